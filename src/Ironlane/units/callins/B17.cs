using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Units;

/// <summary>
/// The bomber, a plane of this client's own: it turns towards its target on the way in, fires a volley
/// when it comes within <see cref="distancetoAttack"/> and flies the run straight at full speed, fires
/// again and drops the bomb blast on the target 0.3 s later, and 0.6 s after that leaves for its side's
/// exit point, where it is taken off the map.
/// </summary>
public sealed class B17 : Component
{
    public const float AttackSpeed = 26f;
    public const float BombedSpeed = 24f;
    public const float SecondVolleyDelay = 0.3f;
    public const float ExitDelay = 0.6f;

    /// <summary>How near the exit point the plane leaves the map.</summary>
    public const float ExitReach = 5f;

    /// <summary>Where to bomb, set by whoever sends the plane; the exit point once the run is over.</summary>
    public Transform? target;
    public bool Player1;
    public GameObject? dynmicImage, dynmicImage180;
    public float speed;
    public float rotationSpeed;
    public float distancetoAttack;
    public bool Attacked;
    public bool OnAttack;
    public GameObject? exp_obj;
    public GameObject? flashFire;

    /// <summary>The plane at headings 0, 30, … 330 as the screen shows them.</summary>
    public Sprite[] PlaneImages = [];

    /// <summary>Its shadow at the same twelve headings.</summary>
    public Sprite[] ShadowImages = [];

    public AudioClip? attacksound;
    public Transform? exitpoint;
    public bool mode;
    public bool key;
    public bool key2;
    public float CamAngle;
    public SpriteRenderer? MyImage, MyImageShadow;
    public GameObject? flash1, flash2;

    /// <summary>
    /// Seconds a plane may head for its exit before it is taken off wherever it is: one that cannot come
    /// within <see cref="ExitReach"/> of it (it turns too wide, or the map has no exit) still ends.
    /// </summary>
    public float exitTimeout = 6f;

    private DynimcImageV2? visual;

    // The point the plane was sent at, made for it alone: it goes with the plane.
    private GameObject? ownMarker;

    /// <summary>Sends the plane at <paramref name="marker"/>, which it removes when it ends.</summary>
    public void Aim(GameObject marker)
    {
        ownMarker = marker;
        target = marker.Transform;
    }

    protected internal override void Start()
    {
        exitpoint = FindObjectOfType<mapManager>()?.aircraft_Exit_Point(Player1);
        mode = BoardView.IsTurned(World);
        var template = mode ? dynmicImage180 : dynmicImage;
        if (template != null)
        {
            var created = Instantiate(template, Transform.Position, template.Transform.Rotation);
            MyImage = created.GetComponent<SpriteRenderer>();
            visual = created.GetComponent<DynimcImageV2>();
            if (visual != null)
            {
                visual.Target = Transform;
                MyImageShadow = visual.ShadowIamge;
            }
        }
        ShowHeading();
    }

    protected internal override void Update()
    {
        if (!Attacked)
        {
            if (!OnAttack && target != null && Vector3.Distance(Transform.Position, target.Position) <= distancetoAttack) BeginRun();
        }
        else if (key2 && target != null && Vector3.Distance(Transform.Position, target.Position) <= ExitReach)
        {
            Leave();
            return;
        }
        Fly(Time.DeltaTime);
        ShowHeading();
    }

    private void BeginRun()
    {
        Shoot();
        speed = AttackSpeed;
        Invoke(nameof(Shoot), SecondVolleyDelay);
        OnAttack = true;
        FindObjectOfType<IMatchManager>()?.AudioManager(attacksound, 1f);
    }

    // The run itself is flown straight; before it and on the way out the plane turns to its target.
    private void Fly(float deltaTime)
    {
        if ((!key || key2) && target != null)
        {
            var toTarget = target.Position - Transform.Position;
            toTarget.Y = 0f;
            if (toTarget.LengthSquared() > 1e-8f)
            {
                var look = Angles.LookRotation(toTarget, Vector3.UnitY);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(deltaTime * rotationSpeed, 0f, 1f));
            }
        }
        Transform.Position += Transform.Forward * (speed * deltaTime);
    }

    private void ShowHeading()
    {
        CamAngle = DirectionSectors.CamAngle(Transform.Heading, mode);
        var sector = TurretSectors.Index(CamAngle);
        if (MyImage != null && sector < PlaneImages.Length) MyImage.sprite = PlaneImages[sector];
        if (MyImageShadow != null && sector < ShadowImages.Length) MyImageShadow.sprite = ShadowImages[sector];
    }

    /// <summary>A volley from the guns of the heading the screen shows; the second one drops the bomb.</summary>
    public void Shoot()
    {
        if (visual != null)
        {
            var (first, second) = FlashPoints(visual, TurretSectors.Index(CamAngle));
            flash1 = Flash(first);
            flash2 = Flash(second);
        }
        if (key)
        {
            Attacked = true;
            Invoke(nameof(On_ExitPoint), ExitDelay);
            if (exp_obj != null && target != null) Instantiate(exp_obj, target.Position, Transform.Rotation);
            speed = BombedSpeed;
        }
        key = true;
    }

    public void On_ExitPoint()
    {
        key2 = true;
        target = exitpoint;
        Invoke(nameof(Leave), exitTimeout);
    }

    /// <summary>The plane and its picture leave the map.</summary>
    public void Leave() => Destroy(GameObject);

    protected internal override void OnDestroy()
    {
        if (visual != null) Destroy(visual.GameObject);
        Destroy(ownMarker);
    }

    private GameObject? Flash(Transform? point)
    {
        if (point == null || flashFire == null) return null;
        var flash = Instantiate(flashFire, point.Position, point.Rotation);
        flash.Transform.SetParent(Transform, true);
        return flash;
    }

    private static (Transform?, Transform?) FlashPoints(DynimcImageV2 v, int sector) => sector switch
    {
        1 => (v.s30, v.s301), 2 => (v.s60, v.s601), 3 => (v.s90, v.s901), 4 => (v.s120, v.s1201),
        5 => (v.s150, v.s1501), 6 => (v.s180, v.s1801), 7 => (v.s210, v.s2101), 8 => (v.s240, v.s2401),
        9 => (v.s270, v.s2701), 10 => (v.s300, v.s3001), 11 => (v.s330, v.s3301), _ => (v.s0, v.s01),
    };
}

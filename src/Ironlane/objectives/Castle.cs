using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// A fortress that side 1 or side 2 takes by outnumbering the other side inside its capture radius.
/// Only a castle that belongs to nobody can be taken. A held castle carries its holder's unit tag, so
/// the other side attacks it like a unit, and when it falls the master puts a fresh castle in its place.
/// </summary>
public sealed partial class Castle : CaptureBuilding, IRemovesItself
{
    /// <summary>Health points at which the first and second damage stages play.</summary>
    public const float FirstStage = 200f, SecondStage = 100f;

    public SpriteRenderer? LockedFlagLogo;
    public Color Circlelocked;
    public Color CircleColorP1Rotating = Color.Green;
    public Color CircleColorP2Rotating = Grey;
    public Color CirclelockedRotating;
    public bool key2;
    public bool key3, key4;
    public bool locked;
    public float timerLocked;
    public TowerDefance? TD;
    public SpriteRenderer? CircleRotating;
    public float timer2;
    public Health? health;
    public Text? HealthCount;
    public GroundFill? HealthCountSlider;
    public Transform? p1, p2, p3;
    public GameObject? effect1, effect2;
    public bool LockedOntheStart;
    public string CastlePref = "";
    public AudioClip? ExpSound;

    // The rotation the castle was placed with, before any turn for the local view: the replacement
    // is placed the same way and every client turns it for itself.
    private Quaternion placed;

    protected override bool TakenOverWhileHeld => false;

    // Its pictures lie in its own x-y plane.
    protected override Vector3 ViewTurn => new(0f, 0f, 180f);

    protected internal override void Start()
    {
        placed = Transform.Rotation;
        base.Start();
        health = GetComponent<Health>();
        if (LockedOntheStart && IsMaster) Send(MatchMessages.ApplyLockedFlag);
    }

    protected internal override void Update()
    {
        if (!locked)
        {
            base.Update();
            return;
        }
        unitsP1 = 0f;
        unitsP2 = 0f;
        StayLocked();
    }

    // After every shot of the frame has landed: a fall is seen on the master before its removal
    // takes the castle away at the end of the frame.
    protected internal override void LateUpdate()
    {
        if (!locked) ShowHealth();
    }

    private void StayLocked()
    {
        if (CaptureFill != null)
        {
            CaptureFill.color = Circlelocked;
            CaptureFill.Shown = true;
        }
        Show(BackCircle, true);
        Show(LockedFlagLogo, true);
        Show(NotMine, false);
        timer2 += Time.DeltaTime;
        var fill = timerLocked > 0f ? timer2 / timerLocked : 1f;
        Fill(fill);
        if (fill < 1f) return;
        timer2 = 0f;
        if (IsMaster) Send(MatchMessages.ApplyStateNoOne);
    }
    private void ShowHealth()
    {
        if (health == null) return;
        RefreshHealth();
        var heath = health.heath;
        if (heath <= 0f && !key2)
        {
            Trigger(GetComponent<Animator>(), "des");
            if (IsMaster) destroyed();
            Effect(effect2, p3);
            Effect(effect1, p1);
            Effect(effect1, p2);
            Shake();
            key2 = true;
            Sound(ExpSound, 1f, 1f);
        }
        if (!key3)
        {
            if (heath > FirstStage) return;
            Effect(effect1, p1);
            Effect(effect1, p2);
            Shake();
            key3 = true;
            Sound(ExpSound, 1f, 1f);
        }
        else if (!key4 && heath <= SecondStage)
        {
            Effect(effect1, p3);
            Shake();
            key4 = true;
            Sound(ExpSound, 1f, 1f);
        }
    }

    private void RefreshHealth()
    {
        if (health == null) return;
        if (HealthCount != null) HealthCount.text = health.heath.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (HealthCountSlider != null && health.BasicHealth > 0f) HealthCountSlider.fillAmount = health.heath / health.BasicHealth;
    }

    /// <summary>On the master: a fresh castle from <see cref="CastlePref"/> takes this one's place on every client.</summary>
    public void destroyed()
    {
        if (!IsMaster) return;
        World.Network.CreateRoomObject(CastlePref, Transform.Position, placed);
        var view = GetComponent<NetworkView>();
        if (view != null) World.Network.Destroy(view);
    }

    private void Effect(GameObject? template, Transform? at)
    {
        if (template == null || at == null) return;
        Instantiate(template, at.Position, (effect1 ?? template).Transform.Rotation);
    }

    private void Shake()
    {
        var camera = Camera.Main(World);
        if (camera == null) return;
        var root = camera.Transform;
        while (root.Parent != null) root = root.Parent;
        Trigger(root.GameObject.GetComponent<Animator>(), "shake2");
    }

    private static void Trigger(Animator? animator, string name) => animator?.SetTrigger(name);
}

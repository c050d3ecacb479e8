using System.Collections;
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// A gun emplacement. Its holder's clients charge a salvo; the player aims it by tapping the building
/// and then the target. Every client turns the cannon and sees it fire; the master drops four shells of
/// the firing side around the target, each seen falling and heard coming on every client.
/// </summary>
public sealed partial class artlillery_Building : ShieldedBuilding
{
    /// <summary>Seconds after the order at which the shells land, in order.</summary>
    public static readonly float[] ShellTimes = [3f, 3.7f, 4.3f, 5f];

    /// <summary>Seconds after the order at which the cannon flashes.</summary>
    public static readonly float[] FlashTimes = [0.1f, 0.3f, 0.6f, 0.99f];

    /// <summary>How far either side of a muzzle point a flash or the smoke may appear, along x.</summary>
    public const float FlashScatter = 0.5f;

    public const float ReadyVolume = 0.6f, ReadyPitch = 1.1f;

    /// <summary>What the player is told when a chosen target is not fired on.</summary>
    public const string NotReady = "Not ready yet", OutOfRange = "Out of range";

    public SpriteRenderer? RangeCircle;

    /// <summary>The farthest and the nearest target, both allowed, measured on the ground.</summary>
    public float Range, CloseRange;

    public bool OnShoot;
    public GameObject? TargetCircle;
    public GameObject? currentTargetCircle;

    /// <summary>Resource names of one shell of side 1 and of side 2.</summary>
    public string Ex_P1 = "", Ex_P2 = "";

    /// <summary>Lowest and highest offset of a shell from the target, along x and along z alike.</summary>
    public Vector2 Randomes;

    /// <summary>The aim marker's picture over a target it can reach, and over one it cannot.</summary>
    public Sprite? Cicle, xx;

    /// <summary>Seconds to charge one salvo.</summary>
    public float timeToFullEnergy;

    public GroundFill? EnergySlider;
    public SpriteRenderer? sliderImage;
    public Color SliderOff = Color.White, sliderOn = Color.Green;
    public GameObject? ReadyCircle;
    public bool key_ReadyCircle;
    public float curentEnergy;
    public Vector3 PoSelect;
    public Ray ray;
    public RaycastHit hit;

    /// <summary>Turned toward each target; the cannon's picture is chosen by its heading.</summary>
    public Transform? pointer;

    public SpriteRenderer? Cannon;

    /// <summary>The cannon facing 0, 45, … 315 degrees on screen.</summary>
    public Sprite?[] CannonImageAngles = [];

    public Transform? pointFire0, pointFire45, pointFire90, pointFire135, pointFire180, pointFire225, pointFire270, pointFire315;
    public GameObject? Musile, Smoke;
    public AudioClip? sound;

    /// <summary>The gun's heading as this client's camera sees it, in degrees.</summary>
    public float tourtAngle;

    public AudioClip? soundReady;

    /// <summary>A shell coming in: its whistle ends in the blast.</summary>
    public AudioClip? incomingSound;

    /// <summary>Seconds from the start of <see cref="incomingSound"/> to its landing.</summary>
    public float incomingSoundLead;

    /// <summary>The picture of a shell dropping onto its spot, and the seconds it is seen before it lands.</summary>
    public GameObject? fallingShell;

    public float fallingShellLead;

    // The holder as the master last announced it: who may order a salvo.
    private int holder;

    private int salvos;

    protected override float DrainPerSecond(float ownUnits) => ownUnits * CaptureSpeed;

    /// <summary>Charged and waiting for a target.</summary>
    public bool Charged => curentEnergy >= timeToFullEnergy;

    protected internal override void Update()
    {
        base.Update();
        if (state != userplayer)
        {
            if (OnShoot) EndAim();
            return;
        }
        Charge();
        Aim();
    }

    private void Charge()
    {
        if (!Charged) curentEnergy += Time.DeltaTime;
        if (Charged && !key_ReadyCircle)
        {
            if (ReadyCircle != null) Instantiate(ReadyCircle, Transform.Position, ReadyCircle.Transform.Rotation);
            Manager?.AudioManager(soundReady, ReadyVolume, ReadyPitch);
            key_ReadyCircle = true;
        }
        if (sliderImage != null) sliderImage.color = Charged ? sliderOn : SliderOff;
        if (EnergySlider != null) EnergySlider.fillAmount = timeToFullEnergy > 0f ? curentEnergy / timeToFullEnergy : 1f;
    }

    // A change of hands ends any aiming: the old holder's player can no longer fire.
    protected override void HeldBy(int side)
    {
        base.HeldBy(side);
        holder = side;
        if (OnShoot) EndAim();
        if (sliderImage != null) sliderImage.color = SliderOff;
    }

    /// <summary>Why the player's choice of a target this far away is not fired, or null when it is.</summary>
    public string? RefusalAt(float distance) =>
        !Charged ? NotReady
        : !InRange(distance) ? OutOfRange
        : null;

    public bool InRange(float distance) => distance >= CloseRange && distance <= Range;

    /// <summary>How far a point is from the building on the ground, whatever their heights.</summary>
    public float GroundDistance(Vector3 at)
    {
        var d = at - Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    /// <summary>
    /// A player of the holding side orders a salvo at <paramref name="Po"/>. The side of the shells is the
    /// sender's, fixed now: a contest during the salvo does not change whose shells fall.
    /// </summary>
    [MatchMessage]
    public void ShootApply(Vector3 Po, MatchMessageInfo info)
    {
        var side = Manager?.SideOfActor(info.Sender) ?? 0;
        if (side == 0 || side != holder || !float.IsFinite(Po.X) || !float.IsFinite(Po.Z) || !InRange(GroundDistance(Po)))
        {
            World.Log.Warning($"Salvo of the artillery held by side {holder} from actor {info.Sender} (side {side}) ignored");
            return;
        }
        curentEnergy = 0f;
        PoSelect = Po;
        key_ReadyCircle = false;
        TurnCannon(Po);
        StartRoutine(Salvo(side, Landings(Po)));
        foreach (var at in FlashTimes) Invoke(nameof(VisibleShooting), at);
    }

    // Every client rolls the same spots from the target and the salvo's number, so each can show the
    // shells coming before the master's blasts reach it; the rolls are the barrage call-in's.
    private Vector3[] Landings(Vector3 target)
    {
        var seed = (GetComponent<NetworkView>()?.ViewId ?? 0) * 7919 + salvos++;
        seed = seed * 31 + BitConverter.SingleToInt32Bits(target.X);
        seed = seed * 31 + BitConverter.SingleToInt32Bits(target.Z);
        return ArtilleryIns.Landings(target, Randomes, seed)[..ShellTimes.Length];
    }

    // The whistles, the falling pictures and the blasts of one salvo, each at its own time after the order.
    private IEnumerator Salvo(int side, Vector3[] landings)
    {
        var ordered = Time.TimeAsDouble;
        var steps = new List<(float At, Action Step)>();
        for (var i = 0; i < landings.Length; i++)
        {
            var spot = landings[i];
            steps.Add((Math.Max(0f, ShellTimes[i] - incomingSoundLead), () => Manager?.AudioManager(incomingSound, 1f)));
            steps.Add((Math.Max(0f, ShellTimes[i] - fallingShellLead), () => Drop(spot)));
            steps.Add((ShellTimes[i], () => Shoot(side, spot)));
        }
        foreach (var (at, step) in steps.OrderBy(s => s.At))
        {
            yield return Wait.UntilTrue(() => Time.TimeAsDouble - ordered >= at);
            step();
        }
    }

    private void Drop(Vector3 spot)
    {
        if (fallingShell != null) Instantiate(fallingShell, spot, fallingShell.Transform.Rotation);
    }

    /// <summary>One shell lands: the master makes its blast, which does the damage on every client's board.</summary>
    private void Shoot(int side, Vector3 spot)
    {
        if (IsMaster) World.Network.CreateRoomObject(side == 1 ? Ex_P1 : Ex_P2, spot, Transform.Rotation);
    }

    // The pointer faces the target across the ground; the cannon's picture follows the heading as seen on screen.
    private void TurnCannon(Vector3 target)
    {
        var from = pointer?.Position ?? Transform.Position;
        var flat = new Vector3(target.X - from.X, 0f, target.Z - from.Z);
        var heading = flat.LengthSquared() > 1e-12f ? Angles.HeadingOf(flat) : 0f;
        if (pointer != null) pointer.Heading = heading;
        tourtAngle = DirectionSectors.CamAngle(heading, BoardView.IsTurned(World));
        var sector = DirectionSectors.SectorIndex(tourtAngle);
        if (Cannon != null && sector < CannonImageAngles.Length) Cannon.sprite = CannonImageAngles[sector];
    }

    /// <summary>One flash at the mouth of the cannon, a puff of smoke and the bang.</summary>
    public void VisibleShooting()
    {
        var muzzle = MuzzlePoint(DirectionSectors.SectorIndex(tourtAngle)) ?? Transform;
        if (Musile != null) Instantiate(Musile, muzzle.Position + Scatter(), muzzle.Rotation);
        if (Smoke != null) Instantiate(Smoke, Transform.Position + Scatter(), Smoke.Transform.Rotation);
        Manager?.AudioManager(sound, 1f, 1f);
    }

    private Vector3 Scatter() => new(Random.Range(-FlashScatter, FlashScatter), 0f, 0f);

    private Transform? MuzzlePoint(int sector) => sector switch
    {
        1 => pointFire45, 2 => pointFire90, 3 => pointFire135, 4 => pointFire180,
        5 => pointFire225, 6 => pointFire270, 7 => pointFire315, _ => pointFire0,
    };
}

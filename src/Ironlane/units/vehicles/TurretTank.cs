using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Units;

/// <summary>
/// What the Kelvor tank and the Tiger share: a hull that walks its lane like a soldier and a turret
/// that swings on its own towards the target and fires from the gun point of its sector. They arrive
/// by a short drive-in on their visual, then fight; each picks and keeps its target its own way.
/// </summary>
public abstract class TurretTank : VehicleUnit
{
    public const float ArrivalSeconds = 1.5f;
    public const float ArrivalSmokeSeconds = 0.4f;
    public const float ShieldRange = 3f;

    /// <summary>The drive-ins of the visual's animator, by which way the tank faces on screen as it arrives.</summary>
    public const string ArriveUpScreen = "sp1f", ArriveDownScreen = "sp1b", BackInUpScreen = "sp2f";

    public SpriteSheet? moving_p1_0, moving_p1_45, moving_p1_90, moving_p1_135, moving_p1_180, moving_p1_225, moving_p1_270, moving_p1_315;
    public Sprite? tourt_0, tourt_30, tourt_60, tourt_90, tourt_120, tourt_150, tourt_180, tourt_210, tourt_240, tourt_270, tourt_300, tourt_330;
    public SpriteRenderer? MyImage_Tourrt;
    public GameObject? bulletEffect, bulletObj, SmokeSpawn, hitExp;
    public tourt? Tourt;
    public float tourtAngle;

    private readonly TankShotAftermath aftermath = new();

    // The tank drives in from where it stands, not from above.
    protected override float SpawnOffset => 0f;

    protected override void TakeVisual(GameObject created)
    {
        if (visual == null) return;
        MyImage = visual.extra1;
        MyImage_Tourrt = visual.extra2;
        Tourt = visual.Tourt as tourt;
        TakeHatch(visual.extra3);
    }

    /// <summary>The hatch renderer of the visual, for the tank that has one.</summary>
    protected virtual void TakeHatch(SpriteRenderer? renderer) { }

    /// <summary>Shows the hatch of turret sector <paramref name="sector"/>, for the tank that has one.</summary>
    protected virtual void ShowHatch(int sector) { }

    /// <summary>The arrival pose of the upright view, before the drive-in starts.</summary>
    protected abstract void PoseUpright();

    /// <summary>The drive-in the visual plays, by the view the local player sees; none leaves the default.</summary>
    protected abstract string? ArrivalTrigger(bool turned);

    // The pose follows the view this client sees, so player 3 (side 1) sees what player 1 sees.
    protected override void BeginArrival()
    {
        if (nma != null) nma.Enabled = false;
        Invoke(nameof(OnActive), ArrivalSeconds);
        if (!mode) PoseUpright();
        else
        {
            ShowTurret(TurretSectors.Index(180f));
            ShowFirstFrame(moving_p1_180);
            var about = Angles.Euler(0f, 180f, 0f);
            Transform.Rotation = about;
            if (Tourt != null) Tourt.Transform.Rotation = about;
        }
        if (visual?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
            if (ArrivalTrigger(mode) is { } trigger) animator.SetTrigger(trigger);
        }
        Invoke(nameof(SpawnSomke), ArrivalSmokeSeconds);
    }

    protected void ShowFirstFrame(SpriteSheet? sheet)
    {
        if (MyImage != null && sheet is { Count: > 0 }) MyImage.sprite = sheet[0];
    }

    /// <summary>The tracks bite: smoke at the tank, the camera jolts and the engine roars.</summary>
    public void SpawnSomke()
    {
        if (SmokeSpawn != null) Instantiate(SmokeSpawn, Transform.Position, SmokeSpawn.Transform.Rotation);
        CameraShake.Shake(World);
        manager?.AudioManager(data?.sound2, 1f);
    }

    /// <summary>The drive-in is over: the tank takes its lane and the visual's animator lets go.</summary>
    public void OnActive()
    {
        TakeLane();
        LookAheadWithTurret();
        if (visual?.GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }

    // The arrival pose is the view's, not the tank's: in it a tank of the other end shows its gun over
    // its tail. Once the tank drives, its turret looks where it is going (its own side's way up the
    // board) until it swings onto a target, on every client and in either view.
    private void LookAheadWithTurret()
    {
        if (Tourt == null || Tourt.CurrentPoint != null) return;
        Tourt.Transform.Rotation = Angles.Euler(0f, Player1_Green ? 0f : 180f, 0f);
        ReadHeadings();
        ShowTurret(TurretSectors.Index(tourtAngle));
    }

    // Nothing moves a tank while it drives in: the visual's animator has it.
    protected override void Arriving() { }

    protected float FiringRange => DistanceToShoot + ExtraDestance;

    protected bool InRange(GameObject target) =>
        Vector3.Distance(Transform.Position, target.Transform.Position) <= FiringRange;

    /// <summary>The turret swings on its own towards <paramref name="target"/>.</summary>
    protected void AimTurret(GameObject target)
    {
        if (Tourt != null) Tourt.CurrentPoint = target.Transform;
    }

    protected void ReadHeadings()
    {
        UpdateHeading();
        tourtAngle = Tourt == null ? CamAngle : DirectionSectors.CamAngle(Tourt.Transform.Heading, mode);
    }

    /// <summary>While driving: the hull's walking sheet, or, dug in behind sandbags, no driving at all.</summary>
    protected void Drive() => Walk(WalkingSheet(DirectionSectors.SectorIndex(CamAngle)), shieldMode);

    /// <summary>The turret shows its sector and the shot clock runs; a full clock fires.</summary>
    protected void Engage(float dt)
    {
        ShowTurret(TurretSectors.Index(tourtAngle));
        if (ShotDue(dt)) shoot();
    }

    protected void ShowTurret(int sector)
    {
        if (MyImage_Tourrt != null && TurretSprite(sector) is { } sprite) MyImage_Tourrt.sprite = sprite;
        ShowHatch(sector);
    }

    private Sprite? TurretSprite(int sector) => sector switch
    {
        0 => tourt_0, 1 => tourt_30, 2 => tourt_60, 3 => tourt_90, 4 => tourt_120, 5 => tourt_150,
        6 => tourt_180, 7 => tourt_210, 8 => tourt_240, 9 => tourt_270, 10 => tourt_300, _ => tourt_330,
    };

    private SpriteSheet? WalkingSheet(int sector) => sector switch
    {
        0 => moving_p1_0, 1 => moving_p1_45, 2 => moving_p1_90, 3 => moving_p1_135,
        4 => moving_p1_180, 5 => moving_p1_225, 6 => moving_p1_270, _ => moving_p1_315,
    };

    /// <summary>The gun point of a turret sector: the diagonals fire from the ground unit's points, the rest from the turret's own.</summary>
    public Transform? GunPoint(int sector) => visual == null ? null : sector switch
    {
        0 => visual.gunpoint0, 1 => visual.gunpoint45, 2 => visual.gunpoint60, 3 => visual.gunpoint90,
        4 => visual.gunpoint135, 5 => visual.gunpoint150, 6 => visual.gunpoint180, 7 => visual.gunpoint225,
        8 => visual.gunpoint240, 9 => visual.gunpoint270, 10 => visual.gunpoint315, _ => visual.gunpoint330,
    };

    /// <summary>One shell at the target from the turret's gun point: the master applies the hit; every client shows it.</summary>
    public void shoot()
    {
        var target = enemyPostion;
        if (!target.IsAlive()) return;
        if (World.Network.IsMasterClient) target!.GetComponent<Health>()?.OnDamage(Damage.X, Damage.Y, Damage.Z);
        manager?.AudioManager(data?.sound1, 0.8f, 1.1f);
        ShowShot(GunPoint(TurretSectors.Index(tourtAngle)), bulletEffect, bulletObj);
        aftermath.Fired(this, SmokeSpawn, target!);
    }

    public void exp_Hit() => aftermath.Land(this, hitExp);

    protected override float DugInRange => ShieldRange;
}

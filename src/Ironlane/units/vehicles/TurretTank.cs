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
public abstract class TurretTank : Component, IStateStreamObserver
{
    public const float ArrivalSeconds = 1.5f;
    public const float ArrivalSmokeSeconds = 0.4f;
    public const float ShieldSeconds = 6f;
    public const float ShieldRange = 3f;

    /// <summary>The drive-ins of the visual's animator, by which way the tank faces on screen as it arrives.</summary>
    public const string ArriveUpScreen = "sp1f", ArriveDownScreen = "sp1b", BackInUpScreen = "sp2f";

    public InfantryData? data;
    public int level = UnitLevel.DefaultLevel;
    public bool Active;
    public bool FightMode;
    public bool shieldMode;
    public GameObject? shieldIcon;
    public float ExtraDestance;
    public SpriteSheet? moving_p1_0, moving_p1_45, moving_p1_90, moving_p1_135, moving_p1_180, moving_p1_225, moving_p1_270, moving_p1_315;
    public Sprite? tourt_0, tourt_30, tourt_60, tourt_90, tourt_120, tourt_150, tourt_180, tourt_210, tourt_240, tourt_270, tourt_300, tourt_330;
    public SpriteSheet? spawnsoldier_Player1, spawnsoldier_Player2;
    public GameObject? dynmicImage, dynmicImage180;
    public bool Player1_Green;
    public NavPoints? CurrentPoint;
    public Color SpawnStart = Color.White;
    public Color Staticolor = Color.White;
    public SpriteRenderer? MyImage, MyImage_Tourrt;
    public GameObject? bulletEffect, bulletObj, SmokeSpawn, hitExp;
    public float DistanceToNavPoint = 1f;
    public NavAgent? nma;
    public int currentimage;
    public int currentimage_noloop;
    public float animTimer;
    public bool NoLoop_Stop;
    public bool Move_Or_Shoot = true;
    public bool DestinationIsSet;
    public float speed;
    public GameObject? enemyPostion;
    public float Shoot_timer;
    public NetworkView? pv;
    public Vector3 SelfPo;
    public float DistenceToDetect;
    public float DistanceToShoot;
    public Vector3 Damage;
    public float MoveSpeed_anim = 0.12f;
    public float ShootSpeed_anim = 0.04f;
    public float CamAngle;
    public bool mode;
    public tourt? Tourt;
    public float tourtAngle;
    public float timer;

    private DynmicImage? visual;
    private smokePosition? exhaust;
    private IMatchManager? manager;
    private readonly TankShotAftermath aftermath = new();

    // The enemy search runs every frame a tank has no target: one list, refilled each time.
    private readonly List<GameObject> enemies = new();

    /// <summary>The visual that follows this tank, once it has started.</summary>
    public DynmicImage? Visual => visual;

    private Health? OwnHealth => GetComponent<Health>();

    protected string EnemyTag => Player1_Green ? "player2" : "player1";

    protected internal override void Awake()
    {
        Tag = Player1_Green ? "player1" : "player2";
        pv = GetComponent<NetworkView>();
        nma = GetComponent<NavAgent>();
        if (data != null) DistenceToDetect = data.DistenceToDetect;
    }

    protected internal override void Start()
    {
        manager = FindObjectOfType<IMatchManager>();
        mode = BoardView.IsTurned(World);
        CreateVisual();

        CurrentPoint = FindObjectOfType<mapManager>()?.getAPoint_Player1(Transform.Position, Player1_Green);
        if (UnitLevel.Given(World, pv, level) is { } given) ApplyLevel(given);
        else SetLevel();

        if (!Active) Arrive();
    }

    private void CreateVisual()
    {
        var template = mode ? dynmicImage180 : dynmicImage;
        if (template == null) return;
        var created = Instantiate(template, Transform.Position, template.Transform.Rotation);
        visual = created.GetComponent<DynmicImage>();
        created.GetComponent<SideMarks>()?.Show(Player1_Green ? 1 : 2);
        exhaust = created.GetComponent<smokePosition>();
        if (visual == null) return;
        visual.Target = Transform;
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
    private void Arrive()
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
        Active = true;
        if (nma != null)
        {
            nma.Enabled = true;
            if (CurrentPoint != null) nma.SetDestination(CurrentPoint.Transform.Position);
        }
        DestinationIsSet = true;
        NoLoop_Stop = false;
        if (visual?.GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }

    /// <summary>The client that owns the card announces its level; offline, the bot's vehicle level stands in for side 2.</summary>
    public void SetLevel() => UnitLevel.Announce(World, pv, Player1_Green, data?.Data_Key_Name, UnitLevel.BotVehicles);

    [MatchMessage]
    public void setLevelValues(int index, MatchMessageInfo info)
    {
        if (UnitLevel.FromItsSide(World, Player1_Green, index, info)) ApplyLevel(index);
    }

    /// <summary>Applies the card values of level <paramref name="index"/> (1 to 6) and fills the health; any other level keeps the template's values.</summary>
    public void ApplyLevel(int index)
    {
        if (data != null && data.TryGetLevel(index, out var values))
        {
            DistanceToShoot = values.DistenceToShoot;
            speed = values.speed;
            Damage = values.damage;
            if (OwnHealth is { } health) health.BasicHealth = values.Health;
            if (nma != null) nma.speed = speed;
        }
        OwnHealth?.setLevel(index);
    }

    // Nothing moves a tank while it drives in: the visual's animator has it.
    protected internal override void Update()
    {
        if (!Active) return;
        var target = enemyPostion.IsAlive() ? enemyPostion : null;
        enemyPostion = target;
        Fight(Time.DeltaTime);
        VehicleExhaust.Tick(ref timer, Time.DeltaTime, Move_Or_Shoot, CamAngle, exhaust);
        if (World.Network.InRoom && pv is { IsMine: true } && nma is { isStopped: true }) nma.isStopped = false;
    }

    /// <summary>One frame of the tank's own way of fighting, with <see cref="enemyPostion"/> alive or empty.</summary>
    protected abstract void Fight(float dt);

    /// <summary>The lane as a soldier walks it with no target: back onto the waypoint, then on to the next.</summary>
    protected void FollowRoute()
    {
        if (!DestinationIsSet)
        {
            if (nma is { Enabled: true } && CurrentPoint != null) nma.SetDestination(CurrentPoint.Transform.Position);
            DestinationIsSet = true;
            if (nma != null) nma.speed = speed;
            Move_Or_Shoot = true;
        }
        if (!CurrentPoint.IsAlive() || Vector3.Distance(Transform.Position, CurrentPoint!.Transform.Position) > DistanceToNavPoint) return;
        var next = CurrentPoint.NextPoint;
        if (!next.IsAlive()) return;
        if (next!.GetComponent<Health>() != null)
        {
            enemyPostion = next;
            ReachedRouteEnd();
            return;
        }
        CurrentPoint = next.GetComponent<NavPoints>();
        if (nma is { Enabled: true }) nma.SetDestination(next.Transform.Position);
    }

    /// <summary>Called when the route's last waypoint hands over the object after it as the target.</summary>
    protected virtual void ReachedRouteEnd() { }

    /// <summary>Heads for <paramref name="target"/>, stopping within range to swing the turret onto it; true when in range.</summary>
    protected bool CloseIn(GameObject target)
    {
        var inRange = InRange(target);
        Move_Or_Shoot = !inRange;
        if (nma != null) nma.speed = inRange ? 0f : speed;
        if (inRange && Tourt != null) Tourt.CurrentPoint = target.Transform;
        return inRange;
    }

    protected bool InRange(GameObject target) =>
        Vector3.Distance(Transform.Position, target.Transform.Position) <= DistanceToShoot + ExtraDestance;

    protected void ReadHeadings()
    {
        CamAngle = DirectionSectors.CamAngle(Transform.Heading, mode);
        tourtAngle = Tourt == null ? CamAngle : DirectionSectors.CamAngle(Tourt.Transform.Heading, mode);
    }

    /// <summary>While driving: the hull's walking sheet, or, dug in behind sandbags, no driving at all.</summary>
    protected void Drive()
    {
        if (shieldMode)
        {
            if (nma != null) nma.speed = 0f;
            return;
        }
        AdvanceWalk(WalkingSheet(DirectionSectors.SectorIndex(CamAngle)));
    }

    /// <summary>The turret shows its sector and the shot clock runs; a full clock fires.</summary>
    protected void Engage(float dt)
    {
        var sector = TurretSectors.Index(tourtAngle);
        ShowTurret(sector);
        Shoot_timer += dt;
        if (data == null || Shoot_timer < data.delayBetweenShoots) return;
        shoot();
        Shoot_timer = 0f;
        NoLoop_Stop = false;
    }

    /// <summary>The enemies with the other side's tag, in the order the scene returns them, for one search.</summary>
    protected IReadOnlyList<GameObject> Enemies()
    {
        World.FindGameObjectsWithTag(EnemyTag, enemies);
        return enemies;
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
        if (GunPoint(TurretSectors.Index(tourtAngle)) is { } gun)
        {
            if (bulletEffect != null) Instantiate(bulletEffect, gun.Position, gun.Rotation);
            if (bulletObj != null) Instantiate(bulletObj, gun.Position, gun.Rotation);
        }
        aftermath.Fired(this, SmokeSpawn, target!);
    }

    public void exp_Hit() => aftermath.Land(this, hitExp);

    /// <summary>Advances the hull's looping sheet one frame every <see cref="MoveSpeed_anim"/> seconds.</summary>
    private void AdvanceWalk(SpriteSheet? sheet)
    {
        if (SheetPlayback.Loop(sheet, MoveSpeed_anim, Time.DeltaTime, ref animTimer, ref currentimage) is { } frame && MyImage != null)
            MyImage.sprite = frame;
    }

    public void RequsetOnShieldMode()
    {
        if (pv != null) MatchMessages.OnShieldMode.Send(pv);
    }

    /// <summary>Dug in behind sandbags for six seconds: half damage, a little more range, no driving.</summary>
    [MatchMessage(MasterOnly = true)]
    public void OnShieldMode()
    {
        shieldMode = true;
        OwnHealth?.on_ShieldMode();
        ExtraDestance = ShieldRange;
        var at = visual != null ? visual.Transform.Position : Transform.Position;
        if (data?.SandBags is { } sandBags) Instantiate(sandBags, at, sandBags.Transform.Rotation);
        if (shieldIcon != null) Instantiate(shieldIcon, at, shieldIcon.Transform.Rotation);
        Invoke(nameof(OnDisableShieldMode), ShieldSeconds);
    }

    public void OnDisableShieldMode()
    {
        shieldMode = false;
        OwnHealth?.off_ShieldMode();
        ExtraDestance = 0f;
        if (nma != null) nma.speed = speed;
    }

    public void OnStateStream(StateStream stream)
    {
        if (NetSmoothing.ExchangePosition(stream, Transform, ref SelfPo)) smoothNetmovment();
    }

    public void smoothNetmovment() => Transform.Position = NetSmoothing.Pull(Transform.Position, SelfPo, Time.DeltaTime);
}

using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Units;

/// <summary>
/// What every unit on the ground shares, infantry and vehicles alike: its card and level, its visual,
/// the lane it walks waypoint by waypoint, the target it chases, its sheets and its state stream.
/// </summary>
public abstract partial class GroundUnit : Component, IStateStreamObserver
{
    public InfantryData? data;
    public int level = UnitLevel.DefaultLevel;
    public bool Active;
    public bool FightMode;
    public SpriteSheet? spawnsoldier_Player1, spawnsoldier_Player2;
    public GameObject? dynmicImage, dynmicImage180;
    public bool Player1_Green;
    public NavPoints? CurrentPoint;
    public Color SpawnStart = Color.White;
    public Color Staticolor = Color.White;
    public SpriteRenderer? MyImage;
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

    protected DynmicImage? visual;
    protected IMatchManager? manager;

    // The enemy search runs every frame a unit has no target: one list, refilled.
    private readonly List<GameObject> enemies = new();

    /// <summary>The visual that follows this unit, once it has started.</summary>
    public DynmicImage? Visual => visual;

    /// <summary>The visual's gun point of an eight-way heading sector.</summary>
    protected Transform? HeadingGunPoint(int sector) => visual == null ? null : sector switch
    {
        0 => visual.gunpoint0, 1 => visual.gunpoint45, 2 => visual.gunpoint90, 3 => visual.gunpoint135,
        4 => visual.gunpoint180, 5 => visual.gunpoint225, 6 => visual.gunpoint270, _ => visual.gunpoint315,
    };

    /// <summary>The muzzle flash and the shell leave the gun point along its rotation; without a gun point nothing shows.</summary>
    protected void ShowShot(Transform? gun, GameObject? flash, GameObject? shell)
    {
        if (gun == null) return;
        if (flash != null) Instantiate(flash, gun.Position, gun.Rotation);
        if (shell != null) Instantiate(shell, gun.Position, gun.Rotation);
    }

    /// <summary>The level the bot's units of this kind take offline.</summary>
    protected abstract int BotLevel { get; }

    protected string EnemyTag => Player1_Green ? SideTags.Player2 : SideTags.Player1;
    protected Health? OwnHealth => GetComponent<Health>();

    protected internal override void Awake()
    {
        Tag = Player1_Green ? SideTags.Player1 : SideTags.Player2;
        pv = GetComponent<NetworkView>();
        nma = GetComponent<NavAgent>();
        if (data != null) DistenceToDetect = data.DistenceToDetect;
    }

    /// <summary>The visual of the view this client sees, <paramref name="offset"/> up the screen from the unit and following it.</summary>
    protected GameObject? CreateVisual(float offset)
    {
        var template = mode ? dynmicImage180 : dynmicImage;
        if (template == null) return null;
        var at = Transform.Position;
        at.Z += mode ? -offset : offset;
        var created = Instantiate(template, at, template.Transform.Rotation);
        visual = created.GetComponent<DynmicImage>();
        if (visual != null) visual.Target = Transform;
        created.GetComponent<SideMarks>()?.Show(Player1_Green ? 1 : 2);
        return created;
    }

    /// <summary>The spawn-in starts large and tinted, standing still until it has played.</summary>
    protected void BeginSpawnIn()
    {
        if (visual != null) visual.Transform.LocalScale *= soldier.SpawnScale;
        if (MyImage != null) MyImage.color = SpawnStart;
        if (nma != null) nma.Enabled = false;
    }

    /// <summary>The arrival is over: the unit sets off for its waypoint.</summary>
    protected void TakeLane()
    {
        Active = true;
        if (nma != null)
        {
            nma.Enabled = true;
            if (CurrentPoint != null) nma.SetDestination(CurrentPoint.Transform.Position);
        }
        DestinationIsSet = true;
        NoLoop_Stop = false;
    }

    /// <summary>The client that owns the card announces its level; offline, the bot's level stands in for side 2.</summary>
    public void SetLevel() => UnitLevel.Announce(World, pv, Player1_Green, data?.Data_Key_Name, BotLevel);

    /// <summary>The level announced for this unit: taken from the client that plays its side, or from the master, which speaks for the bot.</summary>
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

    /// <summary>Heads for <paramref name="target"/>, stopping within <paramref name="range"/>; true when in range.</summary>
    protected bool Chase(GameObject target, float range)
    {
        FightMode = true;
        if (nma is { Enabled: true }) nma.SetDestination(target.Transform.Position);
        DestinationIsSet = false;
        return StopInRange(target, range);
    }

    /// <summary>Drives on while <paramref name="target"/> is beyond <paramref name="range"/>, stands to fire within it.</summary>
    protected bool StopInRange(GameObject target, float range)
    {
        var inRange = Vector3.Distance(Transform.Position, target.Transform.Position) <= range;
        Move_Or_Shoot = !inRange;
        if (nma != null) nma.speed = inRange ? 0f : speed;
        return inRange;
    }

    /// <summary>Without a target the unit walks its lane: back onto its waypoint, then on to the next; the building after the last one is what it reaches.</summary>
    protected void FollowRoute()
    {
        FightMode = false;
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
            ReachedBuilding(next);
            return;
        }
        CurrentPoint = next.GetComponent<NavPoints>();
        if (nma is { Enabled: true }) nma.SetDestination(next.Transform.Position);
    }

    /// <summary>The building at the route's end becomes the target.</summary>
    protected virtual void ReachedBuilding(GameObject building) => enemyPostion = building;

    /// <summary>The enemies with the other side's tag, in the order the scene returns them, for one search.</summary>
    protected IReadOnlyList<GameObject> Enemies()
    {
        World.FindGameObjectsWithTag(EnemyTag, enemies);
        return enemies;
    }

    protected void UpdateHeading() => CamAngle = DirectionSectors.CamAngle(Transform.Heading, mode);

    protected void FaceTarget(GameObject target)
    {
        var aim = target.Transform.Position;
        Transform.LookAt(new Vector3(aim.X, Transform.Position.Y, aim.Z));
    }

    /// <summary>On the move: the walking sheet, or, holding its ground, no moving at all.</summary>
    protected void Walk(SpriteSheet? sheet, bool holdingGround)
    {
        if (holdingGround)
        {
            if (nma != null) nma.speed = 0f;
            return;
        }
        SetAnimation(sheet, MoveSpeed_anim);
    }

    /// <summary>The shot clock runs while the unit fires; true when a shot is due, and the clock and the firing sheet start again.</summary>
    protected bool ShotDue(float deltaTime)
    {
        Shoot_timer += deltaTime;
        if (data == null || Shoot_timer < data.delayBetweenShoots) return false;
        Shoot_timer = 0f;
        NoLoop_Stop = false;
        return true;
    }

    /// <summary>Advances a looping sheet one frame every <paramref name="delay"/> seconds.</summary>
    public void SetAnimation(SpriteSheet? sheet, float delay) =>
        Show(SheetPlayback.Loop(sheet, delay, Time.DeltaTime, ref animTimer, ref currentimage));

    /// <summary>Plays a sheet once, one frame every <paramref name="delay"/> seconds; its last frame stays.</summary>
    public void SetAnimation_No_Loop(SpriteSheet? sheet, float delay) =>
        Show(SheetPlayback.Once(sheet, delay, Time.DeltaTime, ref animTimer, ref currentimage_noloop, ref NoLoop_Stop));

    private void Show(Sprite? frame)
    {
        if (frame != null && MyImage != null) MyImage.sprite = frame;
    }

    public void OnStateStream(StateStream stream)
    {
        if (NetSmoothing.ExchangePosition(stream, Transform, ref SelfPo)) smoothNetmovment();
    }

    public void smoothNetmovment() => Transform.Position = NetSmoothing.Pull(Transform.Position, SelfPo, Time.DeltaTime);
}

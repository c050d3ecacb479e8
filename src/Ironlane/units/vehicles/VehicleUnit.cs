using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Units;

/// <summary>
/// What the jeep, the heavy tank and the transport do as a ground unit does: they spawn in above
/// their place and slide onto it, take their level like infantry (the bot's vehicle level offline),
/// walk the lane's waypoints, and puff exhaust. One set of sheets serves both sides; each side's
/// template names its own pictures.
/// </summary>
public abstract class VehicleUnit : Component, IStateStreamObserver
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
    public float timer;

    protected DynmicImage? visual;
    protected IMatchManager? manager;

    /// <summary>How fast the visual shrinks from its spawn size, and how long each spawn frame shows.</summary>
    protected virtual float SpawnScaleRate => 12f;
    protected virtual float SpawnFrameDelay => soldier.SpawnFrameDelay;

    /// <summary>The jeep always plays the first spawn sheet; the others pick it by side and view.</summary>
    protected virtual bool AlwaysFirstSpawnSheet => false;

    /// <summary>Heavy vehicles of side 2 turn half round at start.</summary>
    protected virtual bool TurnsForSide2 => true;

    protected string EnemyTag => Player1_Green ? SideTags.Player2 : SideTags.Player1;
    protected Health? OwnHealth => GetComponent<Health>();

    protected internal override void Awake()
    {
        Tag = Player1_Green ? SideTags.Player1 : SideTags.Player2;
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
        else UnitLevel.Announce(World, pv, Player1_Green, data?.Data_Key_Name, UnitLevel.BotVehicles);

        if (!Active)
        {
            if (visual != null) visual.Transform.LocalScale *= soldier.SpawnScale;
            if (MyImage != null) MyImage.color = SpawnStart;
            if (nma != null) nma.Enabled = false;
        }
        if (!Player1_Green && TurnsForSide2) Transform.Rotate(0f, 180f, 0f, Space.World);
    }

    private void CreateVisual()
    {
        var template = mode ? dynmicImage180 : dynmicImage;
        if (template == null) return;
        var at = Transform.Position;
        at.Z += mode ? -soldier.SpawnOffset : soldier.SpawnOffset;
        var created = Instantiate(template, at, template.Transform.Rotation);
        visual = created.GetComponent<DynmicImage>();
        if (visual != null) visual.Target = Transform;
        MyImage = created.GetComponent<SpriteRenderer>();
        created.GetComponent<SideMarks>()?.Show(Player1_Green ? 1 : 2);
    }

    /// <summary>The level announced for this vehicle, taken only from its side's player or the master.</summary>
    [MatchMessage]
    public void setLevelValues(int index, MatchMessageInfo info)
    {
        if (UnitLevel.FromItsSide(World, Player1_Green, index, info)) ApplyLevel(index);
    }

    /// <summary>The card values of level <paramref name="index"/> (1 to 6); any other level keeps the template's values.</summary>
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

    protected internal override void Update()
    {
        if (!Active) SpawnIn();
        else
        {
            Fight(Time.DeltaTime);
            VehicleExhaust.Tick(ref timer, Time.DeltaTime, Move_Or_Shoot, CamAngle, visual?.GetComponent<smokePosition>());
            if (World.Network.InRoom && pv is { IsMine: true } && nma is { isStopped: true }) nma.isStopped = false;
        }
    }

    private void SpawnIn()
    {
        var dt = Time.DeltaTime;
        if (visual != null)
            visual.Transform.LocalScale = Vector3.Lerp(visual.Transform.LocalScale, visual.orginalScal, dt * SpawnScaleRate);
        if (MyImage != null) MyImage.color = Color.Lerp(MyImage.color, Staticolor, dt * 3f);

        var firstSheet = AlwaysFirstSpawnSheet || Player1_Green != mode;
        SetAnimation_No_Loop(firstSheet ? spawnsoldier_Player1 : spawnsoldier_Player2, SpawnFrameDelay);
        if (!NoLoop_Stop) return;

        if (visual != null) visual.Transform.LocalScale = visual.orginalScal;
        if (MyImage != null) MyImage.color = Staticolor;
        Arrived();
        Active = true;
        if (nma != null)
        {
            nma.Enabled = true;
            if (CurrentPoint != null) nma.SetDestination(CurrentPoint.Transform.Position);
        }
        DestinationIsSet = true;
        NoLoop_Stop = false;
    }

    /// <summary>Effects as the spawn-in ends, before the vehicle drives off.</summary>
    protected virtual void Arrived() { }

    /// <summary>One active frame: target or route, range, heading, sheets and fire, and the search.</summary>
    protected abstract void Fight(float deltaTime);

    /// <summary>Without a target the vehicle follows its route; at the waypoint before a building, that building is what it reaches.</summary>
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

    /// <summary>Armed vehicles take the building at their route's end as their target.</summary>
    protected virtual void ReachedBuilding(GameObject building) => enemyPostion = building;

    protected void UpdateHeading() => CamAngle = DirectionSectors.CamAngle(Transform.Heading, mode);

    public void SetAnimation(SpriteSheet? sheet, float delay) =>
        Show(SheetPlayback.Loop(sheet, delay, Time.DeltaTime, ref animTimer, ref currentimage));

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

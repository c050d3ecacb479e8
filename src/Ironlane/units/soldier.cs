using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Presentation;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for its ground unit
/// <summary>
/// A deployed infantry card: spawns in, walks its lane's waypoints, takes the nearest enemy in
/// detection range, closes in and fires. Every client runs it for every unit; only the master's
/// shots do damage, and the state stream keeps the copies together.
/// </summary>
public sealed class soldier : Component, IStateStreamObserver
#pragma warning restore CS8981
{
    public const int DefaultLevel = UnitLevel.DefaultLevel;
    public const float ShieldSeconds = 6f;
    public const float ShieldRange = 4.5f;
    public const float SpawnFrameDelay = 0.05f;
    public const float SpawnOffset = 5f;
    public const float SpawnScale = 2.5f;
    public const float ParatrooperFollow = 14f;

    public InfantryData? data;
    public int level = DefaultLevel;
    public bool Active;
    public bool FightMode;
    public bool shieldMode;
    public float ExtraDestance;
    public SpriteSheet? moving_p1_0, moving_p1_45, moving_p1_90, moving_p1_135, moving_p1_180, moving_p1_225, moving_p1_270, moving_p1_315;
    public SpriteSheet? shoot_p1_0, shoot_p1_45, shoot_p1_90, shoot_p1_135, shoot_p1_180, shoot_p1_225, shoot_p1_270, shoot_p1_315;
    public SpriteSheet? moving_p2_0, moving_p2_45, moving_p2_90, moving_p2_135, moving_p2_180, moving_p2_225, moving_p2_270, moving_p2_315;
    public SpriteSheet? shoot_p2_0, shoot_p2_45, shoot_p2_90, shoot_p2_135, shoot_p2_180, shoot_p2_225, shoot_p2_270, shoot_p2_315;
    public SpriteSheet? spawnsoldier_Player1, spawnsoldier_Player2;
    public GameObject? dynmicImage, dynmicImage180;
    public bool Player1_Green;
    public bool Player_Spawn = true;
    public NavPoints? CurrentPoint;
    public Color SpawnStart = Color.White;
    public Color Staticolor = Color.White;
    public SpriteRenderer? MyImage;
    public GameObject? bulletEffect, bulletObj;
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
    public float LocalScalSpawn = 12f;
    public float imagespawncolor = 3f;
    public bool paratrooper;
    public Sprite? emb;
    public GameObject? shieldIcon;
    public float CamAngle;
    public bool mode;

    private DynmicImage? visual;
    private IMatchManager? manager;

    // The enemy search runs every frame a unit has no target: one list, refilled.
    private readonly List<GameObject> enemies = new();

    private Health? OwnHealth => GetComponent<Health>();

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

        var map = FindObjectOfType<mapManager>();
        CurrentPoint = map?.getAPoint_Player1(Transform.Position, Player1_Green);
        ChooseLevel(map);

        if (!Active)
        {
            if (visual != null) visual.Transform.LocalScale *= SpawnScale;
            if (MyImage != null) MyImage.color = SpawnStart;
            if (nma != null) nma.Enabled = false;
        }
        if (!Player1_Green) Transform.Rotate(0f, 180f, 0f, Space.World);
    }

    private void CreateVisual()
    {
        var template = mode ? dynmicImage180 : dynmicImage;
        if (template == null) return;
        var at = Transform.Position;
        if (Player_Spawn) at.Z += mode ? -SpawnOffset : SpawnOffset;
        var created = Instantiate(template, at, template.Transform.Rotation);
        visual = created.GetComponent<DynmicImage>();
        if (visual != null) visual.Target = Transform;
        MyImage = created.GetComponent<SpriteRenderer>();
        created.GetComponent<SideMarks>()?.Show(Player1_Green ? 1 : 2);
    }

    private void ChooseLevel(mapManager? map)
    {
        if (paratrooper)
        {
            CurrentPoint = Player1_Green ? map?.last_P2Base : map?.last_P1Base;
            if (emb != null && visual?.extra1 != null) visual.extra1.sprite = emb;
            ApplyLevel(level);
        }
        else if (UnitLevel.Given(World, pv, level) is { } given) ApplyLevel(given);
        else SetLevel();
    }

    /// <summary>The client that owns the card announces its level; offline, the bot's level stands in for side 2.</summary>
    public void SetLevel() => UnitLevel.Announce(World, pv, Player1_Green, data?.Data_Key_Name, UnitLevel.BotInfantry);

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

    protected internal override void Update()
    {
        if (!Active) SpawnIn();
        else Fight();
    }

    private void SpawnIn()
    {
        var dt = Time.DeltaTime;
        if (visual != null)
            visual.Transform.LocalScale = Vector3.Lerp(visual.Transform.LocalScale, visual.orginalScal, dt * LocalScalSpawn);
        if (MyImage != null) MyImage.color = LerpBytes(MyImage.color, Staticolor, dt * imagespawncolor);

        var ownSpawn = Player1_Green != mode;
        SetAnimation_No_Loop(ownSpawn ? spawnsoldier_Player1 : spawnsoldier_Player2, SpawnFrameDelay);
        if (!NoLoop_Stop) return;

        if (visual != null) visual.Transform.LocalScale = visual.orginalScal;
        if (MyImage != null) MyImage.color = Staticolor;
        Active = true;
        if (nma != null)
        {
            nma.Enabled = true;
            if (CurrentPoint != null) nma.SetDestination(CurrentPoint.Transform.Position);
        }
        DestinationIsSet = true;
        NoLoop_Stop = false;
        if (paratrooper && visual != null) visual.synchronise_Speed = ParatrooperFollow;
    }

    private void Fight()
    {
        var dt = Time.DeltaTime;
        var target = enemyPostion.IsAlive() ? enemyPostion : null;
        enemyPostion = target;

        if (target != null)
        {
            FightMode = true;
            if (nma is { Enabled: true }) nma.SetDestination(target.Transform.Position);
            DestinationIsSet = false;
        }
        else
        {
            FightMode = false;
            if (!DestinationIsSet)
            {
                if (nma is { Enabled: true } && CurrentPoint != null) nma.SetDestination(CurrentPoint.Transform.Position);
                DestinationIsSet = true;
                if (nma != null) nma.speed = speed;
                Move_Or_Shoot = true;
            }
            if (CurrentPoint.IsAlive() && Vector3.Distance(Transform.Position, CurrentPoint!.Transform.Position) <= DistanceToNavPoint)
                ArriveAtWaypoint(CurrentPoint);
        }

        if (target != null)
        {
            var inRange = Vector3.Distance(Transform.Position, target.Transform.Position) <= DistanceToShoot + ExtraDestance;
            Move_Or_Shoot = !inRange;
            if (nma != null) nma.speed = inRange ? 0f : speed;
        }

        CamAngle = DirectionSectors.CamAngle(Transform.Heading, mode);
        AnimateAndFire(dt);

        if (enemyPostion == null)
        {
            World.FindGameObjectsWithTag(EnemyTag, enemies);
            enemyPostion = EnemySearch.Nearest(Transform.Position, enemies, DistenceToDetect);
            enemies.Clear();
        }

        if (World.Network.InRoom && pv is { IsMine: true } && nma is { isStopped: true }) nma.isStopped = false;
    }

    private string EnemyTag => Player1_Green ? SideTags.Player2 : SideTags.Player1;

    private void ArriveAtWaypoint(NavPoints point)
    {
        var next = point.NextPoint;
        if (!next.IsAlive()) return;
        if (next!.GetComponent<Health>() != null)
        {
            enemyPostion = next;
            return;
        }
        CurrentPoint = next.GetComponent<NavPoints>();
        if (nma is { Enabled: true }) nma.SetDestination(next.Transform.Position);
    }

    private void AnimateAndFire(float dt)
    {
        var sector = DirectionSectors.SectorIndex(CamAngle);
        if (Move_Or_Shoot)
        {
            if (shieldMode)
            {
                if (nma != null) nma.speed = 0f;
                return;
            }
            SetAnimation(WalkingSheet(sector), MoveSpeed_anim);
            return;
        }

        SetAnimation_No_Loop(FiringSheet(sector), ShootSpeed_anim);
        Shoot_timer += dt;
        if (data != null && Shoot_timer >= data.delayBetweenShoots)
        {
            shoot();
            Shoot_timer = 0f;
            NoLoop_Stop = false;
        }
    }

    private SpriteSheet? WalkingSheet(int sector) => (Player1_Green, sector) switch
    {
        (true, 0) => moving_p1_0, (true, 1) => moving_p1_45, (true, 2) => moving_p1_90, (true, 3) => moving_p1_135,
        (true, 4) => moving_p1_180, (true, 5) => moving_p1_225, (true, 6) => moving_p1_270, (true, _) => moving_p1_315,
        (false, 0) => moving_p2_0, (false, 1) => moving_p2_45, (false, 2) => moving_p2_90, (false, 3) => moving_p2_135,
        (false, 4) => moving_p2_180, (false, 5) => moving_p2_225, (false, 6) => moving_p2_270, (false, _) => moving_p2_315,
    };

    private SpriteSheet? FiringSheet(int sector) => (Player1_Green, sector) switch
    {
        (true, 0) => shoot_p1_0, (true, 1) => shoot_p1_45, (true, 2) => shoot_p1_90, (true, 3) => shoot_p1_135,
        (true, 4) => shoot_p1_180, (true, 5) => shoot_p1_225, (true, 6) => shoot_p1_270, (true, _) => shoot_p1_315,
        (false, 0) => shoot_p2_0, (false, 1) => shoot_p2_45, (false, 2) => shoot_p2_90, (false, 3) => shoot_p2_135,
        (false, 4) => shoot_p2_180, (false, 5) => shoot_p2_225, (false, 6) => shoot_p2_270, (false, _) => shoot_p2_315,
    };

    private Transform? GunPoint(int sector) => visual == null ? null : sector switch
    {
        0 => visual.gunpoint0, 1 => visual.gunpoint45, 2 => visual.gunpoint90, 3 => visual.gunpoint135,
        4 => visual.gunpoint180, 5 => visual.gunpoint225, 6 => visual.gunpoint270, _ => visual.gunpoint315,
    };

    /// <summary>One shot at the target: the master applies the hit; every client shows it.</summary>
    public void shoot()
    {
        var target = enemyPostion;
        if (!target.IsAlive()) return;
        var health = target!.GetComponent<Health>();
        if (World.Network.IsMasterClient) health?.OnDamage(Damage.X, Damage.Y, Damage.Z);
        manager?.AudioManager(data?.sound1, 0.5f, 1.1f);
        if (health is { Mode: Health.typeHealth.Vehicle }) health.OnSpikes();

        var sector = DirectionSectors.SectorIndex(CamAngle);
        var aim = target.Transform.Position;
        Transform.LookAt(new Vector3(aim.X, Transform.Position.Y, aim.Z));

        var gun = GunPoint(sector);
        if (gun == null) return;
        if (bulletEffect != null) Instantiate(bulletEffect, gun.Position, gun.Rotation);
        if (bulletObj != null) Instantiate(bulletObj, gun.Position, gun.Rotation);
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

    public void RequsetOnShieldMode()
    {
        if (pv != null) MatchMessages.OnShieldMode.Send(pv);
    }

    [MatchMessage(MasterOnly = true)]
    public void OnShieldMode()
    {
        shieldMode = true;
        OwnHealth?.on_ShieldMode();
        ExtraDestance = ShieldRange;
        if (data?.SandBags is { } sandBags) Instantiate(sandBags, Transform.Position, sandBags.Transform.Rotation);
        if (shieldIcon != null) Instantiate(shieldIcon, Transform.Position, shieldIcon.Transform.Rotation);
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

    // The spawn-in fade works in whole 8-bit steps, as the tint colours are authored.
    private static Color LerpBytes(Color from, Color to, float t)
    {
        static float Channel(float a, float b, float t)
        {
            var start = MathF.Round(a * 255f);
            var end = MathF.Round(b * 255f);
            return (byte)Math.Clamp(start + (end - start) * t, 0f, 255f) / 255f;
        }
        return new Color(Channel(from.R, to.R, t), Channel(from.G, to.G, t), Channel(from.B, to.B, t), Channel(from.A, to.A, t));
    }
}

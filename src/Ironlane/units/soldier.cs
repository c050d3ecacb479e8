/*
 * Takes an infantry unit from its spawn to its shots. Start builds the visual and picks the first
 * waypoint and the level; Update then runs SpawnIn on each frame while Active is false, and Fight
 * once it is true. Fight steers towards enemyPostion, or along the route when there is no target,
 * then walks or fires with the sheet that CamAngle selects. Movement, heading and the shot clock
 * are inherited and work on the same fields, so the order of the steps within a frame matters.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for its ground unit
/// <summary>
/// A deployed infantry card: spawns in, walks its lane's waypoints, takes the nearest enemy in
/// detection range, closes in and fires. Every client runs it for every unit; only the master's
/// shots do damage, and the state stream keeps the copies together.
/// </summary>
public sealed class soldier : GroundUnit
#pragma warning restore CS8981
{
    public const int DefaultLevel = UnitLevel.DefaultLevel;
    public const float ShieldRange = 4.5f;
    public const float SpawnFrameDelay = 0.05f;
    public const float SpawnOffset = 5f;
    public const float SpawnScale = 2.5f;
    public const float ParatrooperFollow = 14f;

    public SpriteSheet? moving_p1_0, moving_p1_45, moving_p1_90, moving_p1_135, moving_p1_180, moving_p1_225, moving_p1_270, moving_p1_315;
    public SpriteSheet? shoot_p1_0, shoot_p1_45, shoot_p1_90, shoot_p1_135, shoot_p1_180, shoot_p1_225, shoot_p1_270, shoot_p1_315;
    public SpriteSheet? moving_p2_0, moving_p2_45, moving_p2_90, moving_p2_135, moving_p2_180, moving_p2_225, moving_p2_270, moving_p2_315;
    public SpriteSheet? shoot_p2_0, shoot_p2_45, shoot_p2_90, shoot_p2_135, shoot_p2_180, shoot_p2_225, shoot_p2_270, shoot_p2_315;
    public bool Player_Spawn = true;
    public GameObject? bulletEffect, bulletObj;
    public float LocalScalSpawn = 12f;
    public float imagespawncolor = 3f;
    public bool paratrooper;
    public Sprite? emb;

    protected override int BotLevel => UnitLevel.BotInfantry(World);

    protected internal override void Start()
    {
        manager = FindObjectOfType<IMatchManager>();
        mode = BoardView.IsTurned(World);
        if (CreateVisual(Player_Spawn ? SpawnOffset : 0f) is { } created) MyImage = created.GetComponent<SpriteRenderer>();

        var map = FindObjectOfType<mapManager>();
        // Must come before ChooseLevel, which replaces this waypoint for a paratrooper. Without a
        // map it is null.
        CurrentPoint = map?.getAPoint_Player1(Transform.Position, Player1_Green);
        ChooseLevel(map);

        if (!Active) BeginSpawnIn();
        if (!Player1_Green) Transform.Rotate(0f, 180f, 0f, Space.World);
    }

    /// <summary>
    /// A paratrooper skips the lane: it heads for the map's last point at the opposing base and
    /// applies the level already in its field. Any other soldier takes the level UnitLevel.Given
    /// returns, and falls back to SetLevel when that is null.
    /// </summary>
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

    protected internal override void Update()
    {
        if (!Active) SpawnIn();
        else Fight();
    }

    private void SpawnIn()
    {
        var dt = Time.DeltaTime;
        // Closes dt * LocalScalSpawn of the remaining gap: at 12 and a 0.02 second frame, 0.24 of
        // it.
        if (visual != null)
            visual.Transform.LocalScale = Vector3.Lerp(visual.Transform.LocalScale, visual.orginalScal, dt * LocalScalSpawn);
        if (MyImage != null) MyImage.color = ByteColor.Lerp(MyImage.color, Staticolor, dt * imagespawncolor);

        // True for side 1 in the normal view and for side 2 in the turned one; the other two cases
        // use the Player2 sheet.
        var ownSpawn = Player1_Green != mode;
        SetAnimation_No_Loop(ownSpawn ? spawnsoldier_Player1 : spawnsoldier_Player2, SpawnFrameDelay);
        if (!NoLoop_Stop) return;

        // The easing above only approaches its goal, so scale and colour are set exactly before
        // the unit takes its lane.
        if (visual != null) visual.Transform.LocalScale = visual.orginalScal;
        if (MyImage != null) MyImage.color = Staticolor;
        TakeLane();
        if (paratrooper && visual != null) visual.synchronise_Speed = ParatrooperFollow;
    }

    private void Fight()
    {
        var dt = Time.DeltaTime;
        // A dead or removed target becomes null here, so the soldier goes back to its route in
        // this same frame.
        var target = enemyPostion.IsAlive() ? enemyPostion : null;
        enemyPostion = target;

        if (target != null) Chase(target, DistanceToShoot + ExtraDestance);
        else FollowRoute();

        UpdateHeading();
        AnimateAndFire(dt);

        // Searches only when no target is held, so a nearer enemy does not replace a living one. A
        // target found here is first chased on the next frame.
        if (enemyPostion == null) enemyPostion = EnemySearch.Nearest(Transform.Position, Enemies(), DistenceToDetect);

        // In a room, the owner's copy ends the frame with its agent released, even if an earlier
        // step stopped it.
        if (World.Network.InRoom && pv is { IsMine: true } && nma is { isStopped: true }) nma.isStopped = false;
    }

    private void AnimateAndFire(float dt)
    {
        var sector = DirectionSectors.SectorIndex(CamAngle);
        // Walking returns before ShotDue, so the shot clock gets frame time only while the soldier
        // stands firing.
        if (Move_Or_Shoot)
        {
            Walk(WalkingSheet(sector), shieldMode);
            return;
        }
        SetAnimation_No_Loop(FiringSheet(sector), ShootSpeed_anim);
        if (ShotDue(dt)) shoot();
    }

    /// <summary>
    /// Sectors are 45 degrees apart, so sector 3 gives the 135 sheet; anything outside 0 to 6 gives
    /// the 315 one.
    /// </summary>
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

    /// <summary>One shot at the target: the master applies the hit; every client shows it.</summary>
    public void shoot()
    {
        var target = enemyPostion;
        if (!target.IsAlive()) return;
        // A target without Health takes no damage, but the sound and the shot still play.
        var health = target!.GetComponent<Health>();
        if (World.Network.IsMasterClient) health?.OnDamage(Damage.X, Damage.Y, Damage.Z);
        manager?.AudioManager(data?.sound1, 0.5f, 1.1f);
        if (health is { Mode: Health.typeHealth.Vehicle }) health.OnSpikes();

        // Read before FaceTarget turns the soldier, so the gun point matches the heading the
        // firing sheet was picked for.
        var sector = DirectionSectors.SectorIndex(CamAngle);
        FaceTarget(target);

        ShowShot(HeadingGunPoint(sector), bulletEffect, bulletObj);
    }

    protected override float DugInRange => ShieldRange;
}

using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// What every vehicle does as a ground unit does: it arrives at its place, takes its level like
/// infantry (the bot's vehicle level offline), walks the lane's waypoints, and puffs exhaust. The
/// jeep, the heavy tank and the transport spawn in above their place and slide onto it; the turret
/// tanks drive in on their own. One set of sheets serves both sides; each side's template names its
/// own pictures.
/// </summary>
public abstract class VehicleUnit : GroundUnit
{
    public float timer;

    private smokePosition? exhaust;

    protected override int BotLevel => UnitLevel.BotVehicles(World);

    // A vehicle digs in under its picture, which sits a little off its ground point.
    protected override Vector3 ShieldPoint => visual != null ? visual.Transform.Position : Transform.Position;

    /// <summary>How far up the screen the visual starts from the vehicle.</summary>
    protected virtual float SpawnOffset => soldier.SpawnOffset;

    /// <summary>How fast the visual shrinks from its spawn size, and how long each spawn frame shows.</summary>
    protected virtual float SpawnScaleRate => 12f;
    protected virtual float SpawnFrameDelay => soldier.SpawnFrameDelay;

    /// <summary>The jeep always plays the first spawn sheet; the others pick it by side and view.</summary>
    protected virtual bool AlwaysFirstSpawnSheet => false;

    /// <summary>Heavy vehicles of side 2 turn half round at start.</summary>
    protected virtual bool TurnsForSide2 => true;

    protected internal override void Start()
    {
        manager = FindObjectOfType<IMatchManager>();
        mode = BoardView.IsTurned(World);
        if (CreateVisual(SpawnOffset) is { } created)
        {
            exhaust = created.GetComponent<smokePosition>();
            TakeVisual(created);
        }
        CurrentPoint = FindObjectOfType<mapManager>()?.getAPoint_Player1(Transform.Position, Player1_Green);
        if (UnitLevel.Given(World, pv, level) is { } given) ApplyLevel(given);
        else SetLevel();

        if (!Active) BeginArrival();
    }

    /// <summary>The renderers this vehicle draws with, from its freshly made visual.</summary>
    protected virtual void TakeVisual(GameObject created) => MyImage = created.GetComponent<SpriteRenderer>();

    /// <summary>The spawn-in, large and tinted; heavy vehicles of side 2 face the other way.</summary>
    protected virtual void BeginArrival()
    {
        BeginSpawnIn();
        if (!Player1_Green && TurnsForSide2) Transform.Rotate(0f, 180f, 0f, Space.World);
    }

    protected internal override void Update()
    {
        if (!Active)
        {
            Arriving();
            return;
        }
        if (!enemyPostion.IsAlive()) enemyPostion = null;
        Fight(Time.DeltaTime);
        VehicleExhaust.Tick(ref timer, Time.DeltaTime, Move_Or_Shoot, CamAngle, exhaust);
        if (World.Network.InRoom && pv is { IsMine: true } && nma is { isStopped: true }) nma.isStopped = false;
    }

    /// <summary>One frame of the spawn-in: the visual shrinks to size and plays its spawn sheet, then the vehicle drives off.</summary>
    protected virtual void Arriving()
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
        TakeLane();
    }

    /// <summary>Effects as the spawn-in ends, before the vehicle drives off.</summary>
    protected virtual void Arrived() { }

    /// <summary>One active frame, with <see cref="GroundUnit.enemyPostion"/> alive or empty: target or route, range, heading, sheets and fire, and the search.</summary>
    protected abstract void Fight(float deltaTime);
}

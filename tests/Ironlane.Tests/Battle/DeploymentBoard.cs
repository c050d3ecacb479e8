using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Presentation;
using Ironlane.Tests.Data;

namespace Ironlane.Tests.Battle;

/// <summary>
/// A <see cref="BattleWorld"/> with a board to deploy on: side 1's land south of z = 0, side 2's land
/// north of it, the indicator, the battle camera's lock and networked unit prefabs "Rifleman" and
/// "Rifleman_P2". The hand holds: slot 1 a rifleman (3), slot 2 a local-only crate (4), slot 3 a
/// strike that goes anywhere (2.5) and slot 4 a dear tank (10). The profile keeps the rifleman at level 4.
/// </summary>
public sealed class DeploymentBoard : IDisposable
{
    public static readonly Vector3 OwnLand = new(1f, 0.5f, -2f), EnemyLand = new(1f, 0.5f, 2f);
    public static readonly Sprite Circle = BattleScenes.FakeSprite("circle"), NoCircle = BattleScenes.FakeSprite("nocircle");
    public const int RiflemanLevel = 4;

    private static readonly string[] IndicatorTriggers = ["start", "end"];

    private static readonly AnimatorController IndicatorRecorder = new(
        "indicator",
        IndicatorTriggers.Select(t => new AnimatorParameter(t, AnimatorParameterKind.Trigger)).ToArray(),
        new[] { new AnimatorState("Idle", false, null, -1) }.Concat(IndicatorTriggers.Select(t => new AnimatorState(t, false, null, -1))).ToArray(),
        0,
        IndicatorTriggers.Select((t, i) => new AnimatorTransition(-1, i + 1, [], i)).ToArray());

    private readonly ContentFixture content = new();
    private readonly GameObject crate = new("Crate");

    public DeploymentBoard()
    {
        content
            .Prefab("Rifleman", """{ "objects": [ { "name": "Rifleman", "components": [ { "type": "NetworkView" } ] } ] }""")
            .Prefab("Rifleman_P2", """{ "objects": [ { "name": "Rifleman_P2", "components": [ { "type": "NetworkView" } ] } ] }""");
        Battle.World.Network.Prefabs = content.Prefabs;
        Battle.World.Preferences.SetInt("Riflemandata", RiflemanLevel);
        Cards =
        [
            Card(0, 3f, key: "Riflemandata", sound: BattleScenes.Clip("rifle")),
            Card(1, 4f, local: crate),
            Card(2, 2.5f, anywhere: true),
            Card(3, 10f),
            Card(4, 5f),
            Card(5, 6f),
        ];
    }

    public BattleWorld Battle { get; } = new();
    public World World => Battle.World;
    public GlobalSpawnManager Manager => Battle.Manager;
    public spawnindicator Indicator => World.FindObjectOfType<spawnindicator>()!;
    public touchCamera CameraRig => World.FindObjectOfType<touchCamera>()!;
    public Animator IndicatorAnimator => Indicator.GetComponent<Animator>()!;

    public InfantryData[] Cards { get; }

    /// <summary>An offline match as this player, already running, with this much energy and none gained.</summary>
    public DeploymentBoard Offline(int player = 1, float energy = 10f)
    {
        Battle.Offline(player, m => Configure(m, energy));
        return Started();
    }

    /// <summary>A match in a room of actors 1 and 2, this client being actor <paramref name="local"/>, actor 1 the master.</summary>
    internal Network.FakeRoomServer Online(int local, float energy = 10f)
    {
        var server = Network.FakeRoomServer.InRoom(World, local, 1, 1, 2);
        Battle.Load(local, m => Configure(m, energy));
        Started();
        return server;
    }

    private void Configure(GlobalSpawnManager manager, float energy)
    {
        manager.Cards_Data = Cards;
        (manager.energy, manager.energySpeed) = (energy, 0f);
        (manager.massageAreaSpawn, manager.massageNoParts) = ("Not your land", "Not enough energy");
        manager.NoSpawnIndicatorImage = NoCircle;
    }

    private DeploymentBoard Started()
    {
        // The opening shot would start fully zoomed in.
        World.FindObjectOfType<startcamera>()!.startCamZome = 5f;
        World.Add(Ground("landplayer1", new Vector3(0f, 0f, -2.5f)));
        World.Add(Ground("landplayer2", new Vector3(0f, 0f, 2.5f)));
        World.Add(IndicatorObject());
        World.Add(Outline());
        World.Add(new GameObject("Rig"));
        World.Find("Rig")!.AddComponent<touchCamera>();
        Manager.StartTheGame = true;
        Battle.Step();
        return this;
    }

    private static GameObject Ground(string tag, Vector3 at)
    {
        var ground = new GameObject(tag) { Tag = tag };
        ground.Transform.LocalPosition = at;
        ground.AddComponent<BoxCollider>().size = new Vector3(16f, 1f, 5f);
        return ground;
    }

    private static GameObject Outline()
    {
        var outline = new GameObject("Outline");
        var renderer = outline.AddComponent<SpriteRenderer>();
        renderer.Enabled = false;
        outline.AddComponent<spawnBorders>().sr = renderer;
        return outline;
    }

    /// <summary>Side 1's deployment outline is showing.</summary>
    public bool OutlineShown => World.Find("Outline")!.GetComponent<SpriteRenderer>()!.Enabled;

    private static GameObject IndicatorObject()
    {
        var marker = new GameObject("Indicator") { Tag = "spawnIndicator" };
        marker.Transform.LocalPosition = spawnindicator.ParkedPosition;
        marker.AddComponent<Animator>().controller = IndicatorRecorder;
        var indicator = marker.AddComponent<spawnindicator>();
        (indicator.sensitvity, indicator.deadZone) = (4f, 0.05f);
        indicator.cardImage = marker.AddComponent<SpriteRenderer>();
        var circle = new GameObject("Circle");
        circle.AddComponent<SpriteRenderer>();
        circle.Transform.SetParent(marker.Transform, false);
        indicator.Circle = circle;
        indicator.ArrowObj = new GameObject("Arrow");
        return marker;
    }

    private static InfantryData Card(int id, float cost, string key = "", AudioClip? sound = null, GameObject? local = null, bool anywhere = false) => new()
    {
        Id = id,
        energy = cost,
        Card = BattleScenes.Cards[id].Card,
        Card_Gray = BattleScenes.Cards[id].Card_Gray,
        NamePref = "Rifleman",
        NamePref_P2 = "Rifleman_P2",
        Data_Key_Name = key,
        SpawnSound = sound,
        localSpawn = local != null,
        obj = local,
        obj_P2 = local,
        SpawnGlobly = anywhere,
        circleImage = Circle,
        circleSize = new Vector3(2f, 2f, 1f),
    };

    /// <summary>One frame (of <paramref name="frame"/> seconds) with the pointer pressed, held over, or released above a world point.</summary>
    public void Pointer(Vector3 over, bool held, bool released = false, bool pressed = false, float frame = BattleWorld.Frame)
    {
        var screen = Camera.Main(World)!.WorldToScreenPoint(over);
        World.Step(frame, new InputSnapshot { PointerHeld = held, PointerPressed = pressed, PointerReleased = released, PointerPosition = screen });
    }

    /// <summary>Presses slot <paramref name="slot"/>, holds it over <paramref name="over"/> for that many frames, then releases it there.</summary>
    public void Drag(int slot, Vector3 over, int heldFrames)
    {
        Press(slot);
        for (var i = 0; i < heldFrames; i++) Pointer(over, held: true);
        Pointer(over, held: false, released: true);
    }

    /// <summary>
    /// Presses slot <paramref name="slot"/> and holds it over <paramref name="over"/> for exactly
    /// <paramref name="seconds"/>, in equal frames no longer than the longest frame; not yet released.
    /// Two equal halves add up to the very float they were cut from, so a hold at a threshold is exact.
    /// </summary>
    public void Hold(int slot, Vector3 over, float seconds)
    {
        Press(slot);
        var frames = (int)MathF.Ceiling(seconds / GameTime.MaxDeltaTime);
        for (var i = 0; i < frames; i++) Pointer(over, held: true, frame: seconds / frames);
    }

    private void Press(int slot)
    {
        Action press = slot switch
        {
            1 => Manager.SelectSlot1,
            2 => Manager.SelectSlot2,
            3 => Manager.SelectSlot3,
            _ => Manager.SelectSlot4,
        };
        press();
    }

    /// <summary>A click on the map at <paramref name="at"/>: pressed there, let go there on the next frame.</summary>
    public void Tap(Vector3 at)
    {
        Pointer(at, held: true, pressed: true);
        Pointer(at, held: false, released: true);
    }

    /// <summary>The networked units now on the board, by prefab name.</summary>
    public List<NetworkView> Units() =>
        World.Objects.Select(o => o.GetComponent<NetworkView>()).OfType<NetworkView>().Where(v => v.ResourceName != null).ToList();

    public int Crates => World.Objects.Count(o => o.Name.StartsWith("Crate", StringComparison.Ordinal));

    public string? Banner => World.Find("Banner")!.GetComponent<Ironlane.Platform.Ui.Text>()!.text;

    public void Dispose() => content.Dispose();
}

using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Tests.Animation;
using Ironlane.Tests.Battle;
using Ironlane.Tests.Data;
using Ironlane.Tests.Network;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>
/// A board for artillery: a side-1 barrage ("Barrage", shells "Blast" within -2 to 3 of its point) and
/// a blast with bands of 1, 2 and 3 that leaves a "Bang" ("Bang180" in the turned view). The game is
/// the master of an offline room, or a guest (actor 2) of a room whose master, actor 1, is played by a
/// fake server. A camera rig takes the "shake"; six sound channels record what was played. Frames are 1/16 s.
/// </summary>
internal sealed class ShellBoard : IDisposable
{
    public const float Frame = 1f / 16f;
    public static readonly Vector2 Spread = new(-2f, 3f);
    public static readonly AudioClip Whistle = BattleScenes.Clip("whistle", 3f);

    private readonly ContentFixture content = new();
    private readonly AnimatorFixture controllers = new();
    private readonly FakeRoomServer? server;
    private int nextViewId = 500;

    public ShellBoard(bool master = true, int localSide = 1)
    {
        content.Prefab("Barrage", $$"""
            { "objects": [ { "name": "Barrage", "components": [
                { "type": "NetworkView" },
                { "type": "ArtilleryIns", "ExpPref": "Blast", "Randomes": [{{Spread.X}}, {{Spread.Y}}],
                  "incomingSoundLead": 1.45, "fallingShell": "prefab:Falling", "fallingShellLead": 0.45 },
                { "type": "RoomObjectLifetime", "seconds": 6.5 } ] } ] }
            """);
        content.Prefab("Blast", """
            { "objects": [ { "name": "Blast", "components": [
                { "type": "NetworkView" },
                { "type": "artillery_exploision", "RangNearDis": 1, "RangmudiumDis": 2, "RangFarDis": 3,
                  "RangNearDamge": [100, 80, 60], "RangmudiumDamge": [40, 30, 20], "RangFarDamge": [10, 7, 5],
                  "Player1": true, "effect": "prefab:Bang", "effect180": "prefab:Bang180" },
                { "type": "RoomObjectLifetime", "seconds": 1 } ] } ] }
            """);
        content.Prefab("Falling", """
            { "objects": [ { "name": "Falling", "components": [ { "type": "fallingShell", "fallTime": 0.45, "shell": { "ref": "Shell" } } ],
                "children": [ { "name": "Shell" } ] } ] }
            """);
        content.Prefab("Bang", """{ "objects": [ { "name": "Bang", "components": [ { "type": "destroyedByTime", "timer": 0.6 } ] } ] }""");
        content.Prefab("Bang180", """{ "objects": [ { "name": "Bang180", "components": [ { "type": "destroyedByTime", "timer": 0.6 } ] } ] }""");
        content.Scene("Empty", """{ "objects": [] }""");
        content.Prefabs.Get("Barrage").GetComponent<ArtilleryIns>()!.incomingSound = Whistle;

        World = new World();
        World.Network.Catalogue = MatchMessages.Catalogue;
        World.Network.Prefabs = content.Prefabs;
        World.Scenes.Source = content.Scenes;
        World.Scenes.LoadNow("Empty");
        if (master) new OfflineBoard(World).Open();
        else server = FakeRoomServer.InRoom(World, local: 2, master: 1, 1, 2);
        Match(localSide);
        Rig = CameraRig();
    }

    public World World { get; }
    public Animator Rig { get; }
    public List<AudioSource> Channels { get; } = new();

    /// <summary>The prefab of the board's blast, to read its bands.</summary>
    public artillery_exploision BlastTemplate => content.Prefabs.Get("Blast").GetComponent<artillery_exploision>()!;

    /// <summary>What this guest asked of the room server that begins with <paramref name="request"/> ("CreateObject", "Damage").</summary>
    public IEnumerable<string> Requests(string request) => server?.Requests.Where(r => r.StartsWith(request, StringComparison.Ordinal)) ?? [];

    /// <summary>
    /// A room object made from a prefab of the board: by this game when it is the master, or arriving from
    /// the master when it is a guest. Arrives at the start of the next frame on a guest.
    /// </summary>
    public void Create(string resource, Vector3 at)
    {
        if (server == null) World.Network.CreateRoomObject(resource, at, Quaternion.Identity);
        else
        {
            var id = nextViewId++;
            server.Answer(e => e.ObjectCreated(new NetworkObjectSnapshot(id, resource, at, Quaternion.Identity, [], 0)));
        }
    }

    /// <summary>A unit of <paramref name="tag"/> with plenty of health, networked as a room object.</summary>
    public Health Target(string tag, Vector3 at, Health.typeHealth kind = Health.typeHealth.Human)
    {
        var target = new GameObject($"{kind}") { Tag = tag };
        target.Transform.Position = at;
        target.AddComponent<NetworkView>().viewId = nextViewId++;
        var health = target.AddComponent<Health>();
        health.Mode = kind;
        health.BasicHealth = health.heath = 10000f;
        World.Add(target);
        return health;
    }

    public static float Taken(Health health) => health.BasicHealth - health.heath;

    public List<T> Live<T>() where T : Component => World.FindObjectsOfType<T>().ToList();

    public List<GameObject> Named(string name) => World.FindGameObjectsWithTag(GameObject.Untagged).Where(o => o.Name == name).ToList();

    /// <summary>Every object the board holds beyond what it was set up with.</summary>
    public int Leftovers(params GameObject[] setUp) =>
        World.FindGameObjectsWithTag(GameObject.Untagged).Concat(World.FindGameObjectsWithTag(SideTags.Player1)).Concat(World.FindGameObjectsWithTag(SideTags.Player2))
            .Count(o => o.Transform.Parent == null && !setUp.Contains(o) && o.GetComponent<GlobalSpawnManager>() == null && o != Rig.GameObject);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    private void Match(int localSide)
    {
        var match = World.CreateObject("Match");
        for (var i = 0; i < 6; i++) Channels.Add(match.AddComponent<AudioSource>());
        var manager = match.AddComponent<GlobalSpawnManager>();
        manager.User_Player = localSide;
        (manager.Soures1, manager.Soures2, manager.Soures3, manager.Soures4, manager.Soures5, manager.Soures6) =
            (Channels[0], Channels[1], Channels[2], Channels[3], Channels[4], Channels[5]);
    }

    private Animator CameraRig()
    {
        var rig = new GameObject("CameraRig");
        var animator = rig.AddComponent<Animator>();
        animator.controller = controllers.Controller("""
            { "parameters": { "shake": "trigger" }, "default": "Rest",
              "states": { "Rest": { }, "Shake": { "clip": { "length": 0.25, "tracks": [] } } },
              "transitions": [ { "from": "Any", "to": "Shake", "trigger": "shake" } ] }
            """);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.SetParent(rig.Transform);
        World.Add(rig);
        return animator;
    }

    public void Dispose()
    {
        controllers.Dispose();
        content.Dispose();
    }
}

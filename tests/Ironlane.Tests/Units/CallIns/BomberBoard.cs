using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Network;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>
/// A board with the game's own bomber templates and a map of aircraft points only: side 1's planes
/// come in from z −30 and leave by z 32, side 2's the other way, 4 units up. The game is the master of
/// an offline room, or, with <c>master</c> false, a guest of a room whose server writes down what it
/// is asked. Enemies are made from code. Frames are 1/100 s.
/// </summary>
public sealed class BomberBoard
{
    public const float Frame = 1f / 100f;
    public const float Altitude = 4f;
    public static readonly Vector3 SpawnP1 = new(0f, Altitude, -30f), ExitP1 = new(0f, Altitude, 32f);
    public static readonly Vector3 SpawnP2 = new(0f, Altitude, 30f), ExitP2 = new(0f, Altitude, -32f);

    private int nextViewId = 100;

    public BomberBoard(GameContent content, bool master = true, int localSide = 1)
    {
        Content = content;
        if (master) World = new OfflineBoard().Open().World;
        else
        {
            World = new World();
            World.Network.Catalogue = MatchMessages.Catalogue;
            Server = FakeRoomServer.InRoom(World, local: 2, master: 1, 1, 2);
        }
        World.Network.Prefabs = content.Prefabs;
        if (localSide != 1) Match.SeenMatch.Of(World, localSide);
        var map = World.CreateObject("Map").AddComponent<mapManager>();
        map.PlaneSpawnPoint_P1 = Point("SpawnP1", SpawnP1);
        map.PlaneExitPoint_P1 = Point("ExitP1", ExitP1);
        map.PlaneSpawnPoint_P2 = Point("SpawnP2", SpawnP2);
        map.PlaneExitPoint_P2 = Point("ExitP2", ExitP2);
        Map = map;
    }

    public GameContent Content { get; }
    public World World { get; }
    public mapManager Map { get; }

    /// <summary>The server of a guest's board; none on the master's.</summary>
    internal FakeRoomServer? Server { get; }

    public GameObject Template(string name) => Content.Prefabs.Get(name);

    public B17 Launch(string plane, bool player1, Vector3 at) =>
        BomberRun.Launch(World, Template(plane), player1, at, Quaternion.Identity)!;

    /// <summary>A target of that side and kind with health to spare, reachable by the match messages.</summary>
    public Health Target(string tag, Health.typeHealth kind, Vector3 at)
    {
        var unit = new GameObject("Target") { Tag = tag };
        unit.Transform.Position = at;
        unit.AddComponent<NetworkView>().viewId = nextViewId++;
        var health = unit.AddComponent<Health>();
        health.Mode = kind;
        health.BasicHealth = health.heath = 10000f;
        World.Add(unit);
        return health;
    }

    public int Count(string prefix) => World.Objects.Count(o => o.IsAlive() && o.Name.StartsWith(prefix, StringComparison.Ordinal));

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) World.Step(Frame);
    }

    private Transform Point(string name, Vector3 at)
    {
        var point = World.CreateObject(name);
        point.Transform.Position = at;
        return point.Transform;
    }
}

using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>
/// The game's own call-in templates on the real "Map01" (or on no map at all): either as the master of an offline room, where
/// call-ins are room objects, or as a client outside any room, which is not the master and holds only
/// local copies. Frames are 1/16 s.
/// </summary>
public sealed class DropBoard
{
    public const float Frame = 1f / 16f;

    private DropBoard(World world)
    {
        World = world;
        World.Log.AddSink((level, line) => Log.Add($"{level}: {line}"));
    }

    public World World { get; }

    /// <summary>What the game has logged since the board was made.</summary>
    public List<string> Log { get; } = new();

    /// <summary>The master; off the map, the board holds nothing but what the call-ins make.</summary>
    public static DropBoard Master(GameContent content, bool onMap = true) =>
        new(onMap ? RealMaps.Offline(content, "Map01") : RealMaps.OfflineGame(content));

    public static DropBoard NotMaster(GameContent content)
    {
        var world = new World();
        world.Network.Prefabs = content.Prefabs;
        world.Scenes.Source = content.Scenes;
        world.Scenes.LoadNow("Map01");
        return new DropBoard(world);
    }

    /// <summary>Makes the template as the card's placement does: a room object on the master, else a copy of this client's own.</summary>
    public GameObject Call(string resource, Vector3 at)
    {
        if (!World.Network.IsMasterClient) return World.Instantiate(World.Network.Prefabs!.Get(resource), at, Quaternion.Identity);
        World.Network.CreateRoomObject(resource, at, Quaternion.Identity);
        return World.FindObjectsOfType<NetworkView>()[^1].GameObject;
    }

    /// <summary>A unit of this template that stands where it is put and neither walks nor fires, at <paramref name="heath"/>.</summary>
    public Health StandingUnit(string resource, Vector3 at, float heath)
    {
        var unit = Call(resource, at);
        unit.GetComponent<soldier>()!.Enabled = false;
        var health = unit.GetComponent<Health>()!;
        health.heath = heath;
        return health;
    }

    public void Seconds(float seconds)
    {
        for (var i = (int)MathF.Round(seconds / Frame); i > 0; i--) World.Step(Frame);
    }

    /// <summary>The live objects of this name anywhere in the scene.</summary>
    public List<GameObject> Named(string name) => Everything().Where(o => o.Name == name).ToList();

    /// <summary>Every live object, children included.</summary>
    public List<GameObject> Everything() => World.Objects.Where(o => o.IsAlive()).ToList();
}

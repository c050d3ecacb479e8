using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Tests.Data;

namespace Ironlane.Tests.Map;

/// <summary>An offline room on a little content of networked prefabs, and what the room has created so far.</summary>
public sealed class MapContent : IDisposable
{
    private readonly ContentFixture content = new();

    public MapContent(params string[] prefabs)
    {
        foreach (var name in prefabs)
            content.Prefab(name, $$"""{ "objects": [ { "name": "{{name}}", "components": [ { "type": "NetworkView" } ] } ] }""");
        content.Scene("Empty", """{ "objects": [] }""");
    }

    /// <summary>A fresh world in an offline room, where this client is the master.</summary>
    public World OfflineRoom(int seed = 12345)
    {
        var world = new World(seed);
        world.Scenes.Source = content.Scenes;
        world.Network.Prefabs = content.Prefabs;
        world.Scenes.LoadNow("Empty");
        world.Network.OfflineMode = true;
        world.Network.CreateRoom(null, new RoomOptions(2));
        return world;
    }

    public static List<NetworkView> Created(World world) =>
        world.FindObjectsOfType<NetworkView>().Where(v => !string.IsNullOrEmpty(v.ResourceName)).ToList();

    /// <summary>Runs whole 1/20 s frames for <paramref name="seconds"/>.</summary>
    public static void Run(World world, float seconds)
    {
        for (var frames = (int)MathF.Round(seconds * 20f); frames > 0; frames--) world.Step(0.05f);
    }

    public void Dispose() => content.Dispose();
}

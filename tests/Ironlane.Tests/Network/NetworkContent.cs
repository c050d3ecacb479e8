using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Tests.Data;

namespace Ironlane.Tests.Network;

/// <summary>
/// The content the network tests play on: a networked prefab "Crate", and two scenes that both hold
/// the board (view 1); "Map" also holds the gate (view 2).
/// </summary>
public sealed class NetworkContent : IDisposable
{
    private readonly ContentFixture content = new();

    public NetworkContent()
    {
        content
            .Prefab("Crate", """
                { "objects": [ { "name": "Crate", "components": [ { "type": "NetworkView" }, { "type": "NetProbe" }, { "type": "StateProbe" } ] } ] }
                """)
            .Prefab("Plain", """{ "objects": [ { "name": "Plain" } ] }""")
            .Scene("Lobby", """
                { "objects": [ { "name": "Board", "components": [ { "type": "NetworkView", "viewId": 1 }, { "type": "NetProbe" } ] } ] }
                """)
            .Scene("Map", """
                { "objects": [
                  { "name": "Board", "components": [ { "type": "NetworkView", "viewId": 1 }, { "type": "NetProbe" } ] },
                  { "name": "Gate", "components": [ { "type": "NetworkView", "viewId": 2 }, { "type": "NetProbe" } ] } ] }
                """);
    }

    /// <summary>A world on this content with the scene "Lobby" open; its log lines are kept in <paramref name="log"/>.</summary>
    public World NewWorld(List<string>? log = null)
    {
        var world = new World();
        if (log != null) world.Log.AddSink((level, line) => log.Add($"{level}: {line}"));
        world.Scenes.Source = content.Scenes;
        world.Network.Prefabs = content.Prefabs;
        world.Scenes.LoadNow("Lobby");
        return world;
    }

    public void Dispose() => content.Dispose();
}

public static class NetworkWorlds
{
    public static NetProbe Probe(this World world, string objectName) => world.Find(objectName)!.GetComponent<NetProbe>()!;

    public static Ironlane.Platform.Network.NetworkView View(this World world, string objectName) =>
        world.Find(objectName)!.GetComponent<Ironlane.Platform.Network.NetworkView>()!;
}

using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Tests.Data;

namespace Ironlane.Tests;

/// <summary>
/// A game that speaks the game's match messages, set up to play alone in an offline room and so to be
/// the master of its own board. Networked objects can come from prefabs written for the test, on an
/// empty scene.
/// </summary>
public sealed class OfflineBoard : IDisposable
{
    private ContentFixture? content;

    public OfflineBoard(World? world = null)
    {
        World = world ?? new World();
        World.Network.Catalogue = MatchMessages.Catalogue;
    }

    public World World { get; }

    /// <summary>Loads an empty scene whose networked objects are made from these prefabs, by name.</summary>
    public OfflineBoard WithPrefabs(IEnumerable<(string Name, string Json)> prefabs)
    {
        content = new ContentFixture();
        foreach (var (name, json) in prefabs) content.Prefab(name, json);
        content.Scene("Empty", """{ "objects": [] }""");
        World.Network.Prefabs = content.Prefabs;
        World.Scenes.Source = content.Scenes;
        World.Scenes.LoadNow("Empty");
        return this;
    }

    /// <summary>One of the prefabs given to <see cref="WithPrefabs"/>.</summary>
    public GameObject Prefab(string name) =>
        (content ?? throw new InvalidOperationException("this board has no prefabs")).Prefabs.Get(name);

    /// <summary>Connects offline and opens a room for one: this game is its master.</summary>
    public OfflineBoard Open()
    {
        World.Network.OfflineMode = true;
        World.Network.Connect("test");
        World.Network.CreateRoom(null, new RoomOptions(1));
        return this;
    }

    public void Dispose() => content?.Dispose();
}

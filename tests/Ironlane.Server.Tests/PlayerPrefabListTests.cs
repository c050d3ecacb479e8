using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Startup.Developer;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;

namespace Ironlane.Server.Tests;

/// <summary>The prefabs the server lets players own are those the game's content creates as player-owned objects.</summary>
public sealed class PlayerPrefabListTests
{
    [Fact]
    public async Task The_shipped_list_is_what_the_games_content_creates_as_player_objects()
    {
        var content = GameContent.Load(ContentRoot.Locate());
        // The scenes bring in the parts they include; prefabs sit in folders of their families.
        var trees = Names(content, "scenes", SearchOption.TopDirectoryOnly).SelectMany(content.Scenes.Build)
            .Concat(Names(content, "prefabs", SearchOption.AllDirectories).Select(content.Prefabs.Get));
        var owned = trees.SelectMany(PlayerObjectsMadeBy).Distinct().Order().ToArray();

        await using var app = RoomServerApp.Create([]);
        var shipped = app.Services.GetRequiredService<IOptions<RoomServerOptions>>().Value.PlayerPrefabs;

        Assert.Equal(owned, shipped.Order().ToArray());
    }

    private static IEnumerable<string> Names(GameContent content, string folder, SearchOption depth) =>
        Directory.EnumerateFiles(Path.Combine(content.Root, folder), "*.json", depth).Select(Path.GetFileNameWithoutExtension)!;

    // The developer's test spawner is the one component of the game that creates objects a player owns.
    private static IEnumerable<string> PlayerObjectsMadeBy(GameObject root) =>
        root.GetComponents<otherTestSpawn>().Select(s => s.player?.Name).OfType<string>()
            .Concat(root.Transform.Children.SelectMany(c => PlayerObjectsMadeBy(c.GameObject)));
}

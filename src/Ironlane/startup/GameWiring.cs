using Ironlane.Match;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Startup;

/// <summary>The game as its hosts start it: its content with the records, and its match messages as every world's catalogue.</summary>
public sealed class GameWiring : IHostedGame
{
    public static GameWiring Instance { get; } = new();

    private GameWiring() { }

    public ContentLibraries LoadContent(string contentRoot) => GameContent.Load(contentRoot);

    public void Wire(World world) => world.Network.Catalogue = MatchMessages.Catalogue;
}

using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Hosting;

/// <summary>What a host needs of the game it runs: its content over a folder, and its wiring of each new world.</summary>
public interface IHostedGame
{
    /// <summary>The content folder at <paramref name="contentRoot"/> with whatever kinds of asset the game adds; a bad file throws naming it.</summary>
    ContentLibraries LoadContent(string contentRoot);

    /// <summary>Sets up a new world's services for the game, before any scene loads.</summary>
    void Wire(World world);
}

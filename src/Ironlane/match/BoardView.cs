using Ironlane.Platform.Scene;

namespace Ironlane.Match;

/// <summary>
/// Which way the local player sees the board. On maps with <c>MapMode</c> 0, side 2 sees it turned by
/// 180 degrees, and everything that draws turns with it when it starts.
/// </summary>
public static class BoardView
{
    /// <summary>The local side, 1 or 2; side 1 when there is no match (a gallery, a test scene).</summary>
    public static int LocalSide(World world) => world.FindObjectOfType<IMatchManager>()?.User_Player ?? 1;

    public static bool IsTurned(World world) =>
        world.FindObjectOfType<IMatchManager>() is { User_Player: 2, MapMode: 0 };
}

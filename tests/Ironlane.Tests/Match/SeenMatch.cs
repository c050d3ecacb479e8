using Ironlane.Battle;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Match;

/// <summary>
/// A match manager that only says which side this client is on and how the map is shown; it is
/// kept from starting, so nothing of the match itself runs.
/// </summary>
internal static class SeenMatch
{
    public static GlobalSpawnManager Of(World world, int side, int mapMode = 0)
    {
        var obj = new GameObject("GlobalSpawnManager");
        var manager = obj.AddComponent<GlobalSpawnManager>();
        manager.Enabled = false;
        manager.MapMode = mapMode;
        world.Add(obj);
        manager.User_Player = side;
        return manager;
    }
}

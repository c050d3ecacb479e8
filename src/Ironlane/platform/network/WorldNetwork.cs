using System.Runtime.CompilerServices;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Network;

/// <summary>Every world has its own room service, made when first asked for.</summary>
public static class WorldNetwork
{
    private static readonly ConditionalWeakTable<World, NetworkService> ByWorld = new();

    extension(World world)
    {
        /// <summary>Rooms and match messages; offline until a room server is configured on it.</summary>
        public NetworkService Network => ByWorld.GetValue(world, static w => new NetworkService(w));
    }
}

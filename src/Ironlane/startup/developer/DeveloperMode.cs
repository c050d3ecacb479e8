using System.Runtime.CompilerServices;
using Ironlane.Platform.Scene;

namespace Ironlane.Startup.Developer;

/// <summary>
/// Whether the developer's aids are switched on for a running game. The desktop host switches them on
/// with its developer option; a player's game leaves them off. One copy per running game, kept across
/// scene loads.
/// </summary>
public sealed class DeveloperMode
{
    private static readonly ConditionalWeakTable<World, DeveloperMode> ByWorld = new();

    public static DeveloperMode Of(World world) => ByWorld.GetValue(world, static _ => new DeveloperMode());

    public bool Enabled;
}

using System.Runtime.CompilerServices;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Store;

/// <summary>Every world has its own profile, which the host may replace with the player's file.</summary>
public static class WorldPreferences
{
    private static readonly ConditionalWeakTable<World, PreferenceStore> ByWorld = new();

    extension(World world)
    {
        /// <summary>The player's profile: an empty one in memory unless the host opens the player's file.</summary>
        public PreferenceStore Preferences
        {
            get => ByWorld.GetValue(world, static _ => new MemoryPreferenceStore());
            set => ByWorld.AddOrUpdate(world, value);
        }
    }
}

using Ironlane.Platform.Store;

namespace Ironlane.Progression;

/// <summary>The player level, which rises by one for every five card upgrades.</summary>
public static class PlayerLevel
{
    /// <summary>Progress one card upgrade adds to "playerlevelCurrent".</summary>
    public const float Step = 0.2f;

    /// <summary>
    /// One card upgrade: adds <see cref="Step"/> to the progress in 32-bit arithmetic, and when the
    /// progress is then exactly 1 (as it is after the fifth), raises "playerlevel" by one and starts
    /// the progress again from 0. True when the level rose.
    /// </summary>
    public static bool AddCardUpgrade(PreferenceStore store)
    {
        var progress = store.Get(ProfileKeys.playerlevelCurrent) + Step;
        store.Set(ProfileKeys.playerlevelCurrent, progress);
        if (progress != 1f) return false;
        store.Set(ProfileKeys.playerlevel, store.Get(ProfileKeys.playerlevel) + 1);
        store.Set(ProfileKeys.playerlevelCurrent, 0f);
        return true;
    }
}

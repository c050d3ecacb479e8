using Ironlane.Platform.Store;

namespace Ironlane.Progression;

/// <summary>
/// The player's rank points ("currentrank"), kept within 0 to <see cref="Max"/>, and the tiers of
/// 1000 points that the badges show.
/// </summary>
public static class RankPoints
{
    public const int Max = 6000;
    public const int TierSize = 1000;

    /// <summary>What leaving a running match through its exit popup costs.</summary>
    public const int LeavingPenalty = 30;

    /// <summary>
    /// The end of a match: the change is added only while the points are below <see cref="Max"/>, and
    /// the result is then held within 0 to <see cref="Max"/>.
    /// </summary>
    public static int AfterMatch(int stored, int change) =>
        Math.Clamp(stored <= Max - 1 ? stored + change : stored, 0, Max);

    /// <summary>Leaving a running match: <see cref="LeavingPenalty"/> points off, never below 0.</summary>
    public static int AfterLeaving(int stored) => Math.Max(stored - LeavingPenalty, 0);

    /// <summary>Writes the end of a match's rank change into the profile; the new points.</summary>
    public static int ApplyMatchResult(PreferenceStore store, int change)
    {
        var points = AfterMatch(store.Get(ProfileKeys.currentrank), change);
        store.Set(ProfileKeys.currentrank, points);
        return points;
    }

    /// <summary>Takes the price of leaving a running match off the profile; the new points. Not for a unique match.</summary>
    public static int ApplyLeavingPenalty(PreferenceStore store)
    {
        var points = AfterLeaving(store.Get(ProfileKeys.currentrank));
        store.Set(ProfileKeys.currentrank, points);
        return points;
    }

    /// <summary>The menu's and matchmaking's seven tiers: 0 below 1000 up to 6 at 6000 and above.</summary>
    public static int Tier(int points) => Math.Clamp(points / TierSize, 0, Max / TierSize);

    /// <summary>The end screen's six tiers, where 5000 and above are one.</summary>
    public static int EndScreenTier(int points) => Math.Min(Tier(points), Max / TierSize - 1);
}

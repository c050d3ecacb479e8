/*
 * Runs the rank and player level rules against preference stores, checking what the calls return
 * and what they leave stored. The rank tests seed "currentrank", apply one change and read it
 * back. The level tests follow two keys that move together: "playerlevelCurrent" gathers progress
 * and "playerlevel" rises when it is full. The last test repeats the level steps through a
 * database file that is reopened each time.
 */
using Ironlane.Platform.Store;
using Ironlane.Progression;

namespace Ironlane.Tests.Store;

public class RankAndLevelTests
{
    /// <summary>
    /// The sum is what gets clamped: 5990 + 23 stops at 6000 and 5 - 10 stops at 0. A rank already
    /// at 6000 stays there even on a loss of 10, and stored values outside the range are pulled
    /// back into it.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 15)]
    [InlineData(5990, 23, 6000)]
    [InlineData(5999, 15, 6000)]
    [InlineData(6000, 15, 6000)]
    [InlineData(6000, -10, 6000)]
    [InlineData(5, -10, 0)]
    [InlineData(1200, -10, 1190)]
    [InlineData(1200, 0, 1200)]
    [InlineData(7000, 3, 6000)]
    [InlineData(-40, 3, 0)]
    public void A_match_result_moves_the_rank_within_0_to_6000(int stored, int change, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("currentrank", stored);

        Assert.Equal(expected, RankPoints.ApplyMatchResult(store, change));
        Assert.Equal(expected, store.GetInt("currentrank"));
    }

    /// <summary>
    /// Unlike a lost match, leaving does lower a rank that stands at 6000, to 5970.
    /// </summary>
    [Theory]
    [InlineData(100, 70)]
    [InlineData(30, 0)]
    [InlineData(12, 0)]
    [InlineData(0, 0)]
    [InlineData(6000, 5970)]
    public void Leaving_a_running_match_costs_30_points_but_never_goes_below_0(int stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("currentrank", stored);

        Assert.Equal(expected, RankPoints.ApplyLeavingPenalty(store));
        Assert.Equal(expected, store.GetInt("currentrank"));
    }

    /// <summary>
    /// Points below 0 count as tier 0 and points past 6000 stay in tier 6. The end screen stops at
    /// 5, so 5999 and 9000 look the same there.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(999, 0, 0)]
    [InlineData(1000, 1, 1)]
    [InlineData(2999, 2, 2)]
    [InlineData(4999, 4, 4)]
    [InlineData(5000, 5, 5)]
    [InlineData(5999, 5, 5)]
    [InlineData(6000, 6, 5)]
    [InlineData(9000, 6, 5)]
    public void Rank_tiers_are_1000_points_wide_and_the_end_screen_merges_the_top_two(int points, int tier, int endScreenTier)
    {
        Assert.Equal((tier, endScreenTier), (RankPoints.Tier(points), RankPoints.EndScreenTier(points)));
    }

    [Fact]
    public void Five_card_upgrades_raise_the_player_level_by_exactly_one()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("playerlevel", 3);

        // ToArray runs the five upgrades once, here; a lazy sequence would apply them again
        // whenever it was enumerated.
        var rose = Enumerable.Range(0, 5).Select(_ => PlayerLevel.AddCardUpgrade(store)).ToArray();

        Assert.Equal(new[] { false, false, false, false, true }, rose);
        Assert.Equal(4, store.GetInt("playerlevel"));
        // The default of -1 tells a stored 0 from a missing key, and comparing bits rejects any
        // rounding residue left after the level rose.
        Assert.Equal(0, BitConverter.SingleToInt32Bits(store.GetFloat("playerlevelCurrent", -1f)));
    }

    [Fact]
    public void The_progress_steps_are_32_bit_sums_of_0_2()
    {
        var store = new MemoryPreferenceStore();
        var expected = 0f;

        // Four steps only, because the fifth would raise the level and reset the progress.
        for (var upgrade = 0; upgrade < 4; upgrade++)
        {
            PlayerLevel.AddCardUpgrade(store);
            // Repeating the addition in float picks up the same rounding at each step, which the
            // exact bit comparison needs.
            expected += 0.2f;
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(store.GetFloat("playerlevelCurrent")));
        }
        Assert.Equal(0, store.GetInt("playerlevel"));
    }

    [Fact]
    public void The_level_steps_the_same_through_the_profile_file()
    {
        using var folder = new TempFolder();
        for (var upgrade = 0; upgrade < 10; upgrade++)
        {
            // Opened and disposed on each turn, so every step starts from what the file holds. Ten
            // upgrades at five a level give level 2 with no progress left.
            using var store = SqlitePreferenceStore.Open(folder.File("profile.db"));
            PlayerLevel.AddCardUpgrade(store);
        }

        using var reopened = SqlitePreferenceStore.Open(folder.File("profile.db"));
        Assert.Equal((2, 0f), (reopened.GetInt("playerlevel"), reopened.GetFloat("playerlevelCurrent")));
    }
}

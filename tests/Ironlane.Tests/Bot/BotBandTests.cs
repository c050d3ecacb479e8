/*
 * Checks BotBands.Of on its own, from rank and difficulty to a band of 1 to 4, and then a bot on a
 * real map that must have taken that band's values from the botmanager.
 */
using Ironlane.Bot;
using Ironlane.Match;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Bot;

/// <summary>The rank decides the bot's band unless a practice match chose one; the band sets the bot's levels and energy.</summary>
public sealed class BotBandTests
{
    private static readonly GameContent Content = RealMaps.Load();

    /// <summary>
    /// The limits 100, 200 and 400 still belong to the lower band: 200 gives 2 and 201 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 1)]
    [InlineData(101, 2)]
    [InlineData(200, 2)]
    [InlineData(201, 3)]
    [InlineData(400, 3)]
    [InlineData(401, 4)]
    [InlineData(6000, 4)]
    public void The_rank_picks_the_band(int rank, int band) => Assert.Equal(band, BotBands.Of(BotDifficulty.ByRank, rank));

    /// <summary>
    /// Hard goes to band 4, not 3; each difficulty is tried at a low and a high rank.
    /// </summary>
    [Theory]
    [InlineData(BotDifficulty.Easy, 1)]
    [InlineData(BotDifficulty.Normal, 2)]
    [InlineData(BotDifficulty.Hard, 4)]
    public void A_chosen_difficulty_picks_the_band_whatever_the_rank(BotDifficulty difficulty, int band)
    {
        Assert.Equal(band, BotBands.Of(difficulty, 0));
        Assert.Equal(band, BotBands.Of(difficulty, 5000));
    }

    [Theory]
    [InlineData(150, BotDifficulty.ByRank, 2)]
    [InlineData(300, BotDifficulty.ByRank, 3)]
    [InlineData(0, BotDifficulty.Hard, 4)]
    public void The_playing_bot_takes_its_bands_levels_and_energy_from_the_map(int rank, BotDifficulty difficulty, int band)
    {
        var map = new BotOnMap(Content, rank: rank, before: w => MatchWide.Of(w).BotDifficulty = difficulty);
        var manager = map.World.FindObjectOfType<botmanager>()!;
        // Expected values are read from the map's own manager, so retuning a map does not break
        // the test. In the last case rank 0 alone would give band 1.
        var expected = band switch
        {
            2 => (manager.levelunittype2, manager.levelTankunittype2, manager.energyspeedtype2),
            3 => (manager.levelunittype3, manager.levelTankunittype3, manager.energyspeedtype3),
            _ => (manager.levelunittype4, manager.levelTankunittype4, manager.energyspeedtype4),
        };

        Assert.Equal(expected, (map.Bot.unitslevel, map.Bot.unitslevelTank, map.Bot.Addenergy));
    }
}

using Ironlane.Match;

namespace Ironlane.Bot;

/// <summary>The bot's four strengths: a rank picks one, or a practice match's chosen difficulty.</summary>
public static class BotBands
{
    /// <summary>Band 1 up to 100 rank points, 2 up to 200, 3 up to 400, 4 beyond.</summary>
    public static int OfRank(int rank) => rank <= 100 ? 1 : rank <= 200 ? 2 : rank <= 400 ? 3 : 4;

    /// <summary>The band a match plays at: the chosen difficulty's, else the rank's.</summary>
    public static int Of(BotDifficulty difficulty, int rank) => difficulty switch
    {
        BotDifficulty.Easy => 1,
        BotDifficulty.Normal => 2,
        BotDifficulty.Hard => 4,
        _ => OfRank(rank),
    };
}

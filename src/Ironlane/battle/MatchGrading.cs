namespace Ironlane.Battle;

/// <summary>
/// How one client grades the match for its own side: first by what is left of its own headquarters,
/// then by the stars each side won. A grade above 4 counts as a win. Side 1 earns more rank points for
/// the same result than side 2.
/// </summary>
public static class MatchGrading
{
    /// <summary>Health of an untouched headquarters: three segments of 150.</summary>
    public const float FullHeadquarters = 450f;

    /// <summary>A grade above this is a win.</summary>
    public const int LosingGrade = 4;

    /// <summary>
    /// The grade and rank change for the health <paramref name="own"/> left on the own headquarters and
    /// <paramref name="other"/> on the other one. Between 0 and 5 health left, the grade stays
    /// <paramref name="rating"/> and no rank points move.
    /// </summary>
    public static (int Rating, int RankChange) ByHealth(int side, float own, float other, int rating)
    {
        var first = side != 2;
        return own switch
        {
            >= FullHeadquarters => (10, first ? 20 : 10),
            >= 300f => (9, first ? 16 : 9),
            >= 150f => (7, first ? 13 : 7),
            >= 75f => (6, first ? 10 : 5),
            > 5f => (5, first ? 6 : 3),
            > 0f => (rating, 0),
            _ => other <= 299f ? (3, -5) : (1, -10),
        };
    }

    /// <summary>A winner who beat a higher-ranked player earns a tenth of the difference, truncated.</summary>
    public static int RankDifferenceBonus(int rating, int ownRank, int otherRank) =>
        rating > LosingGrade && otherRank > ownRank ? (otherRank - ownRank) / 10 : 0;

    /// <summary>
    /// The stars' say on the grade and rank change: <paramref name="won"/> are the stars this side won,
    /// <paramref name="lost"/> the other side's. When the clock ran out the stars decide the winner.
    /// </summary>
    public static (int Rating, int RankChange) ByStars(int side, bool byTime, int won, int lost, int rating, int rankChange)
    {
        if (byTime)
        {
            if (won > lost) return (5, rankChange + 3);
            if (won < lost) return (3, rankChange - 10);
            // A draw on time moves no rank points, whatever is left of the headquarters.
            return (5, 0);
        }
        if (won == lost) return (rating, rankChange);
        var first = side != 2;
        if (won > lost) return (first ? rating : 5, rankChange + 15);
        return (first ? rating : 1, rankChange - 10);
    }
}

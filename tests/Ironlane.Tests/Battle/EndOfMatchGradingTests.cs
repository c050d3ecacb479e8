/*
 * Pins the grading arithmetic with tables of plain numbers, without a world or a room. Health
 * gives a first grade and rank change, the stars adjust both, and a separate bonus depends on the
 * two players' ranks. Each step is tested alone, so a failing row points to one rule.
 */
using Ironlane.Battle;

namespace Ironlane.Tests.Battle;

public sealed class EndOfMatchGradingTests
{
    /// <summary>
    /// The rows sit on both sides of each threshold: 450 gives 10, 449 gives 9, 299.5 gives 7. Side
    /// 1 gains more than side 2 for the same health, 20 against 10 at the top. At zero or below,
    /// the other's health decides: 299 gives 3 and -5, 300 gives 1 and -10.
    /// </summary>
    [Theory]
    // own health, other's health, side, grade, rank change
    [InlineData(450f, 0f, 1, 10, 20)]
    [InlineData(450f, 0f, 2, 10, 10)]
    [InlineData(449f, 0f, 1, 9, 16)]
    [InlineData(300f, 0f, 2, 9, 9)]
    [InlineData(299.5f, 0f, 1, 7, 13)]
    [InlineData(150f, 0f, 2, 7, 7)]
    [InlineData(149f, 0f, 1, 6, 10)]
    [InlineData(75f, 0f, 2, 6, 5)]
    [InlineData(74f, 0f, 1, 5, 6)]
    [InlineData(5.5f, 0f, 2, 5, 3)]
    [InlineData(5f, 0f, 1, 8, 0)]
    [InlineData(0.5f, 0f, 2, 8, 0)]
    [InlineData(0f, 299f, 1, 3, -5)]
    [InlineData(-40f, 0f, 2, 3, -5)]
    [InlineData(0f, 300f, 1, 1, -10)]
    [InlineData(-10f, 450f, 2, 1, -10)]
    public void The_own_headquarters_health_sets_the_grade_and_the_rank_change(float own, float other, int side, int grade, int change)
    {
        // 8 stands for the grade the match already had: between 0 and 5 health it is kept.
        Assert.Equal((grade, change), MatchGrading.ByHealth(side, own, other, rating: 8));
    }

    /// <summary>
    /// When a headquarters fell, more stars add 15 and fewer take 10, as in 16 to 31. On time they
    /// add 3 or take 10, and a tie sets the change to 0.
    /// </summary>
    [Theory]
    // side, by time, won, lost, grade and change before, grade and change after
    [InlineData(1, false, 2, 1, 9, 16, 9, 31)]
    [InlineData(1, false, 0, 3, 1, -10, 1, -20)]
    [InlineData(1, false, 1, 1, 7, 13, 7, 13)]
    [InlineData(2, false, 3, 2, 9, 9, 5, 24)]
    [InlineData(2, false, 1, 3, 9, 9, 1, -1)]
    [InlineData(2, false, 2, 2, 7, 7, 7, 7)]
    [InlineData(1, true, 2, 1, 10, 20, 5, 23)]
    [InlineData(2, true, 2, 1, 10, 10, 5, 13)]
    [InlineData(1, true, 0, 1, 10, 20, 3, 10)]
    [InlineData(2, true, 1, 2, 6, 5, 3, -5)]
    [InlineData(1, true, 1, 1, 10, 20, 5, 0)]
    [InlineData(2, true, 0, 0, 3, -5, 5, 0)]
    public void The_stars_adjust_the_grade_and_the_rank_change(int side, bool byTime, int won, int lost, int grade, int change, int newGrade, int newChange)
    {
        Assert.Equal((newGrade, newChange), MatchGrading.ByStars(side, byTime, won, lost, grade, change));
    }

    /// <summary>
    /// The tenth is cut to a whole number: 1259 - 1000 = 259 gives 25, and 9 gives 0. Grades 3 and
    /// 4 earn nothing even when far below the other player.
    /// </summary>
    [Theory]
    // grade, own rank, other's rank, bonus
    [InlineData(5, 1000, 1259, 25)]
    [InlineData(10, 0, 9, 0)]
    [InlineData(9, 1500, 1000, 0)]
    [InlineData(4, 1000, 2000, 0)]
    [InlineData(3, 1000, 2000, 0)]
    public void A_winner_below_the_other_players_rank_earns_a_tenth_of_the_difference(int grade, int own, int other, int bonus)
    {
        Assert.Equal(bonus, MatchGrading.RankDifferenceBonus(grade, own, other));
    }
}

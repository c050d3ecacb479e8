/*
 * Follows damage through the three segments of 150 points that make up a headquarters, on the
 * hand-built HeadquartersBoard. Started gives a running headquarters, and the tests hit it either
 * through Health.Damage, which lowers the total and reaches the segments, or through Damaged on
 * the copy, which leaves the total alone. They then compare segment points, stars, effects, music
 * and the match end, from the attacker's and the defender's seat.
 */
using Ironlane.Battle;
using Ironlane.Objectives;
using static Ironlane.Tests.Objectives.HeadquartersBoard;

namespace Ironlane.Tests.Objectives;

public sealed class HeadquartersSegmentTests
{
    /// <summary>
    /// The turned copy is chosen to match the local side, since a copy for the other view would be
    /// removed on the first step. That step also starts the copy, and sounds played so far are
    /// cleared so that a test counts only its own.
    /// </summary>
    private static (HeadquartersBoard Board, mainBuldingManager Hq) Started(int hqSide = 2, int localSide = 1, bool master = true)
    {
        var board = new HeadquartersBoard(localSide, master);
        var hq = board.Headquarters(hqSide, turnedCopy: localSide == 2);
        board.Step();
        board.Battle.Sounds.Played.Clear();
        return (board, hq);
    }

    [Fact]
    public void A_hit_of_200_on_an_intact_headquarters_destroys_only_the_first_segment()
    {
        var (board, hq) = Started();

        HealthOf(hq).Damage(200);
        board.Step();

        // 150 - 200 = -50: the surplus stays in the first segment and the second keeps its 150.
        // The total still loses the full 200, from 450 to 250, and the bar stops at 0 instead of
        // going negative.
        Assert.Equal((-50, 150, 150), (hq.health1, hq.health2, hq.health3));
        Assert.Equal(1, hq.StarsGet);
        Assert.Equal(250f, HealthOf(hq).heath);
        Assert.Equal((0f, 1f, 1f), (hq.health1_slider!.value, hq.health2_slider!.value, hq.health3_slider!.value));
        Assert.Equal("destroyed1", Picture(hq));
        Assert.Equal(mainBuldingManager.SpentStar, hq.star1!.color);
        Assert.NotEqual(mainBuldingManager.SpentStar, hq.star2!.color);
        Assert.Equal(("blast", 1f, 1f), board.Battle.Sounds.Played.Single());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(400)]
    public void A_segment_left_with_one_point_survives_and_falls_to_the_next_hit_of_any_size(int next)
    {
        var (board, hq) = Started();

        // 149 leaves 1 point, and only zero or less fells a segment. The next hit of 1 ends at
        // exactly 0, the one of 400 at -399, and in both cases the second segment is untouched.
        hq.Damaged(149);
        Assert.Equal((1, 0), (hq.health1, hq.StarsGet));
        Assert.Equal(1f / 150f, hq.health1_slider!.value, 5);

        hq.Damaged(next);

        Assert.Equal((1 - next, 150, 1), (hq.health1, hq.health2, hq.StarsGet));
        Assert.Equal(1, board.Effects("StarLast"));
    }

    [Theory]
    [InlineData(1, "destroyed1", 2, 2, false)]
    [InlineData(2, "destroyed1", 1, 1, true)]
    [InlineData(3, "destroyed2", 3, 0, true)]
    public void Each_fallen_segment_shows_its_own_picture_explosions_fire_and_music(int segment, string picture, int explosions, int fires, bool finalWar)
    {
        var (board, hq) = Started();
        // Each hit of 150 empties exactly one segment, so the loop leaves the one under test as
        // the next to fall.
        for (var s = 1; s < segment; s++) hq.Damaged(150);
        board.Step(20);

        hq.Damaged(150);

        Assert.Equal(picture, Picture(hq));
        // Effects pile up, so those of earlier segments are subtracted. For the third segment 2 +
        // 1 + 3 = 6 explosions less 3 gives 3, and 2 + 1 + 0 = 3 fires less 3 gives 0.
        Assert.Equal(explosions, board.Effects("exp") - Before(segment));
        Assert.Equal(fires, board.Effects("fire") - Before(segment));
        Assert.Equal(segment, board.Effects("StarLast"));
        Assert.Equal(segment, board.Effects("circle"));
        Assert.Equal(segment, hq.StarsGet);
        Assert.Equal(finalWar, board.World.FindObjectOfType<musicManager>()!.finalWarKey);
    }

    // The board's effects stay, so the segments before left theirs: as many explosions as fires.
    private static int Before(int segment) => segment switch { 1 => 0, 2 => 2, _ => 3 };

    [Fact]
    public void Hits_after_the_third_segment_change_nothing_but_restart_the_warning()
    {
        var (board, hq) = Started();
        hq.Damaged(150);
        hq.Damaged(150);
        hq.Damaged(150);
        // Lets the warning's timer run down for a while, so that finding it at its full value
        // later proves a restart.
        board.Seconds(4f);
        var effects = board.World.FindGameObjectsWithTag("Untagged").Count;

        HealthOf(hq).Damage(80);

        Assert.Equal((0, 0, 0, 3), (hq.health1, hq.health2, hq.health3, hq.StarsGet));
        Assert.Equal(mainBuldingManager.UnderAttackSeconds, hq.timerUnderAttack);
        Assert.Equal(effects, board.World.FindGameObjectsWithTag("Untagged").Count);
        // Only this hit went through Health; the three before it were given to the copy and never
        // touched the total.
        Assert.Equal(450f - 80f, HealthOf(hq).heath);
    }

    [Theory]
    [InlineData(1, "s1p2")]
    [InlineData(2, "s2p2")]
    [InlineData(3, "s3p2")]
    public void The_attackers_score_star_lights_for_each_fallen_segment(int segment, string star)
    {
        // The local player is the defender here, yet it is the other side's score stars that light
        // up.
        var (board, hq) = Started(hqSide: 1, localSide: 1);

        for (var s = 1; s <= segment; s++) hq.Damaged(150);

        Assert.Equal(Ironlane.Platform.Rendering.Color.White, board.ScoreStar(star));
        Assert.All(new[] { "s1p1", "s2p1", "s3p1" }, other => Assert.Equal(Ironlane.Platform.Rendering.Color.Black, board.ScoreStar(other)));
    }

    [Theory]
    [InlineData(1, "get", "off", "off")]
    [InlineData(2, "on", "get", "off")]
    [InlineData(3, "on", "on", "get")]
    public void The_banner_stars_show_a_star_won_only_to_the_attackers(int segment, string first, string second, string third)
    {
        // Two separate worlds, one seen by the attacker and one by the defender, take the same
        // hits.
        var (attacker, enemyHq) = Started(hqSide: 2, localSide: 1);
        var (defender, ownHq) = Started(hqSide: 1, localSide: 1);

        for (var s = 1; s <= segment; s++)
        {
            enemyHq.Damaged(150);
            ownHq.Damaged(150);
        }

        // The newest star takes "get", those won earlier "on" and those still missing "off". The
        // defender's animators get no trigger at all and stay at "Idle".
        Assert.Equal([first, second, third], [attacker.StateOf("InfoStar1"), attacker.StateOf("InfoStar2"), attacker.StateOf("InfoStar3")]);
        Assert.All(new[] { "InfoStar1", "InfoStar2", "InfoStar3" }, star => Assert.Equal("Idle", defender.StateOf(star)));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_the_master_ends_the_match_when_the_third_segment_falls(bool master, bool ended)
    {
        var (board, hq) = Started(master: master);

        hq.Damaged(150);
        hq.Damaged(150);
        // Two fallen segments must not end the match, so the line found below can only come from
        // the third.
        Assert.DoesNotContain(board.Battle.Log, MatchEndLine);

        hq.Damaged(150);

        Assert.Equal(ended, board.Battle.Log.Any(MatchEndLine));
        // Stars are counted on a client without the master role too; only ending the match is
        // reserved.
        Assert.Equal(3, hq.StarsGet);
    }

    private static bool MatchEndLine(string line) => line.Contains("a headquarters has fallen");
}

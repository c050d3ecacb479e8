/*
 * Checks what a headquarters copy shows to the local player: whether the copy stays, the
 * domination marker and the under-attack warning. Each test sets up a HeadquartersBoard, adds a
 * headquarters and steps once, because the copy settles its view and marker only when it starts.
 */
namespace Ironlane.Tests.Objectives;

public sealed class HeadquartersViewTests
{
    /// <summary>
    /// In map mode 0 a copy stays only if it is turned for side 2 or unturned for side 1; in mode 1
    /// both kinds stay for either side.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(0, 2, false, false)]
    [InlineData(0, 2, true, true)]
    [InlineData(1, 1, false, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(1, 2, false, true)]
    [InlineData(1, 2, true, true)]
    public void Only_the_copy_for_the_local_view_stays_on_a_map_that_turns(int mapMode, int localSide, bool turnedCopy, bool stays)
    {
        var board = new HeadquartersBoard(localSide, mapMode: mapMode);
        var copy = board.Headquarters(1, turnedCopy);

        board.Step();

        Assert.Equal(stays, !copy.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_domination_marker_shows_only_in_a_domination_match(bool domination, bool shown)
    {
        var board = new HeadquartersBoard(domination: domination);
        var copy = board.Headquarters(1);

        board.Step();

        Assert.Equal(shown, copy.dominationLogo!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    public void The_under_attack_warning_plays_only_for_the_side_that_owns_the_headquarters(int hqSide, int localSide, bool warned)
    {
        var board = new HeadquartersBoard(localSide);
        var hq = board.Headquarters(hqSide, turnedCopy: localSide == 2);
        board.Step();

        hq.Damaged(10);
        board.Step();

        // The flag is raised for both sides; only the animation depends on who owns the
        // headquarters.
        Assert.True(hq.UnderAttackLogo);
        Assert.Equal(warned ? "on" : "Idle", board.StateOf("yourBaseUnderatack"));
    }

    [Fact]
    public void A_hit_while_the_warning_shows_only_restarts_it_and_the_warning_plays_again_after_it_ran_out()
    {
        var board = new HeadquartersBoard();
        var hq = board.Headquarters(1);
        board.Step();
        hq.Damaged(10);
        board.Step();
        var warning = board.AnimatorOf("yourBaseUnderatack");
        // Put back to "Idle" by hand, so that a replayed warning would show as "on".
        warning.Play("Idle");

        board.Seconds(4f);
        hq.Damaged(10);
        // 8.5 s after the first hit but only 4.5 s after the second: the flag is still up because
        // the second hit restarted the time. One more second, 5.5 s in all, lets it run out.
        board.Seconds(4.5f);

        Assert.True(hq.UnderAttackLogo);
        Assert.Equal("Idle", board.StateOf("yourBaseUnderatack"));

        board.Seconds(1f);
        Assert.False(hq.UnderAttackLogo);

        hq.Damaged(10);
        board.Step();
        Assert.True(hq.UnderAttackLogo);
        Assert.Equal("on", board.StateOf("yourBaseUnderatack"));
    }
}

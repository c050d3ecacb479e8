/*
 * Checks whether the board is turned, and which side is local, for the pairings of side 1 or 2
 * with map mode 0 or 1, and what both answers fall back to without a match. SeenMatch.Of puts the
 * side and mode into a new world, from which BoardView answers.
 */
using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Match;

/// <summary>Which way the local player sees the board, as the battle's match manager says.</summary>
public class BoardViewTests
{
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(1, 1, false)]
    public void Only_side_two_on_a_map_shown_turned_sees_it_turned(int side, int mapMode, bool turned)
    {
        var world = new World();
        SeenMatch.Of(world, side, mapMode);

        Assert.Equal(turned, BoardView.IsTurned(world));
        Assert.Equal(side, BoardView.LocalSide(world));
    }

    [Fact]
    public void Without_a_match_the_board_is_seen_from_side_one()
    {
        var world = new World();

        Assert.False(BoardView.IsTurned(world));
        Assert.Equal(1, BoardView.LocalSide(world));
    }
}

/*
 * Checks the damage, the picture and the clean-up of a shell's blast on a ShellBoard. Each test
 * creates the "Blast" object at one landing point, with any targets already in place, then
 * advances the board and reads the damage taken, the named effects or the leftovers. Every test
 * builds its own board and disposes of it at the end, so no state passes between cases.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

public sealed class ShellBlastTests
{
    private static readonly Vector3 Landed = new(3f, 0f, 5f);

    // Bands of the board's blast: near 1 (100 / 80 / 60), medium 2 (40 / 30 / 20), far 3 (10 / 7 / 5).
    public static TheoryData<float, Health.typeHealth, int> Bands => new()
    {
        { 0f, Health.typeHealth.Human, 100 },
        { 1f, Health.typeHealth.Human, 100 },
        { 1.01f, Health.typeHealth.Human, 40 },
        { 2f, Health.typeHealth.Vehicle, 30 },
        { 2.01f, Health.typeHealth.Bulding, 5 },
        { 3f, Health.typeHealth.Human, 10 },
        { 3.01f, Health.typeHealth.Human, 0 },
        { 0.5f, Health.typeHealth.Vehicle, 80 },
        { 1f, Health.typeHealth.Bulding, 60 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void An_enemy_takes_the_one_band_it_stands_in_bounds_included(float distance, Health.typeHealth kind, int damage)
    {
        using var board = new ShellBoard();
        // Whole distances from z = 5 are exact in floating point, so the cases at 1, 2 and 3
        // really test the bounds. A building 2.01 away, for example, has left the medium band and
        // takes the far band's 5.
        var enemy = board.Target(SideTags.Player2, Landed - new Vector3(0f, 0f, distance), kind);
        board.Create("Blast", Landed);
        board.Step(3);

        Assert.Equal(damage, ShellBoard.Taken(enemy));
    }

    [Fact]
    public void The_shells_own_side_is_never_hurt_and_every_enemy_in_reach_takes_its_band_once()
    {
        using var board = new ShellBoard();
        var friend = board.Target(SideTags.Player1, Landed);
        var near = board.Target(SideTags.Player2, Landed + new Vector3(0.5f, 0f, 0f));
        var far = board.Target(SideTags.Player2, Landed + new Vector3(0f, 0f, -2.5f));
        board.Create("Blast", Landed);
        // Runs on well past the blast's first frames, so damage dealt repeatedly would show: the
        // near enemy, 0.5 away, must still have lost 100 and the one 2.5 away only 10.
        board.Run(2f);

        Assert.Equal((0f, 100f, 10f), (ShellBoard.Taken(friend), ShellBoard.Taken(near), ShellBoard.Taken(far)));
    }

    [Theory]
    [InlineData(true, 1, "Bang")]
    [InlineData(true, 2, "Bang180")]
    [InlineData(false, 2, "Bang180")]
    [InlineData(false, 1, "Bang")]
    public void Every_client_shows_the_blast_as_its_player_sees_the_board_and_jolts_the_camera(bool master, int localSide, string shown)
    {
        using var board = new ShellBoard(master, localSide);
        board.Create("Blast", Landed);
        board.Step(2);

        var blast = Assert.Single(board.Named(shown));
        Assert.Equal(Landed, blast.Transform.Position);
        // The picture follows the local side alone, whether or not this client is the master, and
        // the other view's version must not appear beside it.
        Assert.Empty(board.Named(shown == "Bang" ? "Bang180" : "Bang"));
        Assert.Equal("Shake", board.Rig.CurrentState);
    }

    [Fact]
    public void A_blast_and_what_it_shows_are_gone_a_second_later()
    {
        using var board = new ShellBoard();
        board.Create("Blast", Landed);
        // Leaves a quarter of a second beyond the blast's one second for the removal to take
        // effect.
        board.Run(1.25f);

        Assert.Equal(0, board.Leftovers());
    }
}

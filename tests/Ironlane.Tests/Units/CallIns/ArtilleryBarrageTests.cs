/*
 * Follows a called barrage on a ShellBoard: when and where its shells land, what a client that is
 * not the master hears and sees, and what remains afterwards. The expected spots come from
 * ArtilleryIns.Landings, seeded with the barrage's network view id, so the same call point, spread
 * and id give the same spots wherever they are worked out. Most tests create "Barrage" and advance
 * the board; the spread test calls Landings directly.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

public sealed class ArtilleryBarrageTests
{
    private static readonly Vector3 Called = new(10f, 0f, -4f);

    [Fact]
    public void Five_shells_land_a_second_apart_from_two_seconds_on_where_every_client_works_out_they_will()
    {
        using var board = new ShellBoard();
        board.Create("Barrage", Called);
        // The id has to be read while the barrage is still live, because it is gone by the end of
        // the run.
        var seed = board.Live<ArtilleryIns>().Single().GetComponent<Platform.Network.NetworkView>()!.ViewId;

        var landed = new List<(float At, Vector3 Where)>();
        // Add returns false for a blast already in the set, so one that lives for many frames is
        // noted once, at the frame where it is first found.
        var seen = new HashSet<artillery_exploision>();
        for (var frame = 1; frame <= 8 * 16; frame++)
        {
            board.Step();
            foreach (var blast in board.Live<artillery_exploision>().Where(seen.Add)) landed.Add((frame * ShellBoard.Frame, blast.Transform.Position));
        }

        // Each is made by the due step of its second and seen from the next frame.
        Assert.Equal(ArtilleryIns.ShellTimes, landed.Select(l => MathF.Floor(l.At)));
        // Compared in order and exactly, so each shell must take its own spot in the sequence and
        // not just one of the five.
        Assert.Equal(ArtilleryIns.Landings(Called, ShellBoard.Spread, seed), landed.Select(l => l.Where));
        Assert.All(landed, l =>
        {
            Assert.InRange(l.Where.X - Called.X, ShellBoard.Spread.X, ShellBoard.Spread.Y);
            Assert.InRange(l.Where.Z - Called.Z, ShellBoard.Spread.X, ShellBoard.Spread.Y);
            Assert.Equal(Called.Y, l.Where.Y);
        });
    }

    [Theory]
    [InlineData(-2f, 3f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_shell_lands_within_the_spread_on_both_axes_bounds_included_and_both_axes_roll_apart(float lowest, float highest)
    {
        var spread = new Vector2(lowest, highest);
        var offsets = Enumerable.Range(1, 400).SelectMany(seed => ArtilleryIns.Landings(Vector3.Zero, spread, seed)).ToList();

        Assert.All(offsets, o =>
        {
            Assert.InRange(o.X, lowest, highest);
            Assert.InRange(o.Z, lowest, highest);
        });
        // With −2 to 3 the width is 5 and the margin 0.1, so over 400 seeds some X must reach −1.9
        // or lower and some Z 2.9 or higher. This catches a roll that stays near the middle, which
        // the range checks would pass.
        var width = highest - lowest;
        Assert.True(offsets.Min(o => o.X) <= lowest + width * 0.02f && offsets.Max(o => o.Z) >= highest - width * 0.02f);
        // At zero width X and Z are bound to be equal, so separate rolls can be told apart only
        // when the spread has some width.
        if (width > 0f) Assert.Contains(offsets, o => o.X != o.Z);
    }

    [Fact]
    public void Every_client_hears_each_shell_whistle_in_and_sees_it_drop_onto_its_spot_before_it_lands()
    {
        using var board = new ShellBoard(master: false);
        board.Create("Barrage", Called);
        board.Step();
        var landings = ArtilleryIns.Landings(Called, ShellBoard.Spread, board.Live<ArtilleryIns>().Single().GetComponent<Platform.Network.NetworkView>()!.ViewId);

        // The whistle of the first shell starts its bang's lead before it lands; its picture comes later.
        board.Run(2f - 1.45f);
        Assert.Equal(1, board.Channels.Count(c => c.IsPlaying && c.clip == ShellBoard.Whistle));
        Assert.Empty(board.Named("Falling"));
        // Brings the running time to 2 − 0.45 = 1.55 seconds, when the first shell's picture is
        // due.
        board.Run(2f - 0.45f - (2f - 1.45f));
        var falling = Assert.Single(board.Named("Falling"));
        Assert.Equal(landings[0], falling.Transform.Position);
        var shell = falling.Transform.Find("Shell")!;
        // The view looks down on the board, so falling shows as Z shrinking towards the landing
        // spot's Z.
        var high = shell.Position.Z;
        board.Run(0.25f);
        Assert.True(shell.Position.Z < high && shell.Position.Z > landings[0].Z, "the shell comes down the screen onto its spot");
        // Now at about 2.05 seconds, just past the first landing and before the second shell's
        // picture, which is due a second after the first, so none may be left.
        board.Run(0.25f);
        Assert.Empty(board.Named("Falling"));
    }

    [Fact]
    public void A_guests_copy_of_a_barrage_creates_nothing_itself_and_its_blasts_hurt_no_one_there()
    {
        using var board = new ShellBoard(master: false);
        // The enemy stands on the called point and a blast is put there directly, so the absence
        // of damage cannot be down to distance.
        var enemy = board.Target(SideTags.Player2, Called);
        board.Create("Barrage", Called);
        board.Create("Blast", Called);
        board.Run(7f);

        Assert.Empty(board.Requests("CreateObject"));
        Assert.Empty(board.Requests("Damage"));
        Assert.Equal(0f, ShellBoard.Taken(enemy));
        // The guest still sees what lands on its board.
        Assert.Equal("Shake", board.Rig.CurrentState);
    }

    [Fact]
    public void Nothing_the_barrage_brought_outlives_it()
    {
        using var board = new ShellBoard();
        var enemy = board.Target(SideTags.Player2, Called);
        board.Create("Barrage", Called);
        // The fifth shell lands in second 6, so the barrage and a blast are both still there.
        // Checking this first proves there was something to clear up.
        board.Run(6.25f);
        Assert.Single(board.Live<ArtilleryIns>());
        Assert.NotEmpty(board.Live<artillery_exploision>());

        board.Run(1.5f);

        Assert.Equal(0, board.Leftovers(enemy.GameObject));
        // Confirms that the shells really struck on the master's board, so the clean end is not
        // that of a barrage that did nothing.
        Assert.True(ShellBoard.Taken(enemy) > 0f);
    }
}

/*
 * Checks the bomber's blast on a BomberBoard: four waves of two explosions, the blast's lifetime,
 * and the damage it does by side, kind and distance. Blast places a template straight into the
 * world and the board is then stepped in frames of 1/100 s. Damage is read from targets standing
 * at chosen distances, and for a guest also from the requests its server wrote down.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>The bomber's blast with the game's own templates: its explosions in waves and its damage, decided by the master alone.</summary>
public sealed class BombBlastTests
{
    private static readonly GameContent Content = RealMaps.Load();
    /// <summary>
    /// Absorbs the rounding that builds up when many 1/100 s frames are added together.
    /// </summary>
    private const float Slack = 1e-3f;

    /// <summary>
    /// Instantiated in the local world and not through the network, so a guest's board can show a
    /// blast of its own.
    /// </summary>
    private static airAttackExp Blast(BomberBoard board, string template, Vector3 at) =>
        board.World.Instantiate(board.Template(template), at, Quaternion.Identity).GetComponent<airAttackExp>()!;

    /// <summary>
    /// Count matches by prefix, so the turned "BombBlast180" would be included as well.
    /// </summary>
    private static int Explosions(BomberBoard board) => board.Count("BombBlast");

    // Each wave adds two explosions, at its own pair of points.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.13f)]
    [InlineData(3, 0.23f)]
    [InlineData(4, 0.33f)]
    public void Each_wave_of_explosions_comes_at_its_time_at_its_two_points(int wave, float seconds)
    {
        var board = new BomberBoard(Content);
        var blast = Blast(board, "AirAttackExp_P1", new Vector3(3f, 0f, 5f));
        // Wave n uses entries 2n − 2 and 2n − 1, so wave 3 takes indexes 4 and 5, which are Point5
        // and Point6.
        var points = new[] { blast.Point1, blast.Point2, blast.Point3, blast.Point4, blast.Point5, blast.Point6, blast.Point7, blast.Point8 };
        // The clock is read after one step, so the times count from the blast's first frame and
        // not from its creation.
        board.World.Step(BomberBoard.Frame);
        var started = board.World.Time.Time;
        while (Explosions(board) < 2 * wave) board.World.Step(BomberBoard.Frame);

        // A wave can appear only on a frame, so it may come up to one frame late: wave 2 between
        // 0.13 and 0.14 s, give or take the slack.
        Assert.InRange(board.World.Time.Time - started, seconds - Slack, seconds + BomberBoard.Frame + Slack);
        Assert.Equal(2 * wave, Explosions(board));
        // Takes the last two in the world's list as the newest, which relies on Objects keeping
        // the order of creation.
        var newest = board.World.Objects.Where(o => o.Name == "BombBlast").TakeLast(2).Select(o => o.Transform.Position);
        Assert.Equal(new[] { points[2 * wave - 2]!.Position, points[2 * wave - 1]!.Position }, newest);
    }

    [Theory]
    [InlineData(false, "BombBlast")]
    [InlineData(true, "BombBlast180")]
    public void The_explosions_are_drawn_for_the_view_and_nothing_of_the_blast_outlives_its_three_seconds(bool turned, string explosion)
    {
        var board = new BomberBoard(Content, localSide: turned ? 2 : 1);
        var before = board.World.Objects.Count;
        Blast(board, "AirAttackExp_P1", Vector3.Zero);
        board.Run(0.4f);
        // The last wave is due at 0.33 s, so by 0.4 s all 4 × 2 explosions are out.
        Assert.Equal(8, board.World.Objects.Count(o => o.Name == explosion));

        // Stops two frames short of the lifetime, where the blast must still exist; the next run
        // ends three frames past it, when the object count must be back where it began.
        board.Run(airAttackExp.Lifetime - 0.4f - 2f * BomberBoard.Frame);
        Assert.Single(board.World.FindObjectsOfType<airAttackExp>());
        board.Run(5f * BomberBoard.Frame);
        Assert.Equal(before, board.World.Objects.Count);
    }

    // Side 1's blast: what it does to a side-2 target by the target's kind and its distance; the
    // radius counts in.
    [Theory]
    [InlineData(Health.typeHealth.Human, 0f, 220f)]
    [InlineData(Health.typeHealth.Vehicle, 2.9f, 150f)]
    [InlineData(Health.typeHealth.Bulding, 3f, 50f)]
    [InlineData(Health.typeHealth.Human, 3.01f, 0f)]
    public void The_master_hits_each_enemy_within_the_radius_once_by_its_kind(Health.typeHealth kind, float distance, float loss)
    {
        var board = new BomberBoard(Content);
        var target = board.Target(SideTags.Player2, kind, new Vector3(distance, 0f, 0f));
        // The ally stands at the very centre, so only its side can spare it.
        var ally = board.Target(SideTags.Player1, kind, Vector3.Zero);
        Blast(board, "AirAttackExp_P1", Vector3.Zero);
        board.Run(1f);

        // The exact loss also proves a single hit: a human struck twice would lose 440.
        Assert.Equal(target.BasicHealth - loss, target.heath);
        Assert.Equal(ally.BasicHealth, ally.heath);
    }

    [Fact]
    public void Two_overlapping_blasts_hit_a_target_in_both_twice_and_one_in_only_one_once()
    {
        var board = new BomberBoard(Content);
        // The blasts are at x 0 and 2. This target is 1 from both and loses 2 × 150 = 300; the one
        // at −2.5 is 2.5 from the first but 4.5 from the second, beyond the radius of 3, and loses
        // 150.
        var inBoth = board.Target(SideTags.Player1, Health.typeHealth.Vehicle, new Vector3(1f, 0f, 0f));
        var inOne = board.Target(SideTags.Player1, Health.typeHealth.Vehicle, new Vector3(-2.5f, 0f, 0f));
        Blast(board, "AirAttackExp_P2", Vector3.Zero);
        Blast(board, "AirAttackExp_P2", new Vector3(2f, 0f, 0f));
        board.Run(1f);

        Assert.Equal(inBoth.BasicHealth - 300f, inBoth.heath);
        Assert.Equal(inOne.BasicHealth - 150f, inOne.heath);
    }

    [Fact]
    public void A_client_that_is_not_the_master_shows_the_blast_but_hits_nobody()
    {
        var board = new BomberBoard(Content, master: false);
        var target = board.Target(SideTags.Player2, Health.typeHealth.Human, Vector3.Zero);
        Blast(board, "AirAttackExp_P1", Vector3.Zero);
        board.Run(0.4f);
        Assert.Equal(8, Explosions(board));
        board.Run(0.6f);

        Assert.Equal(target.BasicHealth, target.heath);
        // Unchanged health alone would not reveal a guest that asked for damage over the network,
        // so the server's record is checked too.
        Assert.DoesNotContain(board.Server!.Requests, r => r.StartsWith("Damage", StringComparison.Ordinal));
    }
}

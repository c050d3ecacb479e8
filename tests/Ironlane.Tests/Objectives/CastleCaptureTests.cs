/*
 * Checks how a castle is captured, frame by frame, on a CastleBoard: progress growing, draining
 * and fading, the lock at the start, and what a held castle does. Most tests begin with
 * StartedCastle, place units or set progress by hand, run an exact number of frames and compare
 * progress, state and messages. Growth is 0.3 a second for each unit of majority, draining 0.5 and
 * fading 0.06, and the expected numbers follow from these at 16 frames a second. The board is made
 * anew for each test and disposed after it.
 */
using System.Numerics;
using Ironlane.Objectives;

namespace Ironlane.Tests.Objectives;

public sealed class CastleCaptureTests : IDisposable
{
    private readonly CastleBoard board = new();

    public void Dispose() => board.Dispose();

    private Castle StartedCastle(bool lockedOnStart = false)
    {
        // The first frame runs with no units about, so every frame a test counts afterwards is one
        // of capture.
        var castle = board.Castle(lockedOnStart: lockedOnStart);
        board.Step();
        return castle;
    }

    /// <summary>
    /// The rate is 0.3 times the difference: 3 against 1 gives 0.6 a second, 1 against 4 gives side
    /// 2 0.9.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0.3f)]
    [InlineData(2, 1, 1, 0.3f)]
    [InlineData(3, 1, 1, 0.6f)]
    [InlineData(0, 2, 2, 0.6f)]
    [InlineData(1, 4, 2, 0.9f)]
    public void Progress_grows_by_the_size_of_the_majority(int side1, int side2, int side, float perSecond)
    {
        var castle = StartedCastle();
        board.Units("player1", side1);
        board.Units("player2", side2);

        board.Seconds(1f);

        var (own, other) = side == 1 ? (castle.CaptureP1, castle.CaptureP2) : (castle.CaptureP2, castle.CaptureP1);
        Assert.Equal(perSecond, own, 3);
        // The side in the minority must gain nothing at all, so this is compared exactly.
        Assert.Equal(0f, other);
        // The fill shows the progress as it stood when the frame began.
        Assert.Equal(own - perSecond * CastleBoard.Frame, castle.CaptureFill!.fillAmount, 3);
        Assert.Equal((side1, side2), ((int)castle.unitsP1, (int)castle.unitsP2));
    }

    [Fact]
    public void Units_outside_the_radius_and_untagged_objects_do_not_count()
    {
        var castle = StartedCastle();
        // Exactly 3 away, which still counts. The next unit is within 3 on each axis but about
        // 3.04 away, so it would count only if the reach were a square.
        board.Unit("player1", new Vector3(0f, 0f, 3f));
        board.Unit("player1", new Vector3(2.9f, 0f, 0.9f));
        board.Unit("player2", new Vector3(0f, 0f, -3.01f));
        board.Unit("Untagged", Vector3.Zero);

        board.Step();

        Assert.Equal((1f, 0f), (castle.unitsP1, castle.unitsP2));
    }

    [Theory]
    [InlineData("player1", 1, "FlagP1", "Green", "ApplyStateP1")]
    [InlineData("player2", 2, "FlagP2", "Grey", "ApplyStateP2")]
    public void One_unit_takes_a_neutral_castle_in_a_third_of_ten_seconds_and_a_frame(string tag, int side, string flag, string burst, string message)
    {
        var castle = StartedCastle();
        board.Units(tag, 1);

        // One unit adds 0.3 / 16 = 0.01875 a frame, so progress passes 1 in frame 54 (1.0125). The
        // castle changes hands only in the frame after, the 55th.
        board.Step(54);
        Assert.Equal(0, castle.state);
        Assert.Empty(CastleBoard.Heard(castle));
        board.Step();

        Assert.Equal(side, castle.state);
        Assert.Equal([message], CastleBoard.Heard(castle));
        Assert.Equal(tag, castle.Tag);
        Assert.Equal((side == 1, false), (castle.TD!.Player1_Green, castle.TD.Locked));
        Assert.True(castle.Transform.Find(flag)!.GameObject.ActiveSelf);
        Assert.False(castle.Transform.Find("FlagWhite")!.GameObject.ActiveSelf);
        Assert.False(castle.CaptureCircle!.Enabled);
        Assert.Equal(side == 1 ? castle.CircleColorP1Rotating : castle.CircleColorP2Rotating, castle.CircleRotating!.color);
        Assert.Equal(1, board.Count(burst));
        // The second burst comes later than the first, within half a second of the capture.
        board.Seconds(0.5f);
        Assert.Equal(2, board.Count(burst));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_newcomers_drain_the_other_sides_progress_at_half_a_second_whatever_their_number(int arriving)
    {
        var castle = StartedCastle();
        // Progress put in by hand needs key set with it, the state a castle is in once someone has
        // begun to take it.
        castle.CaptureP1 = 0.5f;
        castle.key = true;
        board.Units("player2", arriving);

        // Eight frames at 0.5 a second take off 0.25, for one unit or three. The fill already
        // shows the drained value, while in growth it lags a frame.
        board.Seconds(0.5f);
        Assert.Equal(0.25f, castle.CaptureP1, 4);
        Assert.Equal(0.25f, castle.CaptureFill!.fillAmount, 4);
        Assert.True(castle.Star!.Enabled);
        Assert.False(castle.Star2!.Enabled);

        // The drain ends exactly here, so side 2 still has nothing. Only the next second builds
        // its own progress, and that does go by number: 0.3 for one, 0.9 for three.
        board.Seconds(0.5f);
        Assert.Equal(0f, castle.CaptureP2);
        board.Seconds(1f);
        Assert.Equal(arriving * 0.3f, castle.CaptureP2, 3);
        Assert.Empty(CastleBoard.Heard(castle));
    }

    [Fact]
    public void Progress_left_alone_fades_to_nothing_in_ten_seconds_and_then_the_castle_is_nobodys()
    {
        var castle = StartedCastle();
        castle.CaptureP1 = 0.6f;
        castle.key = true;

        // 9.5 seconds at 0.06 takes off 0.57 of the 0.6.
        board.Seconds(9.5f);
        Assert.Equal(0.03f, castle.CaptureP1, 3);
        Assert.Equal(castle.CaptureP1, castle.CaptureFill!.fillAmount, 5);
        Assert.Empty(CastleBoard.Heard(castle));

        board.Seconds(0.5f);
        // Two frames beyond the ten seconds, so the result does not hang on a sliver that rounding
        // may leave.
        board.Step(2);
        Assert.Equal(["ApplyStateNoOne"], CastleBoard.Heard(castle));
        Assert.False(castle.key);
        Assert.True(castle.Transform.Find("FlagWhite")!.GameObject.ActiveSelf);
        Assert.True(castle.NotMine!.Enabled);
        Assert.Equal("building", castle.Tag);

        // The castle is told once that it is nobody's; with key cleared, staying empty must not
        // send the message again.
        board.Seconds(5f);
        Assert.Single(CastleBoard.Heard(castle));
    }

    [Fact]
    public void Equal_numbers_stall_the_capture_and_let_progress_fade()
    {
        var castle = StartedCastle();
        castle.CaptureP2 = 0.5f;
        board.Units("player1", 2);
        board.Units("player2", 2);

        board.Seconds(1f);

        // Two against two fades like an empty castle: 0.5 less 0.06 in one second.
        Assert.Equal(0.44f, castle.CaptureP2, 4);
        Assert.Equal(0f, castle.CaptureP1);
    }

    [Fact]
    public void A_castle_locked_at_the_start_counts_nobody_until_its_lock_has_run_out()
    {
        // Made without StartedCastle because the lowered health must be in place before the first
        // frame, which locks the castle and fills its health back to 400.
        var castle = board.Castle(lockedOnStart: true);
        castle.GetComponent<Ironlane.Units.Health>()!.heath = 250f;
        board.Step();

        Assert.Equal(["ApplyLockedFlag"], CastleBoard.Heard(castle));
        Assert.True(castle.locked);
        Assert.Equal("Untagged", castle.Tag);
        Assert.Equal(400f, castle.health!.heath);
        Assert.Equal(1f, castle.HealthCountSlider!.fillAmount);
        Assert.True(castle.TD!.Locked);

        board.Units("player1", 3);
        // With the starting frame this makes 32 frames, 2 of the lock's 4 seconds, so the fill
        // stands at half.
        board.Step(31);
        Assert.Equal(0.5f, castle.CaptureFill!.fillAmount, 4);
        Assert.True(castle.LockedFlagLogo!.Enabled);
        Assert.Equal((0f, 0f), (castle.unitsP1, castle.CaptureP1));

        // Frame 63 is still locked; the 64th, exactly 4 seconds, opens the castle.
        board.Step(31);
        Assert.True(castle.locked);
        board.Step();
        Assert.Equal(["ApplyLockedFlag", "ApplyStateNoOne"], CastleBoard.Heard(castle));
        Assert.False(castle.locked);
        Assert.False(castle.LockedFlagLogo.Enabled);
        Assert.Equal(0f, castle.timer2);

        // The frame that unlocks adds no progress. This next one is the first in which the three
        // units count, for 3 × 0.3 / 16 = 0.05625.
        board.Step();
        Assert.Equal(3f * 0.3f / 16f, castle.CaptureP1, 4);
    }

    [Fact]
    public void A_held_castle_ignores_every_unit()
    {
        var castle = StartedCastle();
        castle.ApplyStateP1();
        board.Units("player2", 5);

        // Ten seconds would be ample for five units to drain and take the castle if a held one
        // listened to them. The list of messages stays empty because side 1's hold was set by a
        // direct call.
        board.Seconds(10f);

        Assert.Equal((1, 1f, 0f), (castle.state, castle.CaptureP1, castle.CaptureP2));
        Assert.Empty(CastleBoard.Heard(castle));
    }

    [Fact]
    public void A_held_castle_in_reach_counts_as_a_unit_of_its_holder()
    {
        // The two stand 2 apart, within the radius of 3. Once held, the first wears the tag
        // player2, and that tag is what its neighbour counts.
        var held = board.Castle(new Vector3(2f, 0f, 0f));
        var neutral = board.Castle();
        board.Step();
        held.ApplyStateP2();

        board.Seconds(1f);

        Assert.Equal(1f, neutral.unitsP2);
        Assert.Equal(0.3f, neutral.CaptureP2, 3);
    }

    [Fact]
    public void A_side_2_player_sees_a_castle_side_1_took_as_the_enemys()
    {
        var castle = StartedCastle();
        // Set before the castle is taken, because the pictures are chosen for the local player
        // when ApplyStateP1 runs.
        castle.userplayer = 2;

        castle.ApplyStateP1();

        Assert.True(castle.enemylogo!.Enabled);
        Assert.False(castle.NotMine!.Enabled || castle.Star!.Enabled || castle.Star2!.Enabled);
    }
}

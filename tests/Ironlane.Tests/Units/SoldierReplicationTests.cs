/*
 * Pins down how a remote copy of a unit follows the position it receives. NetSmoothing turns frame
 * time into a share of the gap and moves the copy by that share, while ExchangePosition writes or
 * reads the position depending on the stream's direction.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Tests.Units;

public sealed class SoldierReplicationTests
{
    /// <summary>
    /// The share is 8 times the frame time, capped at 1: 0.125 s gives exactly 1, and 0.5 s would
    /// give 4 but stays at 1. A frame of no length moves nothing.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 8f / 60f)]
    [InlineData(0.1f, 0.8f)]
    [InlineData(0.125f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    public void The_pull_closes_eight_times_the_frame_time_of_the_gap_and_never_overshoots(float deltaTime, float factor) =>
        Assert.Equal(factor, NetSmoothing.Factor(deltaTime), 5);

    [Fact]
    public void A_copy_ten_units_off_moves_about_one_point_three_at_sixty_frames()
    {
        var pulled = NetSmoothing.Pull(Vector3.Zero, new Vector3(10f, 0f, 0f), 1f / 60f);
        Assert.Equal(1.333f, pulled.X, 3);
    }

    [Fact]
    public void A_unit_streams_its_position_alone_and_the_reader_gets_it_back()
    {
        var writer = new GameObject("Unit").Transform;
        writer.Position = new Vector3(3f, 0f, -7f);
        var written = StateStream.ForWriting();
        var ignored = Vector3.Zero;
        // The result tells the direction: false after writing, true once a position has been read
        // into the ref argument.
        Assert.False(NetSmoothing.ExchangePosition(written, writer, ref ignored));
        Assert.Equal([writer.Position], written.Values);

        var selfPo = Vector3.Zero;
        Assert.True(NetSmoothing.ExchangePosition(StateStream.ForReading(written.Values), new GameObject("Copy").Transform, ref selfPo));
        Assert.Equal(writer.Position, selfPo);
    }
}

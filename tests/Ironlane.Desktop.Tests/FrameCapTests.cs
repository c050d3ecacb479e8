namespace Ironlane.Desktop.Tests;

public class FrameCapTests
{
    /// <summary>
    /// A window on a clock of <paramref name="ticksPerSecond"/>: each frame works for its time from
    /// <paramref name="work"/>, then the cap waits. Returns when each frame began.
    /// </summary>
    private static List<long> FrameStarts(int framesPerSecond, long[] work, long ticksPerSecond = 1000)
    {
        long clock = 0;
        var cap = new FrameCap(framesPerSecond, ticksPerSecond, () => clock, wait => clock += (long)Math.Round(wait.TotalSeconds * ticksPerSecond));
        var starts = new List<long>();
        foreach (var ms in work)
        {
            starts.Add(clock);
            clock += ms;
            cap.Wait();
        }
        return starts;
    }

    private static long[] Gaps(List<long> starts) => starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();

    [Fact]
    public void Quick_frames_are_held_to_the_cap_on_an_even_beat()
    {
        var gaps = Gaps(FrameStarts(100, Enumerable.Repeat(2L, 12).ToArray()));

        Assert.All(gaps.Skip(1), gap => Assert.Equal(10, gap));
    }

    [Theory]
    [InlineData(100, 15)]
    [InlineData(0, 2)]
    public void Frames_slower_than_the_cap_or_with_the_cap_lifted_never_wait(int framesPerSecond, long work)
    {
        var gaps = Gaps(FrameStarts(framesPerSecond, Enumerable.Repeat(work, 12).ToArray()));

        Assert.All(gaps, gap => Assert.Equal(work, gap));
    }

    [Fact]
    public void After_a_slow_frame_the_beat_starts_over_without_a_burst_to_catch_up()
    {
        var work = Enumerable.Repeat(2L, 20).ToArray();
        work[8] = 55;

        var gaps = Gaps(FrameStarts(100, work));

        Assert.Equal(55, gaps[8]);
        Assert.All(gaps.Skip(9), gap => Assert.Equal(10, gap));
    }

    [Fact]
    public void A_synced_display_a_shade_quicker_than_the_cap_keeps_its_own_beat()
    {
        // A clock of microseconds: the display shows a frame every 9.95 ms, the cap allows one every 10.
        var gaps = Gaps(FrameStarts(100, Enumerable.Repeat(9950L, 400).ToArray(), ticksPerSecond: 1_000_000));

        Assert.All(gaps, gap => Assert.Equal(9950, gap));
    }

    [Theory]
    [InlineData(null, 144, 144)]
    [InlineData(null, 0, FrameCap.UnknownDisplayRate)]
    [InlineData(30, 144, 30)]
    [InlineData(0, 60, 0)]
    public void The_cap_is_the_displays_rate_unless_another_is_asked_for(int? asked, int displayRate, int expected)
    {
        Assert.Equal(expected, FrameCap.RateFor(asked, displayRate));
    }

    [Fact]
    public void A_negative_cap_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameCap(-1));
    }
}

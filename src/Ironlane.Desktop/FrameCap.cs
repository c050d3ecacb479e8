using System.Diagnostics;

namespace Ironlane.Desktop;

/// <summary>
/// Holds the window to at most so many frames a second: the display's own rate, so a window whose
/// vertical sync does not work (software rendering, a virtual screen, a driver that ignores the
/// request) draws no faster than it can be shown instead of flat out on every core. Where vertical
/// sync works it sets the same pace and the cap never waits.
/// </summary>
internal sealed class FrameCap
{
    /// <summary>The cap on a display that does not tell its rate.</summary>
    public const int UnknownDisplayRate = 60;

    /// <summary>The frames a second to hold to: the one asked for (0 for no cap), else the display's rate when known.</summary>
    public static int RateFor(int? asked, int displayRate) => asked ?? (displayRate > 0 ? displayRate : UnknownDisplayRate);

    private readonly long interval;
    private readonly long ticksPerSecond;
    private readonly Func<long> now;
    private readonly Action<TimeSpan> sleep;
    private bool started;
    private long turn;

    /// <param name="framesPerSecond">The most frames a second; 0 lifts the cap.</param>
    public FrameCap(int framesPerSecond) : this(framesPerSecond, Stopwatch.Frequency, Stopwatch.GetTimestamp, Thread.Sleep) { }

    /// <param name="ticksPerSecond">The rate of <paramref name="now"/>'s clock.</param>
    public FrameCap(int framesPerSecond, long ticksPerSecond, Func<long> now, Action<TimeSpan> sleep)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(framesPerSecond);
        interval = framesPerSecond == 0 ? 0 : ticksPerSecond / framesPerSecond;
        this.now = now;
        this.sleep = sleep;
        this.ticksPerSecond = ticksPerSecond;
    }

    /// <summary>Called once a frame, after it is shown: waits until the next frame's turn.</summary>
    public void Wait()
    {
        if (interval == 0) return;
        var at = now();
        if (!started)
        {
            (started, turn) = (true, at);
            return;
        }
        var next = turn + interval;
        if (next - at > interval / 8)
        {
            sleep(TimeSpan.FromSeconds((next - at) / (double)ticksPerSecond));
            at = now();
        }
        else if (at < next)
        {
            // Just early: a synced display a shade quicker than its stated rate keeps its own beat.
            turn = at;
            return;
        }
        // An even beat, whatever the sleep overshot; after a stall of a whole frame or more the beat
        // starts over from now instead of catching up in a burst.
        turn = at - next < interval ? next : at;
    }
}

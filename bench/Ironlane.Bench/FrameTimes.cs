using System.Diagnostics;

namespace Ironlane.Bench;

/// <summary>Wall-clock time from one frame to the next, for the frames a run is measuring.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> milliseconds = new();
    private long last;

    public int Count => milliseconds.Count;

    /// <summary>Marks the start of a frame; the time since the previous mark is kept when <paramref name="keep"/>.</summary>
    public void Mark(bool keep)
    {
        var now = Stopwatch.GetTimestamp();
        if (keep && last != 0) milliseconds.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
    }

    /// <summary>Forgets the previous mark, so the first frame after a switch is not charged the switch.</summary>
    public void Restart() => last = 0;

    public double Median()
    {
        var sorted = milliseconds.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }
}

namespace Ironlane.Server.Sessions;

/// <summary>A token bucket: a steady rate of requests with room for a burst. Used by one connection at a time.</summary>
internal sealed class RequestRate(int perSecond, int burst, TimeProvider clock)
{
    private double tokens = burst;
    private long last = clock.GetTimestamp();

    /// <summary>Takes one request; false when the client is over its rate.</summary>
    public bool TryTake()
    {
        var now = clock.GetTimestamp();
        tokens = Math.Min(burst, tokens + clock.GetElapsedTime(last, now).TotalSeconds * perSecond);
        last = now;
        if (tokens < 1) return false;
        tokens -= 1;
        return true;
    }
}

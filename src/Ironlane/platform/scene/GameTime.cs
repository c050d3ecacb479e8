namespace Ironlane.Platform.Scene;

/// <summary>The frame clock. Delays and waiting routines run on scaled time.</summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game simulates; a stall (a dragged window, a breakpoint) is cut to this.</summary>
    public const float MaxDeltaTime = 0.1f;

    private double time;
    private double unscaledTime;

    /// <summary>Seconds of the current frame, clamped and scaled.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began, at the start of this frame.</summary>
    public float Time => (float)time;
    public double TimeAsDouble => time;
    public float UnscaledTime => (float)unscaledTime;
    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    internal void Advance(float realSeconds)
    {
        var clamped = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxDeltaTime) : 0f;
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * Math.Max(0f, TimeScale);
        time += DeltaTime;
        unscaledTime += clamped;
        FrameCount++;
    }
}

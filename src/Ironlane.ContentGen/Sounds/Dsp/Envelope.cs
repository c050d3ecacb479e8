namespace Ironlane.ContentGen.Sounds.Dsp;

/// <summary>Loudness over time, in seconds from the start of a sound.</summary>
internal static class Envelope
{
    /// <summary>Falls by e every <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>A short linear rise, then an exponential fall: the shape of a hit without a click at its start.</summary>
    public static float Hit(float t, float attack, float tau) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Rises over <paramref name="attack"/>, holds until <paramref name="length"/>, then falls over <paramref name="release"/>.</summary>
    public static float Gate(float t, float attack, float length, float release)
    {
        if (t < 0f) return 0f;
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        return t <= length ? rise : rise * MathF.Max(0f, 1f - (t - length) / release);
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, smooth between.</summary>
    public static float Smooth(float t, float from, float to)
    {
        var x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}

namespace Ironlane.ContentGen.Sounds.Dsp;

/// <summary>White noise and random choices from a fixed seed, so every run makes the same sound.</summary>
internal sealed class Noise(ulong seed)
{
    private ulong state = (seed + 1) * 0x9E3779B97F4A7C15UL;

    /// <summary>The next sample, from -1 up to 1.</summary>
    public float Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return (state * 2685821657736338717UL >> 40) / (float)(1 << 23) - 1f;
    }

    public float Range(float min, float max) => min + (Next() + 1f) * 0.5f * (max - min);
}

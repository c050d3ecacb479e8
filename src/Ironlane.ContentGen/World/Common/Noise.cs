namespace Ironlane.ContentGen.World.Common;

/// <summary>
/// A small seeded random source of our own (xorshift), so scattered details land in the same places
/// on every run and every runtime.
/// </summary>
internal sealed class Noise(int seed)
{
    private uint state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>The next value in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    /// <summary>The next value in [<paramref name="low"/>, <paramref name="high"/>).</summary>
    public float Range(float low, float high) => low + (high - low) * Next();
}

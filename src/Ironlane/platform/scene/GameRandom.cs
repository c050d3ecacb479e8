namespace Ironlane.Platform.Scene;

/// <summary>The world's random source. Seeded, so a test or a recorded match replays the same rolls.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public GameRandom() : this(FreshSeed()) { }

    /// <summary>
    /// A seed for a run nobody replays. Not the clock: seeds a few seconds apart give nearly the same
    /// first rolls, so every launch would put the same building on a map's spot.
    /// </summary>
    public static int FreshSeed() => Random.Shared.Next(1, int.MaxValue);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, max): the upper bound is never returned; max ≤ min returns min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both bounds reachable.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        const int steps = 1 << 24;
        return min + (max - min) * (random.Next(steps + 1) / (float)steps);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}

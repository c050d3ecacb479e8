/*
 * Checks the world's clock through single steps, and the seeded random generator through
 * repeatable rolls, bounds and empty ranges.
 */
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class TimeAndRandomTests
{
    /// <summary>
    /// A frame is held between 0 and 0.1 s: 0.5 becomes 0.1, while negative and NaN times become 0.
    /// Such a frame still counts in FrameCount.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_frame_time_is_clamped(float real, float expected)
    {
        var world = new World();
        world.Step(real);
        Assert.Equal(expected, world.Time.DeltaTime, 5);
        Assert.Equal(1, world.Time.FrameCount);
    }

    [Fact]
    public void Time_scale_slows_scaled_time_but_not_unscaled_time()
    {
        var world = new World();
        world.Time.TimeScale = 0f;
        // 0.05 s lies under the 0.1 s cap, so the clamp does not affect the unscaled result.
        world.Step(0.05f);
        Assert.Equal(0f, world.Time.Time);
        Assert.Equal(0.05f, world.Time.UnscaledTime, 5);
    }

    [Fact]
    public void The_same_seed_gives_the_same_rolls_and_bounds_hold()
    {
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        var rollsA = Enumerable.Range(0, 50).Select(_ => a.Range(0, 4)).ToArray();
        var rollsB = Enumerable.Range(0, 50).Select(_ => b.Range(0, 4)).ToArray();
        Assert.Equal(rollsA, rollsB);

        var many = new GameRandom(1);
        var ints = Enumerable.Range(0, 2000).Select(_ => many.Range(0, 4)).ToHashSet();
        // The upper bound of the integer range is excluded, so 4 must not turn up. With a fixed
        // seed the 2000 rolls are the same on each run.
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, ints);
        var floats = Enumerable.Range(0, 2000).Select(_ => many.Range(-1f, 1f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        // An empty range returns its bound instead of failing.
        Assert.Equal(5, many.Range(5, 5));
        Assert.Equal(2f, many.Range(2f, 2f));
    }
}

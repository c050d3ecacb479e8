using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class FrameAllocationTests
{
    private sealed class Ticker : Component
    {
        public int ticks;

        protected internal override void Update() => ticks++;
        protected internal override void LateUpdate() => ticks++;
    }

    /// <summary>
    /// Bytes a warm world of <paramref name="components"/> tickers allocates over 60 frames: the least of
    /// three such stretches, since the runtime may still be recompiling the frame's paths (which
    /// allocates) in one of them on a busy machine. A path that allocates every frame shows in all three.
    /// </summary>
    private static long AllocatedOverSixtyFrames(int components)
    {
        var world = new World();
        for (var i = 0; i < components; i++) world.CreateObject($"Unit{i}").AddComponent<Ticker>();
        for (var i = 0; i < 200; i++) world.Step(1f / 60f);

        var least = long.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++) world.Step(1f / 60f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(2 * (200 + 3 * 60), world.FindObjectOfType<Ticker>()!.ticks);
        return least;
    }

    [Fact]
    public void Updating_components_cost_no_allocation_however_many_there_are()
    {
        AllocatedOverSixtyFrames(10);

        Assert.Equal(AllocatedOverSixtyFrames(10), AllocatedOverSixtyFrames(1000));
    }
}

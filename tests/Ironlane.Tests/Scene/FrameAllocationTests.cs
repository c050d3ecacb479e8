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

    /// <summary>Bytes a warm world of <paramref name="components"/> tickers allocates over 60 frames.</summary>
    private static long AllocatedOverSixtyFrames(int components)
    {
        var world = new World();
        for (var i = 0; i < components; i++) world.CreateObject($"Unit{i}").AddComponent<Ticker>();
        for (var i = 0; i < 200; i++) world.Step(1f / 60f);

        var least = Allocation.Least(() =>
        {
            for (var i = 0; i < 60; i++) world.Step(1f / 60f);
        });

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

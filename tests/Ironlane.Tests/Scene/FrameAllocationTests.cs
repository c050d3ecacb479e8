/*
 * Checks that a frame's allocated bytes do not grow with the number of components, delayed calls
 * or waiting routines, nor with the removal of destroyed trees. Each helper builds a world, steps
 * it 200 frames to warm it, then measures 60 frames through Allocation.Least. The tests compare
 * two measurements instead of demanding zero, so a fixed cost per frame passes while a cost per
 * object fails.
 */
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class FrameAllocationTests
{
    private sealed class Ticker : Component
    {
        public int ticks;

        protected internal override void Update() => ticks++;
        protected internal override void LateUpdate() => ticks++;

        public void Tick() => ticks++;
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

        // Update and LateUpdate each add one tick per frame, so 200 warm frames and three measured
        // runs of 60 give 2 * 380 = 760. The sum holds only if Allocation.Least runs its action
        // exactly three times.
        Assert.Equal(2 * (200 + 3 * 60), world.FindObjectOfType<Ticker>()!.ticks);
        return least;
    }

    [Fact]
    public void Updating_components_cost_no_allocation_however_many_there_are()
    {
        // The result is dropped on purpose: one-time costs of the first run land here and not in
        // the comparison below.
        AllocatedOverSixtyFrames(10);

        Assert.Equal(AllocatedOverSixtyFrames(10), AllocatedOverSixtyFrames(1000));
    }

    // Calls itself again every frame and keeps a routine waiting, as units with a fire clock do.
    private sealed class Waiter : Component
    {
        private static readonly Wait.Until Never = new(() => false);
        public int calls;

        protected internal override void Start()
        {
            StartRoutine(WaitForever());
            Again();
        }

        public void Again()
        {
            calls++;
            Invoke(nameof(Again), 0f);
        }

        private static System.Collections.IEnumerator WaitForever()
        {
            yield return Never;
        }
    }

    private static long AllocatedOverSixtyFramesOfWaiters(int waiters)
    {
        var world = new World();
        for (var i = 0; i < waiters; i++) world.CreateObject($"Waiter{i}").AddComponent<Waiter>();
        for (var i = 0; i < 200; i++) world.Step(1f / 60f);

        var least = Allocation.Least(() =>
        {
            for (var i = 0; i < 60; i++) world.Step(1f / 60f);
        });

        // Routines that ended early would make the measurement meaningless, so all of them must
        // still be waiting.
        Assert.Equal(waiters, world.Routines.Count);
        // More calls than the 200 warm frames shows that the delayed calls went on during the
        // measured frames too.
        Assert.True(world.FindObjectOfType<Waiter>()!.calls > 200);
        return least;
    }

    [Fact]
    public void Delayed_calls_and_waiting_routines_cost_no_allocation_however_many_there_are()
    {
        AllocatedOverSixtyFramesOfWaiters(10);

        Assert.Equal(AllocatedOverSixtyFramesOfWaiters(10), AllocatedOverSixtyFramesOfWaiters(200));
    }

    [Fact]
    public void Removing_destroyed_trees_costs_a_frame_no_allocation()
    {
        var world = new World();
        var quiet = long.MaxValue;
        var removing = long.MaxValue;
        // The first rounds warm the removal path; a steady battle destroys shells and smoke every frame.
        for (var round = 0; round < 4; round++)
        {
            var doomed = new List<GameObject>();
            for (var i = 0; i < 50; i++)
            {
                var shell = world.CreateObject("Shell");
                var smoke = world.CreateObject("Smoke", shell.Transform).AddComponent<Ticker>();
                // Five seconds is far beyond the eight frames this test steps, so the call is
                // still pending when its object is destroyed, and the zero PendingCount below
                // proves it was cancelled.
                smoke.Invoke(nameof(Ticker.Tick), 5f);
                doomed.Add(shell);
            }
            // The same 50 trees are alive in this frame as in the next, which leaves the removal
            // as the difference between the two.
            quiet = Math.Min(quiet, AllocatedByOneFrame(world));
            // Half go at once and half after 0.001 s, less than one frame of about 0.0167 s, so
            // both ways of destroying finish in the single measured step.
            for (var i = 0; i < doomed.Count; i++) world.Destroy(doomed[i], i % 2 == 0 ? 0f : 0.001f);
            removing = Math.Min(removing, AllocatedByOneFrame(world));

            Assert.All(doomed, shell => Assert.False(shell.IsAlive()));
            Assert.Equal(0, world.Scheduler.PendingCount);
        }

        Assert.Equal(quiet, removing);
    }

    private static long AllocatedByOneFrame(World world)
    {
        // The counter belongs to the current thread, so allocations by tests on other threads do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(1f / 60f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

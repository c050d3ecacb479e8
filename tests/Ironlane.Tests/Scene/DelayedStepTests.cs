/*
 * Checks calls that a component schedules by method name with Invoke: their order, timing,
 * cancelling, and what becomes of them when the component is destroyed. Worlds.WithProbes supplies
 * a world, its probes and a shared journal, where a probe's calls appear as "A.Ping". Tests
 * schedule calls, step the world and read the journal.
 */
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class DelayedStepTests
{
    [Fact]
    public void Due_calls_run_in_due_time_order_and_one_name_may_be_pending_several_times()
    {
        var (world, journal, probes) = Worlds.WithProbes("A", "B");
        var (a, b) = (probes[0], probes[1]);
        // The first frame is run and its entries dropped, so that the journal holds only what
        // follows the scheduling.
        world.Step(Worlds.Frame);
        journal.Clear();

        // Scheduled first but due last. The two calls due at 0.2 keep the order in which they were
        // scheduled, A before B.
        b.Invoke(nameof(Probe.Pong), 0.5f);
        a.Invoke(nameof(Probe.Ping), 0.2f);
        a.Invoke(nameof(Probe.Ping), 0.3f);
        b.Invoke(nameof(Probe.Ping), 0.2f);
        Assert.True(a.IsInvoking(nameof(Probe.Ping)));

        for (var i = 0; i < 60; i++) world.Step(Worlds.Frame);

        Assert.Equal(new[] { "A.Ping", "B.Ping", "A.Ping", "B.Pong" }, journal.Where(e => !e.EndsWith("Update")));
        Assert.False(a.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void A_call_is_not_early_and_runs_on_the_frame_its_time_has_come()
    {
        var (world, journal, probes) = Worlds.WithProbes("A");
        world.Step(0.05f);
        // After the call the steps add up to 0.1, 0.2 and 0.25 seconds, so the last one only just
        // reaches the delay and the call must run in that same frame.
        probes[0].Invoke(nameof(Probe.Ping), 0.25f);

        world.Step(0.1f);
        world.Step(0.1f);
        Assert.DoesNotContain("A.Ping", journal);
        world.Step(0.05f);
        Assert.Contains("A.Ping", journal);
    }

    [Fact]
    public void Cancel_removes_every_pending_call_of_the_name_and_leaves_the_others()
    {
        var (world, journal, probes) = Worlds.WithProbes("A");
        var a = probes[0];
        a.Invoke(nameof(Probe.Ping), 0.1f);
        a.Invoke(nameof(Probe.Ping), 0.2f);
        // Due at the same time as the second Ping, so cancelling has to go by name and not by
        // time.
        a.Invoke(nameof(Probe.Pong), 0.2f);

        a.CancelInvoke(nameof(Probe.Ping));
        for (var i = 0; i < 30; i++) world.Step(Worlds.Frame);

        Assert.DoesNotContain("A.Ping", journal);
        Assert.Contains("A.Pong", journal);
    }

    [Fact]
    public void Calls_of_a_destroyed_component_never_run_and_unknown_names_are_logged()
    {
        var (world, journal, probes) = Worlds.WithProbes("A");
        var warnings = new List<string>();
        world.Log.AddSink((_, text) => warnings.Add(text));
        probes[0].Invoke(nameof(Probe.Ping), 0.1f);
        probes[0].Invoke("NoSuchStep", 0.1f);
        // Destroyed before any further step, so the pending Ping falls due only after its
        // component has gone.
        probes[0].Destroy(probes[0].GameObject);

        for (var i = 0; i < 30; i++) world.Step(Worlds.Frame);

        Assert.DoesNotContain("A.Ping", journal);
        Assert.Contains(warnings, w => w.Contains("NoSuchStep"));
    }

    [Fact]
    public void Delays_follow_scaled_time()
    {
        var (world, journal, probes) = Worlds.WithProbes("A");
        world.Time.TimeScale = 0.5f;
        // At half speed the delay takes one real second, or 60 frames. After 50 frames about 0.42
        // scaled seconds have passed, after 70 about 0.58.
        probes[0].Invoke(nameof(Probe.Ping), 0.5f);

        for (var i = 0; i < 50; i++) world.Step(1f / 60f);
        Assert.DoesNotContain("A.Ping", journal);
        for (var i = 0; i < 20; i++) world.Step(1f / 60f);
        Assert.Contains("A.Ping", journal);
    }
}

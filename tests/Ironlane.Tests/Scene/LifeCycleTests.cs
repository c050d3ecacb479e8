/*
 * Pins down the order in which a world runs its components' life-cycle steps. Most tests build a
 * world of probes that write into one shared journal, step it by hand and compare the journal with
 * the expected lines. Probes awake as they join the world, before any step, so a test that cares
 * about later steps clears the journal first. Hooks such as onUpdate let a test act in the middle
 * of a frame.
 */
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class LifeCycleTests
{
    [Fact]
    public void Every_object_awakes_before_any_starts_and_steps_run_in_creation_order()
    {
        var (world, journal, _) = Worlds.WithProbes("A", "B", "C");

        world.Step(Worlds.Frame);
        world.Step(Worlds.Frame);

        Assert.Equal(new[]
        {
            "A.Awake", "B.Awake", "C.Awake",
            "A.Start", "B.Start", "C.Start",
            "A.Update", "B.Update", "C.Update",
            "A.LateUpdate", "B.LateUpdate", "C.LateUpdate",
            "A.Update", "B.Update", "C.Update",
            "A.LateUpdate", "B.LateUpdate", "C.LateUpdate",
        }, journal);
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_house_order()
    {
        var (world, journal, probes) = Worlds.WithProbes("A", "Doomed");
        var a = probes[0];
        world.Step(Worlds.Frame);
        journal.Clear();

        // This source builds an empty scene, so the load adds just its "build" line and the
        // destruction of the old objects to the journal.
        world.Scenes.Source = new NotingSource(journal);
        world.Post(() => journal.Add("event"));
        Worlds.AddProbe(world, journal, "Late");
        a.Invoke(nameof(Probe.Ping), 0f);
        // The routine runs to its wait right here; a wait of zero seconds is then over within the
        // coming frame, after the delayed calls.
        a.StartRoutine(a.WaitThenNote(0f, "routine"));
        a.onUpdate = p =>
        {
            // Destroying during Update takes effect late: Doomed still gets its Update and
            // LateUpdate, and its OnDestroy comes before the requested scene is built.
            p.Destroy(probes[1].GameObject);
            p.World.Scenes.LoadScene("Next");
            p.onUpdate = null;
        };
        // Late noted its Awake as it joined the world, which is not part of the frame under test.
        journal.Clear();

        world.Step(Worlds.Frame);

        Assert.Equal(new[]
        {
            "event", "Late.Start", "A.Update", "Doomed.Update", "Late.Update", "A.Ping", "A.routine",
            "A.LateUpdate", "Doomed.LateUpdate", "Late.LateUpdate", "Doomed.OnDestroy",
            "build Next", "A.OnDestroy", "Late.OnDestroy",
        }, journal);
    }

    [Fact]
    public void An_object_made_during_update_awakes_at_once_and_starts_next_frame()
    {
        var (world, journal, probes) = Worlds.WithProbes("A");
        world.Step(Worlds.Frame);
        // The hook clears itself, or the second step would make another object and spoil the
        // expected list.
        probes[0].onUpdate = p =>
        {
            Worlds.AddProbe(p.World, journal, "Made");
            p.onUpdate = null;
        };
        journal.Clear();

        world.Step(Worlds.Frame);
        world.Step(Worlds.Frame);

        Assert.Equal(new[]
        {
            "A.Update", "Made.Awake", "A.LateUpdate",
            "Made.Start", "A.Update", "Made.Update", "A.LateUpdate", "Made.LateUpdate",
        }, journal);
    }

    [Fact]
    public void Inactive_objects_wait_to_awake_and_disabled_components_skip_their_steps()
    {
        var world = new World();
        var journal = new List<string>();
        var obj = new GameObject("Hidden");
        // Deactivated before it joins the world, since an active object would awake on joining.
        obj.SetActive(false);
        var p = obj.AddComponent<Probe>();
        p.label = "H";
        p.journal = journal;
        world.Add(obj);

        world.Step(Worlds.Frame);
        Assert.Empty(journal);

        obj.SetActive(true);
        world.Step(Worlds.Frame);
        // The third step must add nothing, so the journal below still ends with the second step's
        // LateUpdate.
        p.Enabled = false;
        world.Step(Worlds.Frame);

        Assert.Equal(new[] { "H.Awake", "H.Start", "H.Update", "H.LateUpdate" }, journal);
    }

    [Fact]
    public void Pause_and_resume_reach_every_awake_component()
    {
        var (world, journal, _) = Worlds.WithProbes("A", "B");
        // Drops the two Awake lines. No frame has run, so the probes are awake but not started,
        // and that is enough to be notified.
        journal.Clear();

        world.NotifyApplicationPause(true);
        world.NotifyApplicationPause(false);

        Assert.Equal(new[] { "A.Pause", "B.Pause", "A.Resume", "B.Resume" }, journal);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on_when_the_host_asks()
    {
        var (world, journal, probes) = Worlds.WithProbes("A", "B");
        // With this off, the exception goes to the log as an error instead of leaving Step.
        world.ThrowOnComponentError = false;
        var errors = new List<string>();
        world.Log.AddSink((level, text) => { if (level == LogLevel.Error) errors.Add(text); });
        probes[0].onUpdate = _ => throw new InvalidOperationException("boom");

        world.Step(Worlds.Frame);

        // B comes after A in creation order, so its Update can only be noted if the frame went on
        // past the failure.
        Assert.Contains("B.Update", journal);
        Assert.Contains(errors, e => e.Contains("boom") && e.Contains("Update of A"));
    }

    private sealed class NotingSource(List<string> journal) : ISceneSource
    {
        public IReadOnlyList<GameObject> Build(string sceneName)
        {
            journal.Add("build " + sceneName);
            return Array.Empty<GameObject>();
        }
    }
}

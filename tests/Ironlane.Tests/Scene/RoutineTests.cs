/*
 * Checks when routines started by a component run, wait and stop. The bodies are local iterators
 * that write into the probes' journal, and the tests step the world by hand, so the moment of
 * resuming can be counted in frames. Because the probes write their own steps into the same
 * journal, the tests filter out lines that start with "A." or look for an ending.
 */
using System.Collections;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class RoutineTests
{
    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_resumes_after_its_seconds()
    {
        var (world, journal, probes) = Worlds.WithProbes("A");
        IEnumerator Body()
        {
            journal.Add("begin");
            yield return Wait.ForSeconds(0.5f);
            journal.Add("after half a second");
            yield return null;
            journal.Add("next frame");
        }

        probes[0].StartRoutine(Body());
        // No frame has run yet, so StartRoutine itself must have carried the body to its first
        // yield.
        Assert.Equal("begin", journal.Last());
        string LastNote() => journal.Last(e => !e.StartsWith("A."));

        var frames = 0;
        while (!journal.Contains("after half a second")) { world.Step(0.1f); frames++; }
        // Five steps of 0.1 s make up the 0.5 s wait.
        Assert.Equal(5, frames);
        world.Step(0.1f);
        Assert.Equal("next frame", LastNote());
    }

    [Fact]
    public void Waits_until_a_condition_and_runs_nested_routines_to_their_end_before_going_on()
    {
        var (world, journal, probes) = Worlds.WithProbes("A");
        var open = false;
        IEnumerator Inner()
        {
            journal.Add("inner");
            yield return Wait.ForSeconds(0.2f);
            journal.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return Wait.UntilTrue(() => open);
            journal.Add("opened");
            // Yielding another iterator runs it as a nested routine, and "outer done" must wait
            // for the inner 0.2 s as well.
            yield return Inner();
            journal.Add("outer done");
        }

        probes[0].StartRoutine(Outer());
        for (var i = 0; i < 5; i++) world.Step(0.1f);
        Assert.DoesNotContain("opened", journal);
        open = true;
        // Five steps leave room for noticing the condition and for the inner wait of two steps.
        for (var i = 0; i < 5; i++) world.Step(0.1f);

        Assert.Equal(new[] { "opened", "inner", "inner done", "outer done" }, journal.Where(e => !e.StartsWith("A.")));
    }

    [Fact]
    public void A_task_finishing_elsewhere_resumes_the_routine_on_the_frame_thread()
    {
        var (world, _, probes) = Worlds.WithProbes("A");
        var frameThread = Environment.CurrentManagedThreadId;
        // With this option SetResult does not run continuations inline on the finishing thread.
        var gate = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int? resumedOn = null;
        IEnumerator Body()
        {
            yield return Wait.For(gate.Task);
            resumedOn = Environment.CurrentManagedThreadId;
        }

        probes[0].StartRoutine(Body());
        world.Step(Worlds.Frame);
        var finisher = new Thread(() => gate.SetResult(7));
        finisher.Start();
        finisher.Join();
        // The join guarantees that the task is complete, so null here shows that completion alone
        // does not resume the routine; it takes a step.
        Assert.Null(resumedOn);
        world.Step(Worlds.Frame);

        Assert.Equal(frameThread, resumedOn);
    }

    [Fact]
    public void Routines_stop_with_their_object_destroyed_or_deactivated()
    {
        var (world, journal, probes) = Worlds.WithProbes("A", "B");
        probes[0].StartRoutine(probes[0].WaitThenNote(0.2f, "destroyed one ran"));
        probes[1].StartRoutine(probes[1].WaitThenNote(0.2f, "hidden one ran"));

        world.Destroy(probes[0].GameObject);
        // The destroyed object's routine ends with it, while this one's object lives on and could
        // wrongly pick its routine up again.
        probes[1].GameObject.SetActive(false);
        for (var i = 0; i < 10; i++) world.Step(0.1f);
        // Ten steps are 1 s, well past the 0.2 s wait. Turning the object back on must not revive
        // the stopped routine.
        probes[1].GameObject.SetActive(true);
        for (var i = 0; i < 10; i++) world.Step(0.1f);

        Assert.DoesNotContain(journal, e => e.EndsWith("ran"));
    }
}

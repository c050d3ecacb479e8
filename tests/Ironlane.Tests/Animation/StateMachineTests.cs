/*
 * Checks how an animator moves between states: by bools, triggers, "next", Play and a change of
 * controller. Most tests put an animator on the fixture's chest, often with the Card controller,
 * then mix parameter calls with steps of a sixteenth of a second. On a running, enabled animator,
 * setting a parameter can change state at once, inside the call, so several checks have no step
 * before them. Events that count their calls show on which frame a state was entered.
 */
using Ironlane.Platform.Animation;
using Ironlane.Tests.Scene;

namespace Ironlane.Tests.Animation;

public sealed class StateMachineTests : IDisposable
{
    // A sixteenth of a second: exact in binary, so clip times land on frames.
    private const float Frame = 1f / 16f;

    /// <summary>A card that rises while "up" and shakes once on each "shake", counting its shakes.</summary>
    private const string Card = """
        { "parameters": { "up": "bool", "shake": "trigger" },
          "default": "Idle",
          "states": {
            "Idle": { },
            "Up": { "clip": { "length": 1, "tracks": [ { "property": "position", "keys": [[0, [0, 10, 0]], [1, [0, 30, 0]]] } ] } },
            "Shake": { "clip": { "length": 0.5, "events": [ { "time": 0, "method": "Count", "argument": 1 } ] }, "next": "Idle" } },
          "transitions": [ { "from": "Idle", "to": "Up", "when": { "up": true } },
                           { "from": "Up", "to": "Idle", "when": { "up": false } },
                           { "from": "Any", "to": "Shake", "trigger": "shake" } ] }
        """;

    private readonly AnimatorFixture fx = new();

    public void Dispose() => fx.Dispose();

    private Gauge Gauge => fx.Chest.GetComponent<Gauge>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bool_flip_switches_state_and_shows_its_first_frame_the_same_frame(bool setterUpdatesFirst)
    {
        // The probe is added either before or after the animator, to cover both update orders; the
        // second creation below runs just when this one gave null.
        var setter = setterUpdatesFirst ? fx.World.CreateObject("Setter").AddComponent<Probe>() : null;
        var animator = fx.Animate(Card);
        setter ??= fx.World.CreateObject("Setter").AddComponent<Probe>();
        fx.World.Step(Frame);
        Assert.Equal("Idle", animator.CurrentState);

        setter.onUpdate = _ => animator.SetBool("up", true);
        fx.World.Step(Frame);

        Assert.Equal("Up", animator.CurrentState);
        // Position runs from 10 to 30 in a second, or 1.25 a frame. The range allows the first
        // frame itself (10) and one frame further (11.25), since the update order decides whether
        // the animator still advances in this step.
        Assert.InRange(fx.Chest.Transform.LocalPosition.Y, 10f, 12.5f);
        setter.onUpdate = null;
        animator.SetBool("up", false);
        // No step since SetBool: the way back to "Idle" was taken inside the call.
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.GetBool("up"));
    }

    [Fact]
    public void A_trigger_set_twice_plays_its_clip_twice_back_to_back()
    {
        var animator = fx.Animate(Card);
        fx.World.Step(Frame);

        animator.SetTrigger("shake");
        // Sets add up instead of merging. The first is used at once, and the second waits until
        // the running shake ends.
        animator.SetTrigger("shake");
        var states = new List<string?>();
        for (var i = 0; i < 18; i++)
        {
            fx.World.Step(Frame);
            states.Add(animator.CurrentState);
        }

        // Each play lasts eight frames; the second begins the frame the first ends.
        Assert.Equal(["Count(1)@1", "Count(1)@9"], Gauge.calls);
        // The first play starts inside SetTrigger, while the frame count is still 1, and ends on
        // frame 9, where the waiting trigger wins over "next". The second ends on frame 17. The
        // loop records frames 2 to 19, so 15 of them show "Shake" and 3 "Idle".
        Assert.Equal(Enumerable.Repeat("Shake", 15).Concat(Enumerable.Repeat("Idle", 3)), states);
    }

    [Theory]
    [InlineData(false, "Closed")]
    [InlineData(true, "Open")]
    public void A_trigger_no_transition_uses_stays_set_until_reset(bool reset, string expected)
    {
        var animator = fx.Animate("""
            { "parameters": { "open": "trigger", "close": "trigger" },
              "states": { "Closed": { }, "Open": { } },
              "transitions": [ { "from": "Closed", "to": "Open", "trigger": "open" },
                               { "from": "Open", "to": "Closed", "trigger": "close" } ] }
            """);
        fx.World.Step(Frame);

        // "Closed" has no transition for this trigger, so it stays pending over the steps that
        // follow.
        animator.SetTrigger("close");
        fx.Steps(3, Frame);
        if (reset) animator.ResetTrigger("close");
        animator.SetTrigger("open");
        // One call makes one change: the pending "close" does not send the animator back until the
        // next step, and not at all if it was reset.
        Assert.Equal("Open", animator.CurrentState);
        fx.World.Step(Frame);

        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void A_trigger_from_any_state_restarts_a_finished_one_shot_and_waits_for_a_playing_one()
    {
        var animator = fx.Animate("""
            { "parameters": { "pop": "trigger" },
              "states": { "Idle": { }, "Pop": { "clip": { "length": 0.5, "events": [ { "time": 0, "method": "Count", "argument": 1 } ] } } },
              "transitions": [ { "from": "Any", "to": "Pop", "trigger": "pop" } ] }
            """);
        fx.World.Step(Frame);
        animator.SetTrigger("pop");
        fx.Steps(10, Frame);
        // The clip lasts 8 frames and 10 have passed; without looping, progress stops at 1.
        Assert.Equal(1f, animator.NormalizedTime);

        animator.SetTrigger("pop");
        Assert.Equal(0f, animator.NormalizedTime);
        fx.World.Step(Frame);
        animator.SetTrigger("pop");
        // One frame into an eight-frame clip is 0.125. The new trigger has not restarted the play
        // but waits for its end, 7 frames later on frame 19.
        Assert.Equal(0.125f, animator.NormalizedTime);

        Assert.Equal(["Count(1)@1", "Count(1)@11"], Gauge.calls);
        fx.Steps(7, Frame);
        Assert.Equal(["Count(1)@1", "Count(1)@11", "Count(1)@19"], Gauge.calls);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void A_finished_one_shot_holds_its_last_frame_and_then_leaves_the_object_alone()
    {
        var animator = fx.Animate(Card);
        animator.SetBool("up", true);
        fx.Steps(20, Frame);

        Assert.Equal("Up", animator.CurrentState);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(30f, fx.Chest.Transform.LocalPosition.Y);
        // Moves the chest by hand after the clip has ended. An animator that kept writing its last
        // key would pull it back to 30 in the next step.
        fx.Chest.Transform.LocalPosition = new(5, 5, 5);
        fx.World.Step(Frame);
        Assert.Equal(new(5, 5, 5), fx.Chest.Transform.LocalPosition);
    }

    [Fact]
    public void The_default_state_is_entered_at_its_first_frame_when_the_object_is_first_active()
    {
        fx.Chest.SetActive(false);
        fx.Chest.Transform.LocalPosition = new(7, 7, 7);
        var animator = fx.Animate("""{ "default": "Up", "states": { "Idle": { }, "Up": { "clip": { "length": 1, "tracks": [ { "property": "position", "keys": [[0, [1, 2, 3]], [1, [0, 0, 0]]] } ] } } } }""");
        fx.World.Step(Frame);
        // While the object is inactive no state is entered, so CurrentState is null and the
        // position is untouched.
        Assert.Null(animator.CurrentState);
        Assert.Equal(new(7, 7, 7), fx.Chest.Transform.LocalPosition);

        fx.Chest.SetActive(true);
        // A step of zero length enters the state without advancing it, so the first key's exact
        // values can be compared.
        fx.World.Step(0f);

        Assert.Equal("Up", animator.CurrentState);
        Assert.Equal(new(1, 2, 3), fx.Chest.Transform.LocalPosition);
    }

    [Fact]
    public void A_disabled_animator_is_frozen_and_acts_on_its_parameters_once_enabled_again()
    {
        var animator = fx.Animate(Card);
        animator.SetBool("up", true);
        fx.Steps(4, Frame);
        var held = fx.Chest.Transform.LocalPosition;
        var progress = animator.NormalizedTime;
        // Makes sure the clip is under way; otherwise the comparisons after disabling would hold
        // even if nothing had been frozen.
        Assert.True(progress > 0f);

        animator.Enabled = false;
        // The value is stored but not acted on while disabled, unlike on an enabled animator; the
        // first step after enabling makes the transition.
        animator.SetBool("up", false);
        fx.Steps(4, Frame);
        Assert.Equal("Up", animator.CurrentState);
        Assert.Equal(held, fx.Chest.Transform.LocalPosition);
        Assert.Equal(progress, animator.NormalizedTime);

        animator.Enabled = true;
        fx.World.Step(Frame);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Play_enters_a_state_at_its_start_and_a_new_controller_starts_from_its_default()
    {
        var animator = fx.Animate(Card);
        fx.World.Step(Frame);

        animator.Play("Up");
        Assert.True(animator.IsInState("Up"));
        // Play has already written the first key to the chest, before any step.
        Assert.Equal(10f, fx.Chest.Transform.LocalPosition.Y);

        // "Rest" is listed second, so reaching it shows that "default" is followed and not the
        // order of the states. "Up" from the old controller does not carry over.
        animator.controller = fx.Controller("""{ "default": "Rest", "states": { "Wake": { }, "Rest": { } } }""");
        fx.World.Step(Frame);
        Assert.Equal("Rest", animator.CurrentState);
    }

    [Fact]
    public void A_parameter_or_state_the_controller_lacks_is_ignored_and_logged_once_per_animator_and_name()
    {
        var first = fx.Animate(Card);
        var second = fx.Chest.AddComponent<Animator>();
        second.controller = first.controller;
        fx.World.Step(Frame);

        // The first animator goes through the calls twice to show that its second round logs
        // nothing more.
        foreach (var animator in new[] { first, first, second })
        {
            animator.SetBool("upp", true);
            animator.GetBool("upp");
            // "up" exists but as a bool, so asking for it as a trigger counts as missing.
            animator.SetTrigger("up");
            animator.Play("Down");
        }

        Assert.Equal("Idle", first.CurrentState);
        // Three names times two animators give 6 warnings. Both animators sit on the chest and
        // share controller "c1", so their texts are equal and 3 distinct ones remain.
        Assert.Equal(6, fx.Warnings.Count);
        Assert.Equal(3, fx.Warnings.Distinct().Count());
        Assert.Contains("Chest (Animator): animator \"c1\" has no bool parameter \"upp\"; ignored", fx.Warnings);
        Assert.Contains("Chest (Animator): animator \"c1\" has no trigger parameter \"up\"; ignored", fx.Warnings);
        Assert.Contains("Chest (Animator): animator \"c1\" has no state \"Down\"", fx.Warnings);
    }
}

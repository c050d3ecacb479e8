using Ironlane.Platform.Animation;

namespace Ironlane.Tests.Animation;

public sealed class EventTests : IDisposable
{
    private const float Frame = 1f / 16f;

    private readonly AnimatorFixture fx = new();

    public void Dispose() => fx.Dispose();

    private Gauge Gauge => fx.Chest.GetComponent<Gauge>()!;

    /// <summary>
    /// An event fires on the first frame whose time is at or past its own: 0.5 is exactly 8 frames,
    /// while 0.53 is 8.48 and waits for the ninth. Time 0 shares frame 1 with 0.0625, because the
    /// first step both enters the state and advances it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.0625f, 1)]
    [InlineData(0.5f, 8)]
    [InlineData(0.53f, 9)]
    [InlineData(1f, 16)]
    public void An_event_fires_once_on_the_frame_that_reaches_its_time(float time, int frame)
    {
        fx.Animate(AnimatorFixture.OneState($$"""{ "length": 1, "events": [ { "time": {{time}}, "method": "OnOpened" } ] }"""));

        // Steps well past the clip's 16 frames, so an event that fired again after the end would
        // show.
        fx.Steps(30, Frame);

        Assert.Equal([$"OnOpened@{frame}"], Gauge.calls);
    }

    [Fact]
    public void A_looping_state_fires_its_events_every_loop_even_several_loops_in_one_frame()
    {
        var animator = fx.Animate(AnimatorFixture.OneState("""
            { "length": 0.25, "events": [ { "time": 0.125, "method": "Count", "argument": 1 }, { "time": 0, "method": "Count", "argument": 0 } ] }
            """, loop: true));

        // A loop is four frames. Its end is also time 0 of the next, so Count(0) comes on frames 4
        // and 8, and the events follow clip time although the file lists 0.125 first.
        fx.Steps(8, Frame);
        Assert.Equal(["Count(0)@1", "Count(1)@2", "Count(0)@4", "Count(1)@6", "Count(0)@8"], Gauge.calls);
        // NormalizedTime keeps the whole loops: 8 frames of a 4-frame clip give 2, not 0.
        Assert.Equal(2f, animator.NormalizedTime);

        Gauge.calls.Clear();
        // One step now covers 0.5 seconds, two loops. It passes 0.125, the wrap, 0.125 and the
        // wrap again; the time 0 reached on frame 8 has already fired and is not repeated.
        animator.speed = 8f;
        fx.World.Step(Frame);
        Assert.Equal(["Count(1)@9", "Count(0)@9", "Count(1)@9", "Count(0)@9"], Gauge.calls);
    }

    [Fact]
    public void Events_reach_private_methods_and_take_int_float_and_string_arguments()
    {
        fx.Animate(AnimatorFixture.OneState("""
            { "length": 1, "events": [
                { "time": 0.25, "method": "OnOpened" },
                { "time": 0.25, "method": "Count", "argument": 3 },
                { "time": 0.5, "method": "Weigh", "argument": 2.5 },
                { "time": 0.75, "method": "Say", "argument": "ready" } ] }
            """));

        fx.Steps(16, Frame);

        // OnOpened is private and still reached. Two events at the same time fire in file order,
        // here on frame 4.
        Assert.Equal(["OnOpened@4", "Count(3)@4", "Weigh(2.5)@8", "Say(ready)@12"], Gauge.calls);
        Assert.Empty(fx.Warnings);
    }

    [Theory]
    [InlineData("""{ "time": 0.25, "method": "Open" }""", "Open that takes nothing")]
    [InlineData("""{ "time": 0.25, "method": "Count", "argument": "three" }""", "Count that takes a string")]
    [InlineData("""{ "time": 0.25, "method": "Count", "argument": 2.5 }""", "Count that takes a number")]
    [InlineData("""{ "time": 0.25, "method": "Start" }""", "Start that takes nothing")]
    public void An_event_no_component_can_take_is_logged_once_and_the_others_still_fire(string missing, string described)
    {
        fx.Animate(AnimatorFixture.OneState($$"""
            { "length": 0.5, "events": [ {{missing}}, { "time": 0.5, "method": "OnOpened" } ] }
            """, loop: true));

        // Three loops of 8 frames: the event at the clip's very end fires once in each, and the
        // missing one is logged once for all three.
        fx.Steps(24, Frame);

        Assert.Equal([$"Chest (Animator): animator \"c1\" states.Play.clip.events[0]: no component of Chest has a method {described}; left out"], fx.Warnings);
        Assert.Equal(["OnOpened@8", "OnOpened@16", "OnOpened@24"], Gauge.calls);
    }

    [Fact]
    public void An_event_that_changes_the_state_ends_the_old_states_frame()
    {
        var animator = fx.Animate("""
            { "states": {
                "Open": { "clip": { "length": 1, "events": [ { "time": 0.25, "method": "Hook" }, { "time": 0.25, "method": "Count", "argument": 1 } ] } },
                "Shut": { "clip": { "length": 1, "events": [ { "time": 0, "method": "Count", "argument": 2 } ] } } } }
            """);
        // Hook changes state in the middle of frame 4. Count(1), due at the same time in "Open",
        // is dropped, and the event at time 0 of "Shut" fires within that frame.
        Gauge.onHook = () => animator.Play("Shut");

        fx.Steps(4, Frame);

        Assert.Equal("Shut", animator.CurrentState);
        Assert.Equal(["Hook@4", "Count(2)@4"], Gauge.calls);
    }
}

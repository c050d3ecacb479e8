/*
 * Checks that animators allocate nothing once they are warm. One controller with two looping
 * states is shared by 300 objects, and a few world steps let the animators start before Play
 * drives them by hand. Play runs once unmeasured, then three more times inside Allocation.Least,
 * so setup and first compilation stay out of the count.
 */
using Ironlane.Platform.Animation;
using Ironlane.Platform.Rendering;

namespace Ironlane.Tests.Animation;

public sealed class AllocationTests : IDisposable
{
    private readonly AnimatorFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Playing_hundreds_of_animators_allocates_nothing_per_frame()
    {
        var controller = fx.Controller("""
            { "parameters": { "on": "bool" },
              "states": {
                "Idle": { "loop": true, "clip": { "length": 0.5, "tracks": [
                    { "property": "scale", "keys": [[0, 1], [0.25, 1.2, "back"], [0.5, 1]] },
                    { "path": "Lid", "property": "rotation", "keys": [[0, [0, 0, 0]], [0.5, [0, 0, 360]]] } ] } },
                "On": { "loop": true, "clip": { "length": 0.3, "tracks": [
                    { "path": "Lid", "component": "SpriteRenderer", "field": "color", "alpha": true, "keys": [[0, 1], [0.3, 0, "easeInOut"]] },
                    { "path": "Lid", "component": "SpriteRenderer", "field": "sprite", "sprites": ["fx/a", "fx/b", "fx/c"], "fps": 10 },
                    { "path": "Lid", "component": "SpriteRenderer", "field": "flipX", "keys": [[0, false], [0.15, true]] } ] } } },
              "transitions": [ { "from": "Idle", "to": "On", "when": { "on": true } }, { "from": "On", "to": "Idle", "when": { "on": false } } ] }
            """);
        var animators = new List<Animator>();
        for (var i = 0; i < 300; i++)
        {
            var obj = fx.World.CreateObject($"Button{i}");
            fx.World.CreateObject("Lid", obj.Transform).AddComponent<SpriteRenderer>();
            var animator = obj.AddComponent<Animator>();
            animator.controller = controller;
            animators.Add(animator);
        }
        fx.Steps(5, 1f / 60f);
        // Calls Update directly instead of stepping the world, so the world's own work is not
        // measured. "on" becomes true at frames 0, 40 and 80 and false at 20, 60 and 100, so a
        // pass ends with it false and the next pass makes the same transitions again.
        void Play()
        {
            for (var frame = 0; frame < 120; frame++)
                foreach (var animator in animators)
                {
                    if (frame % 20 == 0) animator.SetBool("on", frame % 40 == 0);
                    animator.Update();
                }
        }
        // A first pass over the same paths lets the runtime finish compiling them, which allocates.
        Play();

        Assert.Equal(0, Allocation.Least(Play));
        // A track that cannot bind is left out with a warning, so a zero above would prove little
        // if some tracks were not playing.
        Assert.Empty(fx.Warnings);
    }
}

/*
 * Checks how a clip's tracks find the objects and fields they drive. Reading a controller does not
 * look at the target object, so a wrong path, component, field or value type shows up as a warning
 * in the fixture's world, not as a ContentException. The first test pairs one bad track with a
 * good one; the second makes copies of a template and checks that paths resolve inside the copy
 * that owns the animator.
 */
using Ironlane.Platform.Animation;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Animation;

public sealed class BindingTests : IDisposable
{
    private readonly AnimatorFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("""{ "path": "Hinge", "property": "position", "keys": [[0, [0, 0, 0]]] }""", "Chest has no child \"Hinge\"")]
    [InlineData("""{ "path": "Lid", "component": "SpriteRenderer", "field": "color", "keys": [[0, "#FFFFFF"]] }""", "Lid has no SpriteRenderer component")]
    [InlineData("""{ "component": "Gauge", "field": "levle", "keys": [[0, 1]] }""", "Gauge has no public field \"levle\"")]
    [InlineData("""{ "component": "Gauge", "field": "calls", "keys": [[0, 1]] }""", "Gauge has no public field \"calls\"")]
    [InlineData("""{ "component": "Gauge", "field": "level", "keys": [[0, [1, 2]]] }""", "Gauge.level is a Single, which keys of 2 numbers cannot drive")]
    [InlineData("""{ "component": "Gauge", "field": "level", "keys": [[0, true]] }""", "Gauge.level is a Single, which true/false keys cannot drive")]
    [InlineData("""{ "component": "Gauge", "field": "point", "keys": [[0, "#FFFFFF"]] }""", "Gauge.point is a Vector3, which keys of 4 numbers cannot drive")]
    [InlineData("""{ "component": "Gauge", "field": "count", "keys": [[0, 1]] }""", "Gauge.count is a Int32, which number keys cannot drive")]
    [InlineData("""{ "component": "Gauge", "field": "level", "alpha": true, "keys": [[0, 1]] }""", "Gauge.level is a Single, which alpha keys cannot drive")]
    [InlineData("""{ "component": "Gauge", "field": "lit", "sprites": ["fx/a"], "fps": 1 }""", "Gauge.lit is a Boolean, which a sprite sequence cannot drive")]
    public void A_target_the_object_lacks_is_logged_once_at_bind_and_the_other_tracks_still_play(string track, string problem)
    {
        // The bad track comes first, so the warning must name tracks[0] and the good track after
        // it must survive. Looping matters too: the clip starts over during the run, and a warning
        // repeated per loop or per frame would break the exact match below.
        fx.Animate(AnimatorFixture.OneState($$"""
            { "length": 1, "tracks": [ {{track}}, { "component": "Gauge", "field": "level", "keys": [[0, 0], [1, 10]] } ] }
            """, loop: true));

        fx.Steps(30, 0.05f);

        Assert.Equal([$"Chest (Animator): animator \"c1\" states.Play.clip.tracks[0]: {problem}; left out"], fx.Warnings);
        // 30 steps of 0.05 make 1.5 seconds, half way through the second loop, where keys from 0
        // to 10 give 5. The step is not exact in binary, hence the rounding to 3 places.
        Assert.Equal(5f, fx.Chest.GetComponent<Gauge>()!.level, 3);
    }

    [Fact]
    public void A_copy_of_a_template_animates_its_own_objects()
    {
        var template = new GameObject("Chest");
        new GameObject("Lid").Transform.SetParent(template.Transform, false);
        template.AddComponent<Animator>().controller = fx.Controller(AnimatorFixture.OneState("""
            { "length": 1, "tracks": [ { "path": "Lid", "property": "position", "keys": [[0, [0, 0, 0]], [1, [0, 8, 0]]] } ] }
            """));

        // The copies start 8 steps apart. After 16 steps of 1/16 the first has played the whole
        // second and stands at 8, while the second has played half and stands at 4. The template
        // was never put in the world, so its own lid stays at 0.
        var first = fx.World.Instantiate(template);
        fx.Steps(8, 1f / 16f);
        var second = fx.World.Instantiate(template);
        fx.Steps(8, 1f / 16f);

        Assert.Equal(8f, first.Find("Lid")!.Transform.LocalPosition.Y);
        Assert.Equal(4f, second.Find("Lid")!.Transform.LocalPosition.Y);
        Assert.Equal(0f, template.Find("Lid")!.Transform.LocalPosition.Y);
    }
}

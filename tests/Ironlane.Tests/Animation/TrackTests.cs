/*
 * Checks that animation tracks written as JSON drive the right value by the right amount. Each
 * theory passes a track fragment to PlayTo, which wraps it in a one-second clip, plays that in the
 * fixture's world and freezes it at the wanted time. The test then looks at the component or
 * transform the track names, on the fixture's Chest or Lid. Read and the Numbers overloads turn
 * values of different types into text, so one theory can compare them all.
 */
using System.Globalization;
using System.Numerics;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Animation;

public sealed class TrackTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each row of a theory, so every case animates its own
    /// fixture and Dispose releases it afterwards.
    /// </summary>
    private readonly AnimatorFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>Plays a one-second clip of the given tracks and stops its clock at <paramref name="time"/>.</summary>
    private Animator PlayTo(string tracks, float time)
    {
        // In a literal opened with two dollar signs only double braces mark a hole, so the single
        // braces reach the parser as JSON.
        var animator = fx.Animate(AnimatorFixture.OneState($$"""{ "length": 1, "tracks": [ {{tracks}} ] }"""));
        // No time passes in this step, so the clip is still at its start when the speed is set
        // below.
        fx.World.Step(0f);
        // One step of 0.1 s has to cover the whole distance: for a time of 0.25 the speed is 2.5,
        // and 2.5 × 0.1 = 0.25. A time of 0 gives speed 0 and leaves the clip at its start.
        animator.speed = time / 0.1f;
        fx.World.Step(0.1f);
        animator.speed = 0f;
        return animator;
    }

    /// <summary>
    /// The ease named in a key shapes the segment that ends at that key. Halfway, easeIn gives 0.5²
    /// = 0.25 and easeOut 1 - 0.5² = 0.75; easeInOut at a quarter gives 2 × 0.25² = 0.125. A step
    /// holds the earlier key's value right up to its own key, and back overshoots 1 before it
    /// settles there.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.25f, 0.25f)]
    [InlineData("linear", 0.5f, 0.5f)]
    [InlineData("step", 0.5f, 0f)]
    [InlineData("step", 0.99f, 0f)]
    [InlineData("easeIn", 0.5f, 0.25f)]
    [InlineData("easeOut", 0.5f, 0.75f)]
    [InlineData("easeInOut", 0.25f, 0.125f)]
    [InlineData("easeInOut", 0.75f, 0.875f)]
    [InlineData("back", 0.5f, 1.0877f)]
    [InlineData("back", 1f, 1f)]
    public void Each_ease_shapes_the_way_into_its_key(string ease, float time, float expected)
    {
        PlayTo($$"""{ "component": "Gauge", "field": "level", "keys": [[0, 0], [1, 1, "{{ease}}"]] }""", time);

        Assert.Equal(expected, fx.Chest.GetComponent<Gauge>()!.level, 3);
    }

    /// <summary>
    /// At 0.25 the value is halfway from 0 to 10. At exactly 0.5 the later of the two keys wins,
    /// giving 20, and the next segment starts from it, so 0.75 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 20f)]
    [InlineData(0.75f, 10f)]
    [InlineData(1f, 0f)]
    public void Several_keys_ease_segment_by_segment_and_two_keys_at_one_time_jump(float time, float expected)
    {
        PlayTo("""{ "component": "Gauge", "field": "level", "keys": [[0, 0], [0.5, 10], [0.5, 20], [1, 0]] }""", time);

        Assert.Equal(expected, fx.Chest.GetComponent<Gauge>()!.level, 3);
    }

    /// <summary>
    /// Every row is read at 0.5 s, halfway between keys at 0 and 1; switches keyed at 0.4 have
    /// already flipped. Sprite frames follow time × fps: 0.5 × 4 picks index 2, fx/c. Colour arrays
    /// count to 255 while the result counts to 1, and an alpha track leaves red, green and blue as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData("""{ "property": "position", "keys": [[0, [0, 0, 0]], [1, [0, 30, 0]]] }""", "position", "0 15 0")]
    [InlineData("""{ "path": "Lid", "property": "position", "keys": [[0, [0, 0, 0]], [1, [4, 0, 0]]] }""", "Lid.position", "2 0 0")]
    [InlineData("""{ "property": "scale", "keys": [[0, 1], [1, 3]] }""", "scale", "2 2 2")]
    [InlineData("""{ "property": "rotation", "keys": [[0, [0, 0, 0]], [1, [0, 0, 90]]] }""", "rotation", "0 0 45")]
    [InlineData("""{ "path": "Lid", "property": "active", "keys": [[0, true], [0.4, false]] }""", "Lid.active", "False")]
    [InlineData("""{ "component": "Gauge", "field": "level", "keys": [[0, 0], [1, 8]] }""", "level", "4")]
    [InlineData("""{ "component": "Gauge", "field": "offset", "keys": [[0, [0, 0]], [1, [2, 4]]] }""", "offset", "1 2")]
    [InlineData("""{ "component": "Gauge", "field": "point", "keys": [[0, [0, 0, 0]], [1, [2, 4, 6]]] }""", "point", "1 2 3")]
    [InlineData("""{ "component": "Gauge", "field": "tint", "keys": [[0, "#000000"], [1, "#FFFFFF"]] }""", "tint", "0.5 0.5 0.5 1")]
    [InlineData("""{ "component": "Gauge", "field": "tint", "keys": [[0, [0, 0, 0]], [1, [255, 0, 0]]] }""", "tint", "0.5 0 0 1")]
    [InlineData("""{ "component": "Gauge", "field": "tint", "alpha": true, "keys": [[0, 1], [1, 0]] }""", "tint", "1 0 0 0.5")]
    [InlineData("""{ "path": "Lid", "component": "SpriteRenderer", "field": "color", "alpha": true, "keys": [[0, 1], [1, 0]] }""", "Lid.color", "1 1 1 0.5")]
    [InlineData("""{ "component": "Gauge", "field": "lit", "keys": [[0, false], [0.4, true]] }""", "lit", "True")]
    [InlineData("""{ "component": "Gauge", "field": "icon", "sprites": ["fx/a", "fx/b", "fx/c"], "fps": 4 }""", "icon", "fx/c")]
    [InlineData("""{ "component": "Gauge", "field": "icon", "sprites": ["fx/a", "fx/b"], "fps": 10 }""", "icon", "fx/b")]
    [InlineData("""{ "component": "Gauge", "field": "icon", "sheet": "fx/run" }""", "icon", "fx/run/1")]
    [InlineData("""{ "component": "Gauge", "field": "icon", "sheet": "fx/run", "fps": 1 }""", "icon", "fx/run/0")]
    public void Every_kind_of_track_drives_its_value(string track, string value, string expected)
    {
        // One row drives the colour of a SpriteRenderer on Lid, so the component has to be there
        // before the clip plays.
        fx.Lid.AddComponent<SpriteRenderer>();

        PlayTo(track, 0.5f);

        Assert.Equal(expected, Read(value));
    }

    /// <summary>
    /// An unknown name throws, so a mistyped row fails with that name instead of comparing some
    /// other value.
    /// </summary>
    private string Read(string value)
    {
        var gauge = fx.Chest.GetComponent<Gauge>()!;
        return value switch
        {
            "position" => Numbers(fx.Chest.Transform.LocalPosition),
            "Lid.position" => Numbers(fx.Lid.Transform.LocalPosition),
            "scale" => Numbers(fx.Chest.Transform.LocalScale),
            "rotation" => Numbers(fx.Chest.Transform.LocalEulerAngles),
            "Lid.active" => fx.Lid.ActiveSelf.ToString(),
            "level" => Numbers(gauge.level),
            "offset" => Numbers(gauge.offset.X, gauge.offset.Y),
            "point" => Numbers(gauge.point),
            "tint" => Numbers(gauge.tint),
            "Lid.color" => Numbers(fx.Lid.GetComponent<SpriteRenderer>()!.color),
            "lit" => gauge.lit.ToString(),
            "icon" => gauge.icon?.Name ?? "none",
            _ => throw new ArgumentException(value),
        };
    }

    private static string Numbers(Vector3 v) => Numbers(v.X, v.Y, v.Z);

    private static string Numbers(Color c) => Numbers(c.R, c.G, c.B, c.A);

    // Adding 0 turns a rounded -0 into 0.
    private static string Numbers(params float[] values) =>
        string.Join(' ', values.Select(v => (MathF.Round(v, 3) + 0f).ToString(CultureInfo.InvariantCulture)));
}

/*
 * Checks what loading a valid scene file yields: the value of each kind of field, the settings of
 * an object and their defaults, and that building runs no component code. The scenes are written
 * and built through ContentFixture, and the results are read from the GameObjects it returns,
 * before any World exists except in the last test.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Data;

public sealed class FieldKindTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Field name, JSON text and expected value. Some rows guard an edge: -3.0 is whole and so fits
    /// an int; 9007199254740993 is 2^53 + 1, which a double cannot hold, so the long must not be
    /// read through one; the quaternion [0, 0, 0, 2] is scaled to length 1 and becomes the
    /// identity. The tint [255, 0, 51, 102] is read on a scale of 255, so 51 gives 0.2 and 102
    /// gives 0.4, while [1, 0.5, 0] is taken as it stands.
    /// </summary>
    public static TheoryData<string, string, object?> Kinds => new()
    {
        { "count", "7", 7 },
        { "count", "-3.0", -3 },
        { "big", "9007199254740993", 9007199254740993L },
        { "speed", "2.5", 2.5f },
        { "precise", "0.1", 0.1 },
        { "flag", "true", true },
        { "label", "\"hello\"", "hello" },
        // A string field keeps prefixed text as text; only other kinds read it as an asset.
        { "label", "\"sprite:ui/title\"", "sprite:ui/title" },
        { "label", "null", null },
        { "mood", "\"Angry\"", Mood.Angry },
        { "mood", "1", Mood.Angry },
        { "layers", "\"Air\"", Layers.Air },
        { "layers", "3", Layers.Ground | Layers.Air },
        { "offset", "[1, -2]", new Vector2(1, -2) },
        { "point", "[1, 2, 3]", new Vector3(1, 2, 3) },
        { "turn", "[0, 90, 0]", Angles.Euler(0, 90, 0) },
        { "turn", "[0, 0, 0, 2]", Quaternion.Identity },
        { "tint", "[1, 0.5, 0]", new Color(1, 0.5f, 0) },
        { "tint", "[255, 0, 51, 102]", new Color(1, 0, 0.2f, 0.4f) },
        { "tint", "\"#FF0033\"", new Color(1, 0, 0.2f) },
        { "tint", "\"#ff003366\"", new Color(1, 0, 0.2f, 0.4f) },
        { "numbers", "[1, 2, 3]", new[] { 1, 2, 3 } },
        { "numbers", "[]", Array.Empty<int>() },
        { "numbers", "null", null },
        { "names", "[\"a\", \"b\"]", new List<string> { "a", "b" } },
        { "path", "[[1, 2, 3], [4, 5, 6]]", new List<Vector3> { new(1, 2, 3), new(4, 5, 6) } },
        { "maybe", "5", 5 },
        { "maybe", "null", null },
        { "maybeTint", "[0, 0, 1, 0.5]", new Color(0, 0, 1, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_field_kind_reads_back_as_written(string field, string json, object? expected)
    {
        var bag = content.Bag($"\"{field}\": {json}");

        // Read by reflection, so one test serves all field types; Assert.Equal compares arrays and
        // lists by their elements.
        Assert.Equal(expected, typeof(FieldBag).GetField(field)!.GetValue(bag));
    }

    [Fact]
    public void Object_entries_set_name_tag_activity_and_transform_and_default_what_they_leave_out()
    {
        var roots = content.BuildScene("""
            {
              // Hand-written files may carry comments and trailing commas.
              "objects": [
                { "name": "Castle", "tag": "building", "active": false, "survivesSceneLoad": true,
                  "position": [4, 0, 2], "rotation": [0, 0, 0.6, 0.8], "scale": 2,
                  "components": [ { "type": "FieldBag", "enabled": false } ],
                  "children": [ { "name": "Flag", "rotation": [0, 90, 0], "scale": [1, 2, 3] } ] },
                { "name": "Plain" },
              ],
            }
            """);

        var castle = roots[0];
        Assert.Equal(("Castle", "building", false, true), (castle.Name, castle.Tag, castle.ActiveSelf, castle.SurvivesSceneLoad));
        Assert.Equal(new Vector3(4, 0, 2), castle.Transform.LocalPosition);
        // 0.6 and 0.8 already make a quaternion of length 1 (0.36 + 0.64), so scaling it leaves
        // the numbers as written.
        Assert.Equal(new Quaternion(0, 0, 0.6f, 0.8f), castle.Transform.LocalRotation);
        // A single number scales all three axes.
        Assert.Equal(new Vector3(2), castle.Transform.LocalScale);
        Assert.False(castle.GetComponent<FieldBag>()!.Enabled);
        var flag = castle.Find("Flag")!;
        Assert.Equal(Angles.Euler(0, 90, 0), flag.Transform.LocalRotation);
        Assert.Equal(new Vector3(1, 2, 3), flag.Transform.LocalScale);

        var plain = roots[1];
        // Plain gives nothing but a name, so these are the defaults.
        Assert.Equal((GameObject.Untagged, true, false), (plain.Tag, plain.ActiveSelf, plain.SurvivesSceneLoad));
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (plain.Transform.LocalPosition, plain.Transform.LocalRotation, plain.Transform.LocalScale));
    }

    [Fact]
    public void Building_sets_fields_without_running_any_component_until_a_world_adds_the_tree()
    {
        var roots = content.BuildScene("""{ "objects": [ { "name": "A", "components": [ { "type": "LifeCycleNote", "label": "ready" } ] } ] }""");
        var note = roots[0].GetComponent<LifeCycleNote>()!;

        Assert.Null(roots[0].World);
        Assert.Empty(note.notes);

        new World().AddAll(roots);
        // The label in the note shows that fields are set before Awake runs; Start has not run
        // yet, as the world has not been stepped.
        Assert.Equal(new[] { "Awake ready" }, note.notes);
    }
}

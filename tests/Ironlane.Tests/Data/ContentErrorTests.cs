/*
 * Pins the exact wording of the errors that loading content throws, so that someone editing a file
 * by hand is led to the file, the object and the field at fault. Most cases go through
 * ContentFixture.FailureOf, which writes the JSON as scenes/Test.json, builds it and returns the
 * message of the ContentException. One theory varies a single field of a FieldBag, the other the
 * structure of the whole file, and two facts cover malformed JSON and a missing scene.
 */
using Ironlane.Platform.Data;

namespace Ironlane.Tests.Data;

/// <summary>
/// xUnit makes a new instance for each test case, so each row gets a temporary folder of its own
/// and Dispose removes it; no file carries over between rows.
/// </summary>
public sealed class ContentErrorTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each row gives the fields of one FieldBag and the problem expected. Values must fit the
    /// field's type: 3000000000 is above the int limit of 2147483647, "#12345" has five digits
    /// where six or eight are needed, and a quaternion of zeros has no direction to normalise.
    /// Array problems carry a zero-based index, as in numbers[1] for the second entry. A key given
    /// twice is reported against components[0], not against the field. For assets, an unknown kind,
    /// an unknown name and a known asset of the wrong type have different messages.
    /// </summary>
    [Theory]
    [InlineData("\"speed\": \"abc\"", "FieldBag.speed: expected a number, found \"abc\"")]
    [InlineData("\"count\": 2.5", "FieldBag.count: expected a whole number that fits an int, found 2.5")]
    [InlineData("\"count\": 3000000000", "FieldBag.count: expected a whole number that fits an int, found 3000000000")]
    [InlineData("\"count\": null", "FieldBag.count: cannot be null")]
    [InlineData("\"flag\": 1", "FieldBag.flag: expected true or false, found 1")]
    [InlineData("\"label\": 5", "FieldBag.label: expected a string, found 5")]
    [InlineData("\"mood\": \"angry\"", "FieldBag.mood: expected one of Calm, Angry (or its number), found \"angry\"")]
    [InlineData("\"mood\": 7", "FieldBag.mood: expected one of Calm, Angry (or its number), found 7")]
    [InlineData("\"point\": [1, 2]", "FieldBag.point: expected 3 numbers [x, y, z], found [1, 2]")]
    [InlineData("\"offset\": [1, \"2\"]", "FieldBag.offset: expected 2 numbers [x, y], found [1, \"2\"]")]
    [InlineData("\"turn\": [1, 2]", "FieldBag.turn: expected 3 numbers (euler degrees) or 4 (a quaternion x, y, z, w), found [1, 2]")]
    [InlineData("\"turn\": [0, 0, 0, 0]", "FieldBag.turn: expected a quaternion of non-zero length, found [0, 0, 0, 0]")]
    [InlineData("\"tint\": \"#12345\"", "FieldBag.tint: expected a colour [r, g, b], [r, g, b, a] or \"#RRGGBB(AA)\", found \"#12345\"")]
    [InlineData("\"tint\": [1, 1]", "FieldBag.tint: expected a colour [r, g, b], [r, g, b, a] or \"#RRGGBB(AA)\", found [1, 1]")]
    [InlineData("\"numbers\": [1, \"x\"]", "FieldBag.numbers[1]: expected a whole number that fits an int, found \"x\"")]
    [InlineData("\"numbers\": 5", "FieldBag.numbers: expected an array, found 5")]
    [InlineData("\"spede\": 1", "FieldBag.spede: no such public field")]
    [InlineData("\"count\": 1, \"count\": 2", "components[0]: \"count\" is given twice")]
    [InlineData("\"delay\": 5", "FieldBag.delay: a field of type TimeSpan cannot be set from a file")]
    [InlineData("\"target\": { \"ref\": \"Root/Nope\" }", "FieldBag.target: no object at \"Root/Nope\"")]
    [InlineData("\"target\": { \"path\": \"Root\" }", "FieldBag.target: an object reference has no \"path\"")]
    [InlineData("\"target\": 5", "FieldBag.target: expected {\"ref\": \"path\"} or an asset reference, found 5")]
    [InlineData("\"target\": { \"ref\": \"Root\", \"component\": \"Clicker\" }", "FieldBag.target: a GameObject reference cannot pick a component")]
    [InlineData("\"bag\": { \"ref\": \"Root\", \"component\": \"Clicker\" }", "FieldBag.bag: Clicker is not a FieldBag")]
    [InlineData("\"anyComponent\": { \"ref\": \"Root\", \"component\": \"Clicker\" }", "FieldBag.anyComponent: \"Root\" has no Clicker component")]
    [InlineData("\"bags\": [ { \"ref\": \"Root\" }, { \"ref\": \"Gone\" } ]", "FieldBag.bags[1]: no object at \"Gone\"")]
    [InlineData("\"sprite\": \"sprite:ui/nope\"", "FieldBag.sprite: no sprite named \"ui/nope\"")]
    [InlineData("\"sprite\": \"sheet:units/walk\"", "FieldBag.sprite: sheet \"units/walk\" is a SpriteSheet, not a Sprite")]
    [InlineData("\"sprite\": \"spirte:ui/title\"", "FieldBag.sprite: unknown asset kind \"spirte\" in \"spirte:ui/title\"")]
    [InlineData("\"sprite\": \"ui/title\"", "FieldBag.sprite: expected an asset reference \"kind:NAME\" (kinds: prefab, record, sheet, sound, sprite), found \"ui/title\"")]
    [InlineData("\"sprite\": 3", "FieldBag.sprite: expected an asset reference \"kind:NAME\", found 3")]
    [InlineData("\"clip\": \"sound:ui/nope\"", "FieldBag.clip: no sound named \"ui/nope\"")]
    [InlineData("\"record\": \"record:cards/Nope\"", "FieldBag.record: no record named \"cards/Nope\"")]
    [InlineData("\"prefab\": \"prefab:Nope\"", "FieldBag.prefab: no prefab named \"Nope\"")]
    public void A_bad_field_value_names_the_file_the_object_and_the_field(string fields, string problem)
    {
        // The doubled dollar sign makes {{fields}} the inserted part, so the single braces of the
        // JSON stay as they are.
        var message = content.FailureOf($$"""{ "objects": [ { "name": "Root", "components": [ { "type": "FieldBag", {{fields}} } ] } ] }""");

        // The object is named Root in all rows, so the start of the message is fixed and a row
        // holds just the part from the field on.
        Assert.Equal($"content/scenes/Test.json: Root: {problem}", message);
    }

    /// <summary>
    /// The rows show how a place is named. A named object is given by its path, as in
    /// Canvas/Card1/gw1; one whose name is missing or not a string falls back to its index,
    /// objects[0] at the top or Root/children[1] below a parent. A component is components[0] until
    /// its type is known, then goes by its type name. Problems of the file itself have no object
    /// path. Twin fails because two namespaces hold a class of that name, and the message lists
    /// both in full.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "Canvas", "children": [ { "name": "Card1", "children": [ { "name": "gw1", "components": [ { "type": "FieldBag", "speed": "abc" } ] } ] } ] } ] }""", "Canvas/Card1/gw1: FieldBag.speed: expected a number, found \"abc\"")]
    [InlineData("""{ "objects": [ { "tag": "x" } ] }""", "objects[0]: an object needs a \"name\"")]
    [InlineData("""{ "objects": [ { "name": "Root", "children": [ { "name": "A" }, { } ] } ] }""", "Root/children[1]: an object needs a \"name\"")]
    [InlineData("""{ "objects": [ { "name": 5 } ] }""", "objects[0]: name: expected a string, found 5")]
    [InlineData("""{ "objects": [ { "name": "Root", "postion": [1, 2, 3] } ] }""", "Root: unknown key \"postion\"")]
    [InlineData("""{ "objects": [ { "name": "Root", "position": [1, 2] } ] }""", "Root: position: expected 3 numbers [x, y, z], found [1, 2]")]
    [InlineData("""{ "objects": [ { "name": "Root", "rotation": [90] } ] }""", "Root: rotation: expected 3 numbers (euler degrees) or 4 (a quaternion x, y, z, w), found [90]")]
    [InlineData("""{ "objects": [ { "name": "Root", "scale": [1, 2] } ] }""", "Root: scale: expected a number or 3 numbers [x, y, z], found [1, 2]")]
    [InlineData("""{ "objects": [ { "name": "Root", "active": "yes" } ] }""", "Root: active: expected true or false, found \"yes\"")]
    [InlineData("""{ "objects": [ { "name": "Root", "components": {} } ] }""", "Root: components: expected an array of components, found {}")]
    [InlineData("""{ "objects": [ { "name": "Root", "components": [ { "count": 1 } ] } ] }""", "Root: components[0]: a component needs a \"type\"")]
    [InlineData("""{ "objects": [ { "name": "Root", "components": [ { "type": "Nope" } ] } ] }""", "Root: components[0]: unknown component type \"Nope\"")]
    [InlineData("""{ "objects": [ { "name": "Root", "components": [ { "type": "Twin" } ] } ] }""", "Root: components[0]: component type \"Twin\" is ambiguous: Ironlane.Tests.Data.Twins.Left.Twin, Ironlane.Tests.Data.Twins.Right.Twin")]
    [InlineData("""{ "objects": [ { "name": "Root", "components": [ { "type": "FieldBag", "enabled": 0 } ] } ] }""", "Root: FieldBag.enabled: expected true or false, found 0")]
    [InlineData("""{ "object": [] }""", "unknown key \"object\" (a content file holds \"objects\")")]
    [InlineData("""{ }""", "missing \"objects\"")]
    [InlineData("""[ ]""", "expected {\"objects\": [ ... ]}, found [ ]")]
    public void A_bad_file_names_the_file_and_the_object_path(string json, string problem)
    {
        // The file name comes first in all rows, also when the JSON root is an array and no object
        // could be read.
        Assert.Equal($"content/scenes/Test.json: {problem}", content.FailureOf(json));
    }

    /// <summary>
    /// The comma between the two objects is missing, which the reader can notice only when it meets
    /// the second one.
    /// </summary>
    [Fact]
    public void Malformed_json_names_the_line_and_position()
    {
        // The raw string drops the indentation shared with its closing quotes, so the third line
        // starts with two spaces and its brace is the third character. Line and position are thus
        // both counted from 1.
        var message = content.FailureOf("""
            { "objects": [
              { "name": "Root" }
              { "name": "Second" }
            ] }
            """);

        // Compares the start only, since the text after the colon is the JSON reader's own and may
        // change with the runtime.
        Assert.StartsWith("content/scenes/Test.json: malformed JSON at line 3, position 3: ", message);
    }

    /// <summary>
    /// No scene is written here, so the message must show the full relative path that the bare name
    /// Nowhere was turned into.
    /// </summary>
    [Fact]
    public void A_missing_scene_names_the_file_it_looked_for()
    {
        Assert.Equal("content/scenes/Nowhere.json: no such file", Assert.Throws<ContentException>(() => content.Build("Nowhere")).Message);
    }
}

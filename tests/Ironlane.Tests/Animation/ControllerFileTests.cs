/*
 * Pins what the controller reader accepts and the exact text of its complaints. Small helpers wrap
 * a fragment of JSON into a whole controller, BrokenFiles pairs such files with the problem
 * expected, and the fixture writes them under a temporary content folder and reads them through
 * its AnimatorLibrary. The remaining tests cover malformed JSON, caching by name, and controllers
 * reached through a scene file, where the scene's own place is put in front of the controller's
 * message.
 */
using Ironlane.Platform.Animation;
using Ironlane.Platform.Data;

namespace Ironlane.Tests.Animation;

public sealed class ControllerFileTests : IDisposable
{
    private readonly AnimatorFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Puts one track into a one-second clip of the state "Play", so a problem in it is reported
    /// under states.Play.clip.tracks[0] and key times may run from 0 to 1.
    /// </summary>
    private static string Track(string track) => AnimatorFixture.OneState($$"""{ "length": 1, "tracks": [ {{track}} ] }""");

    /// <summary>
    /// Uses a position track, which needs three numbers per key, so a key of two numbers is already
    /// wrong by itself, whatever the other keys hold.
    /// </summary>
    private static string Keys(string keys) => Track($$"""{ "property": "position", "keys": {{keys}} }""");

    /// <summary>
    /// Takes the inside of a track object without its braces, so a row can leave out "field" or
    /// combine "keys", "sprites" and "sheet" as it likes. No Gauge is looked up while reading:
    /// these rows fail on the JSON alone.
    /// </summary>
    private static string Field(string field) => Track($$"""{ "component": "Gauge", {{field}} }""");

    /// <summary>
    /// The members of a controller without the outer braces, so that a row can append "transitions"
    /// after them. It has one parameter of either kind, which lets rows use a bool where a trigger
    /// belongs and the other way round.
    /// </summary>
    private const string TwoStates = """
        "parameters": { "up": "bool", "shake": "trigger" }, "states": { "Idle": { }, "Up": { } }
        """;

    /// <summary>
    /// The second value is the message without its file prefix, which the test adds. Places count
    /// from zero: key times 0, 0.5, 0.2 fail at keys[2], the third key. The first key settles what
    /// kind of value a track holds, so a number followed by [1, 2] fails at keys[1]. Where a file
    /// has two faults the row also pins which one is told: { "state": { } } lacks "states" too, but
    /// the unknown key is named. Changing a message or the list of names inside it means changing
    /// its row here.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "[ ]", "expected a controller, found [ ]" },
        { "{ }", "missing \"states\"" },
        { """{ "states": { } }""", "states: a controller needs at least one state" },
        { """{ "state": { } }""", "unknown key \"state\" (a controller has parameters, default, states, transitions)" },
        { """{ "parameters": { "up": "boolean" }, "states": { "Idle": { } } }""", "parameters.up: expected \"bool\" or \"trigger\", found \"boolean\"" },
        { """{ "default": "Rest", "states": { "Idle": { } } }""", "default: no state named \"Rest\" (states: Idle)" },
        { """{ "states": { "Any": { } } }""", "states.Any: \"Any\" stands for every state in transitions and cannot name one" },
        { """{ "states": { "Idle": { "lop": true } } }""", "states.Idle: unknown key \"lop\" (a state has clip, loop, next)" },
        { """{ "states": { "Idle": { "loop": true } } }""", "states.Idle.loop: a state without a clip has nothing to loop" },
        { """{ "states": { "Idle": { "loop": true, "clip": { "length": 1 }, "next": "Idle" } } }""", "states.Idle.next: a looping state never ends, so it has no next state" },
        { """{ "states": { "Idle": { "clip": { "length": 1 }, "next": "Rest" } } }""", "states.Idle.next: no state named \"Rest\" (states: Idle)" },
        { $$"""{ {{TwoStates}}, "transitions": [ { "from": "Idle", "to": "Down", "when": { "up": true } } ] }""", "transitions[0].to: no state named \"Down\" (states: Idle, Up)" },
        { $$"""{ {{TwoStates}}, "transitions": [ { "from": "Idel", "to": "Up", "when": { "up": true } } ] }""", "transitions[0].from: no state named \"Idel\" (states: Idle, Up)" },
        { $$"""{ {{TwoStates}}, "transitions": [ { "from": "Idle", "to": "Any", "trigger": "shake" } ] }""", "transitions[0].to: no state named \"Any\" (states: Idle, Up)" },
        { $$"""{ {{TwoStates}}, "transitions": [ { "from": "Idle", "to": "Up" } ] }""", "transitions[0]: a transition needs \"when\" or \"trigger\"" },
        { $$"""{ {{TwoStates}}, "transitions": [ { "to": "Up", "trigger": "shake" } ] }""", "transitions[0]: a transition needs \"from\"" },
        { $$"""{ {{TwoStates}}, "transitions": [ { "from": "Idle", "to": "Up", "when": { "down": true } } ] }""", "transitions[0].when.down: no parameter named \"down\"" },
        { $$"""{ {{TwoStates}}, "transitions": [ { "from": "Idle", "to": "Up", "when": { "shake": true } } ] }""", "transitions[0].when.shake: \"shake\" is a trigger parameter, not a bool" },
        { $$"""{ {{TwoStates}}, "transitions": [ { "from": "Idle", "to": "Up", "when": { "up": 1 } } ] }""", "transitions[0].when.up: expected true or false, found 1" },
        { $$"""{ {{TwoStates}}, "transitions": [ { "from": "Idle", "to": "Up", "trigger": "up" } ] }""", "transitions[0].trigger: \"up\" is a bool parameter, not a trigger" },
        { AnimatorFixture.OneState("{ }"), "states.Play.clip: a clip needs a \"length\" in seconds" },
        { AnimatorFixture.OneState("""{ "length": 0 }"""), "states.Play.clip.length: a clip lasts longer than 0 seconds, found 0" },
        { Track("""{ "property": "positon", "keys": [[0, [0, 0, 0]]] }"""), "states.Play.clip.tracks[0].property: unknown property \"positon\" (position, scale, rotation, active; a component's field takes \"component\" and \"field\")" },
        { Track("""{ "keys": [[0, 1]] }"""), "states.Play.clip.tracks[0]: a track animates a \"property\" (position, scale, rotation, active) or a \"component\" and its \"field\"" },
        { Track("""{ "property": "position", "component": "Gauge", "keys": [[0, [0, 0, 0]]] }"""), "states.Play.clip.tracks[0].component: a property track takes only \"path\", \"property\" and \"keys\"" },
        { Track("""{ "property": "position" }"""), "states.Play.clip.tracks[0]: a track needs \"keys\"" },
        { Keys("[]"), "states.Play.clip.tracks[0].keys: a track needs at least one key" },
        { Keys("[[0, [0, 0, 0]], [0.5, [1, 1, 1]], [0.2, [0, 0, 0]]]"), "states.Play.clip.tracks[0].keys[2]: key times go forward, found 0.2 after 0.5" },
        { Keys("[[0, [0, 0, 0]], [1.5, [1, 1, 1]]]"), "states.Play.clip.tracks[0].keys[1]: time 1.5 is outside the clip (0 to 1)" },
        { Keys("[[0, [0, 0]]]"), "states.Play.clip.tracks[0].keys[0]: expected 3 numbers [x, y, z], found [0, 0]" },
        { Keys("[[0, [0, 0, 0], \"bounce\"]]"), "states.Play.clip.tracks[0].keys[0]: unknown ease \"bounce\" (linear, step, easeIn, easeOut, easeInOut, back)" },
        { Keys("[0, [0, 0, 0]]"), "states.Play.clip.tracks[0].keys[0]: expected a key [time, value] or [time, value, \"ease\"], found 0" },
        { Track("""{ "property": "active", "keys": [[0, true], [1, false, "easeIn"]] }"""), "states.Play.clip.tracks[0].keys[1]: true/false keys always step and take no ease" },
        { Field("""  "field": "level", "keys": [[0, 1], [1, [1, 2]]]"""), "states.Play.clip.tracks[0].keys[1]: expected a number like the first key, found [1, 2]" },
        { Field("""  "field": "level", "keys": [[0, "red"]]"""), "states.Play.clip.tracks[0].keys[0]: expected a colour [r, g, b], [r, g, b, a] or \"#RRGGBB(AA)\", found \"red\"" },
        { Field("""  "field": "level", "keys": [[0, [1, 2, 3, 4, 5]]]"""), "states.Play.clip.tracks[0].keys[0]: expected a number, 2 to 4 numbers, a colour \"#RRGGBB(AA)\" or true/false, found [1, 2, 3, 4, 5]" },
        { Field("""  "field": "tint", "alpha": true, "keys": [[0, [1, 1, 1]]]"""), "states.Play.clip.tracks[0].keys[0]: expected an alpha from 0 to 1, found [1, 1, 1]" },
        { Field("""  "keys": [[0, 1]]"""), "states.Play.clip.tracks[0]: a track needs \"field\"" },
        { Field("""  "field": "icon", "sprites": ["fx/a"], "sheet": "fx/run", "fps": 4"""), "states.Play.clip.tracks[0]: a field track takes one of \"keys\", \"sprites\" or \"sheet\"" },
        { Field("""  "field": "icon", "sprites": ["fx/a", "fx/nope"], "fps": 4"""), "states.Play.clip.tracks[0].sprites[1]: no sprite named \"fx/nope\"" },
        { Field("""  "field": "icon", "sprites": ["fx/a"]"""), "states.Play.clip.tracks[0]: a sprite sequence needs \"fps\", its frames a second" },
        { Field(""" "field": "icon", "sheet": "fx/walk" """), "states.Play.clip.tracks[0].sheet: no sheet named \"fx/walk\"" },
        { Field("""  "field": "icon", "sheet": "fx/run", "fps": 0"""), "states.Play.clip.tracks[0].fps: frames a second must be above 0, found 0" },
        { Field("""  "field": "level", "keys": [[0, 1]], "fps": 4"""), "states.Play.clip.tracks[0].fps: \"fps\" belongs to a sprite sequence" },
        { AnimatorFixture.OneState("""{ "length": 1, "events": [ { "time": 2, "method": "OnOpened" } ] }"""), "states.Play.clip.events[0].time: time 2 is outside the clip (0 to 1)" },
        { AnimatorFixture.OneState("""{ "length": 1, "events": [ { "time": 0.5 } ] }"""), "states.Play.clip.events[0]: an event needs a \"method\"" },
        { AnimatorFixture.OneState("""{ "length": 1, "events": [ { "time": 0.5, "method": "Count", "argument": [1] } ] }"""), "states.Play.clip.events[0].argument: expected a number or a string, found [1]" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_controller_file_names_the_file_and_the_place(string json, string problem)
    {
        // Compares the whole message, so the file must be named by its path from "content" with
        // forward slashes and not by the temporary folder it really lies in.
        Assert.Equal($"content/animators/broken.json: {problem}", fx.FailureOf(json));
    }

    [Fact]
    public void Malformed_json_names_the_line_and_position()
    {
        // The closing bracket on the third line is the fault: four spaces, "Idle" in its quotes, a
        // colon, a space, a brace and another space fill 14 characters, so it stands at position
        // 15, with both line and position counted from one.
        var message = fx.FailureOf("{\n  \"states\": {\n    \"Idle\": { ]\n}");

        // Matches just the beginning, leaving whatever text follows the position unchecked.
        Assert.StartsWith("content/animators/broken.json: malformed JSON at line 3, position 15", message);
    }

    [Fact]
    public void Controllers_are_read_once_by_their_path_under_the_animators_folder()
    {
        fx.Write("ui/card", AnimatorFixture.OneState("""{ "length": 1 }"""));

        var card = fx.Library.Find("ui/card");

        Assert.Equal("ui/card", card?.Name);
        // The same instance must come back, since objects that name one controller are meant to
        // share it and a second read would build another.
        Assert.Same(card, fx.Library.Find("ui/card"));
        // A name with no file gives null, unlike a file with a fault, which throws a
        // ContentException.
        Assert.Null(fx.Library.Find("ui/none"));
    }

    [Fact]
    public void A_scene_names_its_animator_controller_by_asset_reference()
    {
        // Shares the fixture's folder and asset catalog, so "animator:" references in a scene are
        // resolved against the files that fx.Write puts down.
        var scenes = new JsonSceneSource(fx.Root, new PrefabLibrary(fx.Root, fx.Assets, new ComponentTypeRegistry()));
        fx.Write("ui/card", AnimatorFixture.OneState("""{ "length": 1 }"""));
        // A state without a clip that names a "next" is well-formed JSON but breaks a rule of the
        // reader, so the failure comes from the controller file and not from the scene that refers
        // to it.
        fx.Write("broken", """{ "states": { "Idle": { "next": "Idle" } } }""");
        // Writes the scene over the previous one and returns its name, so the file is in place
        // before Build gets its argument. The later calls depend on Build reading Test.json
        // afresh: all three use the same scene name with a different controller.
        string Scene(string controller)
        {
            var path = Path.Combine(fx.Root, "scenes", "Test.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, $$"""{ "objects": [ { "name": "Card", "components": [ { "type": "Animator", "controller": "animator:{{controller}}" } ] } ] }""");
            return "Test";
        }

        var card = scenes.Build(Scene("ui/card"))[0].GetComponent<Animator>()!;
        // Being the same instance shows that the reference went through fx.Library and its cache
        // rather than a separate read.
        Assert.Same(fx.Library.Find("ui/card"), card.controller);

        // A missing controller, for which Find returns null, becomes an error here, told with the
        // scene file, the object, the component and its field.
        Assert.Equal("content/scenes/Test.json: Card: Animator.controller: no animator named \"ui/none\"",
            Assert.Throws<ContentException>(() => scenes.Build(Scene("ui/none"))).Message);
        // The message nests two places: first where the scene refers to the controller, then the
        // controller's file and the spot inside it, so the reader can follow the reference to the
        // real fault.
        Assert.Equal("content/scenes/Test.json: Card: Animator.controller: content/animators/broken.json: states.Idle.next: a state without a clip never ends, so it has no next state",
            Assert.Throws<ContentException>(() => scenes.Build(Scene("broken"))).Message);
    }
}

/*
 * Checks how an "include" entry in a scene is replaced by the objects of a part file, and how its
 * overrides are applied or refused. The tests write JSON through the shared ContentFixture, then
 * either build a scene and inspect the live objects, or provoke a failure and compare its message.
 * The Frame part underlies them: the error table counts on Match having one FieldBag and Card1
 * having two FieldBags and a Clicker, so changing Frame changes the expected messages. WithFrame
 * has to run before a scene that includes Frame is built or loaded.
 */
using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Data;

/// <summary>Scenes that include a shared part in their place and override its fields.</summary>
public sealed class IncludeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so
    /// each case writes its parts through its own fixture.
    /// </summary>
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    // A match object pointing into its own canvas, and a card with two bags and a button.
    private const string Frame = """
        { "objects": [
          { "name": "Match", "components": [ { "type": "FieldBag", "count": 1, "speed": 2, "target": { "ref": "Canvas/Card1" } } ] },
          { "name": "Canvas", "children": [
            { "name": "Card1", "components": [
              { "type": "FieldBag", "label": "first", "bag": { "ref": "Match" } },
              { "type": "FieldBag", "label": "second" },
              { "type": "Clicker" } ] } ] }
        ] }
        """;

    /// <summary>
    /// Hands back the fixture that Part returns, so further files can be chained on:
    /// WithFrame().Part(...). The name given here is the one an "include" uses.
    /// </summary>
    private ContentFixture WithFrame() => content.Part("Frame", Frame);

    /// <summary>
    /// The include stands between two plain objects on purpose: this shows both that the part's
    /// roots keep their order and that they take the include's place instead of going to the end.
    /// </summary>
    [Fact]
    public void An_include_puts_the_parts_roots_in_its_place_and_the_overrides_land_on_them()
    {
        WithFrame();
        // One include entry becomes two roots, Match and Canvas, so the three entries give four
        // roots: Ground is 0, Match 1, Canvas 2 and Map 3.
        var roots = content.BuildScene("""
            { "objects": [
              { "name": "Ground" },
              { "include": "Frame", "overrides": [
                { "object": "Match", "component": "FieldBag", "fields": { "count": 5, "target": { "ref": "Map" } } },
                { "object": "Canvas/Card1", "component": "FieldBag", "index": 1, "fields": { "label": "overridden", "enabled": false } } ] },
              { "name": "Map", "components": [ { "type": "FieldBag", "target": { "ref": "Canvas/Card1" }, "bag": { "ref": "Match" } } ] }
            ] }
            """);
        // GetComponents is read in file order here: cardBags[0] is the bag labelled "first" and
        // cardBags[1] the one labelled "second", which "index": 1 picks.
        var (match, card, map) = (roots[1].GetComponent<FieldBag>()!, roots[2].Find("Card1")!, roots[3].GetComponent<FieldBag>()!);
        var cardBags = card.GetComponents<FieldBag>().ToArray();

        Assert.Equal(new[] { "Ground", "Match", "Canvas", "Map" }, roots.Select(r => r.Name));
        // Overridden fields take the scene's values, its references resolving among the scene's objects...
        Assert.Equal((5, roots[3]), (match.count, match.target));
        // "enabled" is written among the fields of an override, yet lands on the component's
        // Enabled.
        Assert.Equal(("overridden", false), (cardBags[1].label, cardBags[1].Enabled));
        // ...and the rest keep the part's, its references inside the part.
        Assert.Equal(2f, match.speed);
        // The bag at index 0 keeps its label and stays enabled, which shows that the index
        // confined the override to one of the two bags.
        Assert.Equal(("first", true), (cardBags[0].label, cardBags[0].Enabled));
        Assert.Same(match, cardBags[0].bag);
        // The scene's own objects point into the part by path.
        Assert.Same(card, map.target);
        // The "bag" field is of a component type, so a path to the object Match yields the
        // FieldBag found on it, while "target" above yields the object itself.
        Assert.Same(match, map.bag);
    }

    /// <summary>
    /// Overrides stack through nested includes: Battle sets the label on Frame's Match, the scene
    /// then sets the count on the same component, and both values must survive.
    /// </summary>
    [Fact]
    public void Every_include_builds_its_own_copy_and_a_part_may_include_another()
    {
        WithFrame().Part("Battle", """
            { "objects": [
              { "include": "Frame", "overrides": [ { "object": "Match", "component": "FieldBag", "fields": { "label": "battle" } } ] },
              { "name": "Music", "components": [ { "type": "FieldBag", "target": { "ref": "Canvas/Card1" } } ] }
            ] }
            """);
        // The path is just "Match", with no mention of Battle or Frame, because included roots
        // count as roots of whatever includes them.
        var first = content.BuildScene("""
            { "objects": [ { "include": "Battle", "overrides": [ { "object": "Match", "component": "FieldBag", "fields": { "count": 7 } } ] } ] }
            """);
        // Built after the overridden scene and without overrides, so a count of 7 here would mean
        // that the first build had changed something shared.
        var second = content.BuildScene("""{ "objects": [ { "include": "Battle" } ] }""");

        Assert.Equal(new[] { "Match", "Canvas", "Music" }, first.Select(r => r.Name));
        Assert.Equal(("battle", 7), (first[0].GetComponent<FieldBag>()!.label, first[0].GetComponent<FieldBag>()!.count));
        // Music belongs to Battle and Card1 to Frame, so a part's own objects can point into a
        // part that it includes, and the reference stays within the same copy.
        Assert.Same(first[1].Find("Card1"), first[2].GetComponent<FieldBag>()!.target);
        // The label comes from Battle's override and the count of 1 from Frame itself.
        Assert.Equal(("battle", 1), (second[0].GetComponent<FieldBag>()!.label, second[0].GetComponent<FieldBag>()!.count));
        Assert.NotSame(first[0], second[0]);
    }

    /// <summary>
    /// Each row pairs an entry with the message expected after "content/scenes/Test.json: ". The
    /// prefix grows as the failure lies deeper: "objects[1]" when the include's name cannot be
    /// read, "include Frame: overrides[0]" when the override itself is malformed or names nothing
    /// known, and "include Frame: Canvas/Card1" once the object has been found. An "index" may be
    /// left out only if the object has a single component of that type.
    /// </summary>
    public static TheoryData<string, string> BrokenIncludes => new()
    {
        // Problems inside a part name the scene, the include, the part's file, its object and its field.
        { """{ "include": "Bad" }""", "include Bad: content/scenes/parts/Bad.json: Match: FieldBag.speed: expected a number, found \"fast\"" },
        { """{ "include": "Lonely" }""", "include Lonely: content/scenes/parts/Lonely.json: Match: FieldBag.target: no object at \"Ground\"" },
        { """{ "include": "Nope" }""", "include Nope: content/scenes/parts/Nope.json: no such file" },
        { """{ "include": "A" }""", "include A: content/scenes/parts/A.json: include B: content/scenes/parts/B.json: include A: include cycle: A -> B -> A" },
        { """{ "include": "Self" }""", "include Self: content/scenes/parts/Self.json: include Self: include cycle: Self -> Self" },
        { """{ "include": 5 }""", "objects[1]: include: expected a string, found 5" },
        { """{ "include": "Frame", "name": "Frame" }""", "include Frame: unknown key \"name\" (an include has \"include\" and \"overrides\")" },
        { """{ "include": "Frame", "overrides": {} }""", "include Frame: overrides: expected an array of overrides, found {}" },
        // An override names what is there.
        { Override("""{ "object": "Canvas/Card9", "component": "Clicker", "fields": {} }"""), "include Frame: overrides[0]: object: no object at \"Canvas/Card9\"" },
        { Override("""{ "object": "Match", "component": "Nope", "fields": {} }"""), "include Frame: overrides[0]: component: unknown component type \"Nope\"" },
        { Override("""{ "object": "Match", "component": "Clicker", "fields": {} }"""), "include Frame: Match: has no Clicker to override" },
        { Override("""{ "object": "Canvas/Card1", "component": "FieldBag", "fields": { "count": 2 } }"""), "include Frame: Canvas/Card1: has 2 FieldBag: \"index\" says which, from 0" },
        { Override("""{ "object": "Canvas/Card1", "component": "FieldBag", "index": 2, "fields": {} }"""), "include Frame: Canvas/Card1: has no FieldBag at index 2, only 2" },
        { Override("""{ "object": "Canvas/Card1", "component": "FieldBag", "index": 1, "fields": { "spede": 1 } }"""), "include Frame: Canvas/Card1: FieldBag[1].spede: no such public field" },
        { Override("""{ "object": "Match", "component": "FieldBag", "fields": { "count": "many" } }"""), "include Frame: Match: FieldBag.count: expected a whole number that fits an int, found \"many\"" },
        { Override("""{ "object": "Match", "component": "FieldBag", "fields": { "target": { "ref": "Nowhere" } } }"""), "include Frame: Match: FieldBag.target: no object at \"Nowhere\"" },
        { Override("""{ "object": "Match", "component": "FieldBag", "feilds": {} }"""), "include Frame: overrides[0]: an override has no \"feilds\"" },
        { Override("""{ "object": "Match", "component": "FieldBag" }"""), "include Frame: overrides[0]: an override needs \"fields\"" },
        { Override("""{ "object": "Match", "component": "FieldBag", "index": -1, "fields": {} }"""), "include Frame: Match: has no FieldBag at index -1, only 1" },
        // Only a scene or a part includes, and only among its top objects.
        { """{ "name": "Root", "children": [ { "include": "Frame" } ] }""", "Root/children[0]: parts are included only at the top of a scene or a part" },
    };

    /// <summary>
    /// With two dollar signs only doubled braces interpolate, so the single braces stay as JSON.
    /// The entry becomes the only override, which is why the messages say overrides[0].
    /// </summary>
    private static string Override(string entry) => $$"""{ "include": "Frame", "overrides": [ {{entry}} ] }""";

    /// <summary>
    /// Runs once for each row of the table and expects the load to fail with exactly that message.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenIncludes))]
    public void A_broken_include_fails_naming_the_scene_and_where_in_the_part(string entry, string problem)
    {
        // All the parts are written for each case, and the entry decides which one is reached. A
        // and B include each other, while Self closes its cycle in one step.
        WithFrame()
            .Part("Bad", """{ "objects": [ { "name": "Match", "components": [ { "type": "FieldBag", "speed": "fast" } ] } ] }""")
            .Part("Lonely", """{ "objects": [ { "name": "Match", "components": [ { "type": "FieldBag", "target": { "ref": "Ground" } } ] } ] }""")
            .Part("A", """{ "objects": [ { "name": "InA" }, { "include": "B" } ] }""")
            .Part("B", """{ "objects": [ { "include": "A" } ] }""")
            .Part("Self", """{ "objects": [ { "include": "Self" } ] }""");

        // Ground comes first for two reasons: it puts the entry at objects[1], and it gives
        // Lonely's reference a match in the scene that must not be found, since a part's own
        // references resolve only inside the part.
        var message = content.FailureOf($$"""{ "objects": [ { "name": "Ground" }, {{entry}} ] }""");

        Assert.Equal($"content/scenes/Test.json: {problem}", message);
    }

    /// <summary>
    /// The rule that parts are included only at the top of a scene or a part also shuts out the top
    /// objects of a prefab file.
    /// </summary>
    [Fact]
    public void A_prefab_includes_no_part()
    {
        // Frame is written too, so the failure comes from where the include stands and not from a
        // missing part.
        WithFrame().Prefab("Fort", """{ "objects": [ { "include": "Frame" } ] }""");

        Assert.Equal("content/prefabs/Fort.json: objects[0]: parts are included only at the top of a scene or a part",
            Assert.Throws<ContentException>(() => content.Prefabs.Get("Fort")).Message);
    }

    /// <summary>
    /// A bad override must be found before the old scene is given up, or the world would be left
    /// with neither scene.
    /// </summary>
    [Fact]
    public void A_scene_whose_override_fails_leaves_the_loaded_scene_in_place()
    {
        WithFrame()
            .Scene("Before", """{ "objects": [ { "name": "Before" } ] }""")
            .Scene("Broken", """
                { "objects": [ { "include": "Frame", "overrides": [ { "object": "Match", "component": "FieldBag", "fields": { "count": "x" } } ] } ] }
                """);
        var world = new World { ThrowOnComponentError = false };
        world.Scenes.Source = content.Scenes;
        Assert.True(world.Scenes.LoadNow("Before"));

        // The failure comes back as false from LoadNow, so the test can go on to look at the
        // world.
        Assert.False(world.Scenes.LoadNow("Broken"));

        // Neither Before's removal nor a Match or Canvas from the failed scene may show here.
        Assert.Equal(new[] { "Before" }, world.Objects.Select(o => o.Path));
    }
}

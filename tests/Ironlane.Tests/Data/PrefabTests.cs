/*
 * Tests prefab files: how an entry copies one and overrides it, how templates are loaded and kept,
 * and how mistakes are reported. Scenes reach prefabs through "prefab" entries and fields, while
 * the tests also ask content.Prefabs for the template directly, to see that copying and overriding
 * left it alone. Castle is the usual subject, and its two FieldBags with different labels let a
 * test tell which one an override reached. A broken prefab file reports its error when that prefab
 * is asked for, but two files with one name already fail when content.Prefabs is read.
 */
using System.Numerics;
using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Data;

public sealed class PrefabTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The file lies in a folder, yet the prefab is called just "Castle". Its references are
    /// relative to its root: "Flag" is the child and "." the root itself.
    /// </summary>
    private ContentFixture WithCastle() => content.Prefab("buildings/Castle", """
        { "objects": [ { "name": "Castle", "tag": "building", "position": [1, 1, 1], "survivesSceneLoad": true,
            "components": [
              { "type": "FieldBag", "count": 1, "label": "first", "target": { "ref": "Flag" } },
              { "type": "FieldBag", "count": 2, "label": "second", "anchor": { "ref": "." } } ],
            "children": [ { "name": "Flag" } ] } ] }
        """);

    /// <summary>
    /// Overriding components are matched by type and order. The first FieldBag entry lists no
    /// fields and only stands for the first bag, so that the next entry reaches the second.
    /// </summary>
    [Fact]
    public void A_prefab_entry_copies_the_prefab_and_overrides_what_it_lists()
    {
        WithCastle();
        var roots = content.BuildScene("""
            { "objects": [
              { "prefab": "Castle", "name": "Castle_45__Open", "position": [4, 0, 2], "tag": "captured",
                "components": [ { "type": "FieldBag" }, { "type": "FieldBag", "count": 20, "target": { "ref": "Plain" } } ] },
              { "prefab": "Castle" },
              { "name": "Plain" }
            ] }
            """);
        var open = roots[0];
        var bags = open.GetComponents<FieldBag>().ToArray();

        // Name and tag come from the entry, while SurvivesSceneLoad was not listed and keeps the
        // prefab's true.
        Assert.Equal(("Castle_45__Open", "captured", true), (open.Name, open.Tag, open.SurvivesSceneLoad));
        Assert.Equal(new Vector3(4, 0, 2), open.Transform.LocalPosition);
        // Only the count of the second bag changes, from 2 to 20; its label was not listed and
        // stays "second".
        Assert.Equal((1, "first", 20, "second"), (bags[0].count, bags[0].label, bags[1].count, bags[1].label));
        // A reference written in the entry is looked up among the scene's objects, where Plain is
        // a root; the prefab has no such object.
        Assert.Same(roots[2], bags[1].target);
        // The prefab's own references point into this copy.
        Assert.Same(open.Find("Flag"), bags[0].target);
        Assert.Same(open.Transform, bags[1].anchor);

        var plainCopy = roots[1];
        Assert.Equal(("Castle", "building", new Vector3(1, 1, 1)), (plainCopy.Name, plainCopy.Tag, plainCopy.Transform.LocalPosition));
        var template = content.Prefabs.Get("Castle");
        // The template must keep its own count of 2 and no target, or copies made later would
        // inherit this scene's overrides.
        Assert.Equal(2, template.GetComponents<FieldBag>().Last().count);
        Assert.Null(template.GetComponents<FieldBag>().Last().target);
    }

    /// <summary>
    /// Fort uses Castle in both possible ways here: as the value of a prefab field and as a child
    /// entry.
    /// </summary>
    [Fact]
    public void Templates_load_on_first_use_once_stay_out_of_the_world_and_may_use_other_prefabs()
    {
        WithCastle()
            .Prefab("Fort", """
                { "objects": [ { "name": "Fort", "components": [ { "type": "FieldBag", "prefab": "prefab:Castle" } ],
                    "children": [ { "prefab": "Castle", "name": "Keep" } ] } ] }
                """)
            .Prefab("Broken", "{ not json");
        var world = new World();

        var fort = content.Prefabs.Get("Fort");
        world.AddAll(content.BuildScene("""{ "objects": [ { "prefab": "Fort" } ] }"""));

        Assert.Same(fort, content.Prefabs.Get("Fort"));
        // A prefab field holds the shared template itself, not a copy of it.
        Assert.Same(content.Prefabs.Get("Castle"), fort.GetComponent<FieldBag>()!.prefab);
        Assert.Equal(2, fort.Find("Keep")!.GetComponents<FieldBag>().Count());
        Assert.Null(fort.World);
        // One Fort in the world is the scene's copy. The template, also named Fort, has no World
        // and is not listed.
        Assert.Single(world.Objects, o => o.Name == "Fort");
        Assert.False(content.Prefabs.TryGet("Nope", out _));
        Assert.Equal("content/prefabs: no prefab named \"Nope\"", Assert.Throws<ContentException>(() => content.Prefabs.Get("Nope")).Message);
        // TryGet answers false only when no such prefab exists; a prefab whose file is broken
        // still throws. Line and position count from 1, so the "n" of "{ not json" is at position
        // 3.
        Assert.StartsWith("content/prefabs/Broken.json: malformed JSON at line 1, position 3", Assert.Throws<ContentException>(() => content.Prefabs.TryGet("Broken", out _)).Message);
    }

    /// <summary>
    /// The cycle closes through two kinds of link, a child entry in A and a prefab field in B. The
    /// message reads as the path taken: each file, then the place in it that led on to the next.
    /// </summary>
    [Fact]
    public void A_prefab_cycle_is_an_error_that_shows_the_cycle_and_where_it_closes()
    {
        content
            .Prefab("A", """{ "objects": [ { "name": "A", "children": [ { "prefab": "B", "name": "B1" } ] } ] }""")
            .Prefab("units/B", """{ "objects": [ { "name": "B", "components": [ { "type": "FieldBag", "prefab": "prefab:A" } ] } ] }""");

        var message = Assert.Throws<ContentException>(() => content.Prefabs.Get("A")).Message;

        Assert.Equal("content/prefabs/A.json: A/B1: prefab: content/prefabs/units/B.json: B: FieldBag.prefab: prefab cycle: A -> B -> A", message);
    }

    /// <summary>
    /// The second row shows that the root's own name is not a path within its prefab, since paths
    /// start at its children.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "One" }, { "name": "Two" } ] }""", "content/prefabs/Pair.json: a prefab file holds exactly one object in \"objects\", found 2")]
    [InlineData("""{ "objects": [ { "name": "Pair", "components": [ { "type": "FieldBag", "target": { "ref": "Pair" } } ] } ] }""", "content/prefabs/Pair.json: Pair: FieldBag.target: no object at \"Pair\"")]
    public void A_prefab_file_holds_one_object_whose_paths_start_below_it(string json, string message)
    {
        content.Prefab("Pair", json);

        Assert.Equal(message, Assert.Throws<ContentException>(() => content.Prefabs.Get("Pair")).Message);
    }

    [Fact]
    public void Two_prefab_files_with_one_name_are_an_error_naming_both()
    {
        content.Prefab("east/Castle", """{ "objects": [ { "name": "Castle" } ] }""")
            .Prefab("west/Castle", """{ "objects": [ { "name": "Castle" } ] }""");

        // Reading the property is what throws, so it must happen inside the lambda; no prefab has
        // to be asked for by name.
        var message = Assert.Throws<ContentException>(() => content.Prefabs).Message;

        Assert.Equal("content/prefabs/east/Castle.json and content/prefabs/west/Castle.json both define the prefab \"Castle\"", message);
    }

    /// <summary>
    /// Without a name of its own, an entry whose prefab is unknown is reported by its index, while
    /// the others are reported as C. The third FieldBag entry fails because Castle has only two for
    /// entries to pair with.
    /// </summary>
    [Theory]
    [InlineData("""{ "prefab": "Nope" }""", "objects[0]: prefab: no prefab named \"Nope\"")]
    [InlineData("""{ "prefab": "Castle", "name": "C", "components": [ { "type": "Clicker" } ] }""", "C: components[0]: the prefab has no Clicker to override")]
    [InlineData("""{ "prefab": "Castle", "name": "C", "components": [ { "type": "FieldBag" }, { "type": "FieldBag" }, { "type": "FieldBag" } ] }""", "C: components[2]: the prefab has only 2 FieldBag to override")]
    [InlineData("""{ "prefab": "Castle", "name": "C", "children": [] }""", "C: a prefab instance cannot add children")]
    public void A_prefab_entry_that_does_not_fit_its_prefab_fails(string entry, string problem)
    {
        WithCastle();

        Assert.Equal($"content/scenes/Test.json: {problem}", content.FailureOf($$"""{ "objects": [ {{entry}} ] }"""));
    }
}

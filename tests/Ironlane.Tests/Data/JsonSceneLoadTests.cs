/*
 * Shows that a scene file with an error changes nothing in the world. The test loads a good scene
 * and steps it so its components have started, then requests one whose last object has a broken
 * reference. It compares the world with a snapshot taken in between, and reads the cause from the
 * log.
 */
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Data;

public sealed class JsonSceneLoadTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_scene_that_fails_late_in_its_file_leaves_the_loaded_scene_whole_and_runs_none_of_its_own()
    {
        content
            .Scene("Menu", """
                { "objects": [
                  { "name": "Title", "components": [ { "type": "LifeCycleNote", "label": "title" } ],
                    "children": [ { "name": "Play", "components": [ { "type": "Clicker" } ] } ] },
                  { "name": "Footer", "components": [ { "type": "LifeCycleNote", "label": "footer" } ] }
                ] }
                """)
            .Scene("Broken", """
                { "objects": [
                  { "name": "Early", "components": [ { "type": "LifeCycleNote", "label": "early" } ] },
                  { "name": "Late", "components": [ { "type": "FieldBag", "target": { "ref": "Missing/Thing" } } ] }
                ] }
                """);
        var world = new World { ThrowOnComponentError = false };
        var errors = new List<string>();
        // The second load is requested through LoadScene and its outcome is seen after a step, so
        // the log is where the test looks for the reason.
        world.Log.AddSink((level, text) => { if (level == LogLevel.Error) errors.Add(text); });
        world.Scenes.Source = content.Scenes;

        Assert.True(world.Scenes.LoadNow("Menu"));
        world.Step(Frame);
        // Copied to an array so that the later comparison is with the earlier objects, not the
        // live list with itself.
        var menu = world.Objects.ToArray();
        var title = world.Find("Title")!.GetComponent<LifeCycleNote>()!;
        Assert.Equal(new[] { "Title", "Title/Play", "Footer" }, menu.Select(o => o.Path));
        Assert.Equal(new[] { "Awake title", "Start title" }, title.notes);

        world.Scenes.LoadScene("Broken");
        world.Step(Frame);

        Assert.Equal("Menu", world.Scenes.ActiveScene!.Name);
        Assert.Equal(menu, world.Objects);
        Assert.All(menu, o => Assert.True(o.IsAlive()));
        Assert.Equal(new[] { "Awake title", "Start title" }, title.notes);
        // Early is valid and precedes the faulty object, so finding it would mean objects enter
        // the world before the whole file has been resolved.
        Assert.Null(world.Find("Early"));
        Assert.Contains(errors, e => e.Contains("content/scenes/Broken.json: Late: FieldBag.target: no object at \"Missing/Thing\""));
    }
}

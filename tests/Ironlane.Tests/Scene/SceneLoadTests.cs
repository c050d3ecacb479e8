/*
 * Checks how a world swaps scenes: LoadScene only requests the change, which happens at the end of
 * the next step, while LoadNow acts at once. CodeSource supplies the scenes, two journalled probes
 * each, and throws for the name "Broken". The journal then shows the order in which old objects go
 * and new ones awake.
 */
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class SceneLoadTests
{
    [Fact]
    public void A_load_runs_at_the_end_of_the_frame_keeps_survivors_and_awakes_the_new_scene_in_file_order()
    {
        var world = new World();
        var journal = new List<string>();
        var source = new CodeSource(journal);
        world.Scenes.Source = source;
        world.Scenes.LoadNow("Menu");
        var keeper = Worlds.AddProbe(world, journal, "Keeper");
        keeper.GameObject.SurvivesSceneLoad = true;
        // Runs the Start of the first scene and of the keeper, so that after the clear no Start
        // but the new scene's can be noted.
        world.Step(Worlds.Frame);
        journal.Clear();

        world.Scenes.LoadScene("Map01");
        // The request alone changes nothing; the old scene stays active until the step.
        Assert.Equal("Menu", world.Scenes.ActiveScene!.Name);
        world.Step(Worlds.Frame);

        Assert.Equal("Map01", world.Scenes.ActiveScene!.Name);
        Assert.True(keeper.IsAlive());
        Assert.Equal(new[] { "Keeper", "Map01.first", "Map01.second" }, world.Objects.Where(o => o.Transform.Parent == null).Select(o => o.Name));
        // The list begins at the old scene's last LateUpdate and leaves out the keeper, showing
        // that the old objects finish their frame and are destroyed before the new ones awake.
        Assert.Equal(new[]
        {
            "Menu.first.LateUpdate", "Menu.second.LateUpdate",
            "Menu.first.OnDestroy", "Menu.second.OnDestroy",
            "Map01.first.Awake", "Map01.second.Awake",
        }, journal.SkipWhile(e => !e.StartsWith("Menu.first.LateUpdate")).Where(e => !e.StartsWith("Keeper")));

        // The new objects awoke at the end of the loading frame, so their Start falls in this one.
        world.Step(Worlds.Frame);
        Assert.Equal(new[] { "Map01.first.Start", "Map01.second.Start" }, journal.Where(e => e.EndsWith("Start")));
    }

    [Fact]
    public void A_scene_that_fails_to_build_leaves_the_old_scene_in_place()
    {
        var world = new World { ThrowOnComponentError = false };
        var journal = new List<string>();
        world.Scenes.Source = new CodeSource(journal);
        world.Scenes.LoadNow("Menu");
        var errors = new List<string>();
        world.Log.AddSink((level, text) => { if (level == LogLevel.Error) errors.Add(text); });

        world.Scenes.LoadScene("Broken");
        world.Step(Worlds.Frame);

        Assert.Equal("Menu", world.Scenes.ActiveScene!.Name);
        // Both objects of the old scene are still alive: the failed build destroyed nothing.
        Assert.Equal(2, world.Objects.Count(o => o.IsAlive()));
        Assert.Contains(errors, e => e.Contains("Broken"));
    }

    private sealed class CodeSource(List<string> journal) : ISceneSource
    {
        public IReadOnlyList<GameObject> Build(string sceneName)
        {
            if (sceneName == "Broken") throw new InvalidDataException("Broken.json: line 3: expected a value");
            return new[] { "first", "second" }.Select(n =>
            {
                var obj = new GameObject($"{sceneName}.{n}");
                // Label and journal are set before the world receives the object, otherwise its
                // Awake would go unnoted.
                var p = obj.AddComponent<Probe>();
                p.label = obj.Name;
                p.journal = journal;
                return obj;
            }).ToArray();
        }
    }
}

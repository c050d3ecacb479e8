/*
 * Plays the real game content headless and checks the first scene's animation and draw list, the
 * change to the menu, and the error for a bad game.json. The two playing tests build their own
 * host from the located content and move it on only by calling Frame, so timing is stated in
 * counted frames.
 */
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;
using Ironlane.Startup;

namespace Ironlane.Tests.Hosting;

/// <summary>The game's own content, played headless from its first scene.</summary>
public class BootSceneTests
{
    [Fact]
    public void The_first_scene_loads_from_content_and_animates()
    {
        var host = HeadlessHost.OnContent(GameWiring.Instance, ContentRoot.Locate());
        Assert.Equal("Boot", host.World.Scenes.ActiveScene?.Name);
        var loading = host.World.Find("Loading")!.GetComponent<Text>()!;

        // A set keeps each caption once, so repeats over the 120 frames don't matter, yet an
        // unexpected fifth caption would still fail the comparison below.
        var texts = new HashSet<string>();
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            texts.Add(loading.text);
        }

        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading..." }, texts.Order());
        var drawn = new DrawList();
        host.Session.BuildDrawList(drawn);
        Assert.True(drawn.Sprites.Count >= 4);
        // Comparing the orders with their sorted copy proves that the list comes out already in
        // ascending order.
        Assert.Equal(drawn.Sprites.Select(s => s.Order).Order(), drawn.Sprites.Select(s => s.Order));
        Assert.NotEmpty(drawn.Trails);
        Assert.Contains(drawn.Texts, t => t.Text == "IRONLANE");
    }

    [Fact]
    public void The_opening_screen_gives_way_to_the_menu_after_three_seconds()
    {
        var host = HeadlessHost.OnContent(GameWiring.Instance, ContentRoot.Locate());

        // 170 and 190 frames lie either side of 180, which is three seconds at 60 frames a second.
        for (var i = 0; i < 170; i++) host.Frame();
        Assert.Equal("Boot", host.World.Scenes.ActiveScene?.Name);
        for (var i = 0; i < 20; i++) host.Frame();

        Assert.Equal("Menu", host.World.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void A_content_folder_without_a_first_scene_is_refused_with_its_file()
    {
        var root = Directory.CreateTempSubdirectory("ironlane-content-").FullName;
        File.WriteAllText(Path.Combine(root, "game.json"), "{\"firstScene\": 3}");

        var e = Assert.Throws<ContentException>(() => GameContent.Load(root));

        Assert.Contains("game.json", e.Message);
        Directory.Delete(root, true);
    }
}

/*
 * Plays the battle's message banner in real maps and checks its look, timing and reaction to the
 * pointer. Battle starts a map offline in a headless host and returns the host with the map's
 * GlobalSpawnManager. The tests raise messages through that manager, run the host for some frames
 * or seconds, and then compare the text label with the Image on the same object.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Ui;
using Ironlane.Startup;

namespace Ironlane.Tests.Battle;

/// <summary>The message banner of the real battle interfaces: light text on a dark band fitted to it.</summary>
public sealed class BannerTests
{
    private static readonly GameContent Content = RealMaps.Load();

    public static TheoryData<string> Maps => new() { "Map01", "Map04", "training_Map" };

    private static (HeadlessHost Host, GlobalSpawnManager Manager) Battle(string map)
    {
        var world = RealMaps.Offline(Content, map);
        // The screen size is fixed before the host first runs, so layout and pointer positions are
        // worked out for the same window.
        world.ScreenSize = new Vector2(1280f, 720f);
        var host = new HeadlessHost(world);
        host.RunSeconds(0.2f);
        return (host, world.FindObjectOfType<GlobalSpawnManager>()!);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_band_fits_each_text_on_one_line_and_shows_exactly_as_much_as_the_text(string map)
    {
        var (host, manager) = Battle(map);
        var label = manager.MassageUi!;
        var band = label.GetComponent<Image>()!;
        Assert.Equal((0f, 0f), (label.color.A, band.color.A));
        Assert.True(label.color.R > 0.8f && label.color.G > 0.8f, "the banner's text is light");

        var margins = new List<Vector2>();
        foreach (var message in new[] { manager.massageNoParts, manager.massageAreaSpawn })
        {
            manager.MassageUIManager(message);
            host.RunFrames(3);
            // After three frames the fade-in is still under way, so the alpha lies strictly
            // between hidden and full; the band must match the text there too.
            Assert.InRange(band.color.A, 0.1f, 0.99f);
            Assert.Equal(label.color.A, band.color.A);
            host.RunSeconds(0.5f);
            Assert.Equal((1f, 1f), (label.color.A, band.color.A));

            var text = label.TextSize();
            var size = label.GetComponent<RectTransform>()!.sizeDelta;
            margins.Add(size - text);

            // The message has to be gone again before the next one is raised, so each message
            // starts from a hidden banner.
            host.RunSeconds(2.5f);
            Assert.Equal((0f, 0f), (label.color.A, band.color.A));
        }
        // The same margin round a short text and a long one: the band grows with its text.
        Assert.Equal(margins[0], margins[1]);
        // Equal margins alone would also hold for a band with no margin at all, so both directions
        // must be above zero.
        Assert.True(margins[0].X > 0f && margins[0].Y > 0f);
    }

    [Fact]
    public void The_band_is_drawn_under_its_text_and_lets_the_pointer_through_to_the_battlefield()
    {
        var (host, manager) = Battle("Map01");
        var label = manager.MassageUi!;
        var components = label.GameObject.Components.ToList();
        Assert.True(components.IndexOf(label.GetComponent<Image>()!) < components.IndexOf(label));

        manager.MassageUIManager(manager.massageNoParts);
        host.Input.MoveTo(label.GetComponent<RectTransform>()!.WindowBounds.Center);
        // Half a second brings the banner to full alpha, so the pointer is tested against a
        // visible band.
        host.RunSeconds(0.5f);

        Assert.False(UiInput.IsPointerOverUi(host.World));
    }
}

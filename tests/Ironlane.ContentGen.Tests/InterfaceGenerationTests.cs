/*
 * Checks the generated card, interface and sound families against themselves, the committed
 * content and the names and sizes expected of them. The collection fixture generates the families
 * once into a scratch folder, and the tests read that shared result through its Root and Library.
 * Only the second-run test generates again, into a folder of its own.
 */
using Ironlane.ContentGen;
using Ironlane.ContentGen.Interface.Cards;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Rendering;

namespace Ironlane.ContentGen.Tests;

[Collection(InterfaceContentCollection.Name)]
public sealed class InterfaceGenerationTests(InterfaceContentFixture generated)
{
    public static TheoryData<string> Families => new(InterfaceContentFixture.Families);

    [Theory]
    [MemberData(nameof(Families))]
    public void A_second_run_writes_the_same_bytes(string family) => generated.AssertASecondRunWritesTheSameBytes(family);

    /// <summary>
    /// Compares sets of relative paths, not bytes: a committed file the generator no longer writes
    /// fails just as a missing one does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void The_committed_content_holds_exactly_what_the_generator_writes(string family) =>
        Assert.Equal(InterfaceContentFixture.FilesOf(generated.Root, family), InterfaceContentFixture.FilesOf(WorldContentFixture.Committed, family));

    [Fact]
    public void Every_card_has_a_face_and_a_grey_face_of_one_size_and_there_are_three_backs()
    {
        var names = CardFaceList.All.SelectMany(c => new[] { $"cards/{c.Name}", $"cards/{c.Name}_gray" })
            .Concat(["cards/back_common", "cards/back_epic", "cards/back_legendary"]);
        // A picture that is not found counts as size (0, 0), so it shows up as an extra distinct
        // size. The single expected entry below therefore proves both that all names load and that
        // they share the card face's size.
        var sizes = names.Select(n => generated.Library.TryGetSprite(n, out var s) ? (s.Region.Width, s.Region.Height) : (0, 0)).Distinct();
        Assert.Equal([(CardFace.Width, CardFace.Height)], sizes);
    }

    [Theory]
    [InlineData("ui/hud/energy_digits", 11)]
    [InlineData("ui/hud/cost_digits", 11)]
    [InlineData("ui/generals/chos_clip", 8)]
    [InlineData("ui/generals/talvek_clip", 8)]
    public void Number_sets_and_loops_are_sheets_of_their_frame_count(string name, int frames)
    {
        Assert.True(generated.Library.TryGetSheet(name, out var sheet));
        Assert.Equal(frames, sheet.Count);
    }

    /// <summary>
    /// Each name becomes a test case of its own. The health steps are uneven, with no 80 or 60, so
    /// they are spelled out instead of counted.
    /// </summary>
    public static TheoryData<string> Pictures => new(
        new[] { "energy_ring", "energy_ring_track", "energy_glow" }.Select(n => $"ui/hud/{n}")
            .Concat(Enumerable.Range(1, 6).Select(n => $"ui/hud/level_{n}"))
            .Concat(new[] { 100, 90, 70, 50, 40, 30, 20, 10, 0 }.Select(p => $"ui/hud/health_{p}"))
            .Concat(new[] { "health_frame", "health_fill", "side_ring" }.Select(n => $"ui/hud/{n}"))
            .Concat(Enumerable.Range(0, 7).Select(n => $"ui/ranks/rank_{n}"))
            .Concat(Enumerable.Range(0, 8).Select(n => $"ui/portraits/portrait_{n}"))
            .Concat(new[] { "chos", "talvek" }.SelectMany(g => new[] { $"ui/generals/{g}_open", $"ui/generals/{g}_closed" }))
            .Concat(new[] { "wood", "epic", "legendary", "victory", "free" }.SelectMany(c => new[] { $"ui/chests/{c}", $"ui/chests/{c}_open" }))
            .Concat(new[] { "coin", "diamond", "star", "star_empty", "crown", "lock", "clock", "hand" }.Select(n => $"ui/icons/{n}"))
            .Concat(new[] { "Aplus", "A", "B", "C", "D", "E", "F" }.Select(n => $"ui/grades/{n}"))
            .Concat(new[] { "green", "blue", "gold", "red", "grey" }.SelectMany(b => new[] { $"ui/widgets/button_{b}", $"ui/widgets/button_{b}_pressed" }))
            .Concat(new[] { "panel_dark", "panel_paper", "bar_track", "banner" }.Select(n => $"ui/widgets/{n}"))
            .Concat(new[] { "point", "salute", "explain", "cheer" }.Select(n => $"ui/trainer/{n}"))
            .Concat(new[] { "unit", "callin", "building", "blocked" }.Select(n => $"ui/deploy/{n}")));

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_interface_picture_the_screens_use_loads_and_is_not_blank(string name)
    {
        Assert.True(generated.Library.TryGetSprite(name, out var sprite));
        var page = sprite.Page;
        var region = sprite.Region;
        var opaque = 0;
        // The sprite may be a part of a larger page, so rows are stepped by the page's width, not
        // the region's. Each pixel takes four bytes with alpha last, hence the + 3, and an alpha
        // of 128 or less does not count as opaque.
        for (var y = region.Y; y < region.Y + region.Height; y++)
            for (var x = region.X; x < region.X + region.Width; x++)
                if (page.Rgba[(y * page.Width + x) * 4 + 3] > 128) opaque++;
        // More than a twentieth of the region must be opaque: a 40 by 30 picture has 1200 pixels
        // and needs at least 61. The division rounds down, so even a region under 20 pixels needs
        // one.
        Assert.True(opaque > region.Width * region.Height / 20, $"{name} is nearly empty");
    }
}

/*
 * Checks that AtlasBuilder packs pictures into pages without damaging or mixing them, and that the
 * library it builds finds each one by name. Build feeds a list of pictures to a fresh builder, and
 * the static Mixed set is shared read-only by the tests that need many sizes. Pixels made by
 * Pictures carry their own source position, so a copy can be checked by comparing page pixels with
 * picture pixels. The later tests add pictures by hand to cover visible parts, sheets cut into
 * frames, and input that Add must refuse.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Tests.Rendering;

public class AtlasBuilderTests
{
    private static readonly (string Family, string Name, RgbaImage Image)[] Mixed = MakeMixed();

    private static (string, string, RgbaImage)[] MakeMixed()
    {
        // The fixed seed gives the same sizes on every run. Next excludes its upper bound, so
        // sides run from 1 to 89, and even the largest, 91 with its copied edges, fits the 128
        // pixel page used below.
        var random = new Random(7);
        // ToArray matters here: a lazy query would draw new random sizes each time it was
        // enumerated. The index doubles as the pixel seed, so pictures of equal size still differ
        // in content.
        return Enumerable.Range(0, 60)
            .Select(i => (i % 3 == 0 ? "ui" : "units", $"p{i}", Pictures.Make(random.Next(1, 90), random.Next(1, 90), i)))
            .ToArray();
    }

    private static SpriteLibrary Build(IEnumerable<(string Family, string Name, RgbaImage Image)> pictures, int maxPageSize = AtlasBuilder.DefaultMaxPageSize)
    {
        var builder = new AtlasBuilder(maxPageSize);
        foreach (var (family, name, image) in pictures) builder.Add(family, name, image);
        return builder.Build();
    }

    [Theory]
    [InlineData(AtlasBuilder.DefaultMaxPageSize)]
    [InlineData(128)]
    public void Pictures_are_copied_whole_apart_from_each_other_with_their_edges_repeated_around_them(int maxPageSize)
    {
        var library = Build(Mixed, maxPageSize);
        var placed = new List<Sprite>();

        foreach (var (family, name, image) in Mixed)
        {
            Assert.True(library.TryGetSprite(name, out var sprite));
            Assert.Equal(family, sprite.Page.Family);
            Assert.Equal((image.Width, image.Height), (sprite.Region.Width, sprite.Region.Height));
            var r = sprite.Region;
            // The copied edge needs one pixel of page on each side. A region at X 1 that is 5 wide
            // has its right edge copy in column 6, so the page must be at least 1 + 5 + 1 = 7
            // wide.
            Assert.True(r.X >= 1 && r.Y >= 1 && r.X + r.Width + 1 <= sprite.Page.Width && r.Y + r.Height + 1 <= sprite.Page.Height);
            Assert.True(sprite.Page.Width <= maxPageSize && sprite.Page.Height <= maxPageSize);
            // Both loops start one pixel before the region and end one pixel after it, so they
            // cover the copied edge as well as the picture.
            for (var y = -1; y <= r.Height; y++)
                for (var x = -1; x <= r.Width; x++)
                {
                    // Clamping turns a position outside the picture into its nearest edge pixel,
                    // so (-1, -1) must hold a copy of (0, 0) and the corners are checked too.
                    var expected = Pictures.PixelAt(image, Math.Clamp(x, 0, r.Width - 1), Math.Clamp(y, 0, r.Height - 1));
                    Assert.Equal(expected, Pictures.PixelAt(sprite.Page, r.X + x, r.Y + y));
                }
            placed.Add(sprite);
        }
        // With the copied edges included, no two pictures share a pixel.
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
            {
                // Regions are in page coordinates, so they can only collide when both sprites lie
                // on the same page.
                if (placed[i].Page != placed[j].Page) continue;
                var (a, b) = (placed[i].Region, placed[j].Region);
                // Two pixels must separate the regions, one for each picture's copied edge. If a
                // covers columns 1 to 5, its copy takes 6 and b's takes 7, so b can start no
                // earlier than 1 + 5 + 2 = 8.
                var apart = a.X + a.Width + 2 <= b.X || b.X + b.Width + 2 <= a.X || a.Y + a.Height + 2 <= b.Y || b.Y + b.Height + 2 <= a.Y;
                Assert.True(apart, $"{placed[i]} at {a} and {placed[j]} at {b} are closer than two pixels");
            }
    }

    [Fact]
    public void Small_pages_overflow_into_more_pages_and_page_ids_are_never_shared()
    {
        var many = Build(Enumerable.Range(0, 20).Select(i => ("units", $"p{i}", Pictures.Make(20, 20, i))), maxPageSize: 64);
        // A second library from another builder lets the id check below span separate builds, not
        // just the pages of one.
        var other = Build(Mixed);

        // 22 px cells: four to a 64 px page.
        Assert.Equal(5, many.Pages.Count);
        Assert.All(many.Pages, p => Assert.True(p.Width <= 64 && p.Height <= 64));
        // Mixed holds two families, and a page belongs to one family, so two pages is the least
        // possible even where one would have room.
        Assert.Equal(2, other.Pages.Count);
        var ids = many.Pages.Concat(other.Pages).Select(p => p.Id).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }

    [Fact]
    public void Packing_depends_only_on_the_pictures_not_on_the_order_they_were_added()
    {
        var first = Build(Mixed);
        // Reversing and then sorting by width modulo 7 gives a repeatable order unlike the first.
        var second = Build(Mixed.Reverse().OrderBy(p => p.Image.Width % 7));

        Assert.Equal(first.Pages.Select(p => (p.Family, p.Width, p.Height)), second.Pages.Select(p => (p.Family, p.Width, p.Height)));
        // Comparing the raw bytes index by index also requires the pages to come out in the same
        // order.
        for (var i = 0; i < first.Pages.Count; i++) Assert.Equal(first.Pages[i].Rgba, second.Pages[i].Rgba);
        foreach (var (_, name, _) in Mixed)
        {
            first.TryGetSprite(name, out var a);
            second.TryGetSprite(name, out var b);
            Assert.Equal(a!.Region, b!.Region);
        }
    }

    /// <summary>
    /// Each expected part is the patch grown by one pixel on every side, then cut off at the
    /// picture's bounds. The patch at x 14, 5 wide, ends in column 18; grown, it runs from 13 to
    /// 19, the last column, which is 7 wide.
    /// </summary>
    public static TheoryData<string, int, int, int, int, PixelRect> Margins => new()
    {
        // what is visible (x, y, width, height of an opaque patch in a 20×10 picture), the part shown
        { "a patch inside wide clear margins", 6, 3, 5, 4, new PixelRect(5, 2, 7, 6) },
        { "a patch touching the corner", 0, 0, 3, 2, new PixelRect(0, 0, 4, 3) },
        { "a patch one pixel from the far edges", 14, 6, 5, 3, new PixelRect(13, 5, 7, 5) },
        { "the whole picture", 0, 0, 20, 10, new PixelRect(0, 0, 20, 10) },
        { "nothing", 0, 0, 0, 0, default },
    };

    [Theory]
    [MemberData(nameof(Margins))]
    public void A_sprite_shows_the_smallest_part_holding_its_visible_pixels_and_one_clear_pixel_around(string what, int x, int y, int width, int height, PixelRect expected)
    {
        var image = new RgbaImage(20, 10, new byte[20 * 10 * 4]);
        // Only the alpha byte is set, and to 1, so the faintest possible pixel must already count
        // as visible. In the "nothing" case the loops do not run and the picture stays fully
        // clear.
        for (var row = y; row < y + height; row++)
            for (var column = x; column < x + width; column++)
                image.Pixels[(row * 20 + column) * 4 + 3] = 1;
        var builder = new AtlasBuilder();
        builder.Add("ground", "ground/decal", image);
        // A second picture moves the first away from the page's corner, so page and picture pixels differ.
        builder.Add("ground", "ground/tall", Pictures.Make(4, 30, 1));
        Assert.True(builder.Build().TryGetSprite("ground/decal", out var sprite));

        var shown = sprite.Shown;
        Assert.True(sprite.Region.X > 0 || sprite.Region.Y > 0, what);
        // Shown is in page pixels, so the region's origin is taken off to compare in picture
        // pixels. An empty part stays default, since the subtraction would make its origin
        // negative.
        Assert.Equal(expected, shown == default ? shown : shown with { X = shown.X - sprite.Region.X, Y = shown.Y - sprite.Region.Y });
    }

    [Fact]
    public void Each_frame_of_a_sheet_shows_its_own_visible_part()
    {
        var image = new RgbaImage(16, 8, new byte[16 * 8 * 4]);
        image.Pixels[(2 * 16 + 3) * 4 + 3] = 255; // frame 0 at (3, 2)
        image.Pixels[(7 * 16 + 15) * 4 + 3] = 255; // frame 1 at (7, 7), its far corner
        var builder = new AtlasBuilder();
        builder.Add("units", "units/blink", image, new SpriteSettings(new Vector2(0.5f), 16f, new SheetLayout(8, 8, 2, 4f)));
        var library = builder.Build();

        // A missing sprite yields an empty rectangle, which fails the comparison because both
        // expected parts have a size.
        PixelRect ShownIn(string name) =>
            library.TryGetSprite(name, out var s) ? s.Shown with { X = s.Shown.X - s.Region.X, Y = s.Shown.Y - s.Region.Y } : default;
        Assert.Equal(new PixelRect(2, 1, 3, 3), ShownIn("units/blink/0"));
        // The pixel sits in the frame's last row and column, so the part can grow only left and
        // up: 2×2, where frame 0 gets 3×3.
        Assert.Equal(new PixelRect(6, 6, 2, 2), ShownIn("units/blink/1"));
    }

    [Fact]
    public void A_sheet_is_sliced_left_to_right_then_down_and_each_frame_is_also_a_sprite()
    {
        // Three columns, two rows of 8×6 frames with a spare strip on the right; five frames used.
        var image = Pictures.Make(27, 12, 1);
        // The sheet settings give frame width, frame height, frame count and frames per second. A
        // width of 27 holds three whole columns and leaves 3 pixels over, which must not become a
        // frame.
        var settings = new SpriteSettings(new Vector2(0.5f, 0f), 16f, new SheetLayout(8, 6, 5, 12f));
        var builder = new AtlasBuilder();
        builder.Add("units", "units/fire", image, settings);
        var library = builder.Build();

        Assert.True(library.TryGetSheet("units/fire", out var sheet));
        // The sheet's own name is not a sprite; only the numbered frames are.
        Assert.False(library.TryGetSprite("units/fire", out _));
        Assert.Equal(5, sheet.Count);
        Assert.Equal(12f, sheet.FramesPerSecond);
        for (var i = 0; i < 5; i++)
        {
            Assert.True(library.TryGetSprite($"units/fire/{i}", out var frame));
            Assert.Same(frame, sheet[i]);
            Assert.Equal((8, 6, new Vector2(0.5f, 0f), 16f), (frame.Region.Width, frame.Region.Height, frame.Pivot, frame.PixelsPerUnit));
            // Frames count along a row first: frame 4 is column 1, row 1, so its top left pixel is
            // (8, 6) in the picture. The first and last pixels of each frame are then compared.
            var (column, row) = (i % 3, i / 3);
            Assert.Equal(Pictures.PixelAt(image, column * 8, row * 6), Pictures.PixelAt(frame.Page, frame.Region.X, frame.Region.Y));
            Assert.Equal(Pictures.PixelAt(image, column * 8 + 7, row * 6 + 5), Pictures.PixelAt(frame.Page, frame.Region.X + 7, frame.Region.Y + 5));
        }

        var all = new AtlasBuilder();
        // A count of 0 takes every whole frame, here 3 × 2 = 6.
        all.Add("units", "units/all", image, settings with { Sheet = new SheetLayout(8, 6, 0, 10f) });
        Assert.True(all.Build().TryGetSheet("units/all", out var whole));
        Assert.Equal(6, whole.Count);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "too many frames", "holds 4 frames of 8×8, not 5" },
        { "frame larger than the picture", "holds 0 frames" },
        { "picture larger than a page", "more than an atlas page holds" },
        { "sprite name taken by a sheet frame", "already a sprite \"units/fire/0\"" },
        { "no scale", "pixelsPerUnit must be above 0" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Pictures_that_cannot_be_packed_are_refused_by_name(string refusal, string message)
    {
        // With the copied edges, a picture 63 wide needs 65 pixels, just over this page size.
        var builder = new AtlasBuilder(maxPageSize: 64);
        var picture = Pictures.Make(16, 16, 0);
        var sheet = SpriteSettings.Default with { Sheet = new SheetLayout(8, 8, 4, 10f) };
        // This valid sheet registers units/fire/0 to units/fire/3 up front, which the name clash
        // case relies on.
        builder.Add("units", "units/fire", picture, sheet);

        // Each call is wrapped in an action so that it runs inside Assert.Throws. The last arm
        // serves "no scale", and any misspelt key would land there too.
        Action add = refusal switch
        {
            "too many frames" => () => builder.Add("units", "units/smoke", picture, sheet with { Sheet = new SheetLayout(8, 8, 5, 10f) }),
            "frame larger than the picture" => () => builder.Add("units", "units/smoke", picture, sheet with { Sheet = new SheetLayout(32, 8, 1, 10f) }),
            "picture larger than a page" => () => builder.Add("units", "units/map", Pictures.Make(63, 10, 0)),
            "sprite name taken by a sheet frame" => () => builder.Add("units", "units/fire/0", picture),
            _ => () => builder.Add("units", "units/dot", picture, SpriteSettings.Default with { PixelsPerUnit = 0f }),
        };

        // Assert.Throws accepts ArgumentException itself and not a derived type, and the refusal
        // has to come from Add, as Build is not called.
        var error = Assert.Throws<ArgumentException>(add);
        Assert.Contains(message, error.Message);
    }
}

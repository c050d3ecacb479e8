/*
 * Checks the triangles and page spots that UI images produce, by placing an image in a UiWorld,
 * drawing it and reading the vertices. Most tests use one 200-pixel square, so the expected points
 * can be worked out by hand. The fill tests compare vertex order as well as shape, while the
 * sliced and aspect tests reduce the vertices to bounding boxes. Window pixels and page spots both
 * count downwards from the top-left.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Ui;

public class ImageGeometryTests
{
    private readonly UiWorld ui = new();

    // An image over window pixels (100,100)–(300,300): its centre, edge middles and corners.
    private static readonly Vector2 C = new(200f, 200f), T = new(200f, 100f), B = new(200f, 300f), L = new(100f, 200f), R = new(300f, 200f);
    private static readonly Vector2 TL = new(100f, 100f), TR = new(300f, 100f), BL = new(100f, 300f), BR = new(300f, 300f);

    private Image Square(ImageType type = ImageType.Simple) => Square(ui.Panel("image", 100f, 100f, 200f, 200f), type);

    private static Image Square(Image image, ImageType type)
    {
        image.imageType = type;
        return image;
    }

    /// <summary>
    /// Vertices come as a plain list with three to a triangle, so a rectangle takes six and shared
    /// corners are repeated.
    /// </summary>
    private Vector2[][] Triangles()
    {
        var vertices = ui.Draw().UiVertices;
        return vertices.Chunk(3).Select(t => t.Select(v => Round(v.Position)).ToArray()).ToArray();
    }

    /// <summary>
    /// Fan ends come from a tangent and are not whole numbers; two decimals let them equal the
    /// values in the table.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    /// <summary>
    /// Origin 0 starts at the bottom, 1 at the right and 2 at the top. An amount of 0.6 is 216
    /// degrees: clockwise from the top it passes two corners and ends 36 degrees beyond the bottom
    /// middle, at x = 200 - 100 × tan 36° = 127.35. A full fill is drawn as a plain rectangle, and
    /// an empty one gives no triangles.
    /// </summary>
    public static TheoryData<float, int, bool, Vector2[][]> RadialFills => new()
    {
        { 0f, 2, true, [] },
        { 0.25f, 2, true, [[C, T, TR], [C, TR, R]] },
        { 0.25f, 2, false, [[C, T, TL], [C, TL, L]] },
        { 0.25f, 0, true, [[C, B, BL], [C, BL, L]] },
        { 0.6f, 2, true, [[C, T, TR], [C, TR, BR], [C, BR, new(127.35f, 300f)]] },
        { 0.6f, 2, false, [[C, T, TL], [C, TL, BL], [C, BL, new(272.65f, 300f)]] },
        { 0.6f, 1, true, [[C, R, BR], [C, BR, BL], [C, BL, new(100f, 127.35f)]] },
        { 1f, 2, true, [[BL, TL, TR], [BL, TR, BR]] },
    };

    [Theory]
    [MemberData(nameof(RadialFills))]
    public void A_radial_fill_is_a_fan_from_the_centre_through_the_corners_it_sweeps(float amount, int origin, bool clockwise, Vector2[][] expected)
    {
        var image = Square(ImageType.Filled);
        (image.fillMethod, image.fillAmount, image.fillOrigin, image.fillClockwise) = (FillMethod.Radial360, amount, origin, clockwise);

        Assert.Equal(expected, Triangles());
    }

    [Fact]
    public void A_fills_page_spots_follow_its_geometry_on_the_sprite()
    {
        // The sprite is the right half of a 200×100 page.
        var page = new TexturePage(-1, "test", 200, 100, new byte[200 * 100 * 4]);
        var image = Square(ImageType.Filled);
        // Only the amount and origin are set after this, so the expected fan also relies on the
        // default fill method being radial.
        image.sprite = new Sprite("ring", page, new PixelRect(100, 0, 100, 100), new Vector2(0.5f), 100f);
        (image.fillAmount, image.fillOrigin) = (0.25f, 2);

        var draw = ui.Draw();

        Assert.Same(page, Assert.Single(draw.Ui).Page);
        // The first triangle runs centre, top middle, top-right corner. The sprite covers x 100 to
        // 200 of a page 200 wide, so its centre is 150 / 200 = 0.75 and its right edge is 1.
        Assert.Equal(new[] { new Vector2(0.75f, 0.5f), new Vector2(0.75f, 0f), new Vector2(1f, 0f) }, draw.UiVertices.Take(3).Select(v => v.Uv));
    }

    /// <summary>
    /// An amount of 0.3 of 200 pixels is 60: from the left that is 100 to 160, from the right 240
    /// to 300. Vertical origin 0 is the bottom and 1 the top.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100f, 100f, 160f, 300f)]
    [InlineData(FillMethod.Horizontal, 1, 240f, 100f, 300f, 300f)]
    [InlineData(FillMethod.Vertical, 0, 100f, 240f, 300f, 300f)]
    [InlineData(FillMethod.Vertical, 1, 100f, 100f, 300f, 160f)]
    public void A_straight_fill_shows_its_amount_from_its_origin_side(FillMethod method, int origin, float left, float top, float right, float bottom)
    {
        var image = Square(ImageType.Filled);
        (image.fillMethod, image.fillOrigin, image.fillAmount) = (method, origin, 0.3f);

        Assert.Equal(new Vector2[][] { [new(left, bottom), new(left, top), new(right, top)], [new(left, bottom), new(right, top), new(right, bottom)] }, Triangles());
    }

    /// <summary>
    /// The expected corner is the 10-pixel border × 100 / pixelsPerUnit, so 50 gives 20. In the
    /// 15-pixel square two borders would need 20, so each shrinks to 10 × 15 / 20 = 7.5 and only
    /// the four corners remain.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 100f, 10f, 9)]  // corners keep the border's size
    [InlineData(15f, 15f, 100f, 7.5f, 4)]   // a rectangle smaller than two borders shrinks them evenly, leaving no middle
    [InlineData(200f, 100f, 50f, 20f, 9)]   // fewer pixels per unit: a bigger border
    public void A_sliced_image_keeps_its_corners_unscaled(float width, float height, float pixelsPerUnit, float corner, int pieces)
    {
        var page = new TexturePage(-1, "test", 30, 30, new byte[30 * 30 * 4]);
        var image = Square(ui.Panel("panel", 100f, 100f, width, height), ImageType.Sliced);
        image.sprite = new Sprite("panel", page, new PixelRect(0, 0, 30, 30), new Vector2(0.5f), pixelsPerUnit, new Vector4(10f));

        // Six vertices make one piece. Each piece is reduced to its box in the window and its box
        // on the page, so the order of pieces does not matter.
        var quads = ui.Draw().UiVertices.Chunk(6).Select(q => (Box: Bounds(q.Select(v => v.Position)), Uv: Bounds(q.Select(v => v.Uv)))).ToArray();

        Assert.Equal(pieces, quads.Length);
        var boxes = quads.Select(q => q.Box).ToArray();
        Assert.Contains(new UiRect(100f, 100f, corner, corner), boxes);
        Assert.Contains(new UiRect(100f + width - corner, 100f + height - corner, corner, corner), boxes);
        // The window's bottom-left corner piece shows the picture's bottom-left third (page spots count from the top).
        var bottomLeft = quads.Single(q => q.Box == new UiRect(100f, 100f + height - corner, corner, corner));
        // The border is 10 of 30 pixels, so the lowest third starts at 20 / 30 = 0.667 from the
        // top of the page.
        Assert.Equal(new UiRect(0f, 0.667f, 0.333f, 0.333f), bottomLeft.Uv);
        if (pieces == 9)
            Assert.Contains(new UiRect(100f + corner, 100f + corner, width - 2 * corner, height - 2 * corner), boxes);
    }

    private static UiRect Bounds(IEnumerable<Vector2> points)
    {
        // Read into an array because the points are walked twice, once for each extreme.
        var all = points.ToArray();
        var min = all.Aggregate(Vector2.Min);
        var max = all.Aggregate(Vector2.Max);
        // Three decimals let thirds such as 0.333 compare equal. Aggregate has no seed here, so an
        // empty sequence throws instead of giving an empty box.
        return new UiRect(MathF.Round(min.X, 3), MathF.Round(min.Y, 3), MathF.Round(max.X - min.X, 3), MathF.Round(max.Y - min.Y, 3));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_by_the_pivot()
    {
        var page = new TexturePage(-1, "test", 40, 20, new byte[40 * 20 * 4]);
        var image = ui.Panel("wide", 100f, 100f, 200f, 200f);
        image.sprite = new Sprite("wide", page, new PixelRect(0, 0, 40, 20), new Vector2(0.5f), 100f);
        image.preserveAspect = true;
        image.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        // With the pivot now in the middle, the position has to name the centre, (200, -200), to
        // keep the rectangle at 100 to 300.
        image.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(200f, -200f);

        // A 40 by 20 sprite is twice as wide as high, so it fills the width of 200 and takes 100
        // of the height. The centred pivot splits the spare 100 evenly, which puts the top at 150.
        Assert.Equal(new UiRect(100f, 150f, 200f, 100f), Bounds(ui.Draw().UiVertices.Select(v => v.Position)));
    }

    [Fact]
    public void A_raw_image_shows_the_part_of_its_picture_its_uv_rect_names()
    {
        var page = new TexturePage(-1, "minimap", 64, 64, new byte[64 * 64 * 4]);
        // The uvRect reads as x, y, width and height with y counted from the bottom, so this part
        // spans 0.5 to 0.75 upwards.
        var raw = ui.Box("map", 100f, 100f, 200f, 200f).GameObject.AddComponent<RawImage>();
        (raw.page, raw.uvRect) = (page, new Vector4(0.25f, 0.5f, 0.5f, 0.25f));

        var draw = ui.Draw();

        Assert.Same(page, draw.Ui[0].Page);
        // Bottom-left of the picture part first; page spots count from the page's top-left.
        Assert.Equal(new Vector2(0.25f, 0.5f), draw.UiVertices[0].Uv);
        // The third vertex is the top-right corner: x is 0.25 + 0.5 = 0.75, and y turned to count
        // from the top is 1 - (0.5 + 0.25) = 0.25.
        Assert.Equal(new Vector2(0.75f, 0.25f), draw.UiVertices[2].Uv);
    }
}

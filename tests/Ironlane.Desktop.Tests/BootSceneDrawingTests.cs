using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ironlane.Desktop.Tests;

/// <summary>Reads back what the first scene put on the screen, without golden images.</summary>
[Collection(WindowCollection.Name)]
public class BootSceneDrawingTests
{
    private const int Tolerance = 8;
    private readonly ScreenCapture shot;
    private readonly World world;

    public BootSceneDrawingTests(Screenshots shots)
    {
        shot = shots.Boot;
        world = shot.Session.World;
    }

    // The scene lists each pair with the higher-order sprite first, so drawing in file order would fail.
    [Theory]
    [InlineData("Sandbags", "Tank")]
    [InlineData("Crate", "Flag")]
    public void Where_two_sprites_overlap_the_higher_order_one_shows(string upper, string lower)
    {
        var top = Renderer(upper);
        var under = Renderer(lower);
        Assert.True(top.sortingOrder > under.sortingOrder);

        var (screen, expected, hidden) = FindOverlap(top, under);
        var actual = shot.At((int)screen.X, (int)screen.Y);

        Assert.True(Near(actual, expected), $"{upper} over {lower} at {screen}: expected {expected}, found {actual} ({lower} is {hidden}); see {shot.SavedTo}");
    }

    [Fact]
    public void The_title_is_drawn_where_its_label_stands()
    {
        var title = world.Find("Title")!.GetComponent<Text>()!;
        var anchor = title.WindowPosition(new Vector2(BootScreenshot.Width, BootScreenshot.Height));
        var ink = Premultiplied(title.color);

        var inked = 0;
        for (var y = (int)anchor.Y - 60; y < anchor.Y + 60; y++)
        for (var x = (int)anchor.X - 300; x < anchor.X + 300; x++)
            if (Near(shot.At(x, y), ink)) inked++;

        // "IRONLANE" at its size covers thousands of pixels; a missing or misplaced title covers none.
        Assert.True(inked > 2000, $"only {inked} title-coloured pixels around {anchor}; see {shot.SavedTo}");
    }

    [Fact]
    public void The_tracer_trail_is_drawn_along_its_points()
    {
        var background = Premultiplied(Camera.Main(world)!.backgroundColor);
        var trail = Assert.Single(shot.Drawn.Trails);
        // The newer half of the trail is wide and bright enough to tell from the ground at every point.
        var newer = trail.Vertices.Skip(trail.Vertices.Count / 2).ToList();
        Assert.NotEmpty(newer);

        foreach (var vertex in newer)
        {
            var pixel = shot.At((int)vertex.Position.X, (int)vertex.Position.Y);
            Assert.False(Near(pixel, background, 20), $"the trail point at {vertex.Position} shows the background; see {shot.SavedTo}");
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(1274, 5)]
    [InlineData(5, 714)]
    [InlineData(1274, 714)]
    [InlineData(150, 400)]
    [InlineData(1130, 400)]
    public void The_camera_background_shows_where_nothing_is_drawn(int x, int y)
    {
        var background = Premultiplied(Camera.Main(world)!.backgroundColor);

        Assert.True(Near(shot.At(x, y), background, 1), $"({x}, {y}) is {shot.At(x, y)}, not the background {background}");
    }

    private SpriteRenderer Renderer(string name) =>
        world.Find(name)?.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"the Boot scene has no sprite object \"{name}\"");

    /// <summary>
    /// A window pixel inside both sprites where each picture is opaque and flat around the point (so
    /// filtering cannot blur the answer) and the two colours clearly differ.
    /// </summary>
    private (Vector2 Screen, XnaColor Upper, XnaColor Lower) FindOverlap(SpriteRenderer upper, SpriteRenderer lower)
    {
        var camera = Camera.Main(world)!;
        var region = upper.sprite!.Region;
        for (var ty = 2; ty < region.Height - 2; ty += 2)
        for (var tx = 2; tx < region.Width - 2; tx += 2)
        {
            if (FlatTexel(upper.sprite, tx, ty) is not { } upperColor) continue;
            var point = upper.Transform.TransformPoint(LocalOf(upper.sprite, tx, ty));
            var (lx, ly) = TexelOf(lower.sprite!, lower.Transform.InverseTransformPoint(point));
            if (FlatTexel(lower.sprite!, lx, ly) is not { } lowerColor || Near(upperColor, lowerColor, 40)) continue;
            return (camera.WorldToScreenPoint(point), upperColor, lowerColor);
        }
        throw new InvalidOperationException($"{upper.Name} and {lower.Name} no longer overlap where both are opaque");
    }

    private static Vector3 LocalOf(Sprite sprite, float tx, float ty) => new(
        (tx + 0.5f - sprite.Pivot.X * sprite.Region.Width) / sprite.PixelsPerUnit,
        ((1f - sprite.Pivot.Y) * sprite.Region.Height - ty - 0.5f) / sprite.PixelsPerUnit,
        0f);

    private static (int X, int Y) TexelOf(Sprite sprite, Vector3 local) => (
        (int)MathF.Floor(local.X * sprite.PixelsPerUnit + sprite.Pivot.X * sprite.Region.Width),
        (int)MathF.Floor((1f - sprite.Pivot.Y) * sprite.Region.Height - local.Y * sprite.PixelsPerUnit));

    private static XnaColor? FlatTexel(Sprite sprite, int tx, int ty)
    {
        var centre = Texel(sprite, tx, ty);
        if (centre is not { A: 255 } c) return null;
        for (var dy = -2; dy <= 2; dy++)
        for (var dx = -2; dx <= 2; dx++)
            if (Texel(sprite, tx + dx, ty + dy) is not { A: 255 } n || !Near(n, c, 4)) return null;
        return c;
    }

    private static XnaColor? Texel(Sprite sprite, int tx, int ty)
    {
        var r = sprite.Region;
        if (tx < 0 || ty < 0 || tx >= r.Width || ty >= r.Height) return null;
        var i = ((r.Y + ty) * sprite.Page.Width + r.X + tx) * 4;
        var rgba = sprite.Page.Rgba;
        return new XnaColor(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    private static XnaColor Premultiplied(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private static bool Near(XnaColor a, XnaColor b, int tolerance = Tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}

using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Ui;

/// <summary>The triangles of an image: a part of it, 9 slices, or a fill.</summary>
internal static class ImageGeometry
{
    // A sprite's pixels per unit over this is its border's size in canvas units, so the default 100 maps pixel to unit.
    private const float ReferencePixelsPerUnit = 100f;

    // The corners of the square about the centre, as angles clockwise from straight up.
    private static readonly float[] CornerAngles = { 45f, 135f, 225f, 315f };

    // Radial origins 0–3 (bottom, right, top, left) as angles clockwise from straight up.
    private static readonly float[] OriginAngles = { 180f, 90f, 0f, 270f };

    /// <summary>The part of the picture between two fractions of it ((0,0) bottom-left), over the same fractions of the rectangle.</summary>
    public static void Part(UiMesh mesh, TexturePage? page, Sprite? sprite, UiRect rect, Color color, Vector2 from, Vector2 to)
    {
        var a = new Vector2(from.X, from.Y);
        var b = new Vector2(from.X, to.Y);
        var c = new Vector2(to.X, to.Y);
        var d = new Vector2(to.X, from.Y);
        mesh.Quad(page, color, rect.PointAt(a), Uv(sprite, a), rect.PointAt(b), Uv(sprite, b), rect.PointAt(c), Uv(sprite, c), rect.PointAt(d), Uv(sprite, d));
    }

    /// <summary>Nine pieces: corners at the border's size (shrunk evenly when the rectangle is smaller), edges stretched one way, the middle both.</summary>
    public static void Sliced(UiMesh mesh, Sprite sprite, UiRect rect, Color color)
    {
        var border = sprite.Border;
        var unitsPerPixel = ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        var (left, right) = Shrink(border.X * unitsPerPixel, border.Z * unitsPerPixel, rect.Width);
        var (bottom, top) = Shrink(border.Y * unitsPerPixel, border.W * unitsPerPixel, rect.Height);
        var w = (float)sprite.Region.Width;
        var h = (float)sprite.Region.Height;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc float[] { 0f, border.X / w, 1f - border.Z / w, 1f };
        Span<float> vs = stackalloc float[] { 0f, border.Y / h, 1f - border.W / h, 1f };
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f) continue;
            var a = new Vector2(us[column], vs[row]);
            var b = new Vector2(us[column], vs[row + 1]);
            var c = new Vector2(us[column + 1], vs[row + 1]);
            var d = new Vector2(us[column + 1], vs[row]);
            mesh.Quad(sprite.Page, color,
                new(xs[column], ys[row]), Uv(sprite, a), new(xs[column], ys[row + 1]), Uv(sprite, b),
                new(xs[column + 1], ys[row + 1]), Uv(sprite, c), new(xs[column + 1], ys[row]), Uv(sprite, d));
        }
    }

    private static (float, float) Shrink(float first, float second, float length)
    {
        var sum = first + second;
        if (sum <= length || sum <= 0f) return (first, second);
        var scale = Math.Max(length, 0f) / sum;
        return (first * scale, second * scale);
    }

    public static void Filled(UiMesh mesh, TexturePage? page, Sprite? sprite, UiRect rect, Color color,
        FillMethod method, int origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                var fromRight = origin == 1;
                Part(mesh, page, sprite, rect, color, new(fromRight ? 1f - amount : 0f, 0f), new(fromRight ? 1f : amount, 1f));
                break;
            case FillMethod.Vertical:
                var fromTop = origin == 1;
                Part(mesh, page, sprite, rect, color, new(0f, fromTop ? 1f - amount : 0f), new(1f, fromTop ? 1f : amount));
                break;
            default:
                if (amount >= 1f) Part(mesh, page, sprite, rect, color, Vector2.Zero, Vector2.One);
                else Radial(mesh, page, sprite, rect, color, OriginAngles[Math.Clamp(origin, 0, 3)], amount * 360f, clockwise);
                break;
        }
    }

    /// <summary>
    /// A fan about the centre through the rectangle's edge: from the origin's edge point, through every
    /// corner the sweep passes, to where the sweep ends. Angles are measured on the unit square, so the
    /// fill follows the picture however the rectangle is stretched.
    /// </summary>
    private static void Radial(UiMesh mesh, TexturePage? page, Sprite? sprite, UiRect rect, Color color, float start, float sweep, bool clockwise)
    {
        Span<Vector2> edge = stackalloc Vector2[6];
        var count = 0;
        edge[count++] = EdgePoint(start);
        Span<float> passed = stackalloc float[4];
        var corners = 0;
        foreach (var angle in CornerAngles)
        {
            var along = Angles360(clockwise ? angle - start : start - angle);
            if (along > 0f && along < sweep) passed[corners++] = along;
        }
        passed[..corners].Sort();
        foreach (var along in passed[..corners]) edge[count++] = EdgePoint(start + (clockwise ? along : -along));
        edge[count++] = EdgePoint(start + (clockwise ? sweep : -sweep));

        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = (edge[i] + Vector2.One) * 0.5f;
            var b = (edge[i + 1] + Vector2.One) * 0.5f;
            mesh.Triangle(page, color, rect.PointAt(centre), Uv(sprite, centre), rect.PointAt(a), Uv(sprite, a), rect.PointAt(b), Uv(sprite, b));
        }
    }

    /// <summary>Where a direction (degrees clockwise from straight up) leaves the square (-1,-1)–(1,1).</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        var point = direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        // Snap rounding noise so edge points on a corner or mid-edge are exact.
        return new Vector2(Snap(point.X), Snap(point.Y));
    }

    private static float Snap(float value)
    {
        var rounded = MathF.Round(value);
        return MathF.Abs(value - rounded) < 1e-5f ? rounded : value;
    }

    private static float Angles360(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>The page spot at a fraction of the sprite ((0,0) its bottom-left); any spot will do for plain colour.</summary>
    public static Vector2 Uv(Sprite? sprite, Vector2 fraction)
    {
        if (sprite == null) return Vector2.Zero;
        var region = sprite.Region;
        var page = sprite.Page;
        return new Vector2((region.X + fraction.X * region.Width) / page.Width, (region.Y + (1f - fraction.Y) * region.Height) / page.Height);
    }
}

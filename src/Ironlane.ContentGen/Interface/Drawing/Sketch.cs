using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Drawing;

/// <summary>
/// Quick strokes for the illustrations on cards and menus: outlined polygons, rods and ellipses, and
/// boxes seen in the house's slight three-quarter view (depth runs up and to the right).
/// </summary>
internal sealed class Sketch(SKCanvas canvas, float line = 2f)
{
    /// <summary>Where one unit of depth moves a point: up and to the right.</summary>
    public static readonly SKPoint Depth = new(0.55f, -0.42f);

    public SKCanvas Canvas => canvas;
    public float Line => line;

    public void Poly(SKColor colour, params SKPoint[] points)
    {
        using var path = Shapes.Polygon(points);
        Paint.Flat(canvas, path, colour, line);
    }

    public void Shaded(SKColor colour, params SKPoint[] points)
    {
        using var path = Shapes.Polygon(points);
        Paint.Solid(canvas, path, colour, line, 0.25f, 0.78f);
    }

    public void Ellipse(SKColor colour, float cx, float cy, float rx, float ry, bool shaded = true)
    {
        using var path = Shapes.Oval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        if (shaded) Paint.Solid(canvas, path, colour, line, 0.3f, 0.7f);
        else Paint.Flat(canvas, path, colour, line);
    }

    /// <summary>A thick outlined line with round ends: a barrel, a limb, a pole.</summary>
    public void Rod(SKColor colour, SKPoint from, SKPoint to, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var outline = Ink.Stroke(Palette.Outline, width + 2f * line, cap);
        canvas.DrawLine(from, to, outline);
        using var fill = Ink.Stroke(colour, width, cap);
        canvas.DrawLine(from, to, fill);
        using var shine = Ink.Stroke(Palette.WithAlpha(Palette.Tint(colour, 0.45f), 0.8f), MathF.Max(1f, width * 0.28f), cap);
        var offset = new SKPoint(-width * 0.18f, -width * 0.18f);
        canvas.DrawLine(from + offset, to + offset, shine);
    }

    /// <summary>
    /// A box standing on the ground line <paramref name="y"/>: its front face from x to x + w and
    /// h tall, its top and right side running back by <paramref name="d"/>. Returns the top face's
    /// front-left corner, handy for stacking.
    /// </summary>
    public SKPoint Box(SKColor colour, float x, float y, float w, float d, float h)
    {
        var back = new SKPoint(Depth.X * d, Depth.Y * d);
        var topLeft = new SKPoint(x, y - h);
        Poly(Palette.Shade(colour, 0.68f), new SKPoint(x + w, y), new SKPoint(x + w + back.X, y + back.Y), new SKPoint(x + w + back.X, y - h + back.Y), new SKPoint(x + w, y - h));
        Poly(Palette.Tint(colour, 0.22f), topLeft, new SKPoint(x + w, y - h), new SKPoint(x + w + back.X, y - h + back.Y), new SKPoint(x + back.X, y - h + back.Y));
        Shaded(colour, new SKPoint(x, y), new SKPoint(x + w, y), new SKPoint(x + w, y - h), topLeft);
        return topLeft;
    }

    /// <summary>A soft shadow on the ground under something.</summary>
    public void GroundShadow(float cx, float cy, float rx, float ry, float alpha = 0.35f)
    {
        using var paint = new SKPaint { Color = Palette.WithAlpha(SKColors.Black, alpha), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ry * 0.5f + 1f) };
        canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
    }

    /// <summary>A line without an outline: seams, straps, panel joints.</summary>
    public void Mark(SKColor colour, SKPoint from, SKPoint to, float width)
    {
        using var paint = Ink.Stroke(colour, width);
        canvas.DrawLine(from, to, paint);
    }
}

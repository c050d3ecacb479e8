using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Drawing;

/// <summary>
/// How the interface fills its shapes, in the house style: lit from the top left, a dark outline
/// round everything, a soft shadow below and right.
/// </summary>
internal static class Paint
{
    /// <summary>Fills a shape with a top-left-lit gradient of <paramref name="colour"/> and outlines it.</summary>
    public static void Solid(SKCanvas canvas, SKPath path, SKColor colour, float outline = 2.5f, float light = 0.3f, float shade = 0.72f)
    {
        using var fill = Ink.Fill(Light.Gradient(path.Bounds, Palette.Tint(colour, light), Palette.Shade(colour, shade)));
        canvas.DrawPath(path, fill);
        if (outline > 0f) Outline(canvas, path, outline);
    }

    /// <summary>Fills a shape with one flat colour and outlines it.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor colour, float outline = 2.5f)
    {
        using var fill = Ink.Fill(colour);
        canvas.DrawPath(path, fill);
        if (outline > 0f) Outline(canvas, path, outline);
    }

    public static void Outline(SKCanvas canvas, SKPath path, float width, SKColor? colour = null)
    {
        using var stroke = Ink.Stroke(colour ?? Palette.Outline, width);
        canvas.DrawPath(path, stroke);
    }

    /// <summary>A soft shadow of the shape, fallen down and right.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath path, float distance, float blur = 3f, float alpha = 0.45f)
    {
        using var paint = new SKPaint
        {
            Color = Palette.WithAlpha(SKColors.Black, alpha),
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        canvas.Save();
        canvas.Translate(distance * 0.6f, distance);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A soft glow of <paramref name="colour"/> round the shape.</summary>
    public static void Glow(SKCanvas canvas, SKPath path, SKColor colour, float blur)
    {
        using var paint = new SKPaint { Color = colour, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// A bright streak along the lit top-left edge of a shape: its outline moved down and right and
    /// clipped to the shape leaves only that edge, which reads as a bevel.
    /// </summary>
    public static void Highlight(SKCanvas canvas, SKPath path, float width, float alpha = 0.55f)
    {
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        canvas.Translate(width * 0.6f, width * 0.6f);
        using var stroke = Ink.Stroke(Palette.WithAlpha(SKColors.White, alpha), width);
        canvas.DrawPath(path, stroke);
        canvas.Restore();
    }
}

/*
 * Builds new antialiased SkiaSharp paints for fills and strokes; the caller owns the paint and
 * disposes it.
 */
using SkiaSharp;

namespace Ironlane.ContentGen.Canvas;

/// <summary>Anti-aliased paints, made the same way everywhere.</summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Fill(SKShader shader) => new() { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The default round cap carries a line half its width past both ends.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };
}

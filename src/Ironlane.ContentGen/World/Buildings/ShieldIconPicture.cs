/*
 * Paints the shield icon in layers on one canvas: glow, dark outline, gradient fill, bright rim
 * and star. The order matters, because outline, fill and rim use the same path and each covers
 * part of the one before.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Buildings;

/// <summary>The icon over a shielded building: a steel-blue shield with a bright rim and a white star.</summary>
internal static class ShieldIconPicture
{
    /// <summary>
    /// Only the horizontal centre and the glow follow this value. The shield's heights and widths
    /// are fixed pixel numbers, so a new size means reworking them too.
    /// </summary>
    public const int Size = 64;

    public static void Draw(SKCanvas canvas)
    {
        var c = Size / 2f;
        using var builder = new SKPathBuilder();
        // Runs clockwise from the top centre over the right shoulder to the point at y = 58, then
        // back up with mirrored offsets that keep both halves equal.
        builder.MoveTo(c, 6f);
        builder.CubicTo(c + 12f, 11f, c + 20f, 11f, c + 24f, 10f);
        builder.CubicTo(c + 25f, 32f, c + 18f, 49f, c, 58f);
        builder.CubicTo(c - 18f, 49f, c - 25f, 32f, c - 24f, 10f);
        builder.CubicTo(c - 20f, 11f, c - 12f, 11f, c, 6f);
        builder.Close();
        using var shield = builder.Detach();
        using (var glow = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(c, c), c, [new SKColor(0x9C, 0xD8, 0xFF, 0x90), new SKColor(0x9C, 0xD8, 0xFF, 0)], SKShaderTileMode.Clamp)))
            canvas.DrawCircle(c, c, c, glow);
        using (var outline = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(shield, outline);
        using (var fill = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(c - 20f, 8f), new SKPoint(c + 20f, 56f),
                   [new SKColor(0x7C, 0xB4, 0xE0), new SKColor(0x2C, 0x5A, 0x8C)], SKShaderTileMode.Clamp))) canvas.DrawPath(shield, fill);
        // Covers 1 pixel either side of the edge, leaving 1.5 of the outline's outer 2.5 visible.
        using (var rim = Ink.Stroke(new SKColor(0xD8, 0xEC, 0xFA), 2f)) canvas.DrawPath(shield, rim);
        using var star = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2f + MathF.Tau * i / 10f;
            var r = i % 2 == 0 ? 12f : 5f;
            var p = new SKPoint(c + MathF.Cos(a) * r, 31f + MathF.Sin(a) * r);
            if (i == 0) star.MoveTo(p);
            else star.LineTo(p);
        }
        star.Close();
        using var starPath = star.Detach();
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawPath(starPath, white);
    }
}

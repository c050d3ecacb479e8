using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Hud;

/// <summary>
/// A unit's health bar at one of the steps the game shows (100, 90, 70, 50, 40, 30, 20, 10, 0 per
/// cent): green while half or more is left, yellow below, red at a fifth and under.
/// </summary>
internal static class HealthBar
{
    public static readonly int[] Steps = [100, 90, 70, 50, 40, 30, 20, 10, 0];

    public const int Width = 56;
    public const int Height = 12;

    public static Picture Draw(int percent)
    {
        var picture = new Picture(Width, Height);
        var canvas = picture.Canvas;
        var outer = new SKRect(1f, 1f, Width - 1f, Height - 1f);
        using var frame = Shapes.RoundRect(outer, 3f);
        Paint.Flat(canvas, frame, new SKColor(0x1C, 0x1A, 0x16), 0f);
        var inner = new SKRect(3f, 3f, Width - 3f, Height - 3f);
        if (percent > 0)
        {
            var colour = percent >= 50 ? UiColours.Health : percent > 20 ? UiColours.Warning : UiColours.Danger;
            var fill = new SKRect(inner.Left, inner.Top, inner.Left + inner.Width * percent / 100f, inner.Bottom);
            using var bar = Shapes.RoundRect(fill, 1.5f);
            using var paint = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(0f, inner.Top), new SKPoint(0f, inner.Bottom), [Palette.Tint(colour, 0.35f), Palette.Shade(colour, 0.8f)], SKShaderTileMode.Clamp));
            canvas.DrawPath(bar, paint);
        }
        Paint.Outline(canvas, frame, 1.5f);
        return picture;
    }
}

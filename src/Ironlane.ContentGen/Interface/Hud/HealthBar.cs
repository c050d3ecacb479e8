using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Hud;

/// <summary>
/// A health bar small enough to sit over a soldier's head: a dark track filled to one of the steps the
/// game shows (100, 90, 70, 50, 40, 30, 20, 10, 0 per cent), green while half or more is left, yellow
/// below, red at a fifth and under. Its frame is a picture of its own, white, drawn under the bar and
/// tinted in the game with the colour of the side it belongs to. Buildings fill their bars with a
/// strip that shrinks toward its left end.
/// </summary>
internal static class HealthBar
{
    public static readonly int[] Steps = [100, 90, 70, 50, 40, 30, 20, 10, 0];

    public const int Width = 32;
    public const int Height = 8;

    /// <summary>How far the frame shows round the bar, on every side.</summary>
    public const int FrameReach = 2;

    // The fill's box inside the track.
    private static readonly SKRect Inner = new(1.5f, 1.5f, Width - 1.5f, Height - 1.5f);

    public static Picture Draw(int percent)
    {
        var picture = new Picture(Width, Height);
        var canvas = picture.Canvas;
        using var track = Shapes.RoundRect(new SKRect(0.5f, 0.5f, Width - 0.5f, Height - 0.5f), 2f);
        Paint.Flat(canvas, track, new SKColor(0x1C, 0x1A, 0x16), 0f);
        if (percent > 0)
        {
            var colour = percent >= 50 ? UiColours.Health : percent > 20 ? UiColours.Warning : UiColours.Danger;
            DrawFill(canvas, new SKRect(Inner.Left, Inner.Top, Inner.Left + Inner.Width * percent / 100f, Inner.Bottom), colour);
        }
        return picture;
    }

    /// <summary>A building's fill: the full bar's fill on its own, to be shrunk from the right.</summary>
    public static Picture Fill() => FillOf(UiColours.Health);

    /// <summary>The same fill in the colour of energy, for a building's charge towards its next wave or payout.</summary>
    public static Picture ChargeFill() => FillOf(UiColours.Energy);

    private static Picture FillOf(SKColor colour)
    {
        var picture = new Picture((int)Inner.Width, (int)Inner.Height);
        DrawFill(picture.Canvas, new SKRect(0f, 0f, Inner.Width, Inner.Height), colour);
        return picture;
    }

    /// <summary>Where the building's fill starts, in pixels left of the bar's centre.</summary>
    public static float FillStart => Width / 2f - Inner.Left;

    /// <summary>White, so that the side's colour it is tinted with comes out as it is; a dark rim keeps it apart from any ground.</summary>
    public static Picture Frame()
    {
        var width = Width + 2 * FrameReach;
        var height = Height + 2 * FrameReach;
        var picture = new Picture(width, height);
        using var frame = Shapes.RoundRect(new SKRect(0.5f, 0.5f, width - 0.5f, height - 0.5f), 3.5f);
        Paint.Flat(picture.Canvas, frame, SKColors.White, 0f);
        Paint.Outline(picture.Canvas, frame, 1f, Palette.WithAlpha(Palette.Outline, 0.7f));
        return picture;
    }

    private static void DrawFill(SKCanvas canvas, SKRect box, SKColor colour)
    {
        using var bar = Shapes.RoundRect(box, 1f);
        using var paint = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(0f, box.Top), new SKPoint(0f, box.Bottom), [Palette.Tint(colour, 0.35f), Palette.Shade(colour, 0.8f)], SKShaderTileMode.Clamp));
        canvas.DrawPath(bar, paint);
    }
}

using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Hud;

/// <summary>
/// The ring on the ground round a soldier's feet that tells whose he is: a bright rim round a faint
/// disc, seen flattened from the board's tilt. White, so that the side's colour it is tinted with in
/// the game comes out as it is; a thin dark edge keeps it apart from light ground.
/// </summary>
internal static class SideRing
{
    public const int Width = 40;
    public const int Height = 22;

    public static Picture Draw()
    {
        var picture = new Picture(Width, Height);
        var canvas = picture.Canvas;
        var box = new SKRect(2.5f, 2.5f, Width - 2.5f, Height - 2.5f);
        using var disc = Shapes.Oval(box);
        Paint.Flat(canvas, disc, Palette.WithAlpha(SKColors.White, 0.3f), 0f);
        using var edge = Shapes.Oval(SKRect.Inflate(box, 1.5f, 1.5f));
        Paint.Outline(canvas, edge, 1f, Palette.WithAlpha(Palette.Outline, 0.45f));
        Paint.Outline(canvas, disc, 2.5f, SKColors.White);
        return picture;
    }
}

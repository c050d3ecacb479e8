/*
 * Draws the layers of the energy gauge as separate pictures, so that the game can reveal the fill
 * over the track and put the glow behind. Track and Fill share one size, one centre and one pair
 * of radii, which is what makes them line up when stacked. Glow is larger and has its own centre,
 * so it lines up only when the pictures are centred on each other.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Hud;

/// <summary>
/// The energy gauge round the energy count: a dark track, the amber ring that a radial fill reveals as
/// energy grows, and the glow shown behind it when energy is full.
/// </summary>
internal static class EnergyRing
{
    public const int Size = 192;
    private const float Outer = 88f;
    private const float Inner = 66f;
    private static readonly SKPoint Centre = new(Size / 2f, Size / 2f);

    public static Picture Track()
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        using var disc = Shapes.Circle(Centre, Inner);
        Paint.Flat(canvas, disc, Palette.WithAlpha(new SKColor(0x1E, 0x1C, 0x16), 0.8f), 0f);
        using var ring = Shapes.Ring(Centre, Outer, Inner);
        Paint.Flat(canvas, ring, new SKColor(0x2E, 0x2A, 0x22), 3f);
        // Ten notches stand 36 degrees apart. Taking off 90 puts the first at the top, since y
        // grows downwards: i = 0 gives -90, the top, and i = 5 gives 90, the bottom.
        for (var i = 0; i < 10; i++)
        {
            var angle = (i * 36f - 90f) * MathF.PI / 180f;
            using var notch = Ink.Stroke(Palette.Outline, 2.5f, SKStrokeCap.Butt);
            canvas.DrawLine(Centre.X + Inner * MathF.Cos(angle), Centre.Y + Inner * MathF.Sin(angle), Centre.X + Outer * MathF.Cos(angle), Centre.Y + Outer * MathF.Sin(angle), notch);
        }
        return picture;
    }

    /// <summary>
    /// The ring is drawn whole. It is 3 narrower than the track at both edges, from 69 to 85, so a
    /// border of track stays visible round it.
    /// </summary>
    public static Picture Fill()
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        using var ring = Shapes.Ring(Centre, Outer - 3f, Inner + 3f);
        // A sweep starts and ends at three o'clock, so the same deep amber at both ends hides the
        // join. Each colour needs its own stop, in rising order.
        using var paint = Ink.Fill(SKShader.CreateSweepGradient(Centre, [UiColours.EnergyDeep, UiColours.Energy, UiColours.EnergyHot, UiColours.EnergyDeep], [0f, 0.35f, 0.75f, 1f]));
        canvas.DrawPath(ring, paint);
        Paint.Highlight(canvas, ring, 4f, 0.45f);
        // Ten segments, as the track's notches mark them.
        for (var i = 0; i < 10; i++)
        {
            var angle = (i * 36f - 90f) * MathF.PI / 180f;
            using var notch = Ink.Stroke(Palette.WithAlpha(Palette.Outline, 0.7f), 2f, SKStrokeCap.Butt);
            canvas.DrawLine(Centre.X + Inner * MathF.Cos(angle), Centre.Y + Inner * MathF.Sin(angle), Centre.X + Outer * MathF.Cos(angle), Centre.Y + Outer * MathF.Sin(angle), notch);
        }
        return picture;
    }

    /// <summary>
    /// Stops are shares of the 128 radius: nothing shows inside about 58, the light peaks near 84,
    /// just within the ring's outer edge of 88, and it is gone at 128, which leaves the corners of
    /// the square clear.
    /// </summary>
    public static Picture Glow()
    {
        const int size = 256;
        var picture = new Picture(size, size);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f,
                [Palette.WithAlpha(UiColours.EnergyHot, 0f), Palette.WithAlpha(UiColours.EnergyHot, 0.85f), Palette.WithAlpha(UiColours.Energy, 0.4f), Palette.WithAlpha(UiColours.Energy, 0f)],
                [0.45f, 0.66f, 0.8f, 1f], SKShaderTileMode.Clamp),
        };
        picture.Canvas.DrawRect(new SKRect(0f, 0f, size, size), paint);
        return picture;
    }
}

/*
 * Builds the square face pictures offered for a player's profile. Each entry of the list pairs a
 * set of looks with a background colour, and the drawing method turns such a pair into a new
 * picture. It paints a rounded, shaded tile, draws the shared bust enlarged and clipped to that
 * tile, and strokes the outline last.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.People;

/// <summary>The faces a player can pick for the profile: eight soldiers of different looks, each on its own colour.</summary>
internal static class ProfilePortraits
{
    public const int Size = 128;

    private static readonly SKColor Pale = new(0xE8, 0xC0, 0x9C);
    private static readonly SKColor Tan = Palette.Skin;
    private static readonly SKColor Brown = new(0xA8, 0x74, 0x4C);
    private static readonly SKColor Dark = new(0x74, 0x4E, 0x34);

    /// <summary>
    /// Static fields are initialised in the order they are written, so the skin tones must stay
    /// above this list. Moved below it, they would still be transparent black when the list reads
    /// them.
    /// </summary>
    public static readonly IReadOnlyList<(Looks Looks, SKColor Background)> All =
    [
        (new Looks(Tan, Palette.Body(Side.One), Headgear.Helmet, FacialHair.None, new SKColor(0x5A, 0x3C, 0x24)), new SKColor(0x6E, 0x8E, 0xA8)),
        (new Looks(Pale, Palette.Body(Side.One), Headgear.SideCap, FacialHair.Moustache, new SKColor(0xB0, 0x70, 0x30), Grin: true), new SKColor(0xC0, 0x8A, 0x48)),
        (new Looks(Brown, new SKColor(0x5C, 0x5A, 0x3A), Headgear.TankerCap, FacialHair.Stubble, new SKColor(0x2A, 0x22, 0x1C)), new SKColor(0x7A, 0x6E, 0x5A)),
        (new Looks(Dark, Palette.Body(Side.One), Headgear.Beret, FacialHair.Beard, new SKColor(0x22, 0x1C, 0x18)), new SKColor(0x4E, 0x7A, 0x5A)),
        (new Looks(Tan, new SKColor(0x6A, 0x62, 0x48), Headgear.PeakedCap, FacialHair.Moustache, new SKColor(0x4A, 0x34, 0x22), Officer: true), new SKColor(0x8A, 0x3A, 0x34)),
        (new Looks(Pale, Palette.Body(Side.One), Headgear.Helmet, FacialHair.Stubble, new SKColor(0xC8, 0xA0, 0x60), Scarf: true), new SKColor(0x5A, 0x5E, 0x8A)),
        (new Looks(Brown, Palette.Body(Side.One), Headgear.CampaignHat, FacialHair.None, new SKColor(0x2A, 0x22, 0x1C), Grin: true), new SKColor(0xA8, 0x9C, 0x5A)),
        (new Looks(Dark, new SKColor(0x5C, 0x5A, 0x3A), Headgear.GogglesCap, FacialHair.Moustache, new SKColor(0x1C, 0x18, 0x14), Scarf: true), new SKColor(0x3E, 0x62, 0x78)),
    ];

    public static Picture Draw(Looks looks, SKColor background)
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        var box = new SKRect(4f, 4f, Size - 4f, Size - 4f);
        using var frame = Shapes.RoundRect(box, 18f);
        using (var fill = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(Size * 0.4f, Size * 0.35f), Size * 0.8f, [Palette.Tint(background, 0.3f), Palette.Shade(background, 0.6f)], SKShaderTileMode.Clamp)))
            canvas.DrawPath(frame, fill);
        canvas.Save();
        canvas.ClipPath(frame, antialias: true);
        // Close in on the face: head and shoulders fill the frame.
        canvas.Translate(box.Left - 18f, box.Top - 16f);
        // The translation comes before the scale, so it counts in pixels. The factor is 120 / 100
        // * 1.3 = 1.56, which puts x 50 of the bust at 50 * 1.56 - 14 = 64, the middle of the
        // tile.
        canvas.Scale(box.Width / 100f * 1.3f);
        Bust.Draw(new Sketch(canvas, 1.6f), looks);
        canvas.Restore();
        // Runs after Restore, so neither the clip nor the enlargement affects the stroke along the
        // frame's edge.
        Paint.Outline(canvas, frame, 4f);
        return picture;
    }
}

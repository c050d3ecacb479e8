/*
 * Paints the generals' portraits and menu clips from the looks and background colour listed for
 * each. Portrait lays a gradient, rays and a scaled bust inside a rounded frame, and for a locked
 * general turns the bust into a silhouette and adds a padlock. Clip paints each frame of a looping
 * sheet from one phase angle, which drives both the flag and a slight bob of the bust. Bust draws
 * in its own 100-unit space, so both methods position and scale the canvas around it and restore
 * it afterwards.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Interface.Menus;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.People;

/// <summary>
/// The two generals: Chos, the stern officer of the assault, and Talvek Marrowby, the bearded engineer.
/// Each has a portrait for when unlocked, a dark one with a padlock for when locked, and a short loop
/// for the menu (their flag waving behind them) that plays in place of a film.
/// </summary>
internal static class Generals
{
    public const int PortraitSize = 256;
    public const int ClipWidth = 256;
    public const int ClipHeight = 160;
    public const int ClipFrames = 8;

    /// <summary>
    /// The background colour serves twice: as the ground of an unlocked portrait and as the cloth
    /// of the flag in the clip.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Looks Looks, SKColor Background)> All =
    [
        ("chos", new Looks(new SKColor(0xD2, 0xA0, 0x78), new SKColor(0x5E, 0x68, 0x36), Headgear.PeakedCap, FacialHair.Moustache, new SKColor(0x9A, 0x96, 0x8C), Officer: true), new SKColor(0x7A, 0x3A, 0x30)),
        ("talvek", new Looks(new SKColor(0xE0, 0xB4, 0x90), new SKColor(0x56, 0x5C, 0x44), Headgear.GogglesCap, FacialHair.Beard, new SKColor(0x9A, 0x50, 0x2A), Officer: true, Scarf: true), new SKColor(0x34, 0x5A, 0x6E)),
    ];

    public static Picture Portrait(Looks looks, SKColor background, bool unlocked)
    {
        var picture = new Picture(PortraitSize, PortraitSize);
        var canvas = picture.Canvas;
        var box = new SKRect(6f, 6f, PortraitSize - 6f, PortraitSize - 6f);
        using var frame = Shapes.RoundRect(box, 26f);
        // A locked portrait swaps in a dark grey before the gradient and rays are made, so neither
        // gives away the general's own colour.
        var ground = unlocked ? background : new SKColor(0x2A, 0x2A, 0x28);
        using (var fill = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(PortraitSize * 0.4f, PortraitSize * 0.3f), PortraitSize * 0.8f, [Palette.Tint(ground, 0.35f), Palette.Shade(ground, 0.5f)], SKShaderTileMode.Clamp)))
            canvas.DrawPath(frame, fill);
        canvas.Save();
        // The clip keeps the long rays and the oversized bust within the rounded corners.
        canvas.ClipPath(frame, antialias: true);
        Rays(canvas, ground);
        canvas.Translate(box.Left - 26f, box.Top - 20f);
        // The scale is (244 - 16) / 100 × 1.3 = 2.964, so the bust is about 296 pixels wide and
        // starts at x -20. Its middle, 50, lands near x 128, and its shoulders run off the frame.
        canvas.Scale((box.Width - 16f) / 100f * 1.3f);
        if (unlocked)
        {
            Bust.Draw(new Sketch(canvas, 1.2f), looks);
        }
        else
        {
            // A locked general shows only his outline.
            using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x14, 0x14, 0x12), SKBlendMode.SrcIn) };
            // The filter acts on the finished layer when Restore draws it back: SrcIn keeps the
            // layer's alpha but replaces its colours with one near-black, leaving a flat
            // silhouette.
            canvas.SaveLayer(layer);
            Bust.Draw(new Sketch(canvas, 1.2f), looks);
            canvas.Restore();
        }
        // This drops the clip and the scale, so the rim is stroked at full width and the padlock
        // is placed in picture pixels.
        canvas.Restore();
        using var rim = Shapes.RoundRect(box, 26f);
        Paint.Outline(canvas, rim, 6f, unlocked ? UiColours.Gold : new SKColor(0x5A, 0x5A, 0x54));
        Paint.Outline(canvas, rim, 2f);
        if (!unlocked)
        {
            using var padlock = Icons.Padlock();
            // The padlock picture is turned into a drawable image by way of PNG, then enlarged
            // from 64 to 80 pixels square and centred across the portrait.
            using var image = SKImage.FromEncodedData(padlock.EncodePng());
            canvas.DrawImage(image, new SKRect(88f, 120f, 168f, 200f), SKSamplingOptions.Default);
        }
        return picture;
    }

    /// <summary>Eight frames of the general before his flag, which waves once round the loop.</summary>
    public static SheetPicture Clip(Looks looks, SKColor background)
    {
        var sheet = new SheetPicture(ClipWidth, ClipHeight, ClipFrames, 8f, columns: 4);
        sheet.DrawFrames((canvas, frame) =>
        {
            // Frames are 45 degrees apart, from 0 to 315. A ninth frame would equal the first, so
            // the loop closes without a repeat.
            var phase = frame * 2f * MathF.PI / ClipFrames;
            using (var sky = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, ClipHeight), [new SKColor(0x6E, 0x93, 0xAE), new SKColor(0xE6, 0xD4, 0xA8)], SKShaderTileMode.Clamp)))
                canvas.DrawRect(new SKRect(0f, 0f, ClipWidth, ClipHeight), sky);
            Flag(canvas, phase, background);
            canvas.Save();
            // The bust bobs by 1.2 pixels, yet its lower edge stays below the clip's 160 pixels
            // even at the top of the movement.
            canvas.Translate(120f, 12f + 1.2f * MathF.Sin(phase));
            canvas.Scale(1.5f);
            Bust.Draw(new Sketch(canvas, 1.1f), looks);
            canvas.Restore();
        });
        return sheet;
    }

    /// <summary>A flag on its pole at the left, its cloth rippling with the phase.</summary>
    private static void Flag(SKCanvas canvas, float phase, SKColor colour)
    {
        using var pole = Ink.Stroke(Palette.Outline, 6f);
        canvas.DrawLine(30f, 160f, 30f, 14f, pole);
        using var wood = Ink.Stroke(Palette.Wood, 3f);
        canvas.DrawLine(30f, 160f, 30f, 14f, wood);
        const int strips = 12;
        for (var i = 0; i < strips; i++)
        {
            // The factor k / strips pins the cloth to the pole and lets it swing more towards the
            // free end: 0 at k = 0, up to 5 at k = 12. The product is already a float when
            // divided, so no fraction is lost.
            float Wave(int k) => 5f * MathF.Sin(phase + k * 0.7f) * k / strips;
            var x0 = 31f + i * 9f;
            // Strips advance by 9 but are 9.5 wide, and the overlap hides seams between them.
            var x1 = x0 + 9.5f;
            using var strip = Shapes.Polygon(new SKPoint(x0, 18f + Wave(i)), new SKPoint(x1, 18f + Wave(i + 1)), new SKPoint(x1, 80f + Wave(i + 1)), new SKPoint(x0, 80f + Wave(i)));
            // Brightness moves between 0.7 and 1 in step with the ripple, so the folds seem to
            // catch the light.
            var light = 0.85f + 0.15f * MathF.Cos(phase + i * 0.7f);
            using var paint = Ink.Fill(Palette.Shade(Palette.Tint(colour, 0.1f), light));
            canvas.DrawPath(strip, paint);
        }
        // The star rides the cloth beneath it: 3.5 is the ripple's offset at k = 5, and a swing of
        // 2.5 is about what the cloth has there.
        using var star = Shapes.Star(new SKPoint(80f, 49f + 2.5f * MathF.Sin(phase + 3.5f)), 14f, 6f);
        Paint.Flat(canvas, star, Palette.WithAlpha(UiColours.Cream, 0.9f), 0f);
    }

    private static void Rays(SKCanvas canvas, SKColor colour)
    {
        using var paint = Ink.Fill(Palette.WithAlpha(Palette.Tint(colour, 0.4f), 0.18f));
        var centre = new SKPoint(PortraitSize / 2f, PortraitSize * 0.42f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            // Rays begin every 30 degrees and are about 13 wide, leaving gaps of about 17. Their
            // length of 400 carries them past the farthest corner, and the clip trims them.
            var b = a + MathF.PI / 14f;
            using var ray = Shapes.Polygon(centre, new SKPoint(centre.X + 400f * MathF.Cos(a), centre.Y + 400f * MathF.Sin(a)), new SKPoint(centre.X + 400f * MathF.Cos(b), centre.Y + 400f * MathF.Sin(b)));
            canvas.DrawPath(ray, paint);
        }
    }
}

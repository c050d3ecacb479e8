/*
 * Paints the back of a card in layers, from the framed body through the hatched field to the
 * laurel, disc and star, so each step covers part of the one before. Draw picks the ground and
 * metal by rarity and hands its canvas to Laurel and, for Legendary, to Rays. Size and frame
 * colour come from CardFace, which keeps backs and faces alike.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Cards;

/// <summary>
/// The back of a card won from a chest, by rarity: a hatched field in the rarity's colour with the
/// army's star in a laurel, brighter and richer as the rarity rises.
/// </summary>
internal static class CardBack
{
    /// <summary>
    /// The caller owns the returned picture and disposes of it. Common and General both fall to the
    /// default ground and bronze metal, though FrameColour gives General the Legendary frame.
    /// </summary>
    public static Picture Draw(CardFrame rarity)
    {
        var picture = new Picture(CardFace.Width, CardFace.Height);
        var canvas = picture.Canvas;
        var frame = CardFace.FrameColour(rarity);
        using var body = Shapes.RoundRect(new SKRect(2f, 2f, CardFace.Width - 2f, CardFace.Height - 2f), 14f);
        Paint.Solid(canvas, body, frame, 3f, 0.35f, 0.6f);
        Paint.Highlight(canvas, body, 3f, 0.5f);

        var field = new SKRect(12f, 12f, CardFace.Width - 12f, CardFace.Height - 12f);
        using var inner = Shapes.RoundRect(field, 9f);
        var ground = rarity switch
        {
            CardFrame.Epic => new SKColor(0x3C, 0x26, 0x5A),
            CardFrame.Legendary => new SKColor(0x5A, 0x3E, 0x16),
            _ => new SKColor(0x3A, 0x40, 0x28),
        };
        Paint.Solid(canvas, inner, ground, 2.5f, 0.2f, 0.7f);
        canvas.Save();
        // Rays and hatch lines both run well past the field, so this clip is what keeps them off
        // the frame. Restore lifts it before the emblem is drawn.
        canvas.ClipPath(inner, antialias: true);
        if (rarity == CardFrame.Legendary) Rays(canvas, new SKPoint(field.MidX, field.MidY), Palette.WithAlpha(UiColours.Gold, 0.22f));
        // Each line climbs at 45 degrees from the bottom edge to the top. Starting at -232 makes
        // the first one end at the top left corner (0, 0); a start at 0 would leave the upper left
        // half bare.
        using (var hatch = Ink.Stroke(Palette.WithAlpha(Palette.Tint(ground, 0.3f), 0.35f), 3f, SKStrokeCap.Butt))
            for (var x = -(float)CardFace.Height; x < CardFace.Width; x += 12f)
                canvas.DrawLine(x, CardFace.Height, x + CardFace.Height, 0f, hatch);
        canvas.Restore();

        var centre = new SKPoint(CardFace.Width / 2f, CardFace.Height / 2f);
        var metal = rarity switch
        {
            CardFrame.Epic => UiColours.Silver,
            CardFrame.Legendary => UiColours.Gold,
            _ => UiColours.Bronze,
        };
        Laurel(canvas, centre, 50f, metal);
        using var disc = Shapes.Circle(centre, 36f);
        Paint.DropShadow(canvas, disc, 3f, 3f, 0.5f);
        Paint.Solid(canvas, disc, metal, 2.5f, 0.4f, 0.55f);
        using var well = Shapes.Circle(centre, 28f);
        Paint.Solid(canvas, well, Palette.Shade(ground, 0.8f), 2f, 0.15f, 0.8f);
        using var star = Shapes.Star(centre, 24f, 10f);
        Paint.Solid(canvas, star, metal, 2f, 0.45f, 0.6f);
        foreach (var y in new[] { 24f, CardFace.Height - 24f })
        {
            using var rivet = Shapes.Circle(new SKPoint(centre.X, y), 4f);
            Paint.Solid(canvas, rivet, metal, 1.5f, 0.5f, 0.6f);
        }
        return picture;
    }

    /// <summary>Two branches of leaves curving up round the emblem from its foot.</summary>
    public static void Laurel(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Seven leaves run from 108 to 228 degrees. With y pointing down, that is from just
            // left of the foot to the upper left, leaving the top open. At radius 50 the first
            // leaf sits about 15 left of the centre and 48 below it.
            for (var i = 0; i < 7; i++)
            {
                // From the foot round the left side towards the top; the right branch mirrors it.
                var degrees = 108f + i * 20f;
                var angle = degrees * MathF.PI / 180f;
                var x = radius * MathF.Cos(angle);
                var at = new SKPoint(centre.X + (side < 0f ? x : -x), centre.Y + radius * MathF.Sin(angle));
                canvas.Save();
                canvas.Translate(at.X, at.Y);
                // Turning the upright oval by the leaf's own angle would lay it along the circle;
                // the extra 15 degrees tilt it off that line. The right branch negates the turn to
                // stay a mirror image.
                canvas.RotateDegrees(side < 0f ? degrees + 15f : -(degrees + 15f));
                using var leaf = Shapes.Oval(new SKRect(-4f, -9f, 4f, 9f));
                Paint.Solid(canvas, leaf, colour, 1.5f, 0.4f, 0.6f);
                canvas.Restore();
            }
        }
    }

    private static void Rays(SKCanvas canvas, SKPoint centre, SKColor colour)
    {
        using var paint = Ink.Fill(colour);
        for (var i = 0; i < 16; i++)
        {
            // Rays start every 22.5 degrees and are 9 degrees wide, so the gaps are wider than the
            // rays. Their length of 300 passes the field's corners, about 129 from the centre.
            var a = i * MathF.PI / 8f;
            var b = a + MathF.PI / 20f;
            using var ray = Shapes.Polygon(centre, new SKPoint(centre.X + 300f * MathF.Cos(a), centre.Y + 300f * MathF.Sin(a)), new SKPoint(centre.X + 300f * MathF.Cos(b), centre.Y + 300f * MathF.Sin(b)));
            canvas.DrawPath(ray, paint);
        }
    }
}

/*
 * Paints the small menu pictures, one method to a picture, from fixed coordinates. Each method
 * makes a new picture, lays shapes on its canvas from back to front and returns it undisposed, so
 * the caller must dispose of it. Order matters throughout, because later shapes hide the seams and
 * loose ends of earlier ones. Most pictures are Size pixels square; the crown is wider and the
 * hand is larger both ways.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Menus;

/// <summary>The small pictures of the menus: gold coin, diamond, stars, crown, padlock, cooldown clock and the pointing hand.</summary>
internal static class Icons
{
    public const int Size = 64;
    private static readonly SKPoint Centre = new(Size / 2f, Size / 2f);

    public static Picture Coin()
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        // The edge is the same oval as the face but 4 pixels lower, so only a crescent of it shows
        // below and gives the coin its thickness.
        using var edge = Shapes.Oval(new SKRect(8f, 10f, 56f, 58f));
        Paint.DropShadow(canvas, edge, 2f, 2f, 0.4f);
        Paint.Solid(canvas, edge, Palette.Shade(UiColours.Gold, 0.75f), 2.5f, 0.2f, 0.6f);
        using var face = Shapes.Oval(new SKRect(8f, 6f, 56f, 54f));
        Paint.Solid(canvas, face, UiColours.Gold, 2.5f, 0.5f, 0.6f);
        using var rim = Shapes.Circle(new SKPoint(32f, 30f), 17f);
        Paint.Outline(canvas, rim, 2f, Palette.Shade(UiColours.Gold, 0.6f));
        using var star = Shapes.Star(new SKPoint(32f, 30f), 11f, 4.6f);
        Paint.Solid(canvas, star, Palette.Tint(UiColours.Gold, 0.2f), 1.5f, 0.4f, 0.55f);
        return picture;
    }

    public static Picture Diamond()
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        var blue = new SKColor(0x48, 0xB8, 0xF0);
        using var outline = Shapes.Polygon(new SKPoint(16f, 12f), new SKPoint(48f, 12f), new SKPoint(58f, 24f), new SKPoint(32f, 56f), new SKPoint(6f, 24f));
        Paint.DropShadow(canvas, outline, 2f, 2f, 0.4f);
        // The line width is 0 here because the facets painted next would cover the inner half of
        // an outline; the outline is drawn last instead.
        Paint.Solid(canvas, outline, blue, 0f, 0.3f, 0.6f);
        // Facets: the lit crown, the darker pavilion.
        foreach (var (points, light) in new[]
        {
            (new[] { new SKPoint(16f, 12f), new SKPoint(32f, 12f), new SKPoint(24f, 24f), new SKPoint(6f, 24f) }, 0.65f),
            (new[] { new SKPoint(32f, 12f), new SKPoint(48f, 12f), new SKPoint(58f, 24f), new SKPoint(40f, 24f) }, 0.35f),
            (new[] { new SKPoint(24f, 24f), new SKPoint(40f, 24f), new SKPoint(32f, 56f) }, 0.1f),
            (new[] { new SKPoint(40f, 24f), new SKPoint(58f, 24f), new SKPoint(32f, 56f) }, -0.3f),
        })
        {
            using var facet = Shapes.Polygon(points);
            // The sign of light picks the direction: 0.65 tints the blue by 0.65, while -0.3
            // becomes a shade factor of 1 - 0.3 = 0.7.
            Paint.Flat(canvas, facet, light >= 0f ? Palette.Tint(blue, light) : Palette.Shade(blue, 1f + light), 1.2f);
        }
        Paint.Outline(canvas, outline, 2.5f);
        return picture;
    }

    /// <summary>
    /// Lit and unlit stars share one shape and position, so one can replace the other without
    /// shifting.
    /// </summary>
    public static Picture Star(bool lit)
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        using var star = Shapes.Star(new SKPoint(32f, 34f), 28f, 12f);
        if (lit)
        {
            // The glow goes down first so that the star's body covers its middle and only the halo
            // is left around the points.
            Paint.Glow(canvas, star, Palette.WithAlpha(UiColours.Energy, 0.7f), 5f);
            Paint.Solid(canvas, star, new SKColor(0xF4, 0xB8, 0x1C), 3f, 0.3f, 0.7f);
            Paint.Highlight(canvas, star, 3f, 0.5f);
        }
        else
        {
            Paint.Solid(canvas, star, new SKColor(0x4A, 0x48, 0x40), 3f, 0.15f, 0.8f);
        }
        return picture;
    }

    public static Picture Crown()
    {
        // The crown's points run from x 8 to x 88, which would not fit in a picture 64 wide.
        var picture = new Picture(96, Size);
        var canvas = picture.Canvas;
        using var crown = Shapes.Polygon(new SKPoint(12f, 52f), new SKPoint(8f, 16f), new SKPoint(30f, 34f), new SKPoint(48f, 8f), new SKPoint(66f, 34f), new SKPoint(88f, 16f), new SKPoint(84f, 52f));
        Paint.DropShadow(canvas, crown, 2f, 2f, 0.4f);
        Paint.Solid(canvas, crown, UiColours.Gold, 3f, 0.45f, 0.55f);
        // The band overlaps the crown's lower edge at y 52 and hides it; the gems are then centred
        // on the band at y 50.
        using var band = Shapes.RoundRect(new SKRect(12f, 44f, 84f, 56f), 2f);
        Paint.Solid(canvas, band, Palette.Shade(UiColours.Gold, 0.85f), 2.5f, 0.3f, 0.6f);
        foreach (var (x, colour) in new[] { (30f, new SKColor(0xD8, 0x30, 0x40)), (48f, new SKColor(0x40, 0xA8, 0xE0)), (66f, new SKColor(0xD8, 0x30, 0x40)) })
        {
            using var gem = Shapes.Circle(new SKPoint(x, 50f), 3.5f);
            Paint.Solid(canvas, gem, colour, 1.2f, 0.5f, 0.6f);
        }
        return picture;
    }

    public static Picture Padlock()
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        using var shackle = Ink.Stroke(Palette.Outline, 11f);
        // Starting at 180 degrees and sweeping 180 gives the upper half of the oval, ending at
        // (18, 24) and (46, 24), where the straight legs begin. The dark stroke is 11 wide and the
        // steel 6, which leaves 2.5 of outline on each side.
        canvas.DrawArc(new SKRect(18f, 8f, 46f, 40f), 180f, 180f, false, shackle);
        using var steel = Ink.Stroke(UiColours.Silver, 6f);
        canvas.DrawArc(new SKRect(18f, 8f, 46f, 40f), 180f, 180f, false, steel);
        // The dark legs run over the ends of the steel arc, so the steel legs must follow them to
        // join up again. The legs end at y 30, behind the body, whose top is at y 28.
        canvas.DrawLine(18f, 24f, 18f, 30f, shackle);
        canvas.DrawLine(46f, 24f, 46f, 30f, shackle);
        canvas.DrawLine(18f, 24f, 18f, 30f, steel);
        canvas.DrawLine(46f, 24f, 46f, 30f, steel);
        using var body = Shapes.RoundRect(new SKRect(10f, 28f, 54f, 58f), 5f);
        Paint.Solid(canvas, body, UiColours.Gold, 3f, 0.4f, 0.55f);
        using var hole = Shapes.Circle(new SKPoint(32f, 40f), 4f);
        Paint.Flat(canvas, hole, Palette.Outline, 0f);
        using var slot = Shapes.RoundRect(new SKRect(30f, 40f, 34f, 50f), 1.5f);
        Paint.Flat(canvas, slot, Palette.Outline, 0f);
        return picture;
    }

    /// <summary>The cooldown clock on a general's card.</summary>
    public static Picture Clock()
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        using var face = Shapes.Circle(Centre, 26f);
        Paint.DropShadow(canvas, face, 2f, 2f, 0.4f);
        Paint.Solid(canvas, face, UiColours.Cream, 3.5f, 0.2f, 0.8f);
        using var ticks = Ink.Stroke(Palette.Outline, 2.5f, SKStrokeCap.Butt);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            // Each third mark is a quarter hour and starts nearer the centre, making it 6 long
            // instead of 3. With i = 3 the angle is 90 degrees, which points down as y grows
            // downwards, so the line runs from y 49 to y 55 at six o'clock.
            var inner = i % 3 == 0 ? 17f : 20f;
            canvas.DrawLine(Centre.X + inner * MathF.Cos(a), Centre.Y + inner * MathF.Sin(a), Centre.X + 23f * MathF.Cos(a), Centre.Y + 23f * MathF.Sin(a), ticks);
        }
        using var hands = Ink.Stroke(Palette.Outline, 3.5f);
        canvas.DrawLine(Centre.X, Centre.Y, Centre.X, Centre.Y - 16f, hands);
        // This shorter hand, about 11.7 long, points some 20 degrees below three o'clock; the pin
        // drawn afterwards covers the joint of the two hands.
        canvas.DrawLine(Centre.X, Centre.Y, Centre.X + 11f, Centre.Y + 4f, hands);
        using var pin = Shapes.Circle(Centre, 3f);
        Paint.Flat(canvas, pin, UiColours.Danger, 1.5f);
        return picture;
    }

    /// <summary>The tutorial's pointing hand: a gloved hand, index finger up and to the left, for pointing at a control.</summary>
    public static Picture Hand()
    {
        var picture = new Picture(96, 96);
        var s = new Sketch(picture.Canvas, 3f);
        var glove = new SKColor(0xF0, 0xEC, 0xE0);
        s.Canvas.Save();
        // The hand is drawn upright and turned 30 degrees anticlockwise about the picture's
        // centre: the last Translate acts on the points first, moving the centre to the origin,
        // and the first one moves it back. The fingertip at (40, 10) lands near (22, 19).
        s.Canvas.Translate(48f, 48f);
        s.Canvas.RotateDegrees(-30f);
        s.Canvas.Translate(-48f, -48f);
        using (var palm = Shapes.RoundRect(new SKRect(30f, 40f, 70f, 82f), 14f))
        {
            Paint.DropShadow(s.Canvas, palm, 4f, 3f, 0.45f);
            Paint.Solid(s.Canvas, palm, glove, 3f, 0.2f, 0.75f);
        }
        // The fingers start inside the palm and are drawn after it, so they cover its outline
        // where they join. The index finger reaches up to y 10, the two folded ones only to y 38.
        s.Rod(glove, new SKPoint(40f, 44f), new SKPoint(40f, 10f), 12f);
        foreach (var x in new[] { 52f, 62f })
            s.Rod(glove, new SKPoint(x, 48f), new SKPoint(x, 38f), 10f);
        s.Rod(glove, new SKPoint(32f, 62f), new SKPoint(22f, 52f), 10f);
        s.Rod(new SKColor(0x3A, 0x4A, 0x8C), new SKPoint(36f, 84f), new SKPoint(64f, 84f), 9f, SKStrokeCap.Butt);
        s.Canvas.Restore();
        return picture;
    }
}

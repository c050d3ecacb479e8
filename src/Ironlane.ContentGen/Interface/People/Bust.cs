/*
 * Paints a person from a description of their looks, in layers from back to front: chest, collar,
 * scarf and officer's marks, then neck, ears and head, then facial hair, features and headgear.
 * Draw runs the sequence and calls Chest, Face and Hat for their parts. Coordinates are fixed in a
 * 100-unit space, so the caller must set the canvas's position and scale beforehand. The order of
 * the layers is what hides the joins, so a new part has to go in at the right depth.
 */
using Ironlane.ContentGen.Interface.Art;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.People;

/// <summary>What a person wears on the head.</summary>
internal enum Headgear
{
    Helmet,
    PeakedCap,
    SideCap,
    Beret,
    TankerCap,
    CampaignHat,
    GogglesCap,
}

/// <summary>Hair on the face.</summary>
internal enum FacialHair
{
    None,
    Moustache,
    Beard,
    Stubble,
}

/// <summary>One person's looks, for a portrait.</summary>
internal sealed record Looks(SKColor Skin, SKColor Uniform, Headgear Headgear, FacialHair Hair, SKColor HairColour, bool Officer = false, bool Scarf = false, bool Grin = false);

/// <summary>
/// A person from the chest up in a 100 × 100 drawing space, head at the middle, shoulders to the
/// bottom edge: profile portraits, the generals, the trainer.
/// </summary>
internal static class Bust
{
    public static void Draw(Sketch s, Looks looks)
    {
        var uniform = looks.Uniform;
        using (var body = Chest())
            Paint.Solid(s.Canvas, body, uniform, s.Line, 0.22f, 0.72f);
        // Collar and lapels.
        s.Poly(Palette.Shade(uniform, 0.82f), new SKPoint(38f, 66f), new SKPoint(50f, 80f), new SKPoint(62f, 66f), new SKPoint(58f, 62f), new SKPoint(50f, 70f), new SKPoint(42f, 62f));
        // The scarf covers the collar, and the neck painted later covers the scarf's middle down
        // to y 68, so it seems to wrap around.
        if (looks.Scarf) s.Poly(new SKColor(0xD8, 0xCC, 0xA8), new SKPoint(40f, 62f), new SKPoint(60f, 62f), new SKPoint(56f, 72f), new SKPoint(44f, 72f));
        if (looks.Officer)
        {
            // The shoulder boards mirror each other about x 50, spanning 15 to 33 and 67 to 85.
            foreach (var x in new[] { 24f, 76f })
                s.Box(UiColours.Gold, x - 9f, 76f, 18f, 4f, 4f);
            // The two medals hang on one side only: a ribbon 5 wide from y 82 to 88, with a gold
            // disc below it.
            foreach (var (x, colour) in new[] { (34f, new SKColor(0xC0, 0x30, 0x30)), (40f, new SKColor(0x30, 0x60, 0xB0)) })
            {
                s.Poly(colour, new SKPoint(x - 2.5f, 82f), new SKPoint(x + 2.5f, 82f), new SKPoint(x + 2.5f, 88f), new SKPoint(x - 2.5f, 88f));
                s.Ellipse(UiColours.Gold, x, 92f, 2.6f, 2.6f);
            }
        }
        // Neck, ears, head.
        s.Poly(Palette.Shade(looks.Skin, 0.85f), new SKPoint(43f, 56f), new SKPoint(57f, 56f), new SKPoint(57f, 68f), new SKPoint(43f, 68f));
        // The ears are centred at x 35 and 65, close to the sides of the head at 35.5 and 64.5, so
        // the head painted next hides their inner halves.
        s.Ellipse(Palette.Shade(looks.Skin, 0.9f), 35f, 46f, 3f, 4.5f);
        s.Ellipse(Palette.Shade(looks.Skin, 0.9f), 65f, 46f, 3f, 4.5f);
        s.Ellipse(looks.Skin, 50f, 45f, 14.5f, 16.5f);
        if (looks.Hair == FacialHair.Beard)
        {
            // The outline goes down around the jaw to y 64 and returns along a higher line to y
            // 57, making a crescent that leaves the upper face bare. The mouth, at about y 57,
            // still shows because Face paints it later.
            using var beard = Shapes.Polygon(new SKPoint(36f, 46f), new SKPoint(40f, 58f), new SKPoint(50f, 64f), new SKPoint(60f, 58f), new SKPoint(64f, 46f), new SKPoint(60f, 54f), new SKPoint(50f, 57f), new SKPoint(40f, 54f));
            Paint.Solid(s.Canvas, beard, looks.HairColour, s.Line, 0.2f, 0.75f);
        }
        if (looks.Hair == FacialHair.Stubble)
        {
            // Stubble is a see-through oval of darkened skin colour with no outline, so it reads
            // as a shadow on the jaw and ignores HairColour.
            using var stubble = new SKPaint { Color = Palette.WithAlpha(Palette.Shade(looks.Skin, 0.55f), 0.45f), IsAntialias = true };
            s.Canvas.DrawOval(new SKRect(39f, 50f, 61f, 62f), stubble);
        }
        Face(s, looks);
        // The hat must come after the face, since brims and visors overlap the forehead and may
        // cover the brows.
        Hat(s, looks);
    }

    /// <summary>
    /// Builds the shoulders as a closed path that the caller must dispose of; Detach takes the path
    /// out of the builder before the builder is disposed of.
    /// </summary>
    private static SKPath Chest()
    {
        using var path = new SKPathBuilder();
        // The bottom edge lies at 101, just past the 100-unit space, so its outline does not show
        // as a line across the chest.
        path.MoveTo(10f, 101f);
        path.CubicTo(10f, 76f, 22f, 66f, 40f, 63f);
        path.LineTo(60f, 63f);
        path.CubicTo(78f, 66f, 90f, 76f, 90f, 101f);
        path.Close();
        return path.Detach();
    }

    private static void Face(Sketch s, Looks looks)
    {
        // The brows take the hair colour whatever the facial hair, so HairColour matters even for
        // a clean-shaven person.
        var brow = Palette.Shade(looks.HairColour, 0.9f);
        foreach (var x in new[] { 44f, 56f })
        {
            s.Ellipse(SKColors.White, x, 44f, 2.8f, 2f, shaded: false);
            // Both pupils are shifted 0.4 to the right of the whites, so the eyes look the same
            // way.
            s.Ellipse(new SKColor(0x3A, 0x2C, 0x22), x + 0.4f, 44.2f, 1.3f, 1.5f, shaded: false);
        }
        s.Mark(brow, new SKPoint(40.5f, 39.5f), new SKPoint(47.5f, 40f), 2f);
        s.Mark(brow, new SKPoint(52.5f, 40f), new SKPoint(59.5f, 39.5f), 2f);
        s.Mark(Palette.Shade(looks.Skin, 0.7f), new SKPoint(50.5f, 45f), new SKPoint(49f, 51f), 1.6f);
        s.Mark(Palette.Shade(looks.Skin, 0.7f), new SKPoint(48f, 51.2f), new SKPoint(51.5f, 51.2f), 1.4f);
        // Only the moustache is painted here, over the base of the nose; the beard and stubble are
        // already on the head by now.
        if (looks.Hair == FacialHair.Moustache)
        {
            using var moustache = Shapes.Polygon(new SKPoint(42f, 55.5f), new SKPoint(46f, 52.5f), new SKPoint(50f, 53.5f), new SKPoint(54f, 52.5f), new SKPoint(58f, 55.5f), new SKPoint(50f, 55.5f));
            Paint.Solid(s.Canvas, moustache, looks.HairColour, 1.2f, 0.2f, 0.75f);
        }
        var mouth = Palette.Shade(looks.Skin, 0.5f);
        // A grin replaces the mouth line with a white triangle, wide at the top and pointing down.
        if (looks.Grin)
        {
            using var smile = Shapes.Polygon(new SKPoint(44f, 56.5f), new SKPoint(56f, 56.5f), new SKPoint(50f, 60.5f));
            Paint.Flat(s.Canvas, smile, SKColors.White, 1.2f);
        }
        else
        {
            s.Mark(mouth, new SKPoint(45.5f, 57.5f), new SKPoint(54.5f, 57.5f), 1.6f);
        }
    }

    private static void Hat(Sketch s, Looks looks)
    {
        var dark = Palette.Shade(looks.Uniform, 0.75f);
        // Each Headgear value has its own case. A new value without one would leave the head bare,
        // as no hair is drawn on the scalp.
        switch (looks.Headgear)
        {
            case Headgear.Helmet:
            {
                // The braces around this case are required, because C# does not allow a using
                // declaration directly in a switch section.
                using var dome = Shapes.Dome(31f, 69f, 39f, 18f);
                // The helmet takes its colour from the palette's side colour, not from the
                // person's uniform.
                Paint.Solid(s.Canvas, dome, Palette.Dark(Side.One), s.Line, 0.35f, 0.7f);
                s.Ellipse(Palette.Shade(Palette.Dark(Side.One), 0.85f), 50f, 39.5f, 22f, 4.5f);
                s.Mark(Palette.Shade(looks.Skin, 0.5f), new SKPoint(36f, 40f), new SKPoint(40f, 58f), 1.2f);
                break;
            }
            case Headgear.PeakedCap:
            {
                // The cap is built up from the wide top, through the band and gold cord, to the
                // visor; the badge goes on last so that it lies over the top and the band.
                s.Ellipse(dark, 50f, 29f, 21f, 7f);
                s.Poly(looks.Uniform, new SKPoint(34f, 30f), new SKPoint(66f, 30f), new SKPoint(64f, 37f), new SKPoint(36f, 37f));
                s.Mark(UiColours.Gold, new SKPoint(36f, 35.5f), new SKPoint(64f, 35.5f), 1.6f);
                s.Poly(new SKColor(0x22, 0x22, 0x1C), new SKPoint(35f, 37f), new SKPoint(65f, 37f), new SKPoint(58f, 42f), new SKPoint(42f, 42f));
                using var badge = Shapes.Star(new SKPoint(50f, 29f), 4.5f, 2f);
                Paint.Solid(s.Canvas, badge, UiColours.Gold, 1f, 0.4f, 0.6f);
                break;
            }
            case Headgear.SideCap:
                s.Poly(looks.Uniform, new SKPoint(34f, 36f), new SKPoint(40f, 26f), new SKPoint(64f, 27f), new SKPoint(66f, 35f));
                s.Mark(dark, new SKPoint(38f, 31f), new SKPoint(64f, 31f), 1.4f);
                break;
            case Headgear.Beret:
                // The beret is centred at x 46, not 50, so it droops to one side, with the badge
                // on the other.
                s.Ellipse(new SKColor(0x6A, 0x24, 0x2A), 46f, 31f, 21f, 8f);
                s.Ellipse(UiColours.Silver, 60f, 33f, 2.6f, 2.6f);
                break;
            case Headgear.TankerCap:
            {
                using var cap = Shapes.Dome(33f, 67f, 40f, 16f);
                Paint.Solid(s.Canvas, cap, new SKColor(0x4A, 0x3A, 0x2C), s.Line, 0.3f, 0.7f);
                s.Rod(new SKColor(0x3A, 0x32, 0x28), new SKPoint(36f, 36f), new SKPoint(64f, 36f), 4f);
                foreach (var x in new[] { 43f, 57f })
                    s.Ellipse(new SKColor(0x9C, 0xC0, 0xC8), x, 33f, 4.6f, 3.6f);
                break;
            }
            case Headgear.CampaignHat:
            {
                // The brim spans x 23 to 77 and is painted first, so the crown stands on it and
                // hides the back of its middle.
                s.Ellipse(new SKColor(0x8C, 0x74, 0x4C), 50f, 33f, 27f, 6f);
                using var crown = Shapes.Polygon(new SKPoint(38f, 33f), new SKPoint(42f, 16f), new SKPoint(50f, 20f), new SKPoint(58f, 16f), new SKPoint(62f, 33f));
                Paint.Solid(s.Canvas, crown, new SKColor(0x9A, 0x80, 0x54), s.Line, 0.3f, 0.7f);
                s.Mark(new SKColor(0x5A, 0x40, 0x28), new SKPoint(39f, 30f), new SKPoint(61f, 30f), 2.2f);
                break;
            }
            case Headgear.GogglesCap:
            {
                s.Ellipse(dark, 50f, 29f, 20f, 6.5f);
                s.Poly(looks.Uniform, new SKPoint(35f, 30f), new SKPoint(65f, 30f), new SKPoint(64f, 37f), new SKPoint(36f, 37f));
                s.Poly(new SKColor(0x22, 0x22, 0x1C), new SKPoint(36f, 37f), new SKPoint(64f, 37f), new SKPoint(58f, 41f), new SKPoint(42f, 41f));
                // The strap goes over the cap before the lenses, which then cover its middle.
                s.Rod(new SKColor(0x3A, 0x32, 0x28), new SKPoint(35f, 31f), new SKPoint(65f, 31f), 2.5f);
                foreach (var x in new[] { 43f, 57f })
                    s.Ellipse(new SKColor(0xC8, 0xA0, 0x50), x, 30.5f, 5f, 4f);
                break;
            }
        }
    }
}

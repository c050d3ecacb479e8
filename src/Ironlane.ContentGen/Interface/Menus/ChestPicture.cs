/*
 * Paints a reward chest, closed or open, from one set of shapes that the kinds share. LookOf gives
 * a kind its colours, and Draw builds the chest from back to front: shadow, light, box, bands,
 * lid, lock, emblem. The order matters because each step paints over the ones before it. The
 * coordinates are absolute pixels in the 192 square, so the box, the lid and the marks on them
 * must be moved together.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Menus;

/// <summary>
/// The reward chests, closed and open: an ammunition-box wood chest, the epic chest in violet and
/// steel, the gilded legendary chest, the red victory chest with its laurel, the green free chest.
/// </summary>
internal static class ChestPicture
{
    public const int Size = 192;

    /// <summary>
    /// InterfaceGenerator and InterfaceGallery both walk this enum and use the lowercased names in
    /// sprite paths, so a new value brings its own closed and open sprites and gallery cells.
    /// </summary>
    public enum Kind
    {
        Wood,
        Epic,
        Legendary,
        Victory,
        Free,
    }

    /// <summary>
    /// Body colours the box and lid, Bands the straps, the lock plate and the victory star, and
    /// Glow is used only when the chest is open.
    /// </summary>
    private sealed record Look(SKColor Body, SKColor Bands, SKColor Glow);

    /// <summary>
    /// Wood has no arm of its own and takes the default, as would a new kind until it gets one.
    /// </summary>
    private static Look LookOf(Kind kind) => kind switch
    {
        Kind.Epic => new Look(new SKColor(0x6E, 0x3E, 0xA8), UiColours.Silver, new SKColor(0xC8, 0x90, 0xFF)),
        Kind.Legendary => new Look(new SKColor(0xC8, 0x8E, 0x24), new SKColor(0xF4, 0xD8, 0x70), new SKColor(0xFF, 0xE0, 0x80)),
        Kind.Victory => new Look(new SKColor(0xA8, 0x2C, 0x24), UiColours.Gold, new SKColor(0xFF, 0xB0, 0x60)),
        Kind.Free => new Look(new SKColor(0x4A, 0x8A, 0x3C), new SKColor(0xD8, 0xD0, 0xB0), new SKColor(0xB8, 0xF0, 0x90)),
        _ => new Look(Palette.Wood, new SKColor(0x5A, 0x5C, 0x58), new SKColor(0xFF, 0xE8, 0xA0)),
    };

    public static Picture Draw(Kind kind, bool open)
    {
        var picture = new Picture(Size, Size);
        var s = new Sketch(picture.Canvas, 3f);
        var look = LookOf(kind);
        s.GroundShadow(98f, 166f, 70f, 12f, 0.45f);
        // Comes before the box, so that the box covers the lower part of the light and it seems to
        // rise from behind and within.
        if (open) Light(s, look.Glow);
        // The box: front face and its right side, banded.
        var top = s.Box(look.Body, 30f, 164f, 116f, 34f, 62f);
        // The box runs from 30 to 146, and straps 12 wide at 44 and 120 leave 14 free at each end.
        // They repeat the box's base line, depth and height so that they lie flush on it.
        foreach (var x in new[] { 44f, 120f })
            s.Box(look.Bands, x, 164f, 12f, 34f, 62f);
        s.Box(look.Bands, 30f, 112f, 116f, 34f, 8f);
        if (open)
        {
            // The lid stands open against the back, light pouring from the box.
            var back = new SKPoint(Sketch.Depth.X * 34f, Sketch.Depth.Y * 34f);
            // The dark inside of the box: the front top edge, 116 long, joined to the same edge
            // moved back by the depth of 34. Both numbers repeat the box's own, so they change
            // with it.
            s.Poly(Palette.Shade(look.Body, 0.4f), top, new SKPoint(top.X + 116f, top.Y), new SKPoint(top.X + 116f + back.X, top.Y + back.Y), new SKPoint(top.X + back.X, top.Y + back.Y));
            using var shine = new SKPaint { Color = Palette.WithAlpha(look.Glow, 0.85f), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f) };
            // A blurred oval over the opening. The lid comes next and covers whatever part of the
            // glow spills onto it.
            s.Canvas.DrawOval(new SKRect(top.X + 20f, top.Y - 20f, top.X + 120f, top.Y + 6f), shine);
            // The raised lid stands on the back edge, 58 high and leaning 4 to the right.
            s.Shaded(look.Body, new SKPoint(top.X + back.X, top.Y + back.Y), new SKPoint(top.X + 116f + back.X, top.Y + back.Y), new SKPoint(top.X + 116f + back.X + 4f, top.Y + back.Y - 58f), new SKPoint(top.X + back.X + 4f, top.Y + back.Y - 58f));
            Sparkles(s, look.Glow);
        }
        else
        {
            // The closed lid: a rounded top over the box.
            using var lid = Shapes.Dome(top.X, top.X + 116f, top.Y, 26f);
            // The dome spans the same 116 as the box front, so its ends meet the box's corners.
            Paint.Solid(s.Canvas, lid, look.Body, 3f, 0.3f, 0.7f);
            foreach (var x in new[] { 44f, 120f })
            {
                // The strap tops slope to follow the dome: the left one climbs from 17 to 20
                // towards the middle, the right one drops from 23 to 20 towards the end.
                using var band = Shapes.Polygon(new SKPoint(x, top.Y), new SKPoint(x + 12f, top.Y), new SKPoint(x + 12f, top.Y - (x < 80f ? 20f : 20f)), new SKPoint(x, top.Y - (x < 80f ? 17f : 23f)));
                Paint.Solid(s.Canvas, band, look.Bands, 2.5f, 0.35f, 0.65f);
            }
            // The lid's right end, running back along the box's depth. It is painted after the
            // dome, whose right edge it overlaps by 4, and is darker so that it reads as the side
            // away from the light.
            using var side = Shapes.Polygon(new SKPoint(top.X + 116f, top.Y), new SKPoint(top.X + 116f + Sketch.Depth.X * 34f, top.Y + Sketch.Depth.Y * 34f), new SKPoint(top.X + 116f + Sketch.Depth.X * 34f, top.Y + Sketch.Depth.Y * 34f - 10f), new SKPoint(top.X + 112f, top.Y - 18f));
            Paint.Solid(s.Canvas, side, Palette.Shade(look.Body, 0.65f), 3f, 0.1f, 0.8f);
        }
        // Drawn after the lid so that the plate lies over the join. 88 is the middle of the front,
        // 30 plus half of 116; on an open chest the lock sits 6 lower.
        Lock(s, new SKPoint(88f, open ? 124f : 118f), look.Bands);
        Emblem(s, kind, new SKPoint(88f, 146f), look.Bands);
        return picture;
    }

    private static void Lock(Sketch s, SKPoint at, SKColor metal)
    {
        using var plate = Shapes.RoundRect(new SKRect(at.X - 11f, at.Y - 10f, at.X + 11f, at.Y + 12f), 3f);
        Paint.Solid(s.Canvas, plate, metal, 2.5f, 0.45f, 0.6f);
        s.Ellipse(Palette.Outline, at.X, at.Y + 1f, 3f, 3.5f, shaded: false);
    }

    /// <summary>
    /// Wood matches no case and stays plain. Only the victory star takes the metal passed in; the
    /// others bring their own colours.
    /// </summary>
    private static void Emblem(Sketch s, Kind kind, SKPoint at, SKColor metal)
    {
        switch (kind)
        {
            case Kind.Victory:
            {
                using var star = Shapes.Star(at, 12f, 5f);
                Paint.Solid(s.Canvas, star, metal, 2f, 0.5f, 0.6f);
                break;
            }
            // A diamond 18 wide and 20 high, in red; the epic chest has the same shape in blue.
            case Kind.Legendary:
            {
                using var gem = Shapes.Polygon(new SKPoint(at.X, at.Y - 10f), new SKPoint(at.X + 9f, at.Y), new SKPoint(at.X, at.Y + 10f), new SKPoint(at.X - 9f, at.Y));
                Paint.Solid(s.Canvas, gem, new SKColor(0xD8, 0x30, 0x40), 2f, 0.5f, 0.6f);
                break;
            }
            case Kind.Epic:
            {
                using var gem = Shapes.Polygon(new SKPoint(at.X, at.Y - 10f), new SKPoint(at.X + 9f, at.Y), new SKPoint(at.X, at.Y + 10f), new SKPoint(at.X - 9f, at.Y));
                Paint.Solid(s.Canvas, gem, new SKColor(0x50, 0xC0, 0xE8), 2f, 0.5f, 0.6f);
                break;
            }
            // A red ribbon from 48 to 128, long enough to run over both straps, which are already
            // painted.
            case Kind.Free:
                s.Rod(new SKColor(0xD0, 0x3C, 0x30), new SKPoint(at.X - 40f, at.Y - 2f), new SKPoint(at.X + 40f, at.Y - 2f), 7f, SKStrokeCap.Butt);
                break;
        }
    }

    /// <summary>
    /// The gradient reaches zero at 90, the circle's own radius, so the light has no visible rim.
    /// Keep the two equal.
    /// </summary>
    private static void Light(Sketch s, SKColor glow)
    {
        using var rays = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(96f, 80f), 90f, [Palette.WithAlpha(glow, 0.75f), Palette.WithAlpha(glow, 0f)], SKShaderTileMode.Clamp),
        };
        s.Canvas.DrawCircle(96f, 80f, 90f, rays);
    }

    private static void Sparkles(Sketch s, SKColor glow)
    {
        // Each entry is a centre and an outer radius. The inner radius is 0.3 of it, 2.7 for the
        // largest at 9, which makes thin four-pointed stars; the glow goes down first so that the
        // white core stays sharp.
        foreach (var (x, y, r) in new[] { (52f, 40f, 7f), (140f, 30f, 9f), (100f, 18f, 6f), (160f, 70f, 5f), (30f, 84f, 5f) })
        {
            using var sparkle = Shapes.Star(new SKPoint(x, y), r, r * 0.3f, 4);
            Paint.Glow(s.Canvas, sparkle, Palette.WithAlpha(glow, 0.9f), 3f);
            Paint.Flat(s.Canvas, sparkle, SKColors.White, 0f);
        }
    }
}

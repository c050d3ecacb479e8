/*
 * Paints soldiers for the cards and the small parachutist. The three card scenes lay down a
 * backdrop, set a canvas transform between Save and Restore, and call Figure, which always draws
 * at the same fixed coordinates; position and size on the card come only from that transform.
 * Figure builds the soldier from back to front, with Kit choosing the gear and a face number the
 * look. Parachutist has no transform and scales everything from its neck point, while Cross also
 * serves other art classes.
 */
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Art;

/// <summary>Soldiers from the waist up, in the card's 100 × 110 drawing space: the rifleman, the assault trooper, the medic.</summary>
internal static class SoldierArt
{
    private static readonly SKColor Rifle = new(0x7A, 0x52, 0x30);
    private static readonly SKColor Webbing = new(0x8E, 0x84, 0x5A);

    public static void Rifleman(Sketch s)
    {
        Backdrop.Field(s.Canvas, 66f, 11);
        // A second rifleman behind, to make a squad.
        s.Canvas.Save();
        // The shift is applied after the scaling, so the figure's centre line at x 50 lands at
        // 0.78 × 50 - 24 = 15, left of the soldier in front.
        s.Canvas.Translate(-24f, 6f);
        s.Canvas.Scale(0.78f);
        Figure(s, Palette.Shade(Palette.Body(Side.One), 0.8f), kit: Kit.Rifle, face: 1);
        s.Canvas.Restore();
        // The first Restore has undone the small scale; without that pair the two transforms would
        // add up.
        s.Canvas.Save();
        s.Canvas.Translate(10f, 0f);
        Enlarge(s);
        Figure(s, Palette.Body(Side.One), kit: Kit.Rifle, face: 0);
        s.Canvas.Restore();
    }

    public static void Assault(Sketch s)
    {
        Backdrop.Field(s.Canvas, 62f, 12);
        // The smoke is drawn before the Save, so it stays behind the soldier and is not enlarged
        // with him.
        Smoke(s, 18f, 58f);
        s.Canvas.Save();
        s.Canvas.Translate(2f, 0f);
        Enlarge(s);
        Figure(s, Palette.Body(Side.One), kit: Kit.SubmachineGun, face: 2);
        s.Canvas.Restore();
    }

    public static void Medic(Sketch s)
    {
        Backdrop.Field(s.Canvas, 64f, 13);
        s.Canvas.Save();
        s.Canvas.Translate(2f, 0f);
        Enlarge(s);
        Figure(s, Palette.Body(Side.One), kit: Kit.Medic, face: 3);
        s.Canvas.Restore();
    }

    /// <summary>A small soldier hanging from a parachute, seen from below: legs together, arms up on the risers.</summary>
    public static void Parachutist(Sketch s, SKPoint neck, float size)
    {
        var uniform = Palette.Body(Side.One);
        // Every offset is a fraction of size, measured from the neck: at size 10 the feet hang 16
        // below it and the hands reach 6 above. The legs come first so that the tunic covers their
        // upper ends.
        s.Rod(uniform, new SKPoint(neck.X - size * 0.15f, neck.Y + size * 0.9f), new SKPoint(neck.X - size * 0.1f, neck.Y + size * 1.6f), size * 0.28f);
        s.Rod(uniform, new SKPoint(neck.X + size * 0.15f, neck.Y + size * 0.9f), new SKPoint(neck.X + size * 0.12f, neck.Y + size * 1.6f), size * 0.28f);
        s.Shaded(uniform, new SKPoint(neck.X - size * 0.4f, neck.Y), new SKPoint(neck.X + size * 0.4f, neck.Y), new SKPoint(neck.X + size * 0.3f, neck.Y + size), new SKPoint(neck.X - size * 0.3f, neck.Y + size));
        s.Rod(uniform, new SKPoint(neck.X - size * 0.35f, neck.Y + size * 0.1f), new SKPoint(neck.X - size * 0.5f, neck.Y - size * 0.6f), size * 0.22f);
        s.Rod(uniform, new SKPoint(neck.X + size * 0.35f, neck.Y + size * 0.1f), new SKPoint(neck.X + size * 0.5f, neck.Y - size * 0.6f), size * 0.22f);
        s.Ellipse(Palette.Skin, neck.X, neck.Y - size * 0.25f, size * 0.26f, size * 0.28f);
        // The helmet sits slightly higher than the head and is drawn over it, leaving the lower
        // face bare.
        s.Ellipse(Palette.Dark(Side.One), neck.X, neck.Y - size * 0.36f, size * 0.3f, size * 0.22f);
    }

    /// <summary>The soldier in front fills more of the card: a little larger, about the bottom centre.</summary>
    private static void Enlarge(Sketch s)
    {
        // Moves the fixed point to the origin, scales, and moves it back, so (50, 112) stays put
        // and the rest grows away from it: y 62 goes to 55. The transform stays on the canvas, so
        // the caller must Save before and Restore after.
        s.Canvas.Translate(50f, 112f);
        s.Canvas.Scale(1.14f);
        s.Canvas.Translate(-50f, -112f);
    }

    /// <summary>
    /// Chooses the gear in two places in Figure: the pieces worn on body and helmet, and the arms
    /// and hands with what they hold.
    /// </summary>
    private enum Kit
    {
        Rifle,
        SubmachineGun,
        Medic,
    }

    /// <summary>One soldier, facing a little to the left, shoulders at y 64, helmet top at y 26.</summary>
    private static void Figure(Sketch s, SKColor uniform, Kit kit, int face)
    {
        // Used for the sleeve on the right of the picture, to set it apart from the nearer arm.
        var dark = Palette.Shade(uniform, 0.7f);
        // Body and webbing.
        using (var torso = Torso())
            Paint.Solid(s.Canvas, torso, uniform, s.Line, 0.22f, 0.75f);
        s.Mark(Palette.Shade(Webbing, 0.8f), new SKPoint(35f, 69f), new SKPoint(58f, 110f), 3.2f);
        s.Mark(Palette.Shade(Webbing, 0.8f), new SKPoint(65f, 68f), new SKPoint(44f, 110f), 3.2f);
        s.Poly(Palette.Shade(uniform, 0.85f), new SKPoint(40f, 66f), new SKPoint(60f, 66f), new SKPoint(56f, 74f), new SKPoint(50f, 71f), new SKPoint(44f, 74f));
        if (kit == Kit.SubmachineGun)
        {
            foreach (var x in new[] { 33f, 41f })
                s.Ellipse(new SKColor(0x4C, 0x54, 0x30), x, 100f, 3.6f, 4.6f);
        }
        // The medic's left-hand arm is finished here, with the armband over the sleeve and the
        // hand on top, which is why the last switch draws only the other arm for this kit.
        if (kit == Kit.Medic)
        {
            // Satchel on its strap and the armband.
            s.Box(Webbing, 50f, 112f, 17f, 5f, 13f);
            Cross(s, new SKPoint(58.5f, 105f), 3.4f);
            Arm(s, uniform, new SKPoint(31f, 74f), new SKPoint(25f, 92f), new SKPoint(29f, 108f));
            s.Poly(SKColors.White, new SKPoint(22f, 81f), new SKPoint(31.5f, 83.5f), new SKPoint(30f, 90f), new SKPoint(20.5f, 87.5f));
            Cross(s, new SKPoint(26f, 85.6f), 2.3f);
            s.Ellipse(Palette.Skin, 29f, 108f, 4.2f, 4f);
        }
        // Head, then helmet.
        s.Ellipse(Palette.Skin, 50f, 51f, 11.5f, 13f);
        // One ear only, on the left edge of the head.
        s.Ellipse(Palette.Shade(Palette.Skin, 0.85f), 39.5f, 52f, 2.4f, 3.6f);
        Face(s, face);
        var helmet = Palette.Dark(Side.One);
        using (var dome = Shapes.Dome(31f, 69f, 45f, 14.5f))
            Paint.Solid(s.Canvas, dome, helmet, s.Line, 0.35f, 0.7f);
        s.Ellipse(Palette.Shade(helmet, 0.85f), 50f, 45.5f, 21f, 4f);
        if (kit == Kit.Medic)
        {
            s.Ellipse(SKColors.White, 50f, 37f, 6f, 5f, shaded: false);
            Cross(s, new SKPoint(50f, 37f), 3.4f);
        }
        s.Mark(Palette.Shade(Palette.Skin, 0.6f), new SKPoint(40f, 47f), new SKPoint(43f, 62f), 1f);
        // Weapon across the body, hands on it.
        switch (kit)
        {
            // Sleeves come first, then the weapon, then the hands, so that the fingers close over
            // it. The hands repeat the end points of the two arms, (40, 95) and (63, 76), and must
            // move with them.
            case Kit.Rifle:
                Arm(s, uniform, new SKPoint(31f, 74f), new SKPoint(26f, 91f), new SKPoint(40f, 95f));
                Arm(s, dark, new SKPoint(69f, 74f), new SKPoint(75f, 88f), new SKPoint(63f, 76f));
                s.Rod(Rifle, new SKPoint(26f, 110f), new SKPoint(50f, 86f), 5.5f);
                // The barrel starts inside the end of the stock, so no gap shows where they join.
                s.Rod(Palette.Metal, new SKPoint(48f, 88f), new SKPoint(84f, 48f), 2.6f);
                s.Ellipse(Palette.Skin, 63f, 76f, 4.2f, 3.8f);
                s.Ellipse(Palette.Skin, 40f, 95f, 4.4f, 4f);
                break;
            case Kit.SubmachineGun:
                Arm(s, uniform, new SKPoint(31f, 74f), new SKPoint(28f, 92f), new SKPoint(44f, 96f));
                Arm(s, dark, new SKPoint(69f, 74f), new SKPoint(73f, 89f), new SKPoint(64f, 89f));
                s.Rod(Rifle, new SKPoint(28f, 99f), new SKPoint(44f, 93f), 5f);
                s.Rod(Palette.Metal, new SKPoint(42f, 93f), new SKPoint(82f, 82f), 4.2f);
                s.Rod(Palette.Metal, new SKPoint(56f, 90f), new SKPoint(58f, 102f), 3f);
                s.Ellipse(Palette.Skin, 64f, 88f, 4.2f, 3.8f);
                s.Ellipse(Palette.Skin, 44f, 96f, 4.4f, 4f);
                break;
            case Kit.Medic:
                Arm(s, dark, new SKPoint(69f, 74f), new SKPoint(75f, 90f), new SKPoint(64f, 96f));
                // The butt cap gives the white roll square ends.
                s.Rod(SKColors.White, new SKPoint(58f, 95f), new SKPoint(70f, 98f), 5.5f, SKStrokeCap.Butt);
                s.Ellipse(Palette.Skin, 64f, 96f, 4.4f, 4f);
                break;
        }
    }

    /// <summary>The chest and shoulders, down to the bottom of the picture.</summary>
    private static SKPath Torso()
    {
        using var path = new SKPathBuilder();
        // The outline closes at y 112, the line that Enlarge leaves in place, so for enlarged
        // soldiers the bottom edge falls below the card's 110 and is not seen.
        path.MoveTo(24f, 112f);
        path.LineTo(25f, 80f);
        path.CubicTo(25f, 70f, 33f, 67f, 42f, 66f);
        path.LineTo(58f, 66f);
        path.CubicTo(67f, 67f, 75f, 70f, 75f, 80f);
        path.LineTo(76f, 112f);
        path.Close();
        // Detach hands the finished path to the caller, who has to dispose it; the builder is
        // disposed here.
        return path.Detach();
    }

    /// <summary>An upper arm and a forearm meeting at the elbow.</summary>
    private static void Arm(Sketch s, SKColor sleeve, SKPoint shoulder, SKPoint elbow, SKPoint hand)
    {
        // The forearm is a little thinner and goes over the upper arm at the elbow.
        s.Rod(sleeve, shoulder, elbow, 9.5f);
        s.Rod(sleeve, elbow, hand, 8.5f);
    }

    /// <summary>Eyes, brows and a mouth; <paramref name="face"/> picks a look so two soldiers differ.</summary>
    private static void Face(Sketch s, int face)
    {
        var ink = Palette.Outline;
        s.Mark(ink, new SKPoint(45f, 50.5f), new SKPoint(47.5f, 50.5f), 1.6f);
        s.Mark(ink, new SKPoint(53f, 50.5f), new SKPoint(55.5f, 50.5f), 1.6f);
        // Look 2 frowns: each brow's outer end rises by 1.2 and its inner end drops by as much, to
        // y 46.3 and 49.2.
        var brow = face == 2 ? 1.2f : 0f;
        s.Mark(Palette.Shade(Palette.Skin, 0.45f), new SKPoint(44f, 47.5f - brow), new SKPoint(48f, 48f + brow), 1.3f);
        s.Mark(Palette.Shade(Palette.Skin, 0.45f), new SKPoint(52.5f, 48f + brow), new SKPoint(56.5f, 47.5f - brow), 1.3f);
        s.Mark(Palette.Shade(Palette.Skin, 0.7f), new SKPoint(50.5f, 52f), new SKPoint(49.5f, 56f), 1.1f);
        // Look 1 gets a moustache, and look 3 below lifts one corner of the mouth by 0.6. Any
        // other number gives the plain face.
        if (face == 1) s.Mark(new SKColor(0x5A, 0x3C, 0x24), new SKPoint(46f, 58.2f), new SKPoint(54f, 58.2f), 2.2f);
        s.Mark(Palette.Shade(Palette.Skin, 0.5f), new SKPoint(47f, 60f), new SKPoint(53f, face == 3 ? 59.4f : 60f), 1.2f);
    }

    public static void Cross(Sketch s, SKPoint centre, float arm)
    {
        using var paint = new SKPaint { Color = Palette.Medic, IsAntialias = true };
        // Arm is the distance from the centre to a tip, and w half a bar's thickness: arm 5.5
        // gives bars 11 long and about 4.2 thick.
        var w = arm * 0.38f;
        s.Canvas.DrawRect(new SKRect(centre.X - w, centre.Y - arm, centre.X + w, centre.Y + arm), paint);
        s.Canvas.DrawRect(new SKRect(centre.X - arm, centre.Y - w, centre.X + arm, centre.Y + w), paint);
    }

    private static void Smoke(Sketch s, float x, float y)
    {
        using var paint = new SKPaint { Color = Palette.WithAlpha(Palette.Smoke, 0.5f), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f) };
        s.Canvas.DrawCircle(x, y, 10f, paint);
        s.Canvas.DrawCircle(x + 12f, y - 6f, 8f, paint);
        // The third puff is far to the right, so smoke shows on both sides of the soldier: x 18
        // puts the puffs at 18, 30 and 96.
        s.Canvas.DrawCircle(x + 78f, y - 2f, 9f, paint);
    }
}

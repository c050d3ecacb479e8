/*
 * Draws three card scenes of things in the air, and the parachute and distant plane they are built
 * from. A scene paints its backdrop first and then works from back to front, as later shapes cover
 * earlier ones. Parachute and SupplyDrop share Canopy, and differ in what hangs below it.
 * Positions are fixed numbers with y growing down the card, while the helpers size their shapes
 * from a radius or scale.
 */
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Art;

/// <summary>What comes from the air: paratroopers under their canopies, a bomber over the clouds, a crate on a parachute.</summary>
internal static class AircraftArt
{
    private static readonly SKColor Silk = new(0xE2, 0xD8, 0xB8);

    public static void Paratroopers(Sketch s)
    {
        Backdrop.Air(s.Canvas, 31);
        // Drawn before the parachutes so that it stays behind them.
        PlaneSilhouette(s, new SKPoint(74f, 16f), 0.5f);
        Parachute(s, new SKPoint(26f, 30f), 15f, Silk);
        Parachute(s, new SKPoint(72f, 44f), 12f, Palette.Tint(Palette.Body(Side.One), 0.35f));
        // The largest and lowest canopy comes last, so it lies on top where it meets the first
        // soldier.
        Parachute(s, new SKPoint(42f, 62f), 19f, Silk);
    }

    public static void Bomber(Sketch s)
    {
        Backdrop.Air(s.Canvas, 32);
        var olive = Palette.Body(Side.One);
        var dark = Palette.Dark(Side.One);
        // Seen from below and ahead: wings spread across the card, nose towards the viewer.
        s.Shaded(olive, new SKPoint(4f, 52f), new SKPoint(46f, 40f), new SKPoint(54f, 40f), new SKPoint(96f, 52f), new SKPoint(96f, 57f), new SKPoint(54f, 50f), new SKPoint(46f, 50f), new SKPoint(4f, 57f));
        s.Shaded(olive, new SKPoint(38f, 20f), new SKPoint(62f, 20f), new SKPoint(58f, 26f), new SKPoint(42f, 26f));
        // The fuselage goes over the middle of wing and tailplane, hiding where their halves meet.
        s.Rod(olive, new SKPoint(50f, 22f), new SKPoint(50f, 62f), 11f);
        // Engines mirror each other about the centre line at x = 50, as the emblems at 16 and 84
        // do. The propeller sits at y = 61, just beyond the engine's end at 60, and is drawn over
        // it.
        foreach (var x in new[] { 26f, 74f })
        {
            s.Rod(dark, new SKPoint(x, 44f), new SKPoint(x, 60f), 8f);
            Propeller(s, new SKPoint(x, 61f), 9f);
        }
        s.Ellipse(new SKColor(0x9C, 0xB4, 0xBC), 50f, 62f, 4.5f, 3.5f);
        VehicleArt.Emblem(s, new SKPoint(84f, 52f), 3.4f);
        VehicleArt.Emblem(s, new SKPoint(16f, 52f), 3.4f);
        // Neighbours overlap in height but lie at least 9 apart sideways, more than a bomb's width
        // of 5.2, so they stay separate.
        var bombs = new[] { (44f, 72f), (56f, 80f), (47f, 90f), (58f, 99f) };
        foreach (var (x, y) in bombs) Bomb(s, new SKPoint(x, y));
    }

    public static void SupplyDrop(Sketch s)
    {
        Backdrop.Air(s.Canvas, 33);
        PlaneSilhouette(s, new SKPoint(24f, 14f), 0.45f);
        var canopy = new SKPoint(52f, 36f);
        Canopy(s, canopy, 26f, Silk);
        // The lower left corner of the crate's front. With a width of 24 its middle is at x = 52,
        // right under the canopy; moving one means moving the other.
        var crate = new SKPoint(40f, 92f);
        // The lines close in to a fifth of their spread: 24 out from the middle at the canopy
        // becomes 4.8 at the crate's upper edge, y = 72. They come before the box, which is drawn
        // over their ends.
        foreach (var x in new[] { -24f, -9f, 9f, 24f })
            s.Mark(Palette.Shade(Silk, 0.6f), new SKPoint(canopy.X + x, canopy.Y + 1f), new SKPoint(crate.X + 12f + x * 0.2f, crate.Y - 20f), 0.8f);
        var top = s.Box(Palette.Wood, crate.X, crate.Y, 24f, 14f, 20f);
        s.Mark(Palette.Shade(Palette.Wood, 0.6f), new SKPoint(crate.X, crate.Y - 10f), new SKPoint(crate.X + 24f, crate.Y - 10f), 1.5f);
        s.Mark(Palette.Shade(Palette.Wood, 0.6f), new SKPoint(crate.X + 12f, crate.Y), new SKPoint(crate.X + 12f, top.Y), 1.5f);
        // The white disc must precede the cross, whose size of 2.6 is set below the disc's radius
        // of 3.6.
        s.Ellipse(SKColors.White, crate.X + 6f, crate.Y - 15f, 3.6f, 3.6f, shaded: false);
        SoldierArt.Cross(s, new SKPoint(crate.X + 6f, crate.Y - 15f), 2.6f);
    }

    /// <summary>A canopy with its lines running down to a hanging soldier.</summary>
    public static void Parachute(Sketch s, SKPoint top, float radius, SKColor silk)
    {
        Canopy(s, top, radius, silk);
        // Soldier and lines scale with the canopy: a radius of 19 at y = 62 puts the neck at 98.1
        // and gives the soldier a size of about 8.
        var neck = new SKPoint(top.X, top.Y + radius * 1.9f);
        foreach (var x in new[] { -1f, -0.35f, 0.35f, 1f })
            s.Mark(Palette.Shade(silk, 0.55f), new SKPoint(top.X + x * radius * 0.95f, top.Y + 1f), new SKPoint(neck.X + x * radius * 0.12f, neck.Y - radius * 0.35f), 0.7f);
        SoldierArt.Parachutist(s, neck, radius * 0.42f);
    }

    /// <summary>
    /// Despite its name, top is the middle of the canopy near its lower rim, and the dome rises
    /// above it. For a radius of 26 at y = 36 the ribs run from 37 up to about 17.
    /// </summary>
    private static void Canopy(Sketch s, SKPoint top, float radius, SKColor silk)
    {
        using (var dome = Shapes.Dome(top.X - radius, top.X + radius, top.Y + 1f, radius * 0.75f))
            Paint.Solid(s.Canvas, dome, silk, s.Line, 0.25f, 0.72f);
        // Five ribs, spread to 0.8 of the radius at the rim and drawn together to 0.3 near the
        // crown, make the dome look round.
        for (var i = -2; i <= 2; i++)
            s.Mark(Palette.Shade(silk, 0.75f), new SKPoint(top.X + i * radius * 0.4f, top.Y + 1f), new SKPoint(top.X + i * radius * 0.15f, top.Y - radius * 0.72f), 0.8f);
    }

    private static void Propeller(Sketch s, SKPoint hub, float radius)
    {
        using var blur = new SKPaint { Color = Palette.WithAlpha(SKColors.White, 0.25f), IsAntialias = true };
        // A spinning propeller shown as a faint flat disc: a radius of 9 gives an oval 18 wide and
        // 6.3 high. The hub goes on top.
        s.Canvas.DrawOval(new SKRect(hub.X - radius, hub.Y - radius * 0.35f, hub.X + radius, hub.Y + radius * 0.35f), blur);
        s.Ellipse(Palette.Metal, hub.X, hub.Y, 1.8f, 1.8f);
    }

    private static void Bomb(Sketch s, SKPoint at)
    {
        s.Ellipse(new SKColor(0x34, 0x36, 0x2E), at.X, at.Y, 2.6f, 5f);
        // The fin crosses the upper end of the body, so the bomb falls nose down.
        s.Mark(Palette.Outline, new SKPoint(at.X - 2.6f, at.Y - 5f), new SKPoint(at.X + 2.6f, at.Y - 5f), 1.4f);
    }

    /// <summary>A small, distant plane against the sky.</summary>
    public static void PlaneSilhouette(Sketch s, SKPoint centre, float scale)
    {
        // Wing, body and tail are painted one by one in this see-through colour, so where two
        // overlap the cover rises from 0.8 to 0.96.
        var colour = Palette.WithAlpha(new SKColor(0x4A, 0x50, 0x48), 0.8f);
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        using var wing = Shapes.Polygon(
            new SKPoint(centre.X - 22f * scale, centre.Y), new SKPoint(centre.X + 22f * scale, centre.Y),
            new SKPoint(centre.X + 22f * scale, centre.Y + 3f * scale), new SKPoint(centre.X - 22f * scale, centre.Y + 3f * scale));
        s.Canvas.DrawPath(wing, paint);
        // The body reaches 9 above the wing line and 12 below it, where the tail sits, so the
        // plane flies up the card.
        s.Canvas.DrawOval(new SKRect(centre.X - 4f * scale, centre.Y - 9f * scale, centre.X + 4f * scale, centre.Y + 12f * scale), paint);
        using var tail = Shapes.Polygon(
            new SKPoint(centre.X - 8f * scale, centre.Y + 10f * scale), new SKPoint(centre.X + 8f * scale, centre.Y + 10f * scale),
            new SKPoint(centre.X + 8f * scale, centre.Y + 12f * scale), new SKPoint(centre.X - 8f * scale, centre.Y + 12f * scale));
        s.Canvas.DrawPath(tail, paint);
    }
}

/*
 * Paints the ground scenes for cards, each public scene taking a Sketch and starting with a
 * Backdrop field of its own horizon and seed. There is no depth sorting: whatever is drawn later
 * covers what came before, so the order of statements is what puts one object in front of another.
 * Scenes place their parts with fixed coordinates or relative to the point that Box returns, which
 * they use as the front left corner of the box's top. The private helpers draw pieces such as
 * tents, smoke and arrows, while crosses and emblems come from SoldierArt and VehicleArt.
 */
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Art;

/// <summary>What a side builds or sets up on the ground: guns, towers, tents, shields and the power plant.</summary>
internal static class GroundWorksArt
{
    /// <summary>
    /// Also colours the watchtower's roof, so a change here reaches more than the camp.
    /// </summary>
    private static readonly SKColor Tent = new(0x8A, 0x86, 0x58);
    private static readonly SKColor Sandbag = new(0xB8, 0xA2, 0x74);

    /// <summary>A field gun firing up and to the left, with shells already bursting far off.</summary>
    public static void Artillery(Sketch s)
    {
        Backdrop.Field(s.Canvas, 56f, 41);
        // Both bursts sit on or just below the horizon at y 56, which makes them look distant, and
        // they come before the gun so that it can overlap them.
        Burst(s, new SKPoint(20f, 56f), 7f);
        Burst(s, new SKPoint(38f, 58f), 5f);
        var olive = Palette.Body(Side.One);
        s.GroundShadow(58f, 97f, 32f, 7f);
        // Trail legs spread behind, the barrel raised, the shield plate in front of the crew.
        s.Rod(Palette.Shade(olive, 0.8f), new SKPoint(60f, 84f), new SKPoint(92f, 98f), 4f);
        s.Rod(Palette.Shade(olive, 0.7f), new SKPoint(60f, 84f), new SKPoint(84f, 104f), 4f);
        // The thin barrel goes first, then a thicker sleeve over its lower part, then the shield
        // plate over both.
        s.Rod(olive, new SKPoint(64f, 78f), new SKPoint(22f, 48f), 6f);
        s.Rod(Palette.Shade(olive, 0.85f), new SKPoint(66f, 80f), new SKPoint(48f, 67f), 9f);
        s.Shaded(olive, new SKPoint(42f, 66f), new SKPoint(58f, 62f), new SKPoint(60f, 90f), new SKPoint(44f, 92f));
        foreach (var x in new[] { 46f, 68f })
        {
            s.Ellipse(new SKColor(0x3A, 0x38, 0x32), x, 92f, 8f, 8f);
            s.Ellipse(Palette.Shade(olive, 0.9f), x, 92f, 3f, 3f);
        }
        // The flash is centred 2 units beyond the barrel's end at (22, 48) on both axes, so the
        // two must be moved together.
        MuzzleFlash(s, new SKPoint(20f, 46f), 12f);
    }

    public static void Watchtower(Sketch s)
    {
        Backdrop.Field(s.Canvas, 66f, 42);
        s.GroundShadow(54f, 104f, 24f, 5f);
        var wood = Palette.Wood;
        // The back pair comes first so that the front legs cover it. Feet splay outwards by 2 from
        // the entry's x and heads move in to the right by 4: the front leg at 30 runs from (28,
        // 104) to (34, 46), the back leg at 34 from (36, 98) to (42, 46).
        foreach (var (x, back) in new[] { (34f, true), (64f, true), (30f, false), (60f, false) })
        {
            var lean = back ? 4f : 0f;
            s.Rod(back ? Palette.Shade(wood, 0.75f) : wood, new SKPoint(x + lean + (x < 50f ? -2f : 2f), back ? 98f : 104f), new SKPoint(x + 4f + lean, 46f), 3.6f);
        }
        s.Mark(Palette.Shade(wood, 0.7f), new SKPoint(30f, 96f), new SKPoint(62f, 66f), 2.2f);
        s.Mark(Palette.Shade(wood, 0.7f), new SKPoint(62f, 96f), new SKPoint(32f, 66f), 2.2f);
        var floor = s.Box(wood, 28f, 50f, 40f, 16f, 5f);
        // Bags are 11 wide but only 10 apart, so neighbours overlap by 1 and the row spans the
        // 40-wide floor without gaps.
        for (var i = 0; i < 4; i++)
            s.Ellipse(Sandbag, floor.X + 5f + i * 10f, floor.Y - 3.5f, 5.5f, 3.6f);
        s.Rod(Palette.Metal, new SKPoint(44f, 40f), new SKPoint(18f, 38f), 2.6f);
        s.Rod(Palette.Shade(wood, 0.8f), new SKPoint(30f, 45f), new SKPoint(30f, 24f), 2f);
        s.Rod(Palette.Shade(wood, 0.8f), new SKPoint(68f, 45f), new SKPoint(68f, 24f), 2f);
        // The roof is drawn after its posts and hides their upper ends at y 24.
        s.Shaded(Tent, new SKPoint(22f, 26f), new SKPoint(48f, 12f), new SKPoint(84f, 18f), new SKPoint(76f, 26f));
    }

    public static void Camp(Sketch s)
    {
        Backdrop.Field(s.Canvas, 58f, 43);
        // Nearer things stand lower on the card and are drawn later: the small, darker tent at y
        // 74, the flag at 86, then the large tent at 96.
        Tents(s, new SKPoint(66f, 74f), 16f, Palette.Shade(Tent, 0.9f));
        Flag(s, new SKPoint(22f, 86f), 48f, Palette.Body(Side.One));
        Tents(s, new SKPoint(44f, 96f), 22f, Tent);
        s.Box(Palette.Wood, 74f, 104f, 12f, 8f, 9f);
        s.Box(Palette.Wood, 80f, 96f, 10f, 7f, 8f);
    }

    /// <summary>A field hospital tent with its cross, and green pulses of healing round it.</summary>
    public static void MedicZone(Sketch s)
    {
        Backdrop.Field(s.Canvas, 58f, 44);
        // The rings go down before the tent so that it stands inside them. Their height is 0.4 of
        // their width, which lays them flat on the ground: radius 40 spans x 10 to 90 but only y
        // 76 to 108.
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Palette.WithAlpha(UiColours.Health, 0.65f) })
        {
            foreach (var r in new[] { 40f, 30f })
                s.Canvas.DrawOval(new SKRect(50f - r, 92f - r * 0.4f, 50f + r, 92f + r * 0.4f), glow);
        }
        Tents(s, new SKPoint(50f, 92f), 26f, new SKColor(0xC8, 0xC0, 0xA0));
        s.Poly(SKColors.White, new SKPoint(42f, 70f), new SKPoint(58f, 70f), new SKPoint(58f, 84f), new SKPoint(42f, 84f));
        SoldierArt.Cross(s, new SKPoint(50f, 77f), 5.5f);
        foreach (var (x, y) in new[] { (16f, 62f), (84f, 56f), (76f, 100f), (24f, 98f) }) Plus(s, new SKPoint(x, y), 5f);
    }

    /// <summary>A red aiming ring over an enemy tank, and arrows closing in on it.</summary>
    public static void FocusedAttack(Sketch s)
    {
        Backdrop.Field(s.Canvas, 50f, 45);
        var grey = Palette.Body(Side.Two);
        s.GroundShadow(50f, 82f, 22f, 5f);
        s.Box(new SKColor(0x3A, 0x3A, 0x34), 30f, 84f, 40f, 10f, 8f);
        var top = s.Box(grey, 32f, 77f, 38f, 12f, 7f);
        // The gun starts 4 units inside the turret's left side, and the turret drawn next hides
        // that end.
        s.Rod(Palette.Shade(grey, 0.8f), new SKPoint(top.X + 14f, top.Y - 6f), new SKPoint(top.X - 10f, top.Y - 4f), 2.8f);
        s.Box(grey, top.X + 10f, top.Y - 1f, 16f, 9f, 7f);
        var red = new SKColor(0xE0, 0x2A, 0x22);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = red };
        s.Canvas.DrawCircle(50f, 74f, 26f, ring);
        s.Canvas.DrawCircle(50f, 74f, 15f, ring);
        // Each tick crosses the outer ring, reaching 8 units to either side of it, and stops 3
        // short of the inner one. The top tick runs from y 40 to 56, with the rings at 48 and 59.
        foreach (var (a, b) in new[] { ((50f, 40f), (50f, 56f)), ((50f, 92f), (50f, 108f)), ((16f, 74f), (32f, 74f)), ((68f, 74f), (84f, 74f)) })
            s.Canvas.DrawLine(a.Item1, a.Item2, b.Item1, b.Item2, ring);
        foreach (var (from, to) in new[] { (new SKPoint(10f, 100f), new SKPoint(26f, 90f)), (new SKPoint(90f, 100f), new SKPoint(74f, 90f)), (new SKPoint(90f, 42f), new SKPoint(74f, 54f)) })
            Arrow(s, from, to, Palette.Tint(Palette.Body(Side.One), 0.3f));
    }

    /// <summary>A mast with a coil on top, sending rings of blue light over the ground.</summary>
    public static void ShieldGenerator(Sketch s)
    {
        Backdrop.Field(s.Canvas, 60f, 46);
        // The dome is painted before the generator, so its faint tint colours the field and leaves
        // the machine's own colours alone.
        using (var dome = Shapes.Dome(10f, 90f, 100f, 44f))
        using (var paint = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(UiColours.Shield, 0.22f) })
        {
            s.Canvas.DrawPath(dome, paint);
            Paint.Outline(s.Canvas, dome, 2f, Palette.WithAlpha(Palette.Tint(UiColours.Shield, 0.4f), 0.9f));
        }
        var olive = Palette.Body(Side.One);
        var top = s.Box(olive, 36f, 98f, 26f, 14f, 12f);
        // Mast, coils and bulb take their x from the box, but their heights are fixed numbers.
        // Moving the box sideways carries them along; moving it up or down changes only where the
        // mast begins.
        s.Rod(Palette.Metal, new SKPoint(top.X + 15f, top.Y - 4f), new SKPoint(top.X + 15f, 46f), 3f);
        foreach (var y in new[] { 48f, 54f, 60f }) s.Ellipse(new SKColor(0xC0, 0x80, 0x40), top.X + 15f, y, 7f, 2.4f);
        s.Ellipse(Palette.Tint(UiColours.Shield, 0.5f), top.X + 15f, 42f, 4.5f, 4.5f);
        using var spark = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(SKColors.White, 0.85f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
        s.Canvas.DrawCircle(top.X + 15f, 42f, 4f, spark);
    }

    /// <summary>A wall of sand bags with a big blue shield before it.</summary>
    public static void Fortify(Sketch s)
    {
        Backdrop.Field(s.Canvas, 60f, 47);
        // The rows hold 6, 5 and 4 bags. Each row is 8 higher and starts 6 further right, half the
        // spacing of 12, so every bag rests over the joint of two below.
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 6 - row; i++)
                s.Ellipse(Palette.Shade(Sandbag, 1f - row * 0.04f), 20f + i * 12f + row * 6f, 96f - row * 8f, 7f, 4.6f);
        using var shield = Shapes.Shield(new SKRect(30f, 22f, 70f, 70f));
        Paint.DropShadow(s.Canvas, shield, 3f, 3f, 0.5f);
        Paint.Solid(s.Canvas, shield, UiColours.Shield, 2f, 0.4f, 0.6f);
        // The inner line is inset by 6 at the top and sides and by 8 at the bottom, where the
        // shield narrows.
        using var inner = Shapes.Shield(new SKRect(36f, 28f, 64f, 62f));
        Paint.Outline(s.Canvas, inner, 1.6f, Palette.WithAlpha(SKColors.White, 0.8f));
        using var star = Shapes.Star(new SKPoint(50f, 42f), 9f, 4f);
        Paint.Flat(s.Canvas, star, SKColors.White, 0f);
    }

    /// <summary>A small generator house with its chimney smoking and a lightning sign.</summary>
    public static void PowerPlant(Sketch s)
    {
        Backdrop.Field(s.Canvas, 60f, 48);
        var walls = new SKColor(0x8E, 0x86, 0x70);
        s.GroundShadow(50f, 100f, 34f, 6f);
        // Smoke comes first so that the chimney, whose top is near y 28, overlaps the lowest puff.
        // The house and its roof then go over the chimney's foot.
        Smoke(s, new SKPoint(68f, 26f));
        s.Box(Palette.Shade(walls, 0.85f), 62f, 70f, 9f, 8f, 42f);
        var top = s.Box(walls, 16f, 100f, 50f, 22f, 28f);
        // The 50 and 22 repeat the width and depth of the walls above and must change with them.
        // Lifting the back edge by a further 6 makes the roof slope up away from the viewer.
        s.Poly(new SKColor(0x6C, 0x4A, 0x38), top, new SKPoint(top.X + 50f, top.Y), new SKPoint(top.X + 50f + Sketch.Depth.X * 22f, top.Y + Sketch.Depth.Y * 22f - 6f), new SKPoint(top.X + Sketch.Depth.X * 22f, top.Y + Sketch.Depth.Y * 22f - 6f));
        s.Poly(new SKColor(0x38, 0x34, 0x2E), new SKPoint(24f, 100f), new SKPoint(34f, 100f), new SKPoint(34f, 84f), new SKPoint(24f, 84f));
        Bolt(s, new SKPoint(50f, 86f), 9f);
    }

    /// <summary>
    /// Size is half the bolt's height, and the bolt is at most 0.55 of it wide to each side: size 9
    /// at (50, 86) reaches from y 77 to 95. The points follow the outline down the left and up the
    /// right, so reordering them would make it cross itself.
    /// </summary>
    public static void Bolt(Sketch s, SKPoint centre, float size)
    {
        using var bolt = Shapes.Polygon(
            new SKPoint(centre.X + size * 0.2f, centre.Y - size), new SKPoint(centre.X - size * 0.55f, centre.Y + size * 0.15f),
            new SKPoint(centre.X - size * 0.05f, centre.Y + size * 0.15f), new SKPoint(centre.X - size * 0.25f, centre.Y + size),
            new SKPoint(centre.X + size * 0.55f, centre.Y - size * 0.2f), new SKPoint(centre.X + size * 0.05f, centre.Y - size * 0.2f));
        Paint.Glow(s.Canvas, bolt, Palette.WithAlpha(UiColours.Energy, 0.7f), 3f);
        Paint.Solid(s.Canvas, bolt, UiColours.EnergyHot, s.Line, 0.4f, 0.75f);
    }

    /// <summary>
    /// Front is the middle of the front edge on the ground, and size is half that edge's length.
    /// Size 22 at (44, 96) gives a base from x 22 to 66 and an apex at y 71.8.
    /// </summary>
    private static void Tents(Sketch s, SKPoint front, float size, SKColor colour)
    {
        var apex = new SKPoint(front.X, front.Y - size * 1.1f);
        // An offset to add to front points, not a position, so the ridge and the far side run
        // parallel.
        var back = new SKPoint(Sketch.Depth.X * size * 1.2f, Sketch.Depth.Y * size * 1.2f);
        s.Poly(Palette.Shade(colour, 0.7f), new SKPoint(front.X + size, front.Y), new SKPoint(front.X + size + back.X, front.Y + back.Y), apex + back, apex);
        s.Shaded(colour, new SKPoint(front.X - size, front.Y), new SKPoint(front.X + size, front.Y), apex);
        // The doorway rises to 0.55 of size, half the height of the apex.
        s.Poly(Palette.Shade(colour, 0.45f), new SKPoint(front.X - size * 0.22f, front.Y), new SKPoint(front.X + size * 0.22f, front.Y), new SKPoint(front.X, front.Y - size * 0.55f));
    }

    private static void Flag(Sketch s, SKPoint foot, float height, SKColor colour)
    {
        s.Rod(Palette.Wood, foot, new SKPoint(foot.X, foot.Y - height), 2f);
        // The cloth hangs from a point just right of the pole and 2 below its tip; the emblem's
        // offset puts it near the middle of the cloth.
        var top = new SKPoint(foot.X + 1f, foot.Y - height + 2f);
        s.Shaded(colour, top, new SKPoint(top.X + 22f, top.Y + 3f), new SKPoint(top.X + 20f, top.Y + 14f), new SKPoint(top.X, top.Y + 12f));
        VehicleArt.Emblem(s, new SKPoint(top.X + 10.5f, top.Y + 7.5f), 3.8f);
    }

    private static void Plus(Sketch s, SKPoint centre, float arm)
    {
        using var paint = new SKPaint { Color = UiColours.Health, IsAntialias = true };
        using var rim = new SKPaint { Color = Palette.Outline, IsAntialias = true };
        var w = arm * 0.36f;
        // Both rim bars must be finished before either green bar. Drawn bar by bar, the second rim
        // would cut a dark line across the first green one. With arm 5 the green bars are 3.6
        // thick and the rim shows 1.2 all round.
        foreach (var (p, grow) in new[] { (rim, 1.2f), (paint, 0f) })
        {
            s.Canvas.DrawRect(new SKRect(centre.X - w - grow, centre.Y - arm - grow, centre.X + w + grow, centre.Y + arm + grow), p);
            s.Canvas.DrawRect(new SKRect(centre.X - arm - grow, centre.Y - w - grow, centre.X + arm + grow, centre.Y + w + grow), p);
        }
    }

    private static void Arrow(Sketch s, SKPoint from, SKPoint to, SKColor colour)
    {
        // The two points must differ, since a length of zero makes the unit vector NaN. From (90,
        // 42) to (74, 54) the length is 20 and the unit (-0.8, 0.6), so the neck lies at (79.6,
        // 49.8) and the head's corners are 3 across and 4 down from it, either way.
        var direction = to - from;
        var length = direction.Length;
        var unit = new SKPoint(direction.X / length, direction.Y / length);
        var side = new SKPoint(-unit.Y, unit.X);
        var neck = to - new SKPoint(unit.X * 7f, unit.Y * 7f);
        s.Rod(colour, from, neck, 3.4f);
        s.Poly(colour, to, neck + new SKPoint(side.X * 5f, side.Y * 5f), neck - new SKPoint(side.X * 5f, side.Y * 5f));
    }

    private static void MuzzleFlash(Sketch s, SKPoint at, float size)
    {
        using var star = Shapes.Star(at, size, size * 0.4f, 7, 12f);
        // The glow goes under the flat star, which keeps the star's edge sharp.
        Paint.Glow(s.Canvas, star, Palette.WithAlpha(Palette.Fire, 0.8f), 4f);
        Paint.Flat(s.Canvas, star, Palette.Flash, 0f);
    }

    private static void Burst(Sketch s, SKPoint at, float size)
    {
        using var paint = new SKPaint { Color = Palette.WithAlpha(Palette.Smoke, 0.7f), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
        // The given point is on the ground, so smoke and fire are raised by fractions of size. The
        // fire comes last, or the smoke would dull it.
        s.Canvas.DrawCircle(at.X, at.Y - size * 0.6f, size, paint);
        s.Canvas.DrawCircle(at.X + size * 0.8f, at.Y - size * 0.3f, size * 0.7f, paint);
        using var fire = Shapes.Star(new SKPoint(at.X, at.Y - size * 0.3f), size * 0.8f, size * 0.35f, 6);
        Paint.Flat(s.Canvas, fire, Palette.Fire, 0f);
    }

    private static void Smoke(Sketch s, SKPoint at)
    {
        using var paint = new SKPaint { Color = Palette.WithAlpha(Palette.Smoke, 0.6f), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f) };
        // The puffs grow from 5 to 9 as they climb and drift right. The given point lies between
        // them: the first is 10 below it.
        s.Canvas.DrawCircle(at.X, at.Y + 10f, 5f, paint);
        s.Canvas.DrawCircle(at.X + 4f, at.Y + 2f, 7f, paint);
        s.Canvas.DrawCircle(at.X + 10f, at.Y - 7f, 9f, paint);
    }
}

using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Art;

/// <summary>The vehicles in three-quarter view, nose to the left, in the card's 100 × 110 drawing space.</summary>
internal static class VehicleArt
{
    private static readonly SKColor Track = new(0x3A, 0x3A, 0x34);
    private static readonly SKColor Tyre = new(0x2C, 0x2C, 0x28);
    private static readonly SKColor Canvas = new(0x9A, 0x92, 0x68);

    /// <summary>How a tank is built: the size of hull and turret, the gun, and what sets each kind apart.</summary>
    private sealed record TankBuild(float Length, float HullHeight, float TurretWidth, float TurretHeight, float Gun, float GunWidth, bool MuzzleBrake, bool Skirts, int Wheels);

    public static void KelvorTank(Sketch s) => Tank(s, new TankBuild(58f, 10f, 24f, 10f, 34f, 3.2f, false, false, 5), 21);

    public static void HeavyTank(Sketch s) => Tank(s, new TankBuild(68f, 14f, 30f, 13f, 24f, 5.5f, false, true, 6), 22);

    public static void TigerTank(Sketch s) => Tank(s, new TankBuild(64f, 12f, 28f, 11f, 36f, 3.6f, true, false, 6), 23);

    private static void Tank(Sketch s, TankBuild build, ulong seed)
    {
        Backdrop.Field(s.Canvas, 58f, seed);
        Enlarge(s, 1.12f);
        // The gun reaches out to the left: the tank sits right of centre so it stays on the card.
        s.Canvas.Translate(9f, 0f);
        var olive = Palette.Body(Side.One);
        const float ground = 94f;
        var left = 50f - build.Length / 2f - 4f;
        s.GroundShadow(52f, ground - 2f, build.Length * 0.62f, 9f);
        // The far track shows above the hull's back edge; the near track carries the road wheels.
        s.Box(Track, left + 10f, ground - 8f, build.Length, 6f, 12f);
        var hullX = left + Sketch.Depth.X * 6f;
        var hullY = ground - 11f + Sketch.Depth.Y * 6f;
        var hullTop = s.Box(olive, hullX, hullY, build.Length, 18f, build.HullHeight);
        s.Box(Track, left, ground, build.Length + 2f, 7f, 13f);
        for (var i = 0; i < build.Wheels; i++)
        {
            var x = left + 6f + i * (build.Length - 10f) / (build.Wheels - 1);
            s.Ellipse(new SKColor(0x55, 0x56, 0x4E), x, ground - 6.5f, 4.4f, 4.4f);
            s.Ellipse(new SKColor(0x7A, 0x7A, 0x70), x, ground - 6.5f, 1.5f, 1.5f, shaded: false);
        }
        if (build.Skirts) s.Box(Palette.Shade(olive, 0.9f), left - 1f, ground - 7f, build.Length + 4f, 2f, 7f);
        // Turret and gun: the gun points left, past the nose.
        var turretX = hullTop.X + build.Length * 0.3f + Sketch.Depth.X * 4f;
        var turretY = hullTop.Y + Sketch.Depth.Y * 4f;
        var gunY = turretY - build.TurretHeight * 0.55f;
        s.Rod(Palette.Shade(olive, 0.8f), new SKPoint(turretX + 2f, gunY), new SKPoint(turretX - build.Gun, gunY + 1.5f), build.GunWidth);
        if (build.MuzzleBrake) s.Box(Palette.Metal, turretX - build.Gun - 3f, gunY + 4f, 5f, 2f, build.GunWidth + 3f);
        var turretTop = s.Box(olive, turretX, turretY, build.TurretWidth, 14f, build.TurretHeight);
        s.Ellipse(Palette.Shade(olive, 0.85f), turretTop.X + build.TurretWidth * 0.6f + 4f, turretTop.Y - 3.5f, 4.5f, 2.5f);
        Emblem(s, new SKPoint(hullX + build.Length * 0.72f, hullY - build.HullHeight / 2f), build.HullHeight * 0.32f);
    }

    public static void Jeep(Sketch s)
    {
        Backdrop.Field(s.Canvas, 60f, 24);
        Enlarge(s, 1.3f);
        var olive = Palette.Body(Side.One);
        const float ground = 94f;
        s.GroundShadow(52f, ground - 1f, 36f, 8f);
        foreach (var x in new[] { 34f, 70f }) Wheel(s, x + 7f, ground - 10f, 8f);
        var body = s.Box(olive, 18f, ground - 8f, 64f, 20f, 14f);
        // Bonnet sloping down to the grille at the left, the windscreen folded up behind it.
        s.Poly(Palette.Tint(olive, 0.1f), body, new SKPoint(body.X + 22f, body.Y - 2f), new SKPoint(body.X + 22f + Sketch.Depth.X * 20f, body.Y - 2f + Sketch.Depth.Y * 20f), new SKPoint(body.X + Sketch.Depth.X * 20f, body.Y + Sketch.Depth.Y * 20f));
        s.Rod(Palette.Metal, new SKPoint(body.X + 24f, body.Y - 2f), new SKPoint(body.X + 27f, body.Y - 16f), 2f);
        s.Rod(Palette.Metal, new SKPoint(body.X + 24f + Sketch.Depth.X * 18f, body.Y - 2f + Sketch.Depth.Y * 18f), new SKPoint(body.X + 27f + Sketch.Depth.X * 18f, body.Y - 16f + Sketch.Depth.Y * 18f), 2f);
        s.Rod(Palette.Metal, new SKPoint(body.X + 27f, body.Y - 16f), new SKPoint(body.X + 27f + Sketch.Depth.X * 18f, body.Y - 16f + Sketch.Depth.Y * 18f), 2f);
        // Pintle gun at the back.
        s.Rod(Palette.Metal, new SKPoint(body.X + 50f, body.Y - 2f), new SKPoint(body.X + 50f, body.Y - 14f), 2.2f);
        s.Rod(new SKColor(0x3C, 0x3C, 0x38), new SKPoint(body.X + 56f, body.Y - 15f), new SKPoint(body.X + 34f, body.Y - 19f), 3.2f);
        foreach (var x in new[] { 30f, 66f }) Wheel(s, x, ground - 4f, 9f);
        s.Box(Palette.Shade(olive, 0.85f), 14f, ground - 12f, 5f, 18f, 6f);
        Emblem(s, new SKPoint(58f, ground - 15f), 4f);
    }

    public static void Transport(Sketch s)
    {
        Backdrop.Field(s.Canvas, 58f, 25);
        Enlarge(s, 1.15f);
        var olive = Palette.Body(Side.One);
        const float ground = 96f;
        s.GroundShadow(52f, ground - 1f, 42f, 9f);
        foreach (var x in new[] { 30f, 62f, 78f }) Wheel(s, x + 7f, ground - 10f, 7.5f);
        s.Box(Palette.Shade(olive, 0.8f), 12f, ground - 9f, 80f, 20f, 4f);
        // Cab at the left, the covered load bed behind it.
        var cab = s.Box(olive, 12f, ground - 12f, 24f, 20f, 22f);
        s.Poly(new SKColor(0x9C, 0xB4, 0xBC), new SKPoint(cab.X + 4f, cab.Y + 3f), new SKPoint(cab.X + 14f, cab.Y + 3f), new SKPoint(cab.X + 14f, cab.Y + 11f), new SKPoint(cab.X + 4f, cab.Y + 11f));
        s.Box(Palette.Shade(olive, 0.9f), 6f, ground - 12f, 7f, 20f, 12f);
        var bed = s.Box(Canvas, 38f, ground - 12f, 54f, 20f, 18f);
        using (var cover = Shapes.Dome(bed.X, bed.X + 54f, bed.Y + 0.5f, 8f))
            Paint.Solid(s.Canvas, cover, Canvas, s.Line, 0.3f, 0.75f);
        for (var i = 1; i < 4; i++) s.Mark(Palette.Shade(Canvas, 0.7f), new SKPoint(bed.X + i * 13.5f, bed.Y - 5f), new SKPoint(bed.X + i * 13.5f, bed.Y + 17f), 1.2f);
        foreach (var x in new[] { 24f, 58f, 74f }) Wheel(s, x, ground - 4f, 8.5f);
        Emblem(s, new SKPoint(cab.X + 9f, ground - 20f), 3.6f);
    }

    /// <summary>Draws what follows larger, about a point low in the middle, so the vehicle fills the card.</summary>
    private static void Enlarge(Sketch s, float scale)
    {
        s.Canvas.Translate(50f, 100f);
        s.Canvas.Scale(scale);
        s.Canvas.Translate(-50f, -97f);
    }

    private static void Wheel(Sketch s, float x, float y, float radius)
    {
        s.Ellipse(Tyre, x, y, radius, radius);
        s.Ellipse(new SKColor(0x6E, 0x70, 0x62), x, y, radius * 0.45f, radius * 0.45f);
    }

    /// <summary>The army's mark on a hull: a pale star in a ring.</summary>
    public static void Emblem(Sketch s, SKPoint centre, float radius)
    {
        using var ring = Shapes.Ring(centre, radius, radius * 0.78f);
        using var star = Shapes.Star(centre, radius * 0.72f, radius * 0.3f);
        using var paint = new SKPaint { Color = Palette.WithAlpha(Palette.Neutral, 0.85f), IsAntialias = true };
        s.Canvas.DrawPath(ring, paint);
        s.Canvas.DrawPath(star, paint);
    }
}

/*
 * Draws the battlefield effect pictures and hands them to the ContentWriter. Generate lists one
 * job per picture or sheet and runs them in parallel. Each job goes through Single, Sheet or
 * Figure, which creates its own canvas, lets the drawing code fill it, and writes it with a pivot
 * at the centre or at a chosen ground point. The jobs share only the writer, and fixed seeds keep
 * the scattered details the same on every run.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Effects;

/// <summary>
/// Combat effects (muzzle flash, tracer, projectile, sparks, explosions, smoke, fire, dust) as
/// sheets where they move, and the markers and icons of the battlefield as single pictures.
/// Effects that fly point up their picture, the way their objects move.
/// </summary>
internal sealed class EffectsGenerator : IContentGenerator
{
    public string Name => "effects";

    public IReadOnlyList<string> Folders => ["sprites/effects"];

    public void Generate(ContentWriter writer)
    {
        // The divisor of i sets where an animation stops. Fire uses i / 6 over six frames, ending
        // at 5/6 so that the loop does not show its first frame twice; dust uses i / 5 and reaches
        // 1, fully faded. Cloud seeds step by 10 because each cloud also uses the two seeds after
        // its own.
        Action[] jobs =
        [
            () => Sheet(writer, "effects/muzzle_flash", 48, 48, 3, 25f, new SKPoint(24f, 40f), (c, i) =>
            {
                // Two shrinking flashes, then a puff of smoke. The flash point equals the sheet's
                // pivot, so the star sits on the spot where the game places the sprite.
                if (i < 2) Common.MuzzleFlash.Draw(c, new SKPoint(24f, 40f), new SKPoint(0f, -1f), i == 0 ? 22f : 13f);
                else Blasts.SmokePuff(c, new SKPoint(24f, 30f), 18f, new SKColor(0xB0, 0xAC, 0xA4), 3);
            }),
            () => Single(writer, "effects/tracer", 12, 44, c => Shots.Tracer(c, 12f, 44f)),
            () => Single(writer, "effects/projectile", 16, 28, c => Shots.Projectile(c, 16f, 28f)),
            () => Sheet(writer, "effects/hit_sparks", 64, 64, 5, 20f, null, (c, i) => Blasts.Sparks(c, new SKPoint(32f, 33f), 44f, i / 4.5f, 11)),
            () => Sheet(writer, "effects/explosion", 128, 128, 8, 16f, null, (c, i) => Blasts.Explosion(c, new SKPoint(64f, 72f), 66f, i / 7.5f, 21, big: false)),
            () => Sheet(writer, "effects/explosion_big", 192, 192, 10, 16f, null, (c, i) => Blasts.Explosion(c, new SKPoint(96f, 106f), 100f, i / 9.5f, 33, big: true)),
            () => Single(writer, "effects/smoke_puff", 64, 64, c => Blasts.SmokePuff(c, new SKPoint(32f, 32f), 56f, new SKColor(0x8A, 0x86, 0x80), 5)),
            () => Single(writer, "effects/exhaust_smoke", 32, 32, c => Blasts.SmokePuff(c, new SKPoint(16f, 16f), 26f, new SKColor(0x5A, 0x58, 0x56), 7)),
            () => Sheet(writer, "effects/fire", 48, 64, 6, 12f, new SKPoint(24f, 58f), (c, i) => Blasts.Fire(c, new SKPoint(24f, 58f), 30f, 40f, i / 6f, 13)),
            () => Sheet(writer, "effects/spawn_dust", 128, 128, 6, 14f, null, (c, i) => Dust.Ring(c, new SKPoint(64f, 64f), 56f, i / 5f, 41)),
            () => Single(writer, "effects/healing", 64, 64, c => Markers.Healing(c, 64f)),
            () => Single(writer, "effects/focus_circle", 128, 128, c => Markers.FocusCircle(c, 128f)),
            () => Figure(writer, "effects/supply_box", 64, new SKPoint(32f, 38f), DropFigures.SupplyBox()),
            () => Figure(writer, "effects/parachute", 96, new SKPoint(48f, 48f), DropFigures.Parachute(), tilt: 0f, shadow: false),
            () => Single(writer, "effects/capture_circle_green", 128, 128, c => Markers.CaptureBurst(c, 128f, Markers.CaptureGreen)),
            () => Single(writer, "effects/capture_circle_grey", 128, 128, c => Markers.CaptureBurst(c, 128f, Markers.CaptureGrey)),
            () => Single(writer, "effects/capture_ring", 128, 128, c => Markers.Ring(c, 128f, SKColors.White, 0.09f)),
            () => Single(writer, "effects/capture_ring_back", 128, 128, c => Markers.Ring(c, 128f, new SKColor(0x10, 0x12, 0x0C, 0x90), 0.13f)),
            () => Single(writer, "effects/rotating_ring", 192, 192, c => Markers.RotatingRing(c, 192f)),
            () => Single(writer, "effects/aim_circle", 96, 96, c => Markers.AimCircle(c, 96f, SKColors.White)),
            () => Single(writer, "effects/aim_cross", 64, 64, c => Markers.AimCross(c, 64f)),
            () => Single(writer, "effects/ready_circle", 128, 128, c => Markers.ReadyCircle(c, 128f)),
            () => Single(writer, "effects/energy_plus", 64, 64, c => Markers.EnergyPlus(c, 64f)),
            () => Sheet(writer, "effects/telegraph_signal", 64, 64, 4, 6f, null, (c, i) => Markers.Telegraph(c, 64f, i)),
            .. Enumerable.Range(0, 4).Select(k => (Action)(() => Single(writer, $"effects/cloud_{k}", CloudPicture.Width, CloudPicture.Height, c => CloudPicture.Draw(c, 100 + k * 10)))),
        ];
        // Blocks until all jobs end, and a failing job surfaces as an AggregateException. Jobs
        // finish in no fixed order and may call the writer at the same time, so none may rely on
        // another's output.
        Parallel.ForEach(jobs, job => job());
    }

    /// <summary>
    /// Draws one still picture with its pivot in the middle; drawing has to finish before the
    /// write, and the picture is disposed afterwards.
    /// </summary>
    private static void Single(ContentWriter writer, string name, int width, int height, Action<SKCanvas> draw)
    {
        using var picture = new Picture(width, height);
        draw(picture.Canvas);
        writer.WriteSprite(name, picture, WorldScale.Centred);
    }

    private static void Sheet(ContentWriter writer, string name, int width, int height, int frames, float fps, SKPoint? pivot, Action<SKCanvas, int> draw)
    {
        using var sheet = new SheetPicture(width, height, frames, fps);
        sheet.DrawFrames(draw);
        // A pivot is given in pixels from the top left and becomes a fraction measured from the
        // bottom. The fire's (24, 58) in a 48 by 64 frame gives (0.5, 0.094). Null means the
        // centre.
        var info = pivot is { } p ? WorldScale.GroundedAt(p, width, height) : WorldScale.Centred;
        writer.WriteSheet(name, sheet, info);
    }

    /// <summary>
    /// Renders a model into a square picture. The defaults suit things standing on the ground; the
    /// parachute passes no tilt and no shadow.
    /// </summary>
    private static void Figure(ContentWriter writer, string name, int size, SKPoint ground, Figure figure, float tilt = FigureView.GroundTilt, bool shadow = true)
    {
        using var picture = new Picture(size, size);
        // The same ground point places the model here and sets the pivot below, so change both
        // together or the sprite will sit off its position.
        FigureRenderer.Draw(picture.Canvas, figure, new FigureView(0f, ground) { Tilt = tilt }, shadow);
        writer.WriteSprite(name, picture, WorldScale.GroundedAt(ground, size, size));
    }
}

/*
 * Paints the scenery in layers from back to front, so the caller must draw its subject afterwards.
 * Field and Air both start with Sky, lay the ground over its lower edge and then scatter detail.
 * The places of ridge points, grass and clouds are drawn from Noise objects started with the
 * caller's seed, which lets each picture have its own scenery.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Sounds.Dsp;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Art;

/// <summary>
/// The scenery behind a card's subject, in the card's 100 × 110 drawing space: a hazy sky over a
/// field, or open sky with clouds for what flies.
/// </summary>
internal static class Backdrop
{
    private static readonly SKColor SkyTop = new(0x6E, 0x93, 0xAE);
    private static readonly SKColor SkyLow = new(0xE6, 0xD4, 0xA8);
    private static readonly SKColor Hills = new(0x8C, 0x94, 0x78);
    private static readonly SKColor FieldNear = new(0x5E, 0x66, 0x34);
    private static readonly SKColor FieldFar = new(0x8E, 0x8C, 0x52);

    public const float Width = 100f;
    public const float Height = 110f;

    /// <summary>Sky above, the field from <paramref name="horizon"/> down, a soft line of hills between.</summary>
    public static void Field(SKCanvas canvas, float horizon = 64f, ulong seed = 1)
    {
        Sky(canvas, horizon);
        var bumps = new Noise(seed);
        var ridge = new List<SKPoint> { new(0f, horizon) };
        // The step of 12.5 gives nine ridge points, from x 0 to 100, each lifted above the
        // horizon. The points at the horizon on both ends close the shape along the field's edge.
        for (var x = 0f; x <= Width; x += 12.5f) ridge.Add(new SKPoint(x, horizon - bumps.Range(2f, 7f)));
        ridge.Add(new SKPoint(Width, horizon));
        using (var hills = Shapes.Polygon([.. ridge]))
        using (var paint = Ink.Fill(Hills))
            canvas.DrawPath(hills, paint);
        using var ground = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(0f, horizon), new SKPoint(0f, Height), [FieldFar, FieldNear], SKShaderTileMode.Clamp));
        canvas.DrawRect(new SKRect(0f, horizon, Width, Height), ground);
        // A second Noise keeps the tufts independent of how many numbers the ridge used.
        var tufts = new Noise(seed + 7);
        using var grass = Ink.Stroke(Palette.Shade(FieldNear, 0.75f), 0.9f);
        for (var i = 0; i < 26; i++)
        {
            // Roots start 4 below the horizon and blades rise at most 2.5, so no tuft sticks up
            // into the hills.
            var x = tufts.Range(0f, Width);
            var y = tufts.Range(horizon + 4f, Height);
            canvas.DrawLine(x, y, x - 1.2f, y - 2.5f, grass);
            canvas.DrawLine(x, y, x + 1.3f, y - 2.2f, grass);
        }
    }

    /// <summary>Open sky to a low horizon, with drifting clouds.</summary>
    public static void Air(SKCanvas canvas, ulong seed = 2)
    {
        Sky(canvas, 96f);
        using var ground = Ink.Fill(FieldFar);
        canvas.DrawRect(new SKRect(0f, 96f, Width, Height), ground);
        var place = new Noise(seed);
        // Arguments are evaluated left to right, so reordering these draws would rearrange the
        // clouds of every seed.
        for (var i = 0; i < 4; i++) Cloud(canvas, place.Range(5f, 95f), place.Range(12f, 85f), place.Range(7f, 12f));
    }

    public static void Cloud(SKCanvas canvas, float x, float y, float size)
    {
        using var light = Ink.Fill(Palette.WithAlpha(new SKColor(0xFA, 0xF4, 0xE6), 0.9f));
        using var shade = Ink.Fill(Palette.WithAlpha(new SKColor(0xC8, 0xC4, 0xBC), 0.85f));
        canvas.DrawOval(new SKRect(x - size * 1.6f, y - size * 0.1f, x + size * 1.7f, y + size * 0.75f), shade);
        canvas.DrawCircle(x - size * 0.7f, y, size * 0.7f, light);
        canvas.DrawCircle(x + size * 0.2f, y - size * 0.35f, size, light);
        canvas.DrawCircle(x + size * 1.0f, y + size * 0.05f, size * 0.65f, light);
    }

    private static void Sky(SKCanvas canvas, float horizon)
    {
        using var sky = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, horizon), [SkyTop, SkyLow], SKShaderTileMode.Clamp));
        // The extra unit runs under the ground drawn next, so no gap can show along the horizon.
        canvas.DrawRect(new SKRect(0f, 0f, Width, horizon + 1f), sky);
    }
}

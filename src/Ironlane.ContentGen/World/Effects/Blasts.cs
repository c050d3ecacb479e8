/*
 * Paints single moments of explosions, hit sparks, flames and smoke onto a canvas the caller
 * supplies. An animation comes from calling the same method once per frame with a rising t and an
 * unchanged seed. Explosion, Sparks and Fire rebuild their Noise from that seed on each call, so a
 * lump or spark keeps its random values from frame to frame and t alone moves it. Only constant
 * colours are shared between calls. Later draws cover earlier ones, so the order of the layers
 * matters.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Effects;

/// <summary>Explosions, fire, smoke and sparks: each drawn for a moment <c>t</c> from 0 (start) to 1 (end).</summary>
internal static class Blasts
{
    private static readonly SKColor White = new(0xFF, 0xFB, 0xE8);
    private static readonly SKColor Yellow = new(0xFF, 0xD8, 0x4A);
    private static readonly SKColor Orange = new(0xF0, 0x78, 0x20);
    private static readonly SKColor Red = new(0xB8, 0x32, 0x18);
    private static readonly SKColor Soot = new(0x3A, 0x34, 0x30);
    private static readonly SKColor Grey = new(0x7A, 0x76, 0x70);

    /// <summary>A fireball that swells, darkens into smoke and rises, with a flash at first and flying debris.</summary>
    public static void Explosion(SKCanvas canvas, SKPoint centre, float size, float t, int seed, bool big)
    {
        // The smoke, flame and debris loops draw from this one stream in turn, three values per
        // item. Adding, removing or reordering a draw changes the look of everything after it, and
        // a draw that depends on t would make the later pieces jump between frames.
        var noise = new Noise(seed);
        if (big) Shockwave(canvas, centre, size, t);

        // The flash: a white-hot disc in the first frames.
        var flash = MathF.Max(0f, 1f - t * 3.2f);
        // Positive only while t is below 0.3125, which is the first three frames when t steps by
        // 1/7.5.
        if (flash > 0f)
        {
            using var glow = Ink.Fill(SKShader.CreateRadialGradient(centre, size * 0.75f, [White.WithAlpha((byte)(240 * flash)), Yellow.WithAlpha(0)], SKShaderTileMode.Clamp));
            canvas.DrawCircle(centre, size * 0.75f, glow);
        }

        // Smoke behind, rising and spreading as the fire dies.
        var lumps = big ? 16 : 11;
        for (var i = 0; i < lumps; i++)
        {
            var angle = noise.Range(0f, MathF.Tau);
            var reach = noise.Range(0.1f, 0.55f) * size;
            // The square makes the smoke hang at first and then climb: 0.11 of size at t = 0.5,
            // 0.45 at t = 1.
            var rise = size * 0.45f * t * t;
            var at = new SKPoint(centre.X + MathF.Cos(angle) * reach * (0.4f + t), centre.Y + MathF.Sin(angle) * reach * 0.7f * (0.4f + t) - rise);
            var r = size * noise.Range(0.18f, 0.28f) * (0.5f + 0.9f * MathF.Sqrt(t));
            // Fades in, then out: 0 at t = 0, a peak of 0.69 at t = 0.4, and 0 again at t = 1.
            var smoke = MathF.Min(1f, t * 2.5f) * MathF.Max(0f, 1.15f - t * 1.15f);
            Puffs.Lump(canvas, at, r * 1.25f, Puffs.Ramp(t * 1.4f, Soot, Grey), smoke * 0.8f, soft: true);
        }

        // The fire: a glow, then tongues of flame, hot in the middle, cooling to red, gone by the end.
        var heatGlow = MathF.Max(0f, 1f - t * 1.3f);
        // The glow is gone from about t = 0.77, before the flames themselves vanish near t = 0.92.
        if (heatGlow > 0f)
        {
            var r = size * (0.45f + 0.35f * MathF.Sqrt(t));
            using var glow = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(centre.X, centre.Y - size * 0.15f * t), r,
                [Yellow.WithAlpha((byte)(200 * heatGlow)), Orange.WithAlpha((byte)(120 * heatGlow)), Orange.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp));
            canvas.DrawCircle(centre.X, centre.Y - size * 0.15f * t, r, glow);
        }
        var flames = lumps * 2;
        for (var i = 0; i < flames; i++)
        {
            var angle = noise.Range(0f, MathF.Tau);
            var reach = noise.Range(0f, 0.45f) * size * (0.35f + 0.8f * MathF.Sqrt(t));
            var at = new SKPoint(centre.X + MathF.Cos(angle) * reach, centre.Y + MathF.Sin(angle) * reach * 0.75f - size * 0.25f * t);
            // Age and distance from the centre both push a flame along the colour ramp, so the rim
            // cools first. At t = 0.5 a flame 0.3 of size out has 0.65 + 0.24 = 0.89, while one at
            // the centre has 0.65.
            var heat = t * 1.3f + reach / size * 0.8f;
            // The square root swells the flame and the last factor shrinks it: the scale is 0.65
            // at t = 0, about 0.75 at t = 0.25 and 0.19 at t = 1.
            var r = size * noise.Range(0.13f, 0.22f) * (0.65f + 0.6f * MathF.Sqrt(t)) * MathF.Max(0f, 1f - t * 0.85f);
            // The outer flames fade at their rims; the hot core stays solid.
            Puffs.Lump(canvas, at, r, Puffs.Ramp(heat, White, Yellow, Orange, Red, Soot), MathF.Max(0f, 1.1f - t * 1.2f), soft: reach > size * 0.2f);
        }

        // Debris flung out early.
        if (t < 0.6f)
        {
            // Debris takes its random values last, so leaving it out from t = 0.6 on shifts
            // nothing in the smoke or flames.
            using var bit = Ink.Fill(Soot);
            var pieces = big ? 14 : 8;
            for (var i = 0; i < pieces; i++)
            {
                var angle = noise.Range(0f, MathF.Tau);
                var reach = size * (0.25f + noise.Range(0.4f, 0.8f) * t * 1.4f);
                // Set against the steady lift of 0.3 * t below, this makes a piece climb until t =
                // 0.375 and then sink.
                var fall = size * 0.4f * t * t;
                canvas.DrawCircle(centre.X + MathF.Cos(angle) * reach, centre.Y + MathF.Sin(angle) * reach * 0.7f - size * 0.3f * t + fall, noise.Range(1.2f, 2.6f), bit);
            }
        }
    }

    /// <summary>A pale ring of pressure racing outward across the ground.</summary>
    private static void Shockwave(SKCanvas canvas, SKPoint centre, float size, float t)
    {
        // Reaches zero at about t = 0.57, and the return below then also keeps the stroke width
        // positive.
        var alpha = MathF.Max(0f, 0.8f - t * 1.4f);
        if (alpha <= 0f) return;
        var r = size * (0.3f + t * 1.3f);
        using var ring = Ink.Stroke(new SKColor(0xF4, 0xE8, 0xC8, (byte)(alpha * 200)), size * 0.06f * (1f - t));
        canvas.DrawOval(new SKRect(centre.X - r, centre.Y - r * 0.62f, centre.X + r, centre.Y + r * 0.62f), ring);
    }

    /// <summary>Bright sparks spraying from a hit on metal, with a small flash.</summary>
    public static void Sparks(SKCanvas canvas, SKPoint centre, float size, float t, int seed)
    {
        var noise = new Noise(seed);
        // Zero from t = 0.4 on. The clamp matters because the glow is drawn in every frame, and a
        // negative value cast to a byte would not give zero alpha.
        var flash = MathF.Max(0f, 1f - t * 2.5f);
        using (var glow = Ink.Fill(SKShader.CreateRadialGradient(centre, size * 0.5f, [White.WithAlpha((byte)(230 * flash)), Orange.WithAlpha(0)], SKShaderTileMode.Clamp)))
            canvas.DrawCircle(centre, size * 0.5f, glow);
        for (var i = 0; i < 14; i++)
        {
            var angle = noise.Range(0f, MathF.Tau);
            var speed = noise.Range(0.5f, 1f);
            var head = size * (0.1f + t * 0.85f * speed);
            // Held at the centre until the head is 0.22 of size out, so a young spark grows from
            // the hit point instead of starting behind it.
            var tail = MathF.Max(0f, head - size * 0.22f);
            var fall = size * 0.25f * t * t;
            // The tail takes only 0.6 of the fall, which tips the streak downward as the spark
            // ages.
            var from = new SKPoint(centre.X + MathF.Cos(angle) * tail, centre.Y + MathF.Sin(angle) * tail + fall * 0.6f);
            var to = new SKPoint(centre.X + MathF.Cos(angle) * head, centre.Y + MathF.Sin(angle) * head + fall);
            // The random offset puts sparks of the same age at different points on the ramp. The
            // width stops thinning at 1.2 pixels, from t = 0.6.
            using var streak = Ink.Stroke(Puffs.Ramp(t + noise.Range(0f, 0.3f), White, Yellow, Orange, Red).WithAlpha((byte)(255 * MathF.Max(0f, 1f - t * 0.8f))), MathF.Max(1.2f, 3f * (1f - t)));
            canvas.DrawLine(from, to, streak);
        }
    }

    /// <summary>Flames licking up from a base, for a burning building or wreck; loops over t.</summary>
    public static void Fire(SKCanvas canvas, SKPoint foot, float width, float height, float t, int seed)
    {
        var noise = new Noise(seed);
        using (var glow = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(foot.X, foot.Y - height * 0.3f), width,
                   [Orange.WithAlpha(0x70), Orange.WithAlpha(0)], SKShaderTileMode.Clamp)))
            canvas.DrawCircle(foot.X, foot.Y - height * 0.3f, width, glow);
        const int tongues = 7;
        for (var i = 0; i < tongues; i++)
        {
            // Spreads the feet evenly from -0.45 to +0.45 of the width, with tongue 3 in the
            // middle.
            var x = foot.X + (i / (tongues - 1f) - 0.5f) * width * 0.9f;
            var phase = noise.Next();
            // Each tongue runs the same cycle from its own starting point. Wrapping at 1 makes t =
            // 1 match t = 0, which closes the loop.
            var life = (t + phase) % 1f;
            // The sine is zero at both ends of life, so the wrap causes no jump in height. The
            // last factor lowers the outermost tongues to 0.55 of the middle one.
            var h = height * (0.45f + 0.55f * MathF.Sin(MathF.PI * life)) * (1f - MathF.Abs(i / (tongues - 1f) - 0.5f) * 0.9f);
            // One whole sine turn per unit of t, so the sway closes with the loop too.
            var sway = MathF.Sin((t + phase) * MathF.Tau) * width * 0.08f;
            Tongue(canvas, new SKPoint(x, foot.Y), width * 0.22f, h, sway, Orange);
            // Painted second, as the smaller yellow core has to lie over the orange.
            Tongue(canvas, new SKPoint(x, foot.Y), width * 0.12f, h * 0.65f, sway * 0.6f, Yellow);
        }
    }

    /// <summary>
    /// Builds a flame from two mirrored curves that meet at a tip shifted sideways by sway, while
    /// the foot stays put.
    /// </summary>
    private static void Tongue(SKCanvas canvas, SKPoint foot, float halfWidth, float height, float sway, SKColor color)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(foot.X - halfWidth, foot.Y);
        builder.CubicTo(foot.X - halfWidth, foot.Y - height * 0.5f, foot.X + sway - halfWidth * 0.2f, foot.Y - height * 0.7f, foot.X + sway, foot.Y - height);
        builder.CubicTo(foot.X + sway + halfWidth * 0.2f, foot.Y - height * 0.7f, foot.X + halfWidth, foot.Y - height * 0.5f, foot.X + halfWidth, foot.Y);
        builder.Close();
        using var path = builder.Detach();
        using var fill = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(foot.X, foot.Y), new SKPoint(foot.X, foot.Y - height),
            [color, Palette.Tint(color, 0.3f).WithAlpha(0x40)], SKShaderTileMode.Clamp));
        canvas.DrawPath(path, fill);
    }

    /// <summary>One puff of grey smoke, to be faded out by the game.</summary>
    public static void SmokePuff(SKCanvas canvas, SKPoint centre, float size, SKColor color, int seed) =>
        Puffs.Cloud(canvas, centre, size * 0.35f, size * 0.3f, 7, color, 0.8f, seed, soft: true);
}

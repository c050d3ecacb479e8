using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Effects;

/// <summary>Rings, crosses and icons shown on the ground: capture, aiming, readiness, healing, focus, signals.</summary>
internal static class Markers
{
    public static readonly SKColor CaptureGreen = new(0x4C, 0xD8, 0x3C);
    public static readonly SKColor CaptureGrey = new(0xA8, 0xAE, 0xB0);
    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x40);
    private static readonly SKColor Alarm = new(0xE8, 0x30, 0x28);

    /// <summary>A bright ring with a soft glow inside and out, for the moment a building is taken.</summary>
    public static void CaptureBurst(SKCanvas canvas, float size, SKColor color)
    {
        var c = size / 2f;
        var r = size * 0.4f;
        using (var glow = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(c, c), size / 2f,
                   [color.WithAlpha(0), color.WithAlpha(0), color.WithAlpha(0x90), color.WithAlpha(0)], [0f, 0.55f, 0.8f, 1f], SKShaderTileMode.Clamp)))
            canvas.DrawCircle(c, c, size / 2f, glow);
        using (var ring = Ink.Stroke(Palette.Tint(color, 0.4f), size * 0.05f)) canvas.DrawCircle(c, c, r, ring);
        using var inner = Ink.Stroke(color.WithAlpha(0xA0), size * 0.015f);
        canvas.DrawCircle(c, c, r * 0.82f, inner);
    }

    /// <summary>A white ring for the capture progress (the game fills it in a colour), or its dark track.</summary>
    public static void Ring(SKCanvas canvas, float size, SKColor color, float thickness)
    {
        var c = size / 2f;
        using var ring = Ink.Stroke(color, size * thickness, SKStrokeCap.Butt);
        canvas.DrawCircle(c, c, size / 2f - size * thickness / 2f - 1f, ring);
    }

    /// <summary>A dashed ring that turns under a castle, white for the game to tint.</summary>
    public static void RotatingRing(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        var r = size * 0.44f;
        using var dashes = Ink.Stroke(SKColors.White, size * 0.035f, SKStrokeCap.Round);
        dashes.PathEffect = SKPathEffect.CreateDash([size * 0.08f, size * 0.05f], 0f);
        canvas.DrawCircle(c, c, r, dashes);
        using var thin = Ink.Stroke(SKColors.White.WithAlpha(0x80), size * 0.01f);
        canvas.DrawCircle(c, c, r * 0.9f, thin);
    }

    /// <summary>The aiming circle over a valid target: a ring with four ticks and a centre dot.</summary>
    public static void AimCircle(SKCanvas canvas, float size, SKColor color)
    {
        var c = size / 2f;
        var r = size * 0.36f;
        using (var shadow = Ink.Stroke(Palette.Outline.WithAlpha(0xA0), size * 0.07f)) canvas.DrawCircle(c, c, r, shadow);
        using var ring = Ink.Stroke(color, size * 0.04f);
        canvas.DrawCircle(c, c, r, ring);
        foreach (var (dx, dy) in new[] { (0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f) })
        {
            using var tickShadow = Ink.Stroke(Palette.Outline.WithAlpha(0xA0), size * 0.07f);
            canvas.DrawLine(c + dx * r * 0.7f, c + dy * r * 0.7f, c + dx * r * 1.3f, c + dy * r * 1.3f, tickShadow);
            canvas.DrawLine(c + dx * r * 0.7f, c + dy * r * 0.7f, c + dx * r * 1.3f, c + dy * r * 1.3f, ring);
        }
        using var dot = Ink.Fill(color);
        canvas.DrawCircle(c, c, size * 0.035f, dot);
    }

    /// <summary>The mark over a target out of reach: a red cross.</summary>
    public static void AimCross(SKCanvas canvas, float size)
    {
        var a = size * 0.22f;
        var b = size * 0.78f;
        using var shadow = Ink.Stroke(Palette.Outline, size * 0.2f);
        using var cross = Ink.Stroke(Alarm, size * 0.12f);
        foreach (var paint in new[] { shadow, cross })
        {
            canvas.DrawLine(a, a, b, b, paint);
            canvas.DrawLine(b, a, a, b, paint);
        }
    }

    /// <summary>The ring that tells a charged artillery building is ready: gold, with a glow and notches.</summary>
    public static void ReadyCircle(SKCanvas canvas, float size)
    {
        CaptureBurst(canvas, size, Gold);
        var c = size / 2f;
        using var notch = Ink.Stroke(Palette.Tint(Gold, 0.5f), size * 0.03f);
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.Tau * i / 12f;
            canvas.DrawLine(c + MathF.Cos(a) * size * 0.3f, c + MathF.Sin(a) * size * 0.3f, c + MathF.Cos(a) * size * 0.35f, c + MathF.Sin(a) * size * 0.35f, notch);
        }
    }

    /// <summary>The red ring of a focused attack, with target corners.</summary>
    public static void FocusCircle(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        using (var fill = Ink.Fill(Alarm.WithAlpha(0x30))) canvas.DrawCircle(c, c, size * 0.42f, fill);
        using (var ring = Ink.Stroke(Alarm, size * 0.035f)) canvas.DrawCircle(c, c, size * 0.42f, ring);
        using var corners = Ink.Stroke(Palette.Tint(Alarm, 0.3f), size * 0.03f, SKStrokeCap.Square);
        var r = size * 0.24f;
        var l = size * 0.08f;
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            canvas.DrawLine(c + sx * r, c + sy * r, c + sx * (r - l), c + sy * r, corners);
            canvas.DrawLine(c + sx * r, c + sy * r, c + sx * r, c + sy * (r - l), corners);
        }
    }

    /// <summary>A green cross in a white ring, with little plus signs floating up: healing.</summary>
    public static void Healing(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        var green = new SKColor(0x3C, 0xC8, 0x50);
        using (var glow = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(c, c), c, [green.WithAlpha(0x70), green.WithAlpha(0)], SKShaderTileMode.Clamp)))
            canvas.DrawCircle(c, c, c, glow);
        Plus(canvas, new SKPoint(c, c + size * 0.04f), size * 0.26f, green);
        Plus(canvas, new SKPoint(c + size * 0.3f, c - size * 0.26f), size * 0.09f, green);
        Plus(canvas, new SKPoint(c - size * 0.3f, c - size * 0.18f), size * 0.07f, green);
    }

    /// <summary>A lightning bolt with a plus: a point of energy paid out.</summary>
    public static void EnergyPlus(SKCanvas canvas, float size)
    {
        var s = size / 64f;
        using var builder = new SKPathBuilder();
        SKPoint P(float x, float y) => new(x * s, y * s);
        builder.MoveTo(P(36, 6));
        builder.LineTo(P(18, 34));
        builder.LineTo(P(30, 34));
        builder.LineTo(P(24, 58));
        builder.LineTo(P(44, 26));
        builder.LineTo(P(32, 26));
        builder.Close();
        using var bolt = builder.Detach();
        using (var outline = Ink.Stroke(Palette.Outline, 4f * s)) canvas.DrawPath(bolt, outline);
        using (var fill = Ink.Fill(SKShader.CreateLinearGradient(P(20, 6), P(44, 58), [new SKColor(0xFF, 0xF0, 0x90), Gold, new SKColor(0xE0, 0x90, 0x20)], SKShaderTileMode.Clamp)))
            canvas.DrawPath(bolt, fill);
        Plus(canvas, P(50, 14), 8f * s, Gold);
    }

    /// <summary>Radio waves from a point near the bottom: <paramref name="rings"/> arcs out of three.</summary>
    public static void Telegraph(SKCanvas canvas, float size, int rings)
    {
        var origin = new SKPoint(size / 2f, size * 0.78f);
        using (var dot = Ink.Fill(Gold)) canvas.DrawCircle(origin, size * 0.06f, dot);
        for (var i = 1; i <= rings; i++)
        {
            var r = size * 0.2f * i;
            var rect = new SKRect(origin.X - r, origin.Y - r, origin.X + r, origin.Y + r);
            using var shadow = Ink.Stroke(Palette.Outline.WithAlpha(0x90), size * 0.075f);
            using var arc = Ink.Stroke(Gold.WithAlpha((byte)(255 - (i - 1) * 50)), size * 0.045f);
            using var builder = new SKPathBuilder();
            builder.AddArc(rect, -135f, 90f);
            using var path = builder.Detach();
            canvas.DrawPath(path, shadow);
            canvas.DrawPath(path, arc);
        }
    }

    private static void Plus(SKCanvas canvas, SKPoint at, float arm, SKColor color)
    {
        var w = arm * 0.62f;
        using var outline = Ink.Stroke(SKColors.White, w + arm * 0.4f, SKStrokeCap.Round);
        using var fill = Ink.Stroke(color, w, SKStrokeCap.Round);
        foreach (var paint in new[] { outline, fill })
        {
            canvas.DrawLine(at.X - arm * 0.7f, at.Y, at.X + arm * 0.7f, at.Y, paint);
            canvas.DrawLine(at.X, at.Y - arm * 0.7f, at.X, at.Y + arm * 0.7f, paint);
        }
    }
}

using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.World.Common;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Effects;

/// <summary>Round soft lumps, lit from the top left: the stuff fire, smoke and dust are drawn with.</summary>
internal static class Puffs
{
    /// <summary>One lump: lit edge top-left, shaded bottom-right, fading to nothing at its rim when <paramref name="soft"/>.</summary>
    public static void Lump(SKCanvas canvas, SKPoint at, float radius, SKColor color, float alpha, bool soft = false)
    {
        if (radius <= 0.3f || alpha <= 0.01f) return;
        var a = (byte)Math.Clamp(alpha * 255f, 0f, 255f);
        var lit = Style.Palette.Tint(color, 0.25f).WithAlpha(a);
        var mid = color.WithAlpha(a);
        var dark = Style.Palette.Shade(color, 0.72f).WithAlpha(soft ? (byte)0 : a);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(at.X - radius * 0.35f, at.Y - radius * 0.4f), radius * 1.4f,
            [lit, mid, dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        canvas.DrawCircle(at, radius, paint);
    }

    /// <summary>A cloud of <paramref name="count"/> lumps scattered within <paramref name="spread"/> of <paramref name="centre"/>, the same cloud for the same seed.</summary>
    public static void Cloud(SKCanvas canvas, SKPoint centre, float spread, float lumpRadius, int count, SKColor color, float alpha, int seed, bool soft = false)
    {
        var noise = new Noise(seed);
        for (var i = 0; i < count; i++)
        {
            var angle = noise.Range(0f, MathF.Tau);
            var reach = spread * MathF.Sqrt(noise.Next());
            var at = new SKPoint(centre.X + MathF.Cos(angle) * reach, centre.Y + MathF.Sin(angle) * reach * 0.8f);
            Lump(canvas, at, lumpRadius * noise.Range(0.7f, 1.15f), color, alpha, soft);
        }
    }

    /// <summary>A colour between <paramref name="stops"/> at <paramref name="t"/> from 0 to 1.</summary>
    public static SKColor Ramp(float t, params SKColor[] stops)
    {
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        var i = Math.Min((int)t, stops.Length - 2);
        var f = t - i;
        var a = stops[i];
        var b = stops[i + 1];
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * f),
            (byte)(a.Green + (b.Green - a.Green) * f),
            (byte)(a.Blue + (b.Blue - a.Blue) * f),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * f));
    }
}

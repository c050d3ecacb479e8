using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Common;

/// <summary>The bright star at a weapon's mouth, pointing where the shot goes; drawn over the shooter.</summary>
internal static class MuzzleFlash
{
    /// <summary>Draws a flash of <paramref name="size"/> pixels at <paramref name="at"/>, its long spike along <paramref name="direction"/> (on the page).</summary>
    public static void Draw(SKCanvas canvas, SKPoint at, SKPoint direction, float size)
    {
        if (size <= 0f) return;
        var length = MathF.Max(1e-3f, direction.Length);
        var d = new SKPoint(direction.X / length, direction.Y / length);
        var side = new SKPoint(-d.Y, d.X);

        using (var glow = Ink.Fill(SKShader.CreateRadialGradient(at + Scale(d, size * 0.3f), size * 0.9f,
                   [Palette.WithAlpha(Palette.Flash, 0.75f), Palette.WithAlpha(Palette.Fire, 0f)], SKShaderTileMode.Clamp)))
        {
            canvas.DrawCircle(at + Scale(d, size * 0.3f), size * 0.9f, glow);
        }

        // A long spike forward, two short ones to the sides and two raked back.
        (float along, float across, float reach)[] spikes = [(1f, 0f, 1.25f), (0.35f, 1f, 0.55f), (0.35f, -1f, 0.55f), (0.75f, 0.6f, 0.8f), (0.75f, -0.6f, 0.8f)];
        using var builder = new SKPathBuilder();
        foreach (var (along, across, reach) in spikes)
        {
            var dir = Normalise(Scale(d, along) + Scale(side, across));
            var tip = at + Scale(dir, size * reach);
            var baseSide = Scale(new SKPoint(-dir.Y, dir.X), size * 0.16f);
            builder.MoveTo(at + baseSide);
            builder.LineTo(tip);
            builder.LineTo(at - baseSide);
            builder.Close();
        }
        using var star = builder.Detach();
        using (var outer = Ink.Fill(Palette.Fire)) canvas.DrawPath(star, outer);
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.Scale(0.6f);
        canvas.Translate(-at.X, -at.Y);
        using (var inner = Ink.Fill(Palette.Flash)) canvas.DrawPath(star, inner);
        canvas.Restore();
        using var core = Ink.Fill(SKColors.White);
        canvas.DrawCircle(at, size * 0.18f, core);
    }

    private static SKPoint Scale(SKPoint p, float s) => new(p.X * s, p.Y * s);

    private static SKPoint Normalise(SKPoint p)
    {
        var l = MathF.Max(1e-3f, p.Length);
        return new SKPoint(p.X / l, p.Y / l);
    }
}

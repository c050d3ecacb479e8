using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.World.Common;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Ground;

/// <summary>Marks laid flat on the ground: shell craters, scorching, and the outline of a deployment area.</summary>
internal static class GroundMarks
{
    /// <summary>A crater: a dark pit with a lit far rim and thrown earth around.</summary>
    public static void Crater(SKCanvas canvas, float size, int seed)
    {
        var c = size / 2f;
        var noise = new Noise(seed);
        using (var spray = Ink.Fill(new SKColor(0x5E, 0x4A, 0x32, 0x90)))
        {
            for (var i = 0; i < 22; i++)
            {
                var a = noise.Range(0f, MathF.Tau);
                var r = noise.Range(0.28f, 0.46f) * size;
                canvas.DrawCircle(c + MathF.Cos(a) * r, c + MathF.Sin(a) * r * 0.7f, noise.Range(1.5f, 4f), spray);
            }
        }
        var rim = new SKRect(c - size * 0.32f, c - size * 0.22f, c + size * 0.32f, c + size * 0.22f);
        using (var bank = Ink.Fill(new SKColor(0x8A, 0x6E, 0x48))) canvas.DrawOval(rim, bank);
        var pit = new SKRect(rim.Left + 5f, rim.Top + 4f, rim.Right - 5f, rim.Bottom - 2f);
        using (var hole = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(c, c + 2f), pit.Width / 2f,
                   [new SKColor(0x26, 0x1E, 0x16), new SKColor(0x4A, 0x3A, 0x28)], SKShaderTileMode.Clamp))) canvas.DrawOval(pit, hole);
        using var lit = Ink.Stroke(new SKColor(0xB0, 0x94, 0x68), 2f);
        using var builder = new SKPathBuilder();
        builder.AddArc(pit, 200f, 140f);
        using var arc = builder.Detach();
        canvas.DrawPath(arc, lit);
    }

    public static void Scorch(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        using var soot = Ink.Fill(SKShader.CreateRadialGradient(SKPoint.Empty, c, [new SKColor(0x16, 0x12, 0x0E, 0xC0), new SKColor(0x16, 0x12, 0x0E, 0x60), new SKColor(0x16, 0x12, 0x0E, 0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp));
        canvas.Save();
        canvas.Translate(c, c);
        canvas.Scale(1f, 0.7f);
        canvas.DrawCircle(0f, 0f, c, soot);
        canvas.Restore();
    }

    /// <summary>
    /// The outline of a deployment area: a faint white fill inside a dashed white border with solid
    /// corners, white so the game tints it per side; stretched to the area's size.
    /// </summary>
    public static void DeployArea(SKCanvas canvas, float size)
    {
        const float inset = 6f;
        var rect = new SKRect(inset, inset, size - inset, size - inset);
        using (var fill = Ink.Fill(SKColors.White.WithAlpha(0x28))) canvas.DrawRect(rect, fill);
        using var dash = Ink.Stroke(SKColors.White.WithAlpha(0xD0), 5f, SKStrokeCap.Butt);
        dash.PathEffect = SKPathEffect.CreateDash([18f, 10f], 0f);
        canvas.DrawRect(rect, dash);
        using var corner = Ink.Stroke(SKColors.White, 7f, SKStrokeCap.Square);
        const float arm = 26f;
        foreach (var (x, y, sx, sy) in new[] { (rect.Left, rect.Top, 1f, 1f), (rect.Right, rect.Top, -1f, 1f), (rect.Right, rect.Bottom, -1f, -1f), (rect.Left, rect.Bottom, 1f, -1f) })
        {
            canvas.DrawLine(x, y, x + sx * arm, y, corner);
            canvas.DrawLine(x, y, x, y + sy * arm, corner);
        }
    }
}

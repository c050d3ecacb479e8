/*
 * Paints two pictures for shots in flight, onto a canvas the caller owns and sizes. Most measures
 * are fractions of the given width and height, so the shapes scale with the picture, and both are
 * centred on the vertical middle line. Each method lays its soft glow first and its hard shape
 * over it, since later drawing covers earlier.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Effects;

/// <summary>What a shot leaves in the air. Each points up the picture, the way its object moves.</summary>
internal static class Shots
{
    /// <summary>A glowing streak, brightest at its head.</summary>
    public static void Tracer(SKCanvas canvas, float width, float height)
    {
        var x = width / 2f;
        // Skia multiplies a shader's colours by the paint's alpha, so the head's 0.5 under a 0.35
        // paint comes out near 0.175.
        using (var glow = Ink.Stroke(Palette.WithAlpha(Palette.Fire, 0.35f), width * 0.8f))
        using (var glowShader = SKShader.CreateLinearGradient(new SKPoint(x, 2f), new SKPoint(x, height - 2f), [Palette.WithAlpha(Palette.Fire, 0.5f), Palette.WithAlpha(Palette.Fire, 0f)], SKShaderTileMode.Clamp))
        {
            glow.Shader = glowShader;
            canvas.DrawLine(x, width * 0.4f, x, height - 2f, glow);
        }
        using var core = Ink.Stroke(SKColors.White, width * 0.3f);
        using var coreShader = SKShader.CreateLinearGradient(new SKPoint(x, 2f), new SKPoint(x, height - 2f), [SKColors.White, Palette.WithAlpha(Palette.Flash, 0f)], SKShaderTileMode.Clamp);
        core.Shader = coreShader;
        canvas.DrawLine(x, width * 0.4f, x, height - 2f, core);
    }

    /// <summary>A shell in flight: brass body, dark nose, a small hot glow behind.</summary>
    public static void Projectile(SKCanvas canvas, float width, float height)
    {
        var x = width / 2f;
        // The glow's centre at 0.72 of the height lies just under the shell's base at 0.7, so the
        // shell drawn later hides its upper part.
        using (var glow = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(x, height * 0.72f), width * 0.5f,
                   [Palette.WithAlpha(Palette.Flash, 0.8f), Palette.WithAlpha(Palette.Fire, 0f)], SKShaderTileMode.Clamp)))
            canvas.DrawCircle(x, height * 0.72f, width * 0.5f, glow);
        var body = new SKRect(x - width * 0.17f, height * 0.18f, x + width * 0.17f, height * 0.7f);
        using var builder = new SKPathBuilder();
        builder.MoveTo(body.Left, body.Bottom);
        builder.LineTo(body.Left, body.Top + body.Width);
        // The curve stops short of its control point: halfway along it is 0.2 body widths below
        // body.Top, which is the tip of the nose.
        builder.QuadTo(x, body.Top - body.Width * 0.6f, body.Right, body.Top + body.Width);
        builder.LineTo(body.Right, body.Bottom);
        builder.Close();
        using var shell = builder.Detach();
        // The stroke straddles the path, and the brass fill then covers its inner half, leaving
        // about 0.8 pixels of rim.
        using (var outline = Ink.Stroke(Palette.Outline, 1.6f)) canvas.DrawPath(shell, outline);
        using var brass = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(body.Left, 0f), new SKPoint(body.Right, 0f),
            [new SKColor(0xF0, 0xD0, 0x7A), new SKColor(0xA8, 0x7E, 0x2E)], SKShaderTileMode.Clamp));
        canvas.DrawPath(shell, brass);
    }
}

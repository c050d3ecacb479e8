/*
 * Draws two sprites, the falling shell and its ground shadow, and writes each one centred.
 * Generate owns the pictures: it creates one, passes its canvas and matching size to a drawing
 * method, and writes it only after the drawing is done. The drawing methods place nearly
 * everything as fractions of that size, and share no state.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Shells;

/// <summary>
/// An artillery shell in its last moment before landing, nose down the picture, the way it drops down
/// the screen onto its spot, and the soft shadow that grows on the spot beneath it.
/// </summary>
internal sealed class ShellsGenerator : IContentGenerator
{
    public string Name => "shells";

    public IReadOnlyList<string> Folders => ["sprites/shells"];

    public void Generate(ContentWriter writer)
    {
        using (var shell = new Picture(24, 64))
        {
            FallingShell(shell.Canvas, 24f, 64f);
            writer.WriteSprite("shells/falling_shell", shell, WorldScale.Centred);
        }
        using var shadow = new Picture(48, 48);
        Shadow(shadow.Canvas, 48f);
        writer.WriteSprite("shells/shell_shadow", shadow, WorldScale.Centred);
    }

    // The streak of air above the shell fades upwards; the shell's nose is the lowest point.
    private static void FallingShell(SKCanvas canvas, float width, float height)
    {
        // For the 24 by 64 picture the axis is at 12, the streak ends and the body starts at about
        // 33.3, the shoulder is at 51.2 and the nose tip at 61.
        var x = width / 2f;
        var bodyTop = height * 0.52f;
        // At 0.42 of the width the streak is narrower than the body, which is 0.48 wide, so it
        // does not stick out beside it.
        using (var streak = Ink.Stroke(SKColors.White, width * 0.42f))
        using (var fade = SKShader.CreateLinearGradient(new SKPoint(x, 2f), new SKPoint(x, bodyTop),
                   [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0x90)], SKShaderTileMode.Clamp))
        {
            streak.Shader = fade;
            canvas.DrawLine(x, 4f, x, bodyTop, streak);
        }

        var half = width * 0.24f;
        var noseTip = height - 3f;
        var shoulder = height * 0.8f;
        using var builder = new SKPathBuilder();
        builder.MoveTo(x - half, bodyTop);
        builder.LineTo(x + half, bodyTop);
        builder.LineTo(x + half, shoulder);
        // The two curves mirror each other and meet at the tip. Their control points lie 2 above
        // it and nearly as wide as the body, which makes the nose blunt.
        builder.QuadTo(x + half * 0.9f, noseTip - 2f, x, noseTip);
        builder.QuadTo(x - half * 0.9f, noseTip - 2f, x - half, shoulder);
        builder.Close();
        using var body = builder.Detach();
        using (var steel = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(x - half, 0f), new SKPoint(x + half, 0f),
                   [Palette.Tint(Palette.Metal, 0.45f), Palette.Shade(Palette.Metal, 0.7f)], SKShaderTileMode.Clamp)))
            canvas.DrawPath(body, steel);
        // The band ends 1.5 above the shoulder, where the sides are still straight, so a plain
        // rectangle fits the body.
        using (var band = Ink.Fill(new SKColor(0xC8, 0x9A, 0x3E)))
            canvas.DrawRect(new SKRect(x - half, shoulder - 4f, x + half, shoulder - 1.5f), band);
        // The outline goes on last so that the steel and the band do not cover its inner half.
        using var outline = Ink.Stroke(Palette.Outline, 1.4f);
        canvas.DrawPath(body, outline);
    }

    private static void Shadow(SKCanvas canvas, float size)
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        // The gradient reaches full transparency at the radius of the circle it fills, so the
        // shadow has no visible rim. That radius, about 22 of the 24 available, also keeps it off
        // the picture's border.
        using var soft = Ink.Fill(SKShader.CreateRadialGradient(centre, size * 0.46f,
            [new SKColor(0, 0, 0, 0x70), new SKColor(0, 0, 0, 0x40), new SKColor(0, 0, 0, 0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp));
        canvas.DrawCircle(centre, size * 0.46f, soft);
    }
}

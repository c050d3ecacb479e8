/*
 * Paints one frame of a waving flag onto a canvas, with the phase choosing the moment in the wave.
 * Draw works back to front: shadow, cloth, folds, emblem, then the pole over the cloth's fixed
 * edge. The local function At maps cloth coordinates to pixels, and outline, folds and emblem
 * position all go through it, so they move together. Emblem then draws the side's sign around the
 * point it is given.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Buildings;

/// <summary>
/// A flag on its pole, its cloth waving through the frames: side 1's olive with a white star, side
/// 2's field grey with the white-edged diamond, or plain white for nobody's.
/// </summary>
internal static class FlagPicture
{
    public const int Width = 64;
    public const int Height = 96;
    /// <summary>
    /// The pole's base in pixels. Shadow, cloth and pole are all placed from it, so the top is at y
    /// = 88 - 80 = 8.
    /// </summary>
    public static readonly SKPoint Foot = new(14f, 88f);

    /// <summary>
    /// The phase counts whole turns of the wave: 0 and 1 give the same picture, so frames spread
    /// evenly over that span loop without a jump.
    /// </summary>
    public static void Draw(SKCanvas canvas, Side side, float phase)
    {
        var cloth = side == Side.Neutral ? new SKColor(0xF0, 0xEE, 0xE6) : Palette.Body(side);
        var top = Foot.Y - 80f;
        using (var shadow = Ink.Fill(new SKColor(0, 0, 0, 0x50))) canvas.DrawOval(new SKRect(Foot.X - 5f, Foot.Y - 2.5f, Foot.X + 9f, Foot.Y + 3f), shadow);

        // The cloth: a sheet whose edges ripple along a travelling wave.
        const float length = 44f, depth = 28f;
        SKPoint At(float u, float v)
        {
            // Multiplying by u holds the cloth still at the pole, where u is 0, and lets it swing
            // up to 3.2 pixels at the free end.
            var wave = MathF.Sin((u * 2.2f - phase) * MathF.Tau) * 3.2f * u;
            return new SKPoint(Foot.X + 1.5f + u * length, top + 3f + v * depth + wave);
        }
        using var builder = new SKPathBuilder();
        const int steps = 12;
        builder.MoveTo(At(0f, 0f));
        for (var i = 1; i <= steps; i++) builder.LineTo(At(i / (float)steps, 0f));
        // The lower edge runs back from right to left, so the closed outline goes round the cloth
        // without crossing itself.
        for (var i = steps; i >= 0; i--) builder.LineTo(At(i / (float)steps, 1f));
        builder.Close();
        using var sheet = builder.Detach();
        // Drawn before the fill, which covers the inner half of the line.
        using (var outline = Ink.Stroke(Palette.Outline, 2f)) canvas.DrawPath(sheet, outline);
        using (var fill = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(Foot.X, top), new SKPoint(Foot.X + length, top + depth),
                   [Palette.Tint(cloth, 0.15f), Palette.Shade(cloth, 0.8f)], SKShaderTileMode.Clamp))) canvas.DrawPath(sheet, fill);
        // Folds: darker bands where the wave turns away from the light.
        for (var i = 0; i < steps; i++)
        {
            var u = (i + 0.5f) / steps;
            var slope = MathF.Cos((u * 2.2f - phase) * MathF.Tau);
            if (slope > 0f) continue;
            // The slope is between -1 and 0 here, so the alpha stays within 0 to 120 and fits a
            // byte. At phase 0, strip 2 has u = 0.208 and slope -0.97, giving 115.
            using var fold = Ink.Stroke(Palette.Shade(cloth, 0.7f).WithAlpha((byte)(-slope * 120f)), length / steps, SKStrokeCap.Butt);
            canvas.DrawLine(At(u, 0.04f), At(u, 0.96f), fold);
        }
        // Neutral must be kept out here, since Emblem draws the diamond for anything but side 1.
        if (side != Side.Neutral) Emblem(canvas, side, At(0.48f, 0.5f));

        using (var pole = Ink.Stroke(Palette.Outline, 4.6f)) canvas.DrawLine(Foot.X, Foot.Y, Foot.X, top, pole);
        using (var wood = Ink.Stroke(new SKColor(0xB8, 0xB2, 0xA4), 2.4f)) canvas.DrawLine(Foot.X, Foot.Y, Foot.X, top, wood);
        using var knob = Ink.Fill(new SKColor(0xE0, 0xB8, 0x40));
        canvas.DrawCircle(Foot.X, top - 1f, 2.6f, knob);
    }

    private static void Emblem(SKCanvas canvas, Side side, SKPoint at)
    {
        using var white = Ink.Fill(new SKColor(0xF2, 0xEE, 0xE0));
        using var builder = new SKPathBuilder();
        if (side == Side.One)
        {
            for (var i = 0; i < 10; i++)
            {
                var a = -MathF.PI / 2f + MathF.Tau * i / 10f;
                // Even points lie on the outer radius and odd ones on the inner, starting straight
                // up because y grows downwards.
                var r = i % 2 == 0 ? 8f : 3.4f;
                var p = new SKPoint(at.X + MathF.Cos(a) * r, at.Y + MathF.Sin(a) * r);
                if (i == 0) builder.MoveTo(p);
                else builder.LineTo(p);
            }
            builder.Close();
            using var star = builder.Detach();
            canvas.DrawPath(star, white);
            return;
        }
        builder.MoveTo(at.X, at.Y - 8f);
        builder.LineTo(at.X + 8f, at.Y);
        builder.LineTo(at.X, at.Y + 8f);
        builder.LineTo(at.X - 8f, at.Y);
        builder.Close();
        using var diamond = builder.Detach();
        canvas.DrawPath(diamond, white);
        canvas.Save();
        // Shrinks around the emblem's centre instead of the canvas corner, so the dark diamond
        // reaches 4.96 pixels and leaves a white border.
        canvas.Translate(at.X, at.Y);
        canvas.Scale(0.62f);
        canvas.Translate(-at.X, -at.Y);
        using var dark = Ink.Fill(new SKColor(0x26, 0x28, 0x2A));
        canvas.DrawPath(diamond, dark);
        canvas.Restore();
    }
}

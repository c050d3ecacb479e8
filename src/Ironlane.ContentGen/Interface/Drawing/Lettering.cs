using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Drawing;

/// <summary>
/// Text drawn into pictures: titles, digits, grade letters. Always the same typeface file, so the
/// pictures come out the same on every machine that has it.
/// </summary>
internal static class Lettering
{
    private const string FontFolder = "/usr/share/fonts/truetype/dejavu";

    private static readonly Lazy<SKTypeface> SansBold = new(() => Load("DejaVuSans-Bold.ttf"));
    private static readonly Lazy<SKTypeface> SerifBold = new(() => Load("DejaVuSerif-Bold.ttf"));

    public static SKTypeface Sans => SansBold.Value;
    public static SKTypeface Serif => SerifBold.Value;

    /// <summary>
    /// Draws <paramref name="text"/> centred on <paramref name="centre"/>, with a dark rim of
    /// <paramref name="rim"/> pixels, shrunk if needed to fit <paramref name="maxWidth"/>.
    /// </summary>
    public static void Centred(SKCanvas canvas, string text, SKPoint centre, float size, SKColor colour, float rim, SKColor rimColour, float maxWidth = float.MaxValue, SKTypeface? typeface = null)
    {
        using var font = new SKFont(typeface ?? Sans, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(text);
        if (width > maxWidth) font.Size = size * maxWidth / width;
        font.MeasureText(text, out var bounds);
        var origin = new SKPoint(centre.X - bounds.MidX, centre.Y - bounds.MidY);
        if (rim > 0f)
        {
            using var outline = new SKPaint { Color = rimColour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rim * 2f, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawText(text, origin, SKTextAlign.Left, font, outline);
        }
        using var fill = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawText(text, origin, SKTextAlign.Left, font, fill);
    }

    /// <summary>The same, filled with a shader (a metal gradient) instead of a flat colour.</summary>
    public static void Centred(SKCanvas canvas, string text, SKPoint centre, float size, SKShader fill, float rim, SKColor rimColour, SKTypeface? typeface = null)
    {
        using var font = new SKFont(typeface ?? Sans, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        font.MeasureText(text, out var bounds);
        var origin = new SKPoint(centre.X - bounds.MidX, centre.Y - bounds.MidY);
        using var outline = new SKPaint { Color = rimColour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rim * 2f, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawText(text, origin, SKTextAlign.Left, font, outline);
        using var paint = new SKPaint { Shader = fill, IsAntialias = true };
        canvas.DrawText(text, origin, SKTextAlign.Left, font, paint);
    }

    private static SKTypeface Load(string file)
    {
        var path = Path.Combine(FontFolder, file);
        return File.Exists(path)
            ? SKTypeface.FromFile(path)
            : throw new FileNotFoundException($"the interface lettering needs {path} (package fonts-dejavu-core)", path);
    }
}

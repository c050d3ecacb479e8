using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Menus;

/// <summary>
/// Buttons and panels, drawn to be stretched by nine-slicing: their corners (<see cref="ButtonBorder"/>
/// and <see cref="PanelBorder"/> pixels) keep their shape while the middle stretches.
/// </summary>
internal static class Widgets
{
    public const int ButtonWidth = 192;
    public const int ButtonHeight = 72;
    public const int ButtonBorder = 24;
    public const int PanelSize = 128;
    public const int PanelBorder = 32;
    public const int BannerSize = 64;
    public const int BannerBorder = 24;

    /// <summary>Each button's colour and file name.</summary>
    public static readonly IReadOnlyList<(string Name, SKColor Colour)> Buttons =
    [
        ("green", new SKColor(0x5C, 0xA0, 0x34)),
        ("blue", new SKColor(0x36, 0x80, 0xC8)),
        ("gold", new SKColor(0xE0, 0xA8, 0x2E)),
        ("red", new SKColor(0xC8, 0x3A, 0x2C)),
        ("grey", new SKColor(0x7C, 0x7C, 0x74)),
    ];

    /// <summary>A raised button: a darker lip below, a bright bevel above; pressed, it sits on its lip.</summary>
    public static Picture Button(SKColor colour, bool pressed)
    {
        var picture = new Picture(ButtonWidth, ButtonHeight);
        var canvas = picture.Canvas;
        var drop = pressed ? 2f : 7f;
        using var lip = Shapes.RoundRect(new SKRect(3f, 9f, ButtonWidth - 3f, ButtonHeight - 3f), 16f);
        Paint.Flat(canvas, lip, Palette.Shade(colour, 0.55f), 3f);
        using var face = Shapes.RoundRect(new SKRect(3f, 3f + (7f - drop), ButtonWidth - 3f, ButtonHeight - 3f - drop), 16f);
        using var fill = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(0f, 4f), new SKPoint(0f, ButtonHeight - drop), [Palette.Tint(colour, 0.3f), Palette.Shade(colour, 0.88f)], SKShaderTileMode.Clamp));
        canvas.DrawPath(face, fill);
        using var gloss = Shapes.RoundRect(new SKRect(12f, 8f + (7f - drop), ButtonWidth - 12f, 24f + (7f - drop)), 8f);
        Paint.Flat(canvas, gloss, Palette.WithAlpha(SKColors.White, 0.22f), 0f);
        Paint.Outline(canvas, face, 3f);
        return picture;
    }

    /// <summary>The dark riveted steel panel that menus and popups sit on.</summary>
    public static Picture DarkPanel() => Panel(UiColours.Panel, rivets: true);

    /// <summary>A light paper panel for lists and descriptions.</summary>
    public static Picture PaperPanel() => Panel(UiColours.Paper, rivets: false);

    private static Picture Panel(SKColor colour, bool rivets)
    {
        var picture = new Picture(PanelSize, PanelSize);
        var canvas = picture.Canvas;
        using var body = Shapes.RoundRect(new SKRect(3f, 3f, PanelSize - 3f, PanelSize - 3f), 18f);
        Paint.Solid(canvas, body, colour, 3f, 0.15f, 0.85f);
        Paint.Highlight(canvas, body, 3f, 0.3f);
        using var inset = Shapes.RoundRect(new SKRect(12f, 12f, PanelSize - 12f, PanelSize - 12f), 10f);
        Paint.Outline(canvas, inset, 2f, Palette.WithAlpha(Palette.Shade(colour, 0.6f), 0.8f));
        if (rivets)
        {
            foreach (var (x, y) in new[] { (14f, 14f), (PanelSize - 14f, 14f), (14f, PanelSize - 14f), (PanelSize - 14f, PanelSize - 14f) })
            {
                using var rivet = Shapes.Circle(new SKPoint(x, y), 3.5f);
                Paint.Solid(canvas, rivet, Palette.Tint(colour, 0.3f), 1.2f, 0.5f, 0.6f);
            }
        }
        return picture;
    }

    /// <summary>
    /// The dark band behind a battle banner's light text: see-through enough to keep the battle in view,
    /// dark enough for the text to read on grass, sand or snow alike, with a faint light rim.
    /// </summary>
    public static Picture Banner()
    {
        var picture = new Picture(BannerSize, BannerSize);
        var canvas = picture.Canvas;
        using var band = Shapes.RoundRect(new SKRect(2f, 2f, BannerSize - 2f, BannerSize - 2f), 20f);
        Paint.Flat(canvas, band, Palette.WithAlpha(new SKColor(0x16, 0x17, 0x12), 0.84f), 2f);
        using var rim = Shapes.RoundRect(new SKRect(5f, 5f, BannerSize - 5f, BannerSize - 5f), 17f);
        Paint.Outline(canvas, rim, 1.5f, Palette.WithAlpha(UiColours.Cream, 0.28f));
        return picture;
    }

    /// <summary>A bar's empty track and its fill, for parts, unlocks and rank progress.</summary>
    public static Picture BarTrack()
    {
        var picture = new Picture(256, 28);
        using var track = Shapes.RoundRect(new SKRect(2f, 2f, 254f, 26f), 12f);
        Paint.Solid(picture.Canvas, track, new SKColor(0x24, 0x22, 0x1C), 2.5f, 0.05f, 1.2f);
        return picture;
    }

    public static Picture BarFill(SKColor colour)
    {
        var picture = new Picture(256, 28);
        using var fill = Shapes.RoundRect(new SKRect(5f, 5f, 251f, 23f), 9f);
        using var paint = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(0f, 5f), new SKPoint(0f, 23f), [Palette.Tint(colour, 0.4f), Palette.Shade(colour, 0.8f)], SKShaderTileMode.Clamp));
        picture.Canvas.DrawPath(fill, paint);
        using var gloss = Shapes.RoundRect(new SKRect(10f, 7f, 246f, 12f), 3f);
        Paint.Flat(picture.Canvas, gloss, Palette.WithAlpha(SKColors.White, 0.3f), 0f);
        return picture;
    }
}

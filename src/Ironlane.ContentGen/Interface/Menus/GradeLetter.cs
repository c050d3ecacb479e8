/*
 * Draws a grade as a round badge: a dark disc with a drop shadow, a ring in the grade's colour,
 * and the letters on top in a gradient of that same colour. The grade list pairs the text and
 * colour that Draw takes with a name for the file. Nothing is cached, so each call paints a new
 * picture.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Menus;

/// <summary>The end screen's grade, A+ down to F, each in its colour: gold for the best, red for the worst.</summary>
internal static class GradeLetter
{
    public const int Size = 128;

    /// <summary>Each grade's letters, file name and colour.</summary>
    public static readonly IReadOnlyList<(string Text, string Name, SKColor Colour)> Grades =
    [
        ("A+", "Aplus", UiColours.Gold),
        ("A", "A", new SKColor(0x6C, 0xC8, 0x40)),
        ("B", "B", new SKColor(0x40, 0xB8, 0xA0)),
        ("C", "C", new SKColor(0x48, 0x90, 0xE0)),
        ("D", "D", new SKColor(0x9C, 0x9C, 0xB0)),
        ("E", "E", new SKColor(0xE8, 0x90, 0x30)),
        ("F", "F", UiColours.Danger),
    ];

    public static Picture Draw(string text, SKColor colour)
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        var centre = new SKPoint(Size / 2f, Size / 2f);
        using var disc = Shapes.Circle(centre, 56f);
        Paint.DropShadow(canvas, disc, 3f, 4f, 0.5f);
        Paint.Solid(canvas, disc, new SKColor(0x2A, 0x28, 0x22), 3.5f, 0.2f, 0.8f);
        using var ring = Shapes.Ring(centre, 53f, 46f);
        Paint.Solid(canvas, ring, colour, 2f, 0.4f, 0.6f);
        // The gradient spans 34 pixels either side of the centre at y 64, and Clamp holds the end
        // colours beyond that.
        using var fill = SKShader.CreateLinearGradient(new SKPoint(0f, 30f), new SKPoint(0f, 98f), [Palette.Tint(colour, 0.45f), Palette.Shade(colour, 0.8f)], SKShaderTileMode.Clamp);
        // Two characters need a smaller size to stay inside the ring: "A+" is set at 58, "B" at
        // 72.
        Lettering.Centred(canvas, text, new SKPoint(centre.X, centre.Y + 1f), text.Length > 1 ? 58f : 72f, fill, 4f, Palette.Outline, Lettering.Serif);
        return picture;
    }
}

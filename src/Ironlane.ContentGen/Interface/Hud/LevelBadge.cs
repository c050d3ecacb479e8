using System.Globalization;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Hud;

/// <summary>
/// A unit's level, 1 to 6: a small shield with the number, bronze for 1 and 2, silver for 3 and 4,
/// gold for 5 and 6, at the left end of the unit's health bar in battle. Drawn at about the size it
/// shows, smaller than the soldier it labels, so that its outline and digit stay crisp.
/// </summary>
internal static class LevelBadge
{
    public const int Width = 18;
    public const int Height = 21;

    public static Picture Draw(int level)
    {
        var picture = new Picture(Width, Height);
        var canvas = picture.Canvas;
        var metal = level <= 2 ? UiColours.Bronze : level <= 4 ? UiColours.Silver : UiColours.Gold;
        using var shield = Shapes.Shield(new SKRect(1f, 1f, Width - 1f, Height - 1f));
        Paint.Solid(canvas, shield, metal, 1.2f, 0.45f, 0.55f);
        using var inner = Shapes.Shield(new SKRect(3.5f, 3.5f, Width - 3.5f, Height - 3.5f));
        Paint.Solid(canvas, inner, new SKColor(0x2E, 0x30, 0x26), 0f, 0.2f, 0.85f);
        Lettering.Centred(canvas, level.ToString(CultureInfo.InvariantCulture), new SKPoint(Width / 2f, Height / 2f - 1f), 11f, Palette.Tint(metal, 0.45f), 0.8f, Palette.Outline);
        return picture;
    }
}

using System.Globalization;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Hud;

/// <summary>
/// A card's or unit's level, 1 to 6: a small shield with the number, bronze for 1 and 2, silver for 3
/// and 4, gold for 5 and 6, shown beside a unit in battle and on the card screens.
/// </summary>
internal static class LevelBadge
{
    public const int Size = 48;

    public static Picture Draw(int level)
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        var metal = level <= 2 ? UiColours.Bronze : level <= 4 ? UiColours.Silver : UiColours.Gold;
        using var shield = Shapes.Shield(new SKRect(6f, 4f, Size - 6f, Size - 3f));
        Paint.DropShadow(canvas, shield, 1.5f, 1.5f, 0.5f);
        Paint.Solid(canvas, shield, metal, 2.5f, 0.45f, 0.55f);
        using var inner = Shapes.Shield(new SKRect(11f, 9f, Size - 11f, Size - 9f));
        Paint.Solid(canvas, inner, new SKColor(0x2E, 0x30, 0x26), 0f, 0.2f, 0.85f);
        Lettering.Centred(canvas, level.ToString(CultureInfo.InvariantCulture), new SKPoint(Size / 2f, Size / 2f - 1f), 21f, Palette.Tint(metal, 0.3f), 1.5f, Palette.Outline);
        return picture;
    }
}

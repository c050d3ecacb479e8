/*
 * Draws the badge for one rank tier, numbered from 0 to Tiers - 1. The tier first selects the
 * metal and the field colour, then the emblem painted on the inner shield: chevrons, bars or
 * stars. Both helpers and the star loop space their shapes by index, and all of them use the same
 * metal as the shield's rim. The layers go from back to front, with the wreath at the very back.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Cards;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Menus;

/// <summary>
/// The seven rank tiers, a thousand points each: chevrons of a private and a sergeant in bronze, bars
/// and stars of officers in silver, generals' stars in gold, and a wreathed star for the top.
/// </summary>
internal static class RankBadge
{
    public const int Tiers = 7;
    public const int Size = 128;
    private static readonly SKPoint Centre = new(Size / 2f, Size / 2f);

    public static Picture Draw(int tier)
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        var metal = tier <= 1 ? UiColours.Bronze : tier <= 3 ? UiColours.Silver : UiColours.Gold;
        var field = tier switch
        {
            <= 1 => new SKColor(0x4A, 0x52, 0x30),
            <= 3 => new SKColor(0x2E, 0x46, 0x5E),
            <= 5 => new SKColor(0x6A, 0x24, 0x22),
            _ => new SKColor(0x3A, 0x22, 0x52),
        };
        // Only the top tier, 6, has the laurel. It is painted before the shield so that the shield
        // hides its middle.
        if (tier == Tiers - 1) CardBack.Laurel(canvas, Centre, 50f, UiColours.Gold);
        using var shield = Shapes.Shield(new SKRect(24f, 14f, Size - 24f, Size - 10f));
        Paint.DropShadow(canvas, shield, 3f, 3f, 0.5f);
        Paint.Solid(canvas, shield, metal, 3f, 0.45f, 0.55f);
        using var inner = Shapes.Shield(new SKRect(32f, 22f, Size - 32f, Size - 20f));
        Paint.Solid(canvas, inner, field, 2f, 0.25f, 0.75f);
        switch (tier)
        {
            case 0:
                Chevrons(canvas, 1, metal);
                break;
            case 1:
                Chevrons(canvas, 3, metal);
                break;
            case 2:
                Bars(canvas, 1, metal);
                break;
            case 3:
                Bars(canvas, 2, metal);
                break;
            default:
                // Tiers 4, 5 and 6 get 1, 2 and 3 stars.
                var stars = tier - 3;
                for (var i = 0; i < stars; i++)
                {
                    // The offset centres the row on the shield: two stars fall at x 53 and 75,
                    // three at 47, 64 and 81. Three stars are smaller and closer together to fit,
                    // with the middle one raised by 6.
                    var x = Centre.X + (i - (stars - 1) / 2f) * (stars == 3 ? 17f : 22f);
                    var y = stars == 3 && i == 1 ? 52f : 58f;
                    using var star = Shapes.Star(new SKPoint(x, y), stars == 3 ? 11f : 13f, stars == 3 ? 4.6f : 5.4f);
                    Paint.Solid(canvas, star, metal, 1.8f, 0.5f, 0.6f);
                }
                break;
        }
        return picture;
    }

    private static void Chevrons(SKCanvas canvas, int count, SKColor metal)
    {
        for (var i = 0; i < count; i++)
        {
            // Chevrons stack downwards in steps of 14 from a fixed top, so three sit at y 36, 50
            // and 64.
            using var chevron = Shapes.Chevron(new SKPoint(Centre.X, 36f + i * 14f), 24f, 14f, 9f);
            Paint.Solid(canvas, chevron, metal, 2f, 0.45f, 0.6f);
        }
    }

    private static void Bars(SKCanvas canvas, int count, SKColor metal)
    {
        for (var i = 0; i < count; i++)
        {
            // One bar is centred at x 64; two are at 54 and 74, and being 14 wide they leave a gap
            // of 6.
            var x = Centre.X + (i - (count - 1) / 2f) * 20f;
            using var bar = Shapes.RoundRect(new SKRect(x - 7f, 36f, x + 7f, 82f), 2f);
            Paint.Solid(canvas, bar, metal, 2f, 0.45f, 0.6f);
        }
    }
}

using System.Globalization;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Cards;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Hud;

/// <summary>
/// The numbers of the hand: the big energy count 0 to 10 in the middle of the energy ring, and the
/// small cost digits 0 to 10 that sit on a card's cost badge. Each set is one sheet, frame n showing n.
/// </summary>
internal static class Digits
{
    public const int Count = 11;

    /// <summary>Warm white numbers with an amber rim and a dark edge, glowing faintly.</summary>
    public static SheetPicture Energy()
    {
        var sheet = new SheetPicture(96, 96, Count, 0f, columns: 6);
        sheet.DrawFrames((canvas, n) =>
        {
            var centre = new SKPoint(48f, 50f);
            var text = n.ToString(CultureInfo.InvariantCulture);
            using var glow = new SKPaint { Color = Palette.WithAlpha(UiColours.Energy, 0.6f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f) };
            canvas.DrawCircle(centre, 24f, glow);
            Lettering.Centred(canvas, text, centre, n == 10 ? 50f : 60f, UiColours.EnergyDeep, 7f, Palette.Outline);
            using var fill = SKShader.CreateLinearGradient(new SKPoint(0f, 22f), new SKPoint(0f, 78f), [SKColors.White, UiColours.EnergyHot], SKShaderTileMode.Clamp);
            Lettering.Centred(canvas, text, centre, n == 10 ? 50f : 60f, fill, 3.5f, UiColours.EnergyDeep);
        });
        return sheet;
    }

    /// <summary>
    /// Small bold numbers in the amber of energy, each in the badge's dark socket: laid on a card's cost
    /// badge, the socket hides the number printed there, so the hand shows only the match's own digit.
    /// </summary>
    public static SheetPicture Cost()
    {
        var sheet = new SheetPicture(40, 40, Count, 0f, columns: 6);
        sheet.DrawFrames((canvas, n) =>
        {
            var centre = new SKPoint(20f, 20f);
            CardFace.CostSocket(canvas, centre);
            Lettering.Centred(canvas, n.ToString(CultureInfo.InvariantCulture), centre, n == 10 ? 19f : 24f, UiColours.EnergyHot, 2.5f, Palette.Outline);
        });
        return sheet;
    }
}

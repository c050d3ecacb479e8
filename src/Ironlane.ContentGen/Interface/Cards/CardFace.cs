using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Art;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Cards;

/// <summary>
/// One card's face: its picture in a window, its name on a ribbon below, its energy cost in a badge at
/// the top left (a star for a general's card), all in a frame of its rarity. The greyed face is the same picture drained of colour.
/// </summary>
internal static class CardFace
{
    public const int Width = 176;
    public const int Height = 232;

    private static readonly SKRect Window = new(10f, 10f, Width - 10f, 182f);
    private static readonly SKRect Ribbon = new(6f, 180f, Width - 6f, Height - 10f);

    // Where the battle hand lays its own cost digit over the card: the badge sits right under it, so the
    // digit's socket covers the printed number and the cost reads once.
    private static readonly SKPoint BadgeCentre = new(22f, 25f);
    private const float BadgeRadius = 20f;

    /// <summary>Radius of the dark socket the number stands in, on the face and under the hand's digits alike.</summary>
    public const float SocketRadius = 15f;

    public static Picture Draw(CardFaceInfo card)
    {
        var picture = new Picture(Width, Height);
        var canvas = picture.Canvas;
        var outer = new SKRect(2f, 2f, Width - 2f, Height - 2f);
        using var body = Shapes.RoundRect(outer, 14f);
        Paint.Solid(canvas, body, FrameColour(card.Frame), 3f, 0.35f, 0.6f);
        Paint.Highlight(canvas, body, 3f, 0.5f);

        using var window = Shapes.RoundRect(Window, 9f);
        canvas.Save();
        canvas.ClipPath(window, antialias: true);
        canvas.Translate(Window.Left, Window.Top);
        canvas.Scale(Window.Width / Backdrop.Width, Window.Height / Backdrop.Height);
        CardArtist.Draw(new Sketch(canvas, 1.25f), card.Art);
        canvas.Restore();
        Vignette(canvas, window);
        Paint.Outline(canvas, window, 2.5f);

        using var ribbon = Shapes.RoundRect(Ribbon, 8f);
        Paint.Solid(canvas, ribbon, new SKColor(0x3A, 0x36, 0x2A), 2.5f, 0.18f, 0.7f);
        Lettering.Centred(canvas, card.Title.ToUpperInvariant(), new SKPoint(Width / 2f, Ribbon.MidY), 17f, UiColours.Cream, 0f, Palette.Outline, Ribbon.Width - 18f);

        // A general's card is paid from the general's bar, not with energy: its badge is a star.
        if (card.Frame == CardFrame.General) GeneralStar(canvas, new SKPoint(29f, 30f));
        else CostBadge(canvas, card.Cost, BadgeCentre);
        return picture;
    }

    /// <summary>The same face in grey: for a card the player cannot afford yet or does not own.</summary>
    public static Picture Grey(Picture colour)
    {
        var picture = new Picture(colour.Width, colour.Height);
        using var image = SKImage.FromEncodedData(colour.EncodePng());
        // Luminance weights, pulled a little darker and flatter, so a grey card recedes in the hand.
        float[] matrix =
        [
            0.19f, 0.37f, 0.07f, 0f, 0.06f,
            0.19f, 0.37f, 0.07f, 0f, 0.06f,
            0.19f, 0.37f, 0.07f, 0f, 0.07f,
            0f, 0f, 0f, 1f, 0f,
        ];
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(matrix) };
        picture.Canvas.DrawImage(image, 0f, 0f, SKSamplingOptions.Default, paint);
        return picture;
    }

    public static SKColor FrameColour(CardFrame frame) => frame switch
    {
        CardFrame.Epic => UiColours.Epic,
        CardFrame.Legendary or CardFrame.General => UiColours.Legendary,
        _ => UiColours.Common,
    };

    /// <summary>The energy cost: a dark socket in a glowing amber rim, and the number in it.</summary>
    public static void CostBadge(SKCanvas canvas, int cost, SKPoint centre)
    {
        using var disc = Shapes.Circle(centre, BadgeRadius);
        Paint.DropShadow(canvas, disc, 2.5f, 2.5f, 0.5f);
        Paint.Solid(canvas, disc, UiColours.EnergyDeep, 2.5f, 0.3f, 0.55f);
        CostSocket(canvas, centre);
        Lettering.Centred(canvas, cost.ToString(System.Globalization.CultureInfo.InvariantCulture), centre, 22f, UiColours.EnergyHot, 2f, Palette.Outline);
    }

    /// <summary>The dark disc a cost number stands in.</summary>
    public static void CostSocket(SKCanvas canvas, SKPoint centre)
    {
        using var inner = Shapes.Circle(centre, SocketRadius);
        Paint.Solid(canvas, inner, new SKColor(0x2C, 0x26, 0x1C), 0f, 0.15f, 0.9f);
    }

    private static void GeneralStar(SKCanvas canvas, SKPoint centre)
    {
        using var star = Shapes.Star(centre, 21f, 9f);
        Paint.DropShadow(canvas, star, 2f, 2f, 0.5f);
        Paint.Solid(canvas, star, UiColours.Gold, 2.2f, 0.45f, 0.65f);
    }

    /// <summary>Darkens the picture's edges a little, so the eye goes to the subject.</summary>
    private static void Vignette(SKCanvas canvas, SKPath window)
    {
        canvas.Save();
        canvas.ClipPath(window, antialias: true);
        using var shade = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(Window.MidX, Window.MidY - 10f), Window.Height * 0.75f,
                [SKColors.Transparent, Palette.WithAlpha(SKColors.Black, 0.35f)], [0.55f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(Window, shade);
        canvas.Restore();
    }
}

/// <summary>What a card face shows: the sprite name under sprites/cards, the title, the cost, the frame and the picture.</summary>
internal sealed record CardFaceInfo(string Name, string Title, int Cost, CardFrame Frame, CardArt Art);

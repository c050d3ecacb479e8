/*
 * Draws the marker that shows where a deployment will land, one 128-pixel picture for each Kind.
 * Draw lays down a soft wash, then a ring, then the marks that tell the kinds apart, with a wide
 * dark stroke under a narrower bright one throughout. InterfaceGenerator calls it once for each
 * enum value and writes the results under ui/deploy.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Hud;

/// <summary>
/// The circle under the deployment indicator: green dashes for a unit, an amber target for a call-in,
/// blue corners for a building, red and crossed where nothing may be placed.
/// </summary>
internal static class DeployCircle
{
    public const int Size = 128;
    private static readonly SKPoint Centre = new(Size / 2f, Size / 2f);

    /// <summary>
    /// The lowercased names become sprite names, CallIn giving ui/deploy/callin. InterfaceGallery
    /// spells the same names as plain strings, so a renamed value has to be changed there too.
    /// </summary>
    public enum Kind
    {
        Unit,
        CallIn,
        Building,
        Blocked,
    }

    public static Picture Draw(Kind kind)
    {
        var picture = new Picture(Size, Size);
        var canvas = picture.Canvas;
        var colour = kind switch
        {
            Kind.Unit => UiColours.Health,
            Kind.CallIn => UiColours.Energy,
            Kind.Building => UiColours.Shield,
            _ => UiColours.Danger,
        };
        using (var wash = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(Centre, 58f, [Palette.WithAlpha(colour, 0.05f), Palette.WithAlpha(colour, 0.35f)], SKShaderTileMode.Clamp) })
            canvas.DrawCircle(Centre, 56f, wash);
        // An 8-wide stroke under a 4.5-wide one leaves a dark rim of 1.75 on either side. At
        // radius 56 the dark ring reaches 60, inside the picture's half width of 64.
        using var dark = Ink.Stroke(Palette.WithAlpha(Palette.Outline, 0.6f), 8f, SKStrokeCap.Butt);
        using var bright = Ink.Stroke(colour, 4.5f, SKStrokeCap.Butt);
        if (kind == Kind.Unit)
        {
            // A dash and its gap take 22, and the circle is about 352 round, so 16 dashes close
            // with no visible seam. Changing the radius or the dash breaks that fit.
            using var dashes = SKPathEffect.CreateDash([14f, 8f], 0f);
            dark.PathEffect = dashes;
            bright.PathEffect = dashes;
        }
        canvas.DrawCircle(Centre, 56f, dark);
        canvas.DrawCircle(Centre, 56f, bright);
        switch (kind)
        {
            case Kind.CallIn:
                canvas.DrawCircle(Centre, 30f, dark);
                canvas.DrawCircle(Centre, 30f, bright);
                // Four ticks cross the outer ring and stop at radius 38, clear of the inner ring
                // at 30.
                foreach (var (a, b) in new[] { ((64f, 2f), (64f, 26f)), ((64f, 102f), (64f, 126f)), ((2f, 64f), (26f, 64f)), ((102f, 64f), (126f, 64f)) })
                {
                    canvas.DrawLine(a.Item1, a.Item2, b.Item1, b.Item2, dark);
                    canvas.DrawLine(a.Item1, a.Item2, b.Item1, b.Item2, bright);
                }
                break;
            case Kind.Building:
                // The signs pick a corner 26 from the centre, and both arms run 12 back towards
                // the middle: (-1, -1) gives (38, 38) with ends at (38, 50) and (50, 38).
                foreach (var corner in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    var x = Centre.X + corner.Item1 * 26f;
                    var y = Centre.Y + corner.Item2 * 26f;
                    foreach (var end in new[] { new SKPoint(x, y - corner.Item2 * 12f), new SKPoint(x - corner.Item1 * 12f, y) })
                    {
                        canvas.DrawLine(new SKPoint(x, y), end, dark);
                        canvas.DrawLine(new SKPoint(x, y), end, bright);
                    }
                }
                break;
            case Kind.Blocked:
                foreach (var (a, b) in new[] { ((36f, 36f), (92f, 92f)), ((92f, 36f), (36f, 92f)) })
                {
                    canvas.DrawLine(a.Item1, a.Item2, b.Item1, b.Item2, dark);
                    canvas.DrawLine(a.Item1, a.Item2, b.Item1, b.Item2, bright);
                }
                break;
        }
        return picture;
    }
}

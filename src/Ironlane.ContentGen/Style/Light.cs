using SkiaSharp;

namespace Ironlane.ContentGen.Style;

/// <summary>
/// The light comes from the top left of the picture; shadows fall to the bottom right. Every shape
/// shades against the same direction, whichever way the thing it belongs to faces.
/// </summary>
internal static class Light
{
    /// <summary>
    /// A fill that runs from lit (top left) to shaded (bottom right) across <paramref name="bounds"/>,
    /// whose corners stay fixed on the page, so a turned body is still lit from the same side.
    /// </summary>
    public static SKShader Gradient(SKRect bounds, SKColor lit, SKColor shaded) =>
        SKShader.CreateLinearGradient(
            new SKPoint(bounds.Left, bounds.Top),
            new SKPoint(bounds.Right, bounds.Bottom),
            [lit, shaded],
            SKShaderTileMode.Clamp);
}

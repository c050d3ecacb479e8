using SkiaSharp;

namespace Ironlane.ContentGen.Writer;

/// <summary>
/// What a picture's sidecar says: its pivot as a fraction of the picture from the bottom left, and
/// how many pixels make one world unit.
/// </summary>
internal sealed record SpriteInfo(SKPoint Pivot, float PixelsPerUnit)
{
    public static SpriteInfo Centred(float pixelsPerUnit) => new(new SKPoint(0.5f, 0.5f), pixelsPerUnit);
}

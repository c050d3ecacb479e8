using SkiaSharp;

namespace Ironlane.ContentGen.Writer;

/// <summary>
/// What a picture's sidecar says: its pivot as a fraction of the picture from the bottom left, how
/// many pixels make one world unit, and for a panel that is stretched by nine-slicing the border in
/// pixels that keeps its size on every side (0: none).
/// </summary>
internal sealed record SpriteInfo(SKPoint Pivot, float PixelsPerUnit, int Border = 0)
{
    public static SpriteInfo Centred(float pixelsPerUnit) => new(new SKPoint(0.5f, 0.5f), pixelsPerUnit);
}

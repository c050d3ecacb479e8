using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Common;

/// <summary>
/// Every world picture is drawn at 64 pixels per world unit, so units, buildings and effects keep
/// their sizes to each other without per-prefab scaling.
/// </summary>
internal static class WorldScale
{
    public const float PixelsPerUnit = 64f;

    /// <summary>The sidecar for a picture whose ground point is at <paramref name="origin"/> (pixels from the top left).</summary>
    public static SpriteInfo GroundedAt(SKPoint origin, int width, int height) =>
        new(new SKPoint(origin.X / width, 1f - origin.Y / height), PixelsPerUnit);

    public static SpriteInfo Centred => SpriteInfo.Centred(PixelsPerUnit);
}

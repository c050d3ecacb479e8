using SkiaSharp;

namespace Ironlane.ContentGen.World.Effects;

/// <summary>A drifting cloud seen from above: soft white heaps over a faint grey belly.</summary>
internal static class CloudPicture
{
    public const int Width = 256;
    public const int Height = 160;

    public static void Draw(SKCanvas canvas, int seed)
    {
        var centre = new SKPoint(Width / 2f, Height / 2f);
        Puffs.Cloud(canvas, centre + new SKPoint(8f, 8f), 62f, 28f, 14, new SKColor(0xB8, 0xBE, 0xC4), 0.3f, seed, soft: true);
        Puffs.Cloud(canvas, centre, 64f, 27f, 18, new SKColor(0xF6, 0xF8, 0xFA), 0.45f, seed + 1, soft: true);
        Puffs.Cloud(canvas, centre - new SKPoint(6f, 6f), 42f, 21f, 10, SKColors.White, 0.5f, seed + 2, soft: true);
    }
}

/*
 * Stores x, y and seed in the bytes of each pixel, row by row, and reads a pixel back as one uint
 * so that a single comparison covers all four channels.
 */
using Ironlane.Platform.Rendering;

namespace Ironlane.Tests.Rendering;

/// <summary>Pictures whose every pixel tells which picture and which position it came from.</summary>
internal static class Pictures
{
    /// <summary>
    /// Values are cut to a byte, so positions repeat after 256 pixels. Alpha is 255 - seed, so
    /// small seeds stay visible.
    /// </summary>
    public static RgbaImage Make(int width, int height, int seed)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)x, (byte)y, (byte)seed, (byte)(255 - seed));
            }
        return new RgbaImage(width, height, pixels);
    }

    public static uint PixelAt(RgbaImage image, int x, int y) => BitConverter.ToUInt32(image.Pixels, (y * image.Width + x) * 4);

    public static uint PixelAt(TexturePage page, int x, int y) => BitConverter.ToUInt32(page.Rgba, (y * page.Width + x) * 4);
}

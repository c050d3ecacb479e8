using StbImageSharp;

namespace Ironlane.Platform.Rendering;

/// <summary>A picture in memory: 8-bit RGBA, straight alpha, row by row from the top.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"an image needs a size, not {width}×{height}");
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the image size", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Decodes an encoded picture (PNG) to RGBA.</summary>
    public static RgbaImage Decode(byte[] encoded)
    {
        var result = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        return new RgbaImage(result.Width, result.Height, result.Data);
    }
}

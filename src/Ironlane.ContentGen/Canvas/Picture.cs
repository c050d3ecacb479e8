using SkiaSharp;

namespace Ironlane.ContentGen.Canvas;

/// <summary>A transparent RGBA page to draw on, saved as PNG with fixed settings so the bytes never change between runs.</summary>
internal sealed class Picture : IDisposable
{
    private readonly SKBitmap bitmap;

    public Picture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a picture needs a size above 0, not {width}x{height}");
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(bitmap);
    }

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    public SKCanvas Canvas { get; }

    /// <summary>Sets every pixel from <paramref name="colorAt"/>(x, y), for textures worked out pixel by pixel.</summary>
    public void Paint(Func<int, int, SKColor> colorAt)
    {
        Canvas.Flush();
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = colorAt(x, y);
                var i = (y * Width + x) * 4;
                // Stored premultiplied, as the canvas keeps it.
                pixels[i] = (byte)(c.Red * c.Alpha / 255);
                pixels[i + 1] = (byte)(c.Green * c.Alpha / 255);
                pixels[i + 2] = (byte)(c.Blue * c.Alpha / 255);
                pixels[i + 3] = c.Alpha;
            }
        }
        bitmap.NotifyPixelsChanged();
    }

    /// <summary>The picture as PNG: no time, no text chunks, one filter and compression level.</summary>
    public byte[] EncodePng()
    {
        Canvas.Flush();
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("the PNG encoder failed");
        return data.ToArray();
    }

    public void Dispose()
    {
        Canvas.Dispose();
        bitmap.Dispose();
    }
}

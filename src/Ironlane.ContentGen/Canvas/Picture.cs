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

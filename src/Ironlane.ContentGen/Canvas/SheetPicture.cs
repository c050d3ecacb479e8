using SkiaSharp;

namespace Ironlane.ContentGen.Canvas;

/// <summary>
/// A sprite sheet being drawn: equal frames left to right, then top to bottom, as the sprite
/// library reads them. Each frame is drawn with the origin at its own top-left corner and clipped to it.
/// </summary>
internal sealed class SheetPicture : IDisposable
{
    public SheetPicture(int frameWidth, int frameHeight, int count, float framesPerSecond, int? columns = null)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), "a sheet needs at least one frame");
        FrameWidth = frameWidth;
        FrameHeight = frameHeight;
        Count = count;
        FramesPerSecond = framesPerSecond;
        Columns = Math.Min(columns ?? count, count);
        var rows = (count + Columns - 1) / Columns;
        Picture = new Picture(frameWidth * Columns, frameHeight * rows);
    }

    public int FrameWidth { get; }

    public int FrameHeight { get; }

    public int Count { get; }

    public int Columns { get; }

    public float FramesPerSecond { get; }

    public Picture Picture { get; }

    public SheetLayout Layout => new(FrameWidth, FrameHeight, Count, FramesPerSecond);

    /// <summary>Draws every frame in turn; <paramref name="draw"/> gets the canvas and the frame's index.</summary>
    public void DrawFrames(Action<SKCanvas, int> draw)
    {
        for (var i = 0; i < Count; i++) DrawFrame(i, canvas => draw(canvas, i));
    }

    public void DrawFrame(int index, Action<SKCanvas> draw)
    {
        var canvas = Picture.Canvas;
        canvas.Save();
        canvas.Translate(index % Columns * FrameWidth, index / Columns * FrameHeight);
        canvas.ClipRect(new SKRect(0, 0, FrameWidth, FrameHeight));
        draw(canvas);
        canvas.Restore();
    }

    public void Dispose() => Picture.Dispose();
}

/// <summary>A sheet's frame size, count and speed as its sidecar states them.</summary>
internal sealed record SheetLayout(int FrameWidth, int FrameHeight, int Count, float FramesPerSecond);

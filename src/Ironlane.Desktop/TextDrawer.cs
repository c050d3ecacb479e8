using FontStashSharp;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ironlane.Desktop;

/// <summary>
/// Draws text with one typeface at any pixel size, and measures it for the game's layout the same
/// way: a size is drawn from the glyphs of the nearest whole size, scaled to match.
/// </summary>
internal sealed class TextDrawer : ITextMeasurer, IDisposable
{
    private readonly FontSystem fonts = new();

    public TextDrawer(byte[] fontData) => fonts.AddFont(fontData);

    /// <summary>A screen label: one line around its anchor, aligned across by its alignment.</summary>
    public void Draw(SpriteBatch batch, TextDraw text)
    {
        if (string.IsNullOrEmpty(text.Text) || !(text.PixelSize >= 1f)) return;
        // Whole sizes only: the font system keeps a glyph cache per size.
        var font = fonts.GetFont(MathF.Round(text.PixelSize));
        var size = font.MeasureString(text.Text);
        var x = text.Position.X - size.X * text.Alignment.Horizontal();
        // The anchor is the middle of the line's height.
        var y = text.Position.Y - size.Y * 0.5f;
        font.DrawText(batch, text.Text, new XnaVector2(MathF.Round(x), MathF.Round(y)), XnaColors.Premultiplied(text.Color));
    }

    /// <summary>An interface run: from the top-left of its line, turned and scaled about that corner.</summary>
    public void Draw(SpriteBatch batch, in UiTextRun run)
    {
        var drawnSize = DrawnSize(run.PixelSize);
        var scale = run.Scale * run.PixelSize / drawnSize;
        if (string.IsNullOrEmpty(run.Text) || !(run.PixelSize * run.Scale >= 1f)) return;
        var upright = run.Rotation == 0f && MathF.Abs(scale - 1f) < 1e-4f;
        // Upright text at its own size lands on whole pixels, so it stays crisp.
        var at = upright ? new XnaVector2(MathF.Round(run.Position.X), MathF.Round(run.Position.Y)) : new XnaVector2(run.Position.X, run.Position.Y);
        fonts.GetFont(drawnSize).DrawText(batch, run.Text, at, XnaColors.Premultiplied(run.Color),
            rotation: run.Rotation, origin: XnaVector2.Zero, scale: new XnaVector2(scale, scale));
    }

    public float Width(ReadOnlySpan<char> text, float pixelSize)
    {
        if (text.IsEmpty || !(pixelSize > 0f)) return 0f;
        var drawnSize = DrawnSize(pixelSize);
        return fonts.GetFont(drawnSize).MeasureString(text.ToString()).X * pixelSize / drawnSize;
    }

    public float LineHeight(float pixelSize)
    {
        if (!(pixelSize > 0f)) return 0f;
        var drawnSize = DrawnSize(pixelSize);
        return fonts.GetFont(drawnSize).LineHeight * pixelSize / drawnSize;
    }

    private static float DrawnSize(float pixelSize) => MathF.Max(1f, MathF.Round(pixelSize));

    public void Dispose() => fonts.Dispose();
}

using FontStashSharp;
using Ironlane.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ironlane.Desktop;

/// <summary>Draws lines of text with one typeface at any pixel size, applying their alignment.</summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly FontSystem fonts = new();

    public TextDrawer(byte[] fontData) => fonts.AddFont(fontData);

    public void Draw(SpriteBatch batch, TextDraw text)
    {
        if (string.IsNullOrEmpty(text.Text) || !(text.PixelSize >= 1f)) return;
        // Whole sizes only: the font system keeps a glyph cache per size.
        var font = fonts.GetFont(MathF.Round(text.PixelSize));
        var size = font.MeasureString(text.Text);
        var x = text.Alignment switch
        {
            TextAlignment.Center => text.Position.X - size.X * 0.5f,
            TextAlignment.Right => text.Position.X - size.X,
            _ => text.Position.X,
        };
        // The anchor is the middle of the line's height.
        var y = text.Position.Y - size.Y * 0.5f;
        font.DrawText(batch, text.Text, new XnaVector2(MathF.Round(x), MathF.Round(y)), XnaColors.Premultiplied(text.Color));
    }

    public void Dispose() => fonts.Dispose();
}

using Ironlane.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ironlane.Desktop;

/// <summary>
/// Draws one frame's draw list onto the current render target: background, sprites in list order in
/// one batch, trails, screen texts, then the interface on top.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly PageTextures textures;
    private readonly TrailBatch trails;
    private readonly TextDrawer texts;
    private readonly UiRenderer ui;

    public DrawListRenderer(GraphicsDevice device, byte[] fontData)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        textures = new PageTextures(device);
        trails = new TrailBatch(device);
        texts = new TextDrawer(fontData);
        ui = new UiRenderer(device);
    }

    /// <summary>Measures text with the font this renderer draws it in, for the game's interface layout.</summary>
    public Ironlane.Platform.Ui.ITextMeasurer TextMeasurer => texts;

    public void Draw(DrawList list)
    {
        device.Clear(XnaColors.Opaque(list.Background));

        // Runs of opaque sprites (the ground) are drawn without blending, which fills faster.
        var opaque = list.Sprites.Count > 0 && list.Sprites[0].Opaque;
        Begin(opaque);
        foreach (var sprite in list.Sprites)
        {
            if (sprite.Opaque != opaque)
            {
                batch.End();
                Begin(opaque = sprite.Opaque);
            }
            DrawSprite(sprite);
        }
        batch.End();

        trails.Draw(list.Trails);

        Begin();
        foreach (var text in list.Texts) texts.Draw(batch, text);
        batch.End();

        ui.Draw(list, batch, texts, textures);
    }

    private void Begin(bool opaque = false) =>
        batch.Begin(SpriteSortMode.Deferred, opaque ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);

    private void DrawSprite(in SpriteDraw sprite)
    {
        var source = new XnaRectangle(sprite.Source.X, sprite.Source.Y, sprite.Source.Width, sprite.Source.Height);
        // The origin is already measured the way the batch mirrors: from the far edge when flipped.
        var origin = new XnaVector2(sprite.Origin.X, sprite.Origin.Y);
        var effects = (sprite.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
                      | (sprite.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        batch.Draw(
            textures.For(sprite.Page),
            new XnaVector2(sprite.Position.X, sprite.Position.Y),
            source,
            XnaColors.Premultiplied(sprite.Color),
            sprite.Rotation,
            origin,
            new XnaVector2(sprite.Scale.X, sprite.Scale.Y),
            effects,
            0f);
    }

    public void Dispose()
    {
        ui.Dispose();
        texts.Dispose();
        trails.Dispose();
        textures.Dispose();
        batch.Dispose();
    }
}

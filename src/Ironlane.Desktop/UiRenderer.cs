/*
 * Walks the interface entries in list order, and since depth testing is off, later entries cover
 * earlier ones. Each entry is a slice, First and Count, of the list's shared vertices or text
 * runs. Draw settles the clip and the rasterizer state, then passes the slice to DrawTriangles or
 * DrawTexts, which set the remaining device state themselves because each changes what the other
 * left.
 */
using Ironlane.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Ironlane.Desktop;

/// <summary>
/// Draws the interface part of a draw list in its order: runs of triangles in one call each through
/// a textured vertex effect (a white texel stands in for plain colour), text through the sprite batch,
/// and each clipped piece inside its scissor rectangle.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// The device ignores the scissor rectangle unless the rasterizer state enables the test.
    /// </summary>
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly Texture2D white;
    /// <summary>
    /// Scratch space reused by each triangle run. It grows but does not shrink, so only the first
    /// draw.Count entries belong to the current run.
    /// </summary>
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[1024];

    public UiRenderer(GraphicsDevice device)
    {
        this.device = device;
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, World = XnaMatrix.Identity, View = XnaMatrix.Identity };
    }

    public void Draw(DrawList list, SpriteBatch batch, TextDrawer texts, PageTextures pages)
    {
        if (list.Ui.Count == 0) return;
        var viewport = device.Viewport;
        // Maps window pixels straight to the screen, with (0, 0) at the top left and y downwards.
        // It is rebuilt on each call, so it follows a resized viewport.
        effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        foreach (var draw in list.Ui)
        {
            var rasterizer = RasterizerState.CullNone;
            if (draw.Clip is { } clip)
            {
                // A clip reaching outside the window is cut to it: X -10 with width 50 leaves 0 to
                // 40. If nothing remains, the entry is skipped.
                var box = XnaRectangle.Intersect(new XnaRectangle(clip.X, clip.Y, clip.Width, clip.Height), viewport.Bounds);
                if (box.Width <= 0 || box.Height <= 0) continue;
                device.ScissorRectangle = box;
                rasterizer = Clipped;
            }
            if (draw.Kind == UiDrawKind.Triangles) DrawTriangles(list.UiVertices, draw, draw.Page == null ? white : pages.For(draw.Page), rasterizer);
            else DrawTexts(list.UiTexts, draw, batch, texts, rasterizer);
        }
        // Leaves the full window as the scissor rectangle, so the last clip does not carry over to
        // later drawing.
        device.ScissorRectangle = viewport.Bounds;
    }

    private void DrawTriangles(List<UiVertex> source, in UiDraw draw, Texture2D texture, RasterizerState rasterizer)
    {
        // At least doubles, so gradual growth seldom reallocates: from 1024, a run of 1025 gives
        // 2048 and a run of 5000 gives 5000.
        if (vertices.Length < draw.Count) Array.Resize(ref vertices, Math.Max(draw.Count, vertices.Length * 2));
        for (var i = 0; i < draw.Count; i++)
        {
            var v = source[draw.First + i];
            vertices[i] = new VertexPositionColorTexture(new XnaVector3(v.Position.X, v.Position.Y, 0f), XnaColors.Premultiplied(v.Color), new XnaVector2(v.Uv.X, v.Uv.Y));
        }
        // Set before Apply, which is what sends the effect's texture and projection to the device.
        effect.Texture = texture;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = rasterizer;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, draw.Count / 3);
        }
    }

    private static void DrawTexts(List<UiTextRun> runs, in UiDraw draw, SpriteBatch batch, TextDrawer texts, RasterizerState rasterizer)
    {
        // Deferred mode holds the text until End, so each run has its own Begin and End: the text
        // is drawn before the next entry and while its own scissor rectangle is still set.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer);
        for (var i = 0; i < draw.Count; i++) texts.Draw(batch, runs[draw.First + i]);
        batch.End();
    }

    public void Dispose()
    {
        effect.Dispose();
        white.Dispose();
    }
}

/*
 * Supplies device textures for atlas pages, converting straight alpha to premultiplied on the
 * first request for a page id. Later requests return the stored texture without reading the pixels
 * again, and the textures belong to this class until Dispose.
 */
using Ironlane.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Ironlane.Desktop;

/// <summary>Uploads each atlas page to the device once and keeps the texture by page id.</summary>
internal sealed class PageTextures : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<int, Texture2D> textures = new();

    public PageTextures(GraphicsDevice device) => this.device = device;

    public Texture2D For(TexturePage page)
    {
        if (textures.TryGetValue(page.Id, out var texture)) return texture;
        texture = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
        texture.SetData(Premultiply(page.Rgba));
        textures.Add(page.Id, texture);
        return texture;
    }

    private static byte[] Premultiply(byte[] rgba)
    {
        // A new array, so the page keeps its own unmultiplied bytes.
        var pixels = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            // Adding 127 rounds to the nearest value: 200 at alpha 128 gives 25727 / 255 = 100,
            // and 255 at any alpha gives exactly that alpha.
            pixels[i] = (byte)((rgba[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            pixels[i + 3] = a;
        }
        return pixels;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) texture.Dispose();
        textures.Clear();
    }
}

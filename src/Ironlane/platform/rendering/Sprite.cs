using System.Numerics;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// A picture: a region of an atlas page, a pivot and a scale. The pivot is a fraction of the region,
/// (0,0) bottom-left, (0.5,0.5) the centre; the region is in page pixels from the top-left. The border
/// (pixels: left, bottom, right, top) is what a 9-sliced interface image keeps at its size.
/// </summary>
public sealed class Sprite
{
    /// <param name="shown">The part of the region with anything to see; the whole region when not given.</param>
    public Sprite(string name, TexturePage page, PixelRect region, Vector2 pivot, float pixelsPerUnit, Vector4 border = default, PixelRect? shown = null)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        var inside = shown ?? region;
        if (inside.Width > 0 && (inside.X < region.X || inside.Y < region.Y || inside.X + inside.Width > region.X + region.Width || inside.Y + inside.Height > region.Y + region.Height))
            throw new ArgumentOutOfRangeException(nameof(shown), "the shown part lies outside the region");
        Name = name;
        Page = page;
        Region = region;
        Shown = inside;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public TexturePage Page { get; }
    public PixelRect Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>
    /// The part of <see cref="Region"/> (page pixels) outside which every pixel is fully clear, kept one
    /// clear pixel wide so filtering at its edge reads the same; empty for a picture with nothing to see.
    /// Drawing only this part fills the same pixels at a fraction of the cost for sprites with wide clear margins.
    /// </summary>
    public PixelRect Shown { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name;
}

/// <summary>A rectangle of whole pixels, from the top-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// One atlas texture: RGBA bytes with straight alpha, row by row from the top. The host uploads it once;
/// ids are unique in the process, so a host may key its textures by them.
/// </summary>
public sealed class TexturePage
{
    public TexturePage(int id, string family, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the page size", nameof(rgba));
        Id = id;
        Family = family;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Id { get; }
    public string Family { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

/// <summary>An ordered run of frames (an animation, or one picture per direction).</summary>
public sealed class SpriteSheet
{
    public SpriteSheet(string name, IReadOnlyList<Sprite> frames, float framesPerSecond)
    {
        if (frames.Count == 0) throw new ArgumentException($"sprite sheet \"{name}\" has no frames", nameof(frames));
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FramesPerSecond { get; }
    public int Count => Frames.Count;
    public Sprite this[int index] => Frames[index];

    public override string ToString() => Name;
}

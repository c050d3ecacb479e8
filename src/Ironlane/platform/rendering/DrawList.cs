using System.Numerics;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// What one frame shows, already projected to window pixels (origin top-left, y down): the host only
/// has to hand these to its sprite batch. Sprites come sorted by drawing order, then trails, then texts.
/// </summary>
public sealed class DrawList
{
    public Color Background { get; set; } = Color.Black;
    public List<SpriteDraw> Sprites { get; } = new();
    public List<TrailDraw> Trails { get; } = new();
    public List<TextDraw> Texts { get; } = new();

    public void Clear()
    {
        Sprites.Clear();
        Trails.Clear();
        Texts.Clear();
    }
}

/// <summary>
/// One sprite as a sprite batch draws it: the source region of an atlas page, the window point where
/// its pivot lands, the pivot inside the region (pixels from its top-left), a clockwise angle in
/// radians, a scale from page pixels to window pixels, and mirroring.
/// </summary>
public readonly record struct SpriteDraw(
    TexturePage Page,
    PixelRect Source,
    Vector2 Position,
    Vector2 Origin,
    float Rotation,
    Vector2 Scale,
    bool FlipX,
    bool FlipY,
    Color Color,
    int Order);

/// <summary>A trail as a strip through window points, oldest first; each point has its own width and colour.</summary>
public sealed record TrailDraw(IReadOnlyList<TrailVertex> Vertices, int Order);

public readonly record struct TrailVertex(Vector2 Position, float Width, Color Color);

/// <summary>A line of text anchored at a window point; the host measures it to apply the alignment.</summary>
public readonly record struct TextDraw(string Text, Vector2 Position, float PixelSize, Color Color, TextAlignment Alignment);

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

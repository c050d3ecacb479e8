using System.Numerics;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// What one frame shows, already projected to window pixels (origin top-left, y down): the host only
/// has to hand these to its sprite batch. Sprites come sorted by layer and drawing order, then trails, then texts,
/// then the interface on top of everything.
/// </summary>
public sealed class DrawList
{
    public Color Background { get; set; } = Color.Black;
    public List<SpriteDraw> Sprites { get; } = new();
    public List<TrailDraw> Trails { get; } = new();
    public List<TextDraw> Texts { get; } = new();

    /// <summary>The interface in drawing order: canvas by canvas, parents before children.</summary>
    public List<UiDraw> Ui { get; } = new();

    /// <summary>Triangles of the interface, three vertices each; <see cref="UiDraw"/>s of kind Triangles point into it.</summary>
    public List<UiVertex> UiVertices { get; } = new();

    /// <summary>Lines of interface text; <see cref="UiDraw"/>s of kind Text point into it.</summary>
    public List<UiTextRun> UiTexts { get; } = new();

    public void Clear()
    {
        Sprites.Clear();
        Trails.Clear();
        Texts.Clear();
        Ui.Clear();
        UiVertices.Clear();
        UiTexts.Clear();
    }
}

/// <summary>
/// One sprite as a sprite batch draws it: the source region of an atlas page, the window point where
/// its pivot lands, the pivot inside the region (pixels from its top-left), a clockwise angle in
/// radians, a scale from page pixels to window pixels, and mirroring. An opaque sprite covers whatever
/// is under it, so the host may draw it without blending.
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
    int Order,
    bool Opaque = false);

/// <summary>A trail as a strip through window points, oldest first; each point has its own width and colour.</summary>
public sealed record TrailDraw(IReadOnlyList<TrailVertex> Vertices, int Order);

public readonly record struct TrailVertex(Vector2 Position, float Width, Color Color);

/// <summary>A line of text anchored at a window point; the host measures it to apply the alignment.</summary>
public readonly record struct TextDraw(string Text, Vector2 Position, float PixelSize, Color Color, TextAlignment Alignment);

/// <summary>
/// Where text sits: Left, Center and Right on the middle line, the others above or below it. A screen
/// label outside any canvas only reads the horizontal part.
/// </summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
    UpperLeft,
    UpperCenter,
    UpperRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAlignmentParts
{
    /// <summary>Where a line sits across its space: 0 at the left, 0.5 centred, 1 at the right.</summary>
    public static float Horizontal(this TextAlignment alignment) => alignment switch
    {
        TextAlignment.Center or TextAlignment.UpperCenter or TextAlignment.LowerCenter => 0.5f,
        TextAlignment.Right or TextAlignment.UpperRight or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>Where the lines sit down their space: 0 at the top, 0.5 in the middle, 1 at the bottom.</summary>
    public static float Vertical(this TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => 1f,
        _ => 0.5f,
    };
}

/// <summary>
/// One step of drawing the interface: <see cref="Count"/> items from <see cref="First"/> on, vertices of
/// <see cref="DrawList.UiVertices"/> for triangles (textured with <see cref="Page"/>, or plain colour
/// without one) or runs of <see cref="DrawList.UiTexts"/> for text; cut to <see cref="Clip"/> (window
/// pixels) when it has one.
/// </summary>
public readonly record struct UiDraw(UiDrawKind Kind, int First, int Count, TexturePage? Page, PixelRect? Clip);

public enum UiDrawKind
{
    Triangles,
    Text,
}

/// <summary>A corner of an interface triangle: a window point, a spot on the page (0–1 from its top-left) and a colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>
/// A run of text in one colour. <see cref="Position"/> is the window point of the top-left of its line;
/// the text is drawn at <see cref="PixelSize"/>, then scaled by <see cref="Scale"/> and turned clockwise
/// by <see cref="Rotation"/> radians about that point, as the element holding it is.
/// </summary>
public readonly record struct UiTextRun(string Text, Vector2 Position, float PixelSize, Color Color, float Rotation, float Scale);

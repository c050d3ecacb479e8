using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// A label. Inside a canvas it lays out in its element's rectangle: aligned nine ways, wrapped at
/// spaces when <see cref="wrap"/> is set, lines <see cref="lineSpacing"/> line heights apart, with
/// colour markup such as <c>&lt;color=#3080FF&gt;+ 5&lt;/color&gt;</c> when <see cref="richText"/> is set.
/// Outside any canvas it is a screen label: the object's world x and y are pixels on a 1280×720
/// reference screen (origin top-left, y down) scaled to fit the window and centred in it, drawn as
/// one line by <see cref="sortingOrder"/>.
/// </summary>
public sealed class Text : Graphic
{
    public static Vector2 ReferenceSize { get; } = new(1280f, 720f);

    public string text = "";
    public float fontSize = 32f;
    public TextAlignment alignment = TextAlignment.Center;
    public bool wrap = true;
    public float lineSpacing = 1f;
    public bool richText = true;
    public int sortingOrder;

    private TextLayout? layout;
    private LayoutKey layoutKey;

    /// <summary>Set by an input field being edited: the index to draw a caret before (none when negative).</summary>
    internal int CaretIndex { get; set; } = -1;
    internal Color CaretColor { get; set; }
    internal float CaretWidth { get; set; }

    /// <summary>Texts of this world measure with <paramref name="measurer"/> from now on (the host's real font).</summary>
    public static void UseMeasurer(World world, ITextMeasurer measurer) => UiRegistry.Of(world).Measurer = measurer;

    /// <summary>How many window pixels one reference pixel covers, for a screen label.</summary>
    public static float ReferenceScale(Vector2 window) => MathF.Min(window.X / ReferenceSize.X, window.Y / ReferenceSize.Y);

    /// <summary>Where a screen label's anchor lands in a window of the given size.</summary>
    public Vector2 WindowPosition(Vector2 window)
    {
        var scale = ReferenceScale(window);
        var margin = (window - ReferenceSize * scale) / 2f;
        var position = Transform.Position;
        return margin + new Vector2(position.X, position.Y) * scale;
    }

    /// <summary>
    /// How wide and tall the text comes out unwrapped, a line per newline, in the element's own units
    /// (a canvas's reference pixels), for an element that fits itself to its text.
    /// </summary>
    public Vector2 TextSize()
    {
        var lines = TextLayout.Build(text, richText, fontSize, Vector2.Zero, alignment, wrap: false, lineSpacing, UiRegistry.Of(World).Measurer);
        var width = 0f;
        foreach (var line in lines.Lines) width = MathF.Max(width, line.Width);
        return new Vector2(width, lines.Lines.Count * lines.LineHeight);
    }

    internal bool InCanvas => GameObject.GetComponentInParent<Canvas>() != null;

    /// <summary>The caret index nearest a window pixel, for a label inside a canvas.</summary>
    public int CharacterIndexAt(Vector2 window)
    {
        var frame = UiLayout.FrameOf(GameObject) ?? throw new InvalidOperationException($"{GameObject.Path} is not inside a canvas");
        var rect = frame.Rect;
        frame.WindowToLocal(window, out var local);
        var scale = frame.CanvasScale;
        return LayoutFor(frame).IndexAt(new Vector2(local.X - rect.X, rect.YMax - local.Y) * scale);
    }

    internal override void Populate(UiMesh mesh, in UiFrame frame)
    {
        var color = DrawColor;
        var rect = frame.Rect;
        var scale = frame.CanvasScale;
        var lines = LayoutFor(frame);
        // The element's turn and size apply to the whole block of text about each run's corner.
        var across = Vector2.TransformNormal(Vector2.UnitX, frame.ToWindow);
        var rotation = MathF.Atan2(across.Y, across.X);
        var size = across.Length() / scale;
        if (color.A > 0f)
        {
            var runs = lines.Runs;
            for (var i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                var runColor = run.Color is { } marked ? marked.WithAlpha(marked.A * color.A) * Tint : color;
                if (runColor.A <= 0f) continue;
                var corner = frame.LocalToWindow(new Vector2(rect.X + run.X / scale, rect.YMax - run.Top / scale));
                mesh.Text(new UiTextRun(run.Text, corner, lines.PixelSize, runColor, rotation, size));
            }
        }
        if (CaretIndex >= 0) DrawCaret(mesh, rect, scale, lines);
    }

    private void DrawCaret(UiMesh mesh, UiRect rect, float scale, TextLayout lines)
    {
        var at = lines.CaretAt(CaretIndex);
        var x = rect.X + at.X / scale;
        var top = rect.YMax - at.Y / scale;
        var bottom = top - lines.LineHeight / scale;
        var half = CaretWidth * 0.5f;
        var none = Vector2.Zero;
        mesh.Quad(null, CaretColor, new(x - half, bottom), none, new(x - half, top), none, new(x + half, top), none, new(x + half, bottom), none);
    }

    private TextLayout LayoutFor(in UiFrame frame)
    {
        var scale = frame.CanvasScale;
        var measurer = UiRegistry.Of(World).Measurer;
        var key = new LayoutKey(text, richText, fontSize * scale, frame.Rect.Size * scale, alignment, wrap, lineSpacing, measurer);
        if (layout == null || key != layoutKey)
        {
            layout = TextLayout.Build(text, richText, key.PixelSize, key.Area, alignment, wrap, lineSpacing, measurer);
            layoutKey = key;
        }
        return layout;
    }

    protected internal override void Awake() => UiDrawing.Of(World).Texts.Add(this);

    protected internal override void OnDestroy() => UiDrawing.Of(World).Texts.Remove(this);

    private readonly record struct LayoutKey(
        string Text, bool Rich, float PixelSize, Vector2 Area, TextAlignment Alignment, bool Wrap, float LineSpacing, ITextMeasurer Measurer);
}

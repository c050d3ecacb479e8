using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// An interface element's place inside its parent's rectangle, in canvas units with y up. The anchors
/// are fractions of the parent's rectangle ((0,0) bottom-left, (1,1) top-right): when they meet the
/// element keeps its size; when they are apart it stretches with the parent by the anchors' distance
/// plus <see cref="sizeDelta"/>. <see cref="anchoredPosition"/> moves the pivot from the point between
/// the anchors that the pivot names. The object's Transform local scale and z rotation apply about the
/// pivot; its position is not used.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Whether the element is inside a canvas, so it has a place at all.</summary>
    public bool IsPlaced => UiLayout.FrameOf(GameObject) != null;

    /// <summary>The element's rectangle in its own space: canvas units, y up, origin at the pivot.</summary>
    public UiRect Rect => Frame.Rect;

    /// <summary>The window pixels (y down) the element covers, as an upright box.</summary>
    public UiRect WindowBounds => Frame.WindowBounds;

    /// <summary>A point of the element's own space in window pixels.</summary>
    public Vector2 LocalToWindow(Vector2 local) => Frame.LocalToWindow(local);

    /// <summary>A window pixel in the element's own space; false when the element is squashed flat.</summary>
    public bool WindowToLocal(Vector2 window, out Vector2 local) => Frame.WindowToLocal(window, out local);

    /// <summary>Whether a window pixel lies on the element (its clipping aside).</summary>
    public bool Contains(Vector2 window) => Frame.Contains(window);

    internal UiFrame Frame =>
        UiLayout.FrameOf(GameObject) ?? throw new InvalidOperationException($"{GameObject.Path} is not inside a canvas");
}

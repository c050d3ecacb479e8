using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// A value from 0 to 1 shown as a fill and an optional handle. The fill is <see cref="fillRect"/>:
/// a filled image gets its fill amount set, anything else is stretched by its anchors; the handle's
/// anchors follow the value inside its parent. When <see cref="interactable"/>, a press or a drag sets
/// the value from where the pointer is along the fill's parent (or the handle's, or the slider's own).
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    public float value;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public bool interactable = true;
    public MethodBinding[] onValueChanged = Array.Empty<MethodBinding>();

    /// <summary>Raised with the new value after the bindings whenever the player changes it.</summary>
    public event Action<float>? ValueChanged;

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void Awake() => ShowValue();

    protected internal override void LateUpdate() => ShowValue();

    public void OnPointerDown(PointerEventData pointer) => FollowPointer(pointer);

    // The handle moves with the finger from its first move, not after the drag threshold.
    public void OnInitializePotentialDrag(PointerEventData pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEventData pointer) => FollowPointer(pointer);

    private void FollowPointer(PointerEventData pointer)
    {
        if (!interactable) return;
        var track = Track();
        if (!track.IsPlaced || !track.WindowToLocal(pointer.Position, out var local)) return;
        var rect = track.Rect;
        var along = Horizontal ? (local.X - rect.X) / rect.Width : (local.Y - rect.Y) / rect.Height;
        if (!float.IsFinite(along)) return;
        along = Math.Clamp(along, 0f, 1f);
        var next = Reversed ? 1f - along : along;
        if (next == value) return;
        value = next;
        ShowValue();
        foreach (var binding in onValueChanged) World.Guard(this, "onValueChanged", binding.Invoke);
        ValueChanged?.Invoke(value);
    }

    private RectTransform Track() =>
        fillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
        ?? handleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
        ?? GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GameObject.Path}: a slider needs a RectTransform");

    private void ShowValue()
    {
        value = Math.Clamp(value, 0f, 1f);
        if (fillRect != null)
        {
            if (fillRect.GetComponent<Image>() is { imageType: ImageType.Filled } filled) filled.fillAmount = value;
            else (fillRect.anchorMin, fillRect.anchorMax) = Span(0f, value);
        }
        if (handleRect != null) (handleRect.anchorMin, handleRect.anchorMax) = Span(value, value);
    }

    /// <summary>Anchors from one point along the slider to another, across all of it.</summary>
    private (Vector2 Min, Vector2 Max) Span(float from, float to)
    {
        if (Reversed) (from, to) = (1f - to, 1f - from);
        return Horizontal ? (new Vector2(from, 0f), new Vector2(to, 1f)) : (new Vector2(0f, from), new Vector2(1f, to));
    }
}

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// A list the player drags or wheels through. <see cref="content"/> (a child of <see cref="viewport"/>,
/// which defaults to this object) moves inside the viewport; put a <see cref="Mask"/> on the viewport
/// to clip it. Dragged past an end the content follows ever more reluctantly, springs back within about
/// <see cref="elasticity"/> seconds when let go, and a flick glides on, losing all but
/// <see cref="decelerationRate"/> of its speed each second. Content shorter than the viewport rests at
/// its top (or left). Times are real time, so a paused game still scrolls.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Below this speed (canvas units a second) a glide stops; this close to its end a spring back is done.
    private const float RestingSpeed = 1f;
    private const float SettledDistance = 0.05f;

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float scrollSensitivity = 40f;

    private bool dragging;
    private Vector2 dragStartContent, dragStartPointer, lastPosition;

    /// <summary>Canvas units a second the content is gliding or springing at.</summary>
    public Vector2 Velocity { get; private set; }

    private RectTransform? View => viewport ?? GetComponent<RectTransform>();

    public void OnInitializePotentialDrag(PointerEventData pointer) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData pointer)
    {
        // From where the press began, so the content stays under the finger across the drag threshold.
        if (content == null || View is not { } view || !view.WindowToLocal(pointer.PressPosition, out dragStartPointer)) return;
        dragging = true;
        dragStartContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!dragging || content == null || !View!.WindowToLocal(pointer.Position, out var at)) return;
        var wanted = dragStartContent + Along(at - dragStartPointer);
        var overshoot = OffsetToFit(wanted);
        var size = View.Rect.Size;
        // Past an end the content trails the finger, never getting more than a viewport beyond it.
        content.anchoredPosition = wanted + overshoot - new Vector2(Rubber(overshoot.X, size.X), Rubber(overshoot.Y, size.Y));
    }

    public void OnEndDrag(PointerEventData pointer) => dragging = false;

    public void OnScroll(PointerEventData pointer)
    {
        if (content == null) return;
        // The wheel turned away from the player shows what is above: the content moves down.
        var step = new Vector2(vertical ? 0f : pointer.WheelDelta, vertical ? -pointer.WheelDelta : 0f) * scrollSensitivity;
        var wanted = content.anchoredPosition + Along(step);
        content.anchoredPosition = wanted + OffsetToFit(wanted);
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content == null || View == null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = content.anchoredPosition;
        if (dragging)
        {
            // Smoothed finger speed, for the glide when it lets go.
            Velocity = Vector2.Lerp(Velocity, (position - lastPosition) / dt, Math.Min(dt * 10f, 1f));
            lastPosition = position;
            return;
        }

        var offset = OffsetToFit(position);
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (offset[axis] != 0f)
            {
                var speed = velocity[axis];
                var target = position[axis] + offset[axis];
                position[axis] = SmoothDamp(position[axis], target, ref speed, elasticity, dt);
                if (MathF.Abs(target - position[axis]) < SettledDistance) (position[axis], speed) = (target, 0f);
                velocity[axis] = speed;
            }
            else if (inertia)
            {
                velocity[axis] *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(velocity[axis]) < RestingSpeed) velocity[axis] = 0f;
                position[axis] += velocity[axis] * dt;
            }
            else
            {
                velocity[axis] = 0f;
            }
        }
        Velocity = velocity;
        content.anchoredPosition = position;
        lastPosition = position;
    }

    /// <summary>How far the content must move, from <paramref name="anchored"/>, to sit inside the viewport's bounds.</summary>
    public Vector2 OffsetToFit(Vector2 anchored)
    {
        if (content == null || View is not { } view) return Vector2.Zero;
        var shift = anchored - content.anchoredPosition;
        var box = ContentBox(view);
        var area = view.Rect;
        var offset = new Vector2(
            horizontal ? AxisOffset(box.X + shift.X, box.XMax + shift.X, area.X, area.XMax, restAtMax: false) : 0f,
            vertical ? AxisOffset(box.Y + shift.Y, box.YMax + shift.Y, area.Y, area.YMax, restAtMax: true) : 0f);
        return offset;
    }

    /// <summary>The content's rectangle in the viewport's space.</summary>
    private UiRect ContentBox(RectTransform view)
    {
        var rect = content!.Rect;
        Span<Vector2> corners = stackalloc Vector2[] { rect.Min, new(rect.X, rect.YMax), rect.Max, new(rect.XMax, rect.Y) };
        for (var i = 0; i < 4; i++) view.WindowToLocal(content.LocalToWindow(corners[i]), out corners[i]);
        return UiRect.Bounding(corners[0], corners[1], corners[2], corners[3]);
    }

    private static float AxisOffset(float min, float max, float areaMin, float areaMax, bool restAtMax)
    {
        if (max - min <= areaMax - areaMin) return restAtMax ? areaMax - max : areaMin - min;
        if (min > areaMin) return areaMin - min;
        if (max < areaMax) return areaMax - max;
        return 0f;
    }

    private Vector2 Along(Vector2 move) => new(horizontal ? move.X : 0f, vertical ? move.Y : 0f);

    /// <summary>How far behind the finger the content stays when dragged <paramref name="overshoot"/> past an end.</summary>
    private static float Rubber(float overshoot, float viewSize)
    {
        if (overshoot == 0f || viewSize <= 0f) return 0f;
        var followed = (1f - 1f / (MathF.Abs(overshoot) * 0.55f / viewSize + 1f)) * viewSize;
        return MathF.Sign(overshoot) * followed;
    }

    /// <summary>A critically damped spring toward <paramref name="target"/>, arriving in about <paramref name="time"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float time, float dt)
    {
        time = MathF.Max(time, 1e-4f);
        var omega = 2f / time;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var next = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == next > target)
        {
            next = target;
            speed = 0f;
        }
        return next;
    }
}

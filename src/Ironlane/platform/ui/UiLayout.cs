using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Places interface elements. A root canvas covers the window; each element's rectangle comes from
/// its parent's through its <see cref="RectTransform"/>, and its Transform's local scale and z rotation
/// turn and size it about its pivot. An object without a RectTransform takes its parent's place.
/// Nothing is cached, so a rectangle read in the middle of a frame is already up to date.
/// </summary>
internal static class UiLayout
{
    /// <summary>The whole window in canvas units, with (0,0) at its bottom-left.</summary>
    public static UiFrame Root(Canvas canvas, Vector2 window)
    {
        var scale = canvas.ScaleFactorFor(window);
        var size = window / scale;
        var toWindow = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, window.Y);
        return new UiFrame(new UiRect(0f, 0f, size.X, size.Y), toWindow, scale);
    }

    public static UiFrame Child(in UiFrame parent, GameObject obj)
    {
        var rt = obj.GetComponent<RectTransform>();
        if (rt == null) return parent;

        var area = parent.Rect;
        var anchorMin = area.PointAt(rt.anchorMin);
        var anchorMax = area.PointAt(rt.anchorMax);
        var size = anchorMax - anchorMin + rt.sizeDelta;
        var pivotAt = Vector2.Lerp(anchorMin, anchorMax, rt.pivot) + rt.anchoredPosition;
        var rect = new UiRect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);

        var transform = obj.Transform;
        var turn = Matrix4x4.CreateFromQuaternion(transform.LocalRotation);
        var scale = transform.LocalScale;
        var toParent = new Matrix3x2(
            turn.M11 * scale.X, turn.M12 * scale.X,
            turn.M21 * scale.Y, turn.M22 * scale.Y,
            pivotAt.X, pivotAt.Y);
        return new UiFrame(rect, toParent * parent.ToWindow, parent.CanvasScale);
    }

    /// <summary>The frame of an object inside a canvas, worked out from its root canvas down; null outside any canvas.</summary>
    public static UiFrame? FrameOf(GameObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        var parent = obj.Transform.Parent;
        if (canvas != null && (parent == null || parent.GameObject.GetComponentInParent<Canvas>() == null))
            return Root(canvas, obj.World?.ScreenSize ?? Vector2.Zero);
        if (parent == null || FrameOf(parent.GameObject) is not { } parentFrame) return null;
        return Child(parentFrame, obj);
    }
}

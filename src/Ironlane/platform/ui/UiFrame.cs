using System.Numerics;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Where one interface element is this frame: its rectangle in its own space (canvas units, y up,
/// origin at its pivot), the map from that space to window pixels (y down), and the canvas scale.
/// </summary>
internal readonly record struct UiFrame(UiRect Rect, Matrix3x2 ToWindow, float CanvasScale)
{
    public Vector2 LocalToWindow(Vector2 local) => Vector2.Transform(local, ToWindow);

    public bool WindowToLocal(Vector2 window, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToWindow, out var toLocal))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(window, toLocal);
        return true;
    }

    /// <summary>The window-pixel box around the rectangle, however it is turned.</summary>
    public UiRect WindowBounds => UiRect.Bounding(
        LocalToWindow(Rect.Min), LocalToWindow(new Vector2(Rect.XMax, Rect.Y)),
        LocalToWindow(Rect.Max), LocalToWindow(new Vector2(Rect.X, Rect.YMax)));

    public bool Contains(Vector2 window) => WindowToLocal(window, out var local) && Rect.Contains(local);
}

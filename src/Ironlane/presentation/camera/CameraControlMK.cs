using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Presentation;

/// <summary>
/// Desktop control of the battle camera: the arrow keys pan, the mouse wheel zooms — within the camera's
/// zoom bounds, since a size at or below zero would turn the board inside out and a very wide one shows
/// past the map's edge.
/// </summary>
public sealed class CameraControlMK : Component
{
    /// <summary>Pan speed in world units per second.</summary>
    public float speed;

    /// <summary>Orthographic size changed per second while the wheel turns.</summary>
    private const float ZoomRate = 22f;

    /// <summary>The narrowest view when the camera carries no bounds of its own.</summary>
    public const float NarrowestView = 1f;

    private Camera? view;
    private touchCamera? bounds;

    protected internal override void Start()
    {
        view = GetComponent<Camera>() ?? Camera.Main(World);
        bounds = view?.GetComponent<touchCamera>();
    }

    protected internal override void Update()
    {
        var input = World.Input;
        var step = speed * Time.DeltaTime;
        if (input.IsKeyHeld(Key.Up)) Transform.Position += Transform.Up * step;
        if (input.IsKeyHeld(Key.Down)) Transform.Position -= Transform.Up * step;
        if (input.IsKeyHeld(Key.Right)) Transform.Position += Transform.Right * step;
        if (input.IsKeyHeld(Key.Left)) Transform.Position -= Transform.Right * step;
        // The wheel over the interface is the interface's (a list to scroll), not a zoom.
        if (view == null || input.WheelDelta == 0f || UiInput.IsPointerOverElement(World)) return;
        var size = view.orthographicSize + (input.WheelDelta > 0f ? -ZoomRate : ZoomRate) * Time.DeltaTime;
        view.orthographicSize = bounds == null ? MathF.Max(size, NarrowestView) : Math.Clamp(size, bounds.maxZoomIn, bounds.maxZoomOut);
    }
}

using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>Desktop control of the battle camera: the arrow keys pan, the mouse wheel zooms.</summary>
public sealed class CameraControlMK : Component
{
    /// <summary>Pan speed in world units per second.</summary>
    public float speed;

    /// <summary>Orthographic size changed per second while the wheel turns.</summary>
    private const float ZoomRate = 22f;

    private Camera? view;

    protected internal override void Start() => view = GetComponent<Camera>() ?? Camera.Main(World);

    protected internal override void Update()
    {
        var input = World.Input;
        var step = speed * Time.DeltaTime;
        if (input.IsKeyHeld(Key.Up)) Transform.Position += Transform.Up * step;
        if (input.IsKeyHeld(Key.Down)) Transform.Position -= Transform.Up * step;
        if (input.IsKeyHeld(Key.Right)) Transform.Position += Transform.Right * step;
        if (input.IsKeyHeld(Key.Left)) Transform.Position -= Transform.Right * step;
        if (view == null || input.WheelDelta == 0f) return;
        view.orthographicSize += (input.WheelDelta > 0f ? -ZoomRate : ZoomRate) * Time.DeltaTime;
    }
}

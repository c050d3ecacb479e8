using System.Numerics;
using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Presentation;

/// <summary>
/// A top-down battle camera over a 1280×720 window at orthographic size 5 (72 window pixels per
/// world unit), optionally turned for side 2, fed one frame of touches at a time.
/// </summary>
internal sealed class CameraRig
{
    public CameraRig(bool turned = false, World? world = null)
    {
        World = world ?? new World();
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0f, 20f, 0f);
        obj.Transform.Rotation = Angles.Euler(90f, 0f, 0f);
        if (turned) obj.Transform.Rotate(0f, 0f, 180f);
        Camera = obj.AddComponent<Camera>();
        Object = obj;
    }

    public World World { get; }
    public GameObject Object { get; }
    public Camera Camera { get; }
    public Vector3 Position => Object.Transform.Position;

    /// <summary>Adds the component to the camera object, configured before it wakes, and brings the camera in.</summary>
    public T Add<T>(Action<T>? configure = null) where T : Component, new() =>
        Stage.With<T>(World, Object, c => configure?.Invoke(c));

    public void Frame(params Vector2[] touches) => World.Step(Stage.Frame, Touching(touches));

    public static InputSnapshot Touching(params Vector2[] touches) => new()
    {
        TouchCount = touches.Length,
        PointerHeld = touches.Length > 0,
        PointerPosition = touches.Length > 0 ? touches[0] : Vector2.Zero,
        Touch0 = touches.Length > 0 ? touches[0] : Vector2.Zero,
        Touch1 = touches.Length > 1 ? touches[1] : Vector2.Zero,
    };

    /// <summary>The ground point (y = 0) under a window pixel.</summary>
    public Vector3 GroundUnder(Vector2 pixel)
    {
        var p = Camera.ScreenToWorldPoint(pixel);
        return new Vector3(p.X, 0f, p.Z);
    }
}

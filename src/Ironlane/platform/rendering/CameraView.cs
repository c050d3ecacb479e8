using System.Numerics;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// A camera's orthographic projection frozen for one frame: world points to window pixels
/// (top-left origin, y down) and back, on the plane through the camera across its forward.
/// </summary>
internal readonly struct CameraView
{
    private readonly Vector3 position;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly Vector2 centre;

    public CameraView(Camera camera)
    {
        var transform = camera.Transform;
        var screen = camera.World.ScreenSize;
        position = transform.Position;
        right = transform.Right;
        up = transform.Up;
        Forward = transform.Forward;
        ScreenSize = screen;
        centre = screen / 2f;
        // A minimised window or a zero size must not turn every point into infinity.
        var shownHeight = MathF.Max(screen.Y, 1f);
        if (camera.widestAspect > 0f) shownHeight = MathF.Max(shownHeight, screen.X / camera.widestAspect);
        PixelsPerUnit = shownHeight / (2f * MathF.Max(camera.orthographicSize, 1e-4f));
    }

    public Vector3 Forward { get; }
    public Vector2 ScreenSize { get; }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    public Vector2 ToScreen(Vector3 world) => centre + DirectionToScreen(world - position);

    /// <summary>A world offset as a window offset (pixels, y down).</summary>
    public Vector2 DirectionToScreen(Vector3 offset) =>
        new(Vector3.Dot(offset, right) * PixelsPerUnit, -Vector3.Dot(offset, up) * PixelsPerUnit);

    public Vector3 ToWorld(Vector2 screen) =>
        position + right * ((screen.X - centre.X) / PixelsPerUnit) + up * ((centre.Y - screen.Y) / PixelsPerUnit);
}

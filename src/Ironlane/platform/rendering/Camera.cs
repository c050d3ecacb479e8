using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// An orthographic camera. Everything is read from its world transform, so the turned side-2 view is
/// just the camera rotated 180° about its forward.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units (in a window no wider than <see cref="widestAspect"/>).</summary>
    public float orthographicSize = 5f;

    /// <summary>
    /// The widest view shown, as width over height; 0 for no limit. A wider window sees this width and
    /// less height, so a board built for that shape shows nothing past its sides in any window.
    /// </summary>
    public float widestAspect;

    public Color backgroundColor = Color.Black;

    public int PixelWidth => (int)MathF.Round(World.ScreenSize.X);
    public int PixelHeight => (int)MathF.Round(World.ScreenSize.Y);
    public float Aspect => World.ScreenSize.Y > 0f ? World.ScreenSize.X / World.ScreenSize.Y : 1f;

    /// <summary>Window pixels per world unit now.</summary>
    public float PixelsPerUnit => View.PixelsPerUnit;

    internal CameraView View => new(this);

    /// <summary>Window pixels (top-left origin, y down) where a world point shows.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => View.ToScreen(world);

    /// <summary>The world point under a window pixel, on the plane through the camera across its forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => View.ToWorld(screen);

    /// <summary>A ray from that plane along the camera's forward.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var view = View;
        return new Ray(view.ToWorld(screen), view.Forward);
    }

    /// <summary>The camera on the first object tagged <see cref="MainCameraTag"/>, else the first camera found.</summary>
    public static Camera? Main(World world)
    {
        Camera? tagged = null, first = null;
        var cameras = RenderRegistry.Of(world).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            if (first == null || camera.CreationIndex < first.CreationIndex) first = camera;
            if (camera.CompareTag(MainCameraTag) && (tagged == null || camera.GameObject.CreationIndex < tagged.GameObject.CreationIndex))
                tagged = camera;
        }
        return tagged ?? first;
    }

    protected internal override void Awake() => RenderRegistry.Of(World).Cameras.Add(this);

    protected internal override void OnDestroy() => RenderRegistry.Of(World).Cameras.Remove(this);
}

using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Presentation;

/// <summary>
/// Keeps an interface element over a point of the board wherever the camera pans, zooms or turns:
/// the element's pivot sits where <see cref="target"/> shows in the window. The element is a child of
/// a root canvas, which covers the window. Its size stays in canvas units, so a label over a building
/// stays readable when the camera zooms out.
/// </summary>
public sealed class ScreenFollow : Component
{
    public Transform? target;

    private RectTransform? element;
    private Canvas? canvas;

    protected internal override void LateUpdate()
    {
        element ??= GetComponent<RectTransform>();
        canvas ??= Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
        var camera = Camera.Main(World);
        if (element == null || canvas == null || camera == null || target == null || !target.GameObject.IsAlive()) return;
        var window = camera.WorldToScreenPoint(target.Position);
        var scale = canvas.ScaleFactor;
        element.anchorMin = element.anchorMax = Vector2.Zero;
        element.anchoredPosition = new Vector2(window.X, World.ScreenSize.Y - window.Y) / scale;
    }
}

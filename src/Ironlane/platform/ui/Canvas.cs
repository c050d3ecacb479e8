using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// The root of an interface drawn over the world. Its elements are laid out in canvas units against a
/// reference resolution, and the canvas is scaled to the window as <see cref="screenMatchMode"/> says:
/// by matching its width, its height, or a blend of the two (<see cref="matchWidthOrHeight"/> 0 follows
/// the width, 1 the height, and values between blend the two scales in log space, so a window twice as
/// wide and half as tall keeps 1 at 0.5), or by the smaller ratio, so the reference resolution always fits.
/// Canvases draw by <see cref="sortingOrder"/> (higher on top), equal orders in creation order. A canvas
/// inside another one is laid out as an ordinary element of it.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280f, 720f);
    public ScreenMatchMode screenMatchMode;
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    /// <summary>Window pixels per canvas unit in a window of the given size.</summary>
    public float ScaleFactorFor(Vector2 window)
    {
        // A minimised window has no size; the scale must stay finite.
        var byWidth = MathF.Max(window.X, 1f) / MathF.Max(referenceResolution.X, 1f);
        var byHeight = MathF.Max(window.Y, 1f) / MathF.Max(referenceResolution.Y, 1f);
        if (screenMatchMode == ScreenMatchMode.Expand) return MathF.Min(byWidth, byHeight);
        var (logWidth, logHeight) = (MathF.Log(byWidth), MathF.Log(byHeight));
        return MathF.Exp(logWidth + (logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Window pixels per canvas unit now.</summary>
    public float ScaleFactor => ScaleFactorFor(World.ScreenSize);

    /// <summary>The window's size in canvas units now.</summary>
    public Vector2 Size => World.ScreenSize / ScaleFactor;

    internal bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    protected internal override void Awake() => UiRegistry.Of(World).Canvases.Add(this);

    protected internal override void OnDestroy() => UiRegistry.Of(World).Canvases.Remove(this);
}

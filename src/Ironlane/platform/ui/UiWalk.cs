using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Lists a world's visible graphics in drawing order: root canvases by sorting order, and in each
/// one its tree depth-first, parents before children and siblings in order. Each graphic comes with
/// its frame and the window box its masks clip it to. The pointer reads the same list backwards.
/// </summary>
internal sealed class UiWalk
{
    private readonly DrawOrderBuffer<Canvas> canvases = new();

    public List<UiElement> Elements { get; } = new();

    public void Run(World world, ComponentSet<Canvas> all)
    {
        Elements.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot) canvases.Add(canvas, canvas.sortingOrder);
        }
        canvases.Sort();
        var window = world.ScreenSize;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            Visit(canvas.GameObject, UiLayout.Root(canvas, window), null);
        }
        canvases.Clear();
    }

    private void Visit(GameObject obj, in UiFrame frame, UiRect? clip)
    {
        var components = obj.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic g && g.IsActiveAndEnabled) Elements.Add(new UiElement(g, frame, clip));
            else if (c is Mask && c.IsActiveAndEnabled) masked = true;
        }
        if (masked)
        {
            var bounds = frame.WindowBounds;
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsDestroyed) Visit(child, UiLayout.Child(frame, child), clip);
        }
    }

    /// <summary>The topmost pointer target under a window point, from the last run; null when none.</summary>
    public Graphic? HitAt(Vector2 window)
    {
        for (var i = Elements.Count - 1; i >= 0; i--)
        {
            var (graphic, frame, clip) = Elements[i];
            if (!graphic.raycastTarget || (clip is { } box && !box.Contains(window))) continue;
            if (frame.Contains(window)) return graphic;
        }
        return null;
    }
}

internal readonly record struct UiElement(Graphic Graphic, UiFrame Frame, UiRect? Clip);

using System.Numerics;
using System.Runtime.CompilerServices;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Adds a world's interface to its draw list, on top of everything else: the screen labels (texts in
/// no canvas) by their drawing order, then the canvases.
/// </summary>
internal sealed class UiDrawing : IScreenOverlay
{
    private static readonly ConditionalWeakTable<World, UiDrawing> ByWorld = new();

    private readonly DrawOrderBuffer<Text> labels = new();

    /// <summary>The world's drawing of its interface, put over its sprites when first asked for.</summary>
    public static UiDrawing Of(World world) => ByWorld.GetValue(world, static w =>
    {
        var drawing = new UiDrawing();
        RenderRegistry.Of(w).Overlay = drawing;
        return drawing;
    });

    /// <summary>Every text of the world, in a canvas or not.</summary>
    public ComponentSet<Text> Texts { get; } = new();

    public void Draw(World world, DrawList into)
    {
        AddLabels(world.ScreenSize, into);
        AddCanvases(world, into);
    }

    private void AddLabels(Vector2 window, DrawList into)
    {
        for (var i = 0; i < Texts.Count; i++)
        {
            var t = Texts[i];
            if (!string.IsNullOrEmpty(t.text) && t.color.A > 0f && t.IsActiveAndEnabled && !t.InCanvas) labels.Add(t, t.sortingOrder);
        }
        labels.Sort();
        var scale = Text.ReferenceScale(window);
        for (var i = 0; i < labels.Count; i++)
        {
            var t = labels[i];
            into.Texts.Add(new TextDraw(t.text, t.WindowPosition(window), t.fontSize * scale, t.color, t.alignment));
        }
        labels.Clear();
    }

    private static void AddCanvases(World world, DrawList into)
    {
        if (UiRegistry.Find(world) is not { } ui) return;
        ui.Walk.Run(world, ui.Canvases);
        var mesh = ui.Mesh;
        mesh.Begin(into);
        var elements = ui.Walk.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var (graphic, frame, clip) = elements[i];
            // A row scrolled out of its list's viewport costs nothing to draw.
            if (clip is { } box && box.Intersect(frame.WindowBounds) is { Width: <= 0f } or { Height: <= 0f }) continue;
            mesh.At(frame, clip);
            graphic.Populate(mesh, frame);
        }
    }
}

using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>Adds a world's interface to its draw list, on top of everything else.</summary>
internal static class UiDrawing
{
    public static void Build(World world, DrawList into)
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

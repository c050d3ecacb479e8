/*
 * Turns one world's registered renderers into the frame's draw list. Build empties the list, sets
 * the background from the main camera, then appends sprites, trails and the overlay in that order.
 * Sprites and trails are gathered into the reusable buffers, sorted, projected through the camera
 * view and appended, and the buffers are emptied before each pass ends. Those buffers are shared
 * state, so one builder must not run two builds at once.
 */
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Fills a <see cref="DrawList"/> from a world after its frame: sprites and trails through the main
/// camera, then the world's interface over them. Keep one builder per host; it reuses its buffers
/// every frame.
/// </summary>
public sealed class DrawListBuilder
{
    // One buffer per sorting layer, drawn lowest layer first.
    private readonly DrawOrderBuffer<SpriteRenderer>[] sprites = Enum.GetValues<SortingLayer>().Select(_ => new DrawOrderBuffer<SpriteRenderer>()).ToArray();
    private readonly DrawOrderBuffer<TrailRenderer> trails = new();

    public void Build(World world, DrawList into)
    {
        into.Clear();
        var registry = RenderRegistry.Of(world);
        var camera = Camera.Main(world);
        into.Background = camera?.backgroundColor ?? Color.Black;
        // Without a main camera the background is black and sprites and trails are skipped, yet
        // the overlay is still drawn.
        if (camera != null)
        {
            var view = camera.View;
            AddSprites(registry.Sprites, view, into);
            AddTrails(registry.Trails, view, world.Time.TimeAsDouble, into);
        }
        registry.Overlay?.Draw(world, into);
    }

    private void AddSprites(ComponentSet<SpriteRenderer> all, in CameraView view, DrawList into)
    {
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            // The cast indexes the buffer array directly, which works because the SortingLayer
            // values run from 0 without gaps.
            if (r.sprite != null && r.color.A > 0f && r.IsActiveAndEnabled) sprites[(int)r.sortingLayer].Add(r, r.sortingOrder);
        }
        foreach (var layer in sprites)
        {
            layer.Sort();
            for (var i = 0; i < layer.Count; i++)
            {
                var r = layer[i];
                var localToWorld = r.Transform.LocalToWorld;
                if (SpriteProjection.TryProject(view, r.sprite!, localToWorld, r.flipX, r.flipY, r.color, r.sortingOrder, out var draw))
                    into.Sprites.Add(r.opaque ? draw with { Opaque = true } : draw);
            }
            // Left uncleared, these sprites would be gathered again on top of the next frame's.
            layer.Clear();
        }
    }

    private void AddTrails(ComponentSet<TrailRenderer> all, in CameraView view, double now, DrawList into)
    {
        for (var i = 0; i < all.Count; i++)
        {
            var t = all[i];
            // A strip needs two points to span any length.
            if (t.Points.Count >= 2 && t.IsActiveAndEnabled) trails.Add(t, t.sortingOrder);
        }
        trails.Sort();
        for (var i = 0; i < trails.Count; i++) into.Trails.Add(Project(trails[i], view));
        trails.Clear();
    }

    private static TrailDraw Project(TrailRenderer trail, in CameraView view)
    {
        var vertices = trail.DrawVertices;
        vertices.Clear();
        var points = trail.Points;
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            // With lifetime 2, a point aged 0.5 gets t = 0.25, so widths 0.4 to 0 give 0.3 units
            // there. A lifetime of 0 takes the end width and colour.
            var t = trail.lifetime > 0f ? Math.Clamp(point.Age / trail.lifetime, 0f, 1f) : 1f;
            var width = (trail.startWidth + (trail.endWidth - trail.startWidth) * t) * view.PixelsPerUnit;
            vertices.Add(new TrailVertex(view.ToScreen(point.Position), width, Color.Lerp(trail.startColor, trail.endColor, t)));
        }
        // The kept draw is returned again until sortingOrder changes.
        if (trail.LastDraw is not { } draw || draw.Order != trail.sortingOrder)
            trail.LastDraw = draw = new TrailDraw(vertices, trail.sortingOrder);
        return draw;
    }
}

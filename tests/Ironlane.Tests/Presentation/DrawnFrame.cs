using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Presentation;

/// <summary>
/// One frame's sprites as the window draws them, each draw known by the renderer it came from: while
/// the list is built every renderer wears a colour of its own, and it gets its colour back after.
/// </summary>
internal sealed class DrawnFrame
{
    private readonly Dictionary<SpriteRenderer, Drawn> drawn = new();

    private readonly record struct Drawn(int At, Vector2 Pivot, Vector2 Min, Vector2 Max);

    private DrawnFrame()
    {
    }

    public static DrawnFrame Of(World world)
    {
        var renderers = world.FindObjectsOfType<SpriteRenderer>();
        var colours = renderers.Select(r => r.color).ToArray();
        var byTint = new Dictionary<Color, SpriteRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var tint = Color.FromBytes((byte)(i & 0xFF), (byte)((i >> 8) & 0xFF), (byte)((i >> 16) & 0xFF));
            byTint[tint] = renderers[i];
            // A sprite faded out of sight stays out of the list.
            if (renderers[i].color.A > 0f) renderers[i].color = tint;
        }
        var list = new DrawList();
        new DrawListBuilder().Build(world, list);
        for (var i = 0; i < renderers.Count; i++) renderers[i].color = colours[i];

        var frame = new DrawnFrame();
        for (var at = 0; at < list.Sprites.Count; at++)
        {
            var draw = list.Sprites[at];
            var (min, max) = Bounds(draw);
            frame.drawn[byTint[draw.Color]] = new Drawn(at, draw.Position, min, max);
        }
        return frame;
    }

    public bool Drew(SpriteRenderer? renderer) => renderer != null && drawn.ContainsKey(renderer);

    /// <summary>Where in the frame the renderer was drawn: later draws cover earlier ones.</summary>
    public int Place(SpriteRenderer renderer) => drawn[renderer].At;

    /// <summary>The window point (y down) of the sprite's pivot, the point that stands on the ground.</summary>
    public Vector2 Pivot(SpriteRenderer renderer) => drawn[renderer].Pivot;

    /// <summary>Whether the two pictures' quads share window pixels, so their order shows.</summary>
    public bool Overlap(SpriteRenderer a, SpriteRenderer b)
    {
        var (one, two) = (drawn[a], drawn[b]);
        return one.Min.X < two.Max.X && two.Min.X < one.Max.X && one.Min.Y < two.Max.Y && two.Min.Y < one.Max.Y;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(in SpriteDraw draw)
    {
        var (sin, cos) = MathF.SinCos(draw.Rotation);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in new Vector2[] { new(0f, 0f), new(draw.Source.Width, 0f), new(0f, draw.Source.Height), new(draw.Source.Width, draw.Source.Height) })
        {
            var offset = (corner - draw.Origin) * draw.Scale;
            var window = draw.Position + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            (min, max) = (Vector2.Min(min, window), Vector2.Max(max, window));
        }
        return (min, max);
    }
}

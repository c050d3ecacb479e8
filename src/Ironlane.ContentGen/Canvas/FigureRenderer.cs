/*
 * Paints a figure's solids onto an SKCanvas with no depth buffer, so the order of drawing decides
 * what hides what. Draw splits the solids into those on the ground and those standing, and lays
 * down the ground, then the shadow, then the rest. Within a group DrawSorted orders the solids
 * from far to near and hands them to the method for their type. Those methods turn corners to the
 * heading first and project them second, because normals, depth and light are worked out in turned
 * space. Nothing is kept between calls; canvas and view are passed along.
 */
using System.Numerics;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Canvas;

/// <summary>
/// Draws a figure back to front: first its soft shadow on the ground, then each solid with a dark
/// outline around it and its faces shaded by the top-left light.
/// </summary>
internal static class FigureRenderer
{
    /// <summary>
    /// Width at scale 1, centred on the silhouette's edge. The body covers the inner half, so
    /// balls, rods and outlined convex solids show a rim of 1.
    /// </summary>
    public const float OutlineWidth = 2f;

    /// <summary>
    /// Brightness runs from 0.7, for a face turned away from the light, to 1.1, for one facing it
    /// squarely. A level top gets 0.7 + 0.4 * 0.755, about 1.0, so it keeps nearly its own colour.
    /// </summary>
    private const float Ambient = 0.7f;
    private const float Diffuse = 0.4f;

    /// <summary>Decals no higher than this lie on the ground with the slabs.</summary>
    private const float GroundDecalHeight = 6f;

    /// <summary>
    /// The shadow has to fall over slabs and low decals but under the standing solids. Since the
    /// two groups are sorted apart, no Bias can lift a ground solid above a standing one.
    /// </summary>
    public static void Draw(SKCanvas canvas, Figure figure, FigureView view, bool shadow = true)
    {
        var ground = figure.Solids.Where(OnGround).ToArray();
        DrawSorted(canvas, ground, view);
        if (shadow) DrawShadow(canvas, figure, view);
        DrawSorted(canvas, figure.Solids.Where(s => !OnGround(s)).ToArray(), view);
    }

    /// <summary>
    /// A decal counts as ground when its highest corner is at 6 or below; one corner at 6.1 puts it
    /// with the standing solids.
    /// </summary>
    private static bool OnGround(Solid solid) => solid switch
    {
        ConvexSolid convex => convex.OnGround,
        DecalSolid decal => decal.Corners.All(c => c.Z <= GroundDecalHeight),
        _ => false,
    };

    private static void DrawSorted(SKCanvas canvas, IReadOnlyList<Solid> solids, FigureView view)
    {
        // A solid is placed whole, by its centre. Bias adds to the depth in the same units: at a
        // tilt of 40 degrees, lying 10 higher is worth about 7.7, so a Bias of 8 outweighs it. On
        // equal depth the solid listed later in the figure lands on top.
        var ordered = solids
            .Select((solid, index) => (solid, index, depth: view.Depth(view.Turn(solid.Centre)) + solid.Bias))
            .OrderBy(s => s.depth)
            .ThenBy(s => s.index);
        foreach (var (solid, _, _) in ordered)
        {
            switch (solid)
            {
                case ConvexSolid convex: DrawConvex(canvas, convex, view); break;
                case BallSolid ball: DrawBall(canvas, ball, view); break;
                case RodSolid rod: DrawRod(canvas, rod, view); break;
                case DecalSolid decal: DrawDecal(canvas, decal, view); break;
            }
        }
    }

    /// <summary>The figure's shadow alone, as the flat dark shape a plane throws on the ground far below it.</summary>
    public static void DrawShadowOnly(SKCanvas canvas, Figure figure, FigureView view, byte alpha, float blur) =>
        DrawShadow(canvas, figure, view, alpha, blur, flat: true);

    /// <summary>How bright a face with this outward normal (already turned) is under the page's light.</summary>
    public static float Brightness(Vector3 normal) => Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal, FigureView.TowardsLight));

    /// <summary>
    /// Up to 1 the colour is darkened; above that the excess becomes a tint, so 1.1 tints by 0.1.
    /// </summary>
    public static SKColor Lit(SKColor color, float brightness) =>
        brightness <= 1f ? Palette.Shade(color, brightness) : Palette.Tint(color, brightness - 1f);

    private static void DrawShadow(SKCanvas canvas, Figure figure, FigureView view, byte alpha = 0x5A, float blur = 1.1f, bool flat = false)
    {
        // Shapes go into the layer in opaque black, and alpha and blur apply once to the merged
        // result. Drawn straight onto the canvas, overlapping parts would darken each other.
        using var layer = new SKPaint { Color = SKColors.Black.WithAlpha(alpha), ImageFilter = SKImageFilter.CreateBlur(blur, blur) };
        canvas.SaveLayer(layer);
        using var ink = Ink.Fill(SKColors.Black);
        using var line = Ink.Stroke(SKColors.Black, 1f);
        // Flat drops the point straight to height 0. Otherwise it slides with its height: at Z =
        // 10 it moves 3.4 right and 2.6 towards the viewer. Turning comes first, so the shadow
        // falls the same way at any heading.
        SKPoint Ground(Vector3 p) => flat ? view.Project(view.Turn(p) with { Z = 0f }) : view.ProjectShadow(view.Turn(p));
        // A raised decal passes this filter but matches no case below, so it casts nothing.
        foreach (var solid in figure.Solids.Where(s => !OnGround(s)))
        {
            switch (solid)
            {
                case ConvexSolid convex:
                    using (var path = Polygons.Path(Polygons.ConvexHull(convex.Corners.Select(Ground)))) canvas.DrawPath(path, ink);
                    break;
                case BallSolid ball:
                    canvas.DrawCircle(Ground(ball.At), ball.Radius * view.Scale, ink);
                    break;
                case RodSolid rod:
                    // One paint serves all rods, so its width must be set before each line.
                    line.StrokeWidth = rod.Radius * 2f * view.Scale;
                    canvas.DrawLine(Ground(rod.From), Ground(rod.To), line);
                    break;
            }
        }
        // Blends the finished layer onto the page; without it later solids would be drawn into the
        // shadow's layer.
        canvas.Restore();
    }

    private static void DrawConvex(SKCanvas canvas, ConvexSolid solid, FigureView view)
    {
        var turned = solid.Corners.Select(view.Turn).ToArray();
        var page = turned.Select(view.Project).ToArray();
        if (solid.Outlined)
        {
            // Stroked before the faces, which then cover its inner half.
            using var outline = Ink.Stroke(Palette.Outline, OutlineWidth * view.Scale);
            using var hull = Polygons.Path(Polygons.ConvexHull(page));
            canvas.DrawPath(hull, outline);
        }
        foreach (var face in solid.Faces)
        {
            var normal = Normal(turned, face);
            // Skips faces turned away or seen edge-on, and those whose normal came back as zero.
            // This relies on corners running counter-clockwise seen from outside. The faces left
            // on a convex body do not hide one another, so they need no sorting.
            if (Vector3.Dot(normal, view.TowardsViewer) <= 1e-4f) continue;
            var color = Lit(solid.Color, Brightness(normal));
            using var path = Polygons.Path(face.Select(i => page[i]).ToArray());
            using var fill = Ink.Fill(color);
            canvas.DrawPath(path, fill);
            // Darkened from the lit colour, so the edge follows the face's brightness.
            using var edge = Ink.Stroke(Palette.Shade(color, 0.72f), 0.7f * view.Scale);
            canvas.DrawPath(path, edge);
        }
    }

    private static void DrawBall(SKCanvas canvas, BallSolid ball, FigureView view)
    {
        var centre = view.Project(view.Turn(ball.At));
        var r = ball.Radius * view.Scale;
        using (var outline = Ink.Fill(Palette.Outline)) canvas.DrawCircle(centre, r + OutlineWidth * view.Scale / 2f, outline);
        // The bright spot sits up and left of the centre. For r = 10 it is 3.8 left and 4.2 up,
        // the ball's own colour comes about 6.1 away from it, and the darkest from 13.5; the far
        // rim, 15.7 away, is clamped to that.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(centre.X - r * 0.38f, centre.Y - r * 0.42f), r * 1.35f,
            [Palette.Tint(ball.Color, 0.22f), ball.Color, Palette.Shade(ball.Color, 0.68f)],
            [0f, 0.45f, 1f],
            SKShaderTileMode.Clamp);
        using var fill = Ink.Fill(shader);
        canvas.DrawCircle(centre, r, fill);
    }

    private static void DrawRod(SKCanvas canvas, RodSolid rod, FigureView view)
    {
        var a = view.Project(view.Turn(rod.From));
        var b = view.Project(view.Turn(rod.To));
        var width = rod.Radius * 2f * view.Scale;
        // Three strokes from wide to narrow, each over the last; the round caps of Ink.Stroke give
        // the rod its rounded ends.
        using (var outline = Ink.Stroke(Palette.Outline, width + OutlineWidth * view.Scale)) canvas.DrawLine(a, b, outline);
        using (var body = Ink.Stroke(Palette.Shade(rod.Color, 0.84f), width)) canvas.DrawLine(a, b, body);
        // The lit edge: a narrower stroke moved towards the top-left light.
        var shift = new SKPoint(-width * 0.18f, -width * 0.2f);
        using var light = Ink.Stroke(Palette.Tint(rod.Color, 0.08f), width * 0.5f);
        canvas.DrawLine(a + shift, b + shift, light);
    }

    private static void DrawDecal(SKCanvas canvas, DecalSolid decal, FigureView view)
    {
        var turned = decal.Corners.Select(view.Turn).ToArray();
        // The plane comes from the first three corners, which must not lie in one line.
        var normal = Vector3.Normalize(Vector3.Cross(turned[1] - turned[0], turned[2] - turned[0]));
        // Flipped towards the viewer, so a decal is drawn and lit whichever way its corners run.
        if (Vector3.Dot(normal, view.TowardsViewer) < 0f) normal = -normal;
        using var path = Polygons.Path(turned.Select(view.Project).ToArray());
        using var fill = Ink.Fill(Lit(decal.Color, Brightness(normal)));
        canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// Expects turned corners and returns a unit normal, or zero when the corners tried span no
    /// area; DrawConvex then skips the face.
    /// </summary>
    private static Vector3 Normal(Vector3[] corners, int[] face)
    {
        var n = Vector3.Cross(corners[face[1]] - corners[face[0]], corners[face[2]] - corners[face[0]]);
        // A face whose first corners are in a line (a pointed prism) takes the next corner.
        if (n.LengthSquared() < 1e-8f && face.Length > 3) n = Vector3.Cross(corners[face[2]] - corners[face[0]], corners[face[3]] - corners[face[0]]);
        return n.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(n);
    }
}

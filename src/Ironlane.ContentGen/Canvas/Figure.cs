using System.Numerics;
using SkiaSharp;

namespace Ironlane.ContentGen.Canvas;

/// <summary>
/// A model built from simple solids, in sprite pixels: x to the model's right, y forward (where it
/// faces at heading 0), z up, the origin on the ground. Parts are placed through a stack of local
/// frames, so a turret or an arm is built in its own coordinates. Drawn by <see cref="FigureRenderer"/>.
/// </summary>
internal sealed class Figure
{
    private static readonly int[][] BoxFaces =
    [
        [0, 3, 2, 1], // bottom
        [4, 5, 6, 7], // top
        [0, 1, 5, 4], // back (−y)
        [2, 3, 7, 6], // front (+y)
        [1, 2, 6, 5], // right (+x)
        [3, 0, 4, 7], // left (−x)
    ];

    private readonly List<Solid> solids = [];
    private readonly Stack<Matrix4x4> frames = new([Matrix4x4.Identity]);

    public IReadOnlyList<Solid> Solids => solids;

    private Matrix4x4 Frame => frames.Peek();

    /// <summary>Builds what <paramref name="build"/> adds in a local frame moved to <paramref name="at"/> and turned by <paramref name="yawDegrees"/> clockwise.</summary>
    public Figure Part(Vector3 at, float yawDegrees, Action<Figure> build) => Part(Yaw(yawDegrees) * Matrix4x4.CreateTranslation(at), build);

    /// <summary>Builds in a local frame tilted up by <paramref name="pitchDegrees"/> about its x axis (a barrel raised, an arm lifted).</summary>
    public Figure Pitched(Vector3 at, float pitchDegrees, Action<Figure> build) =>
        Part(Matrix4x4.CreateRotationX(pitchDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at), build);

    public Figure Part(Matrix4x4 local, Action<Figure> build)
    {
        frames.Push(local * Frame);
        try
        {
            build(this);
        }
        finally
        {
            frames.Pop();
        }
        return this;
    }

    /// <summary>A box standing on <paramref name="bottom"/>: centred on x and y, rising <paramref name="size"/>.Z from there.</summary>
    public Figure Box(Vector3 bottom, Vector3 size, SKColor color, float bias = 0f, bool outlined = true)
    {
        var h = new Vector3(size.X / 2f, size.Y / 2f, 0f);
        Vector3[] corners =
        [
            bottom + new Vector3(-h.X, -h.Y, 0), bottom + new Vector3(h.X, -h.Y, 0),
            bottom + new Vector3(h.X, h.Y, 0), bottom + new Vector3(-h.X, h.Y, 0),
            bottom + new Vector3(-h.X, -h.Y, size.Z), bottom + new Vector3(h.X, -h.Y, size.Z),
            bottom + new Vector3(h.X, h.Y, size.Z), bottom + new Vector3(-h.X, h.Y, size.Z),
        ];
        return Keep(new ConvexSolid(Place(corners), BoxFaces, color, bias, outlined));
    }

    /// <summary>A low box lying on the ground (a foundation, a strip of road): shadows fall across it.</summary>
    public Figure Slab(Vector3 bottom, Vector3 size, SKColor color)
    {
        Box(bottom, size, color);
        solids[^1] = ((ConvexSolid)solids[^1]) with { OnGround = true };
        return this;
    }

    /// <summary>
    /// A convex footprint (x, y) raised from <paramref name="bottom"/>
    /// to <paramref name="top"/>; the top may be drawn in by <paramref name="topScale"/> for sloped sides.
    /// </summary>
    public Figure Prism(IReadOnlyList<Vector2> footprint, float bottom, float top, SKColor color, float topScale = 1f, float bias = 0f, bool outlined = true)
    {
        // Either winding is accepted: a clockwise footprint is walked the other way round.
        if (SignedArea(footprint) < 0f) footprint = footprint.Reverse().ToArray();
        var n = footprint.Count;
        var centre = Vector2.Zero;
        foreach (var p in footprint) centre += p;
        centre /= n;
        var corners = new Vector3[n * 2];
        for (var i = 0; i < n; i++)
        {
            corners[i] = new Vector3(footprint[i], bottom);
            var upper = centre + (footprint[i] - centre) * topScale;
            corners[n + i] = new Vector3(upper, top);
        }
        var faces = new int[n + 2][];
        faces[0] = Enumerable.Range(0, n).Reverse().ToArray();
        faces[1] = Enumerable.Range(n, n).ToArray();
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            faces[i + 2] = [i, j, n + j, n + i];
        }
        return Keep(new ConvexSolid(Place(corners), faces, color, bias, outlined));
    }

    /// <summary>A cylinder between two points (a barrel, a drum, a chimney).</summary>
    public Figure Cylinder(Vector3 from, Vector3 to, float radius, SKColor color, int sides = 10, float bias = 0f, bool outlined = true)
    {
        var axis = Vector3.Normalize(to - from);
        var side = MathF.Abs(axis.Z) > 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var v = Vector3.Cross(axis, u);
        var corners = new Vector3[sides * 2];
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.Tau * i / sides;
            var offset = (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
            corners[i] = from + offset;
            corners[sides + i] = to + offset;
        }
        var faces = new int[sides + 2][];
        faces[0] = Enumerable.Range(0, sides).Reverse().ToArray();
        faces[1] = Enumerable.Range(sides, sides).ToArray();
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            faces[i + 2] = [i, j, sides + j, sides + i];
        }
        return Keep(new ConvexSolid(Place(corners), faces, color, bias, outlined));
    }

    public Figure Ball(Vector3 at, float radius, SKColor color, float bias = 0f) =>
        Keep(new BallSolid(Vector3.Transform(at, Frame), radius, color, bias));

    public Figure Rod(Vector3 from, Vector3 to, float radius, SKColor color, float bias = 0f) =>
        Keep(new RodSolid(Vector3.Transform(from, Frame), Vector3.Transform(to, Frame), radius, color, bias));

    /// <summary>A flat mark at height <paramref name="z"/>, from points (x, y) in the current frame.</summary>
    public Figure Decal(IReadOnlyList<Vector2> shape, float z, SKColor color, float bias = 0.5f) =>
        Keep(new DecalSolid(Place(shape.Select(p => new Vector3(p, z)).ToArray()), color, bias));

    private static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }

    /// <summary>Turns clockwise seen from above, as headings do.</summary>
    public static Matrix4x4 Yaw(float degrees) => Matrix4x4.CreateRotationZ(-degrees * MathF.PI / 180f);

    private Vector3[] Place(Vector3[] corners)
    {
        var frame = Frame;
        for (var i = 0; i < corners.Length; i++) corners[i] = Vector3.Transform(corners[i], frame);
        return corners;
    }

    private Figure Keep(Solid solid)
    {
        solids.Add(solid);
        return this;
    }

    /// <summary>Adds a solid built elsewhere, moved into the current frame.</summary>
    public Figure Add(Solid solid)
    {
        solids.Add(Moved(solid, Frame));
        return this;
    }

    private static Solid Moved(Solid solid, Matrix4x4 frame)
    {
        if (frame.IsIdentity) return solid;
        Vector3 M(Vector3 p) => Vector3.Transform(p, frame);
        return solid switch
        {
            ConvexSolid c => c with { Corners = c.Corners.Select(M).ToArray() },
            BallSolid b => b with { At = M(b.At) },
            RodSolid r => r with { From = M(r.From), To = M(r.To) },
            DecalSolid d => d with { Corners = d.Corners.Select(M).ToArray() },
            _ => solid,
        };
    }
}

using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// What a box or a circle covers of the ground, in ground points (X is world x, Y is world z). A box
/// is laid flat along its two most level axes, so it reads the same on an upright object and on a
/// sprite object lying on the ground; turned and scaled, it becomes a parallelogram.
/// </summary>
internal readonly struct GroundFootprint
{
    // Edges closer than this count as touching, not overlapping, so shapes laid on cell lines stay on them.
    private const float Sliver = 1e-4f;

    private readonly Vector2 centre;
    private readonly Vector2 halfU;
    private readonly Vector2 halfV;
    private readonly float radius;
    private readonly bool isCircle;

    private GroundFootprint(Vector2 centre, Vector2 halfU, Vector2 halfV, float radius, bool isCircle)
    {
        this.centre = centre;
        this.halfU = halfU;
        this.halfV = halfV;
        this.radius = radius;
        this.isCircle = isCircle;
    }

    public static GroundFootprint Box(Transform transform, Vector3 center, Vector3 size)
    {
        var m = transform.LocalToWorld;
        var half = Vector3.Abs(size) / 2f;
        Span<Vector3> axes = stackalloc Vector3[]
        {
            new Vector3(m.M11, m.M12, m.M13) * half.X,
            new Vector3(m.M21, m.M22, m.M23) * half.Y,
            new Vector3(m.M31, m.M32, m.M33) * half.Z,
        };
        Span<Vector3> directions = stackalloc Vector3[] { new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33) };
        var upright = 0;
        for (var i = 1; i < 3; i++)
            if (Steepness(directions[i]) > Steepness(directions[upright])) upright = i;
        var u = axes[upright == 0 ? 1 : 0];
        var v = axes[upright == 2 ? 1 : 2];
        return new GroundFootprint(Flat(Vector3.Transform(center, m)), Flat(u), Flat(v), 0f, false);
    }

    public static GroundFootprint Circle(Transform transform, Vector3 center, float radius)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        var r = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new GroundFootprint(Flat(transform.TransformPoint(center)), default, default, r, true);
    }

    public Vector2 Min => centre - Reach;
    public Vector2 Max => centre + Reach;

    private Vector2 Reach => isCircle ? new Vector2(radius) : Vector2.Abs(halfU) + Vector2.Abs(halfV);

    /// <summary>Whether the whole square lies inside the shape.</summary>
    public bool Covers(Vector2 min, Vector2 max)
    {
        if (isCircle)
        {
            var far = Vector2.Max(Vector2.Abs(min - centre), Vector2.Abs(max - centre));
            return far.LengthSquared() <= (radius + Sliver) * (radius + Sliver);
        }
        return Contains(min) && Contains(max) && Contains(new Vector2(min.X, max.Y)) && Contains(new Vector2(max.X, min.Y));
    }

    /// <summary>Whether the square and the shape share more than an edge.</summary>
    public bool Overlaps(Vector2 min, Vector2 max)
    {
        if (isCircle)
        {
            if (radius <= Sliver) return false;
            var nearest = Vector2.Clamp(centre, min, max);
            return Vector2.DistanceSquared(nearest, centre) < (radius - Sliver) * (radius - Sliver);
        }
        var squareCentre = (min + max) / 2f;
        var squareHalf = (max - min) / 2f;
        return Meets(Vector2.UnitX, squareCentre, squareHalf)
            && Meets(Vector2.UnitY, squareCentre, squareHalf)
            && Meets(Perpendicular(halfU), squareCentre, squareHalf)
            && Meets(Perpendicular(halfV), squareCentre, squareHalf);
    }

    private bool Contains(Vector2 point)
    {
        var det = Cross(halfU, halfV);
        if (MathF.Abs(det) < 1e-12f) return false;
        var d = point - centre;
        var tolerance = 1f + Sliver;
        return MathF.Abs(Cross(d, halfV) / det) <= tolerance && MathF.Abs(Cross(halfU, d) / det) <= tolerance;
    }

    /// <summary>Whether the shape and the square overlap when both are seen along one axis; a zero axis separates nothing.</summary>
    private bool Meets(Vector2 axis, Vector2 squareCentre, Vector2 squareHalf)
    {
        if (axis.LengthSquared() < 1e-12f) return true;
        axis = Vector2.Normalize(axis);
        var shapeReach = MathF.Abs(Vector2.Dot(halfU, axis)) + MathF.Abs(Vector2.Dot(halfV, axis));
        var squareReach = squareHalf.X * MathF.Abs(axis.X) + squareHalf.Y * MathF.Abs(axis.Y);
        var apart = MathF.Abs(Vector2.Dot(centre - squareCentre, axis));
        return apart < shapeReach + squareReach - Sliver;
    }

    private static float Steepness(Vector3 direction)
    {
        var length = direction.Length();
        return length < 1e-12f ? 0f : MathF.Abs(direction.Y) / length;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

/*
 * Intersects rays with a ball in world space, working out centre and radius from the transform on
 * each call, so casts and the resting height a Rigidbody reads follow the same current shape.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Physics;

/// <summary>A ball around <see cref="Collider.center"/>; its radius grows with the object's largest scale axis, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    private Vector3 WorldCenter => Transform.TransformPoint(center);

    private float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            // Signs are dropped, so mirroring keeps the radius positive: radius 0.5 at scale (1,
            // -3, 2) gives 1.5.
            return MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    internal override bool Cast(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var c = WorldCenter;
        var r = WorldRadius;
        var toOrigin = ray.Origin - c;
        var along = Vector3.Dot(toOrigin, ray.Direction);
        var outside = toOrigin.LengthSquared() - r * r;
        if (outside > 0f && along > 0f) return false;
        // The quadratic's leading term is taken as 1, so distances are right only for a
        // unit-length direction. With radius 1 and the centre 5 ahead, along is -5, outside 24,
        // discriminant 1 and distance 4.
        var discriminant = along * along - outside;
        if (discriminant < 0f) return false;

        if (outside <= 0f)
        {
            normal = -ray.Direction;
            return true;
        }
        distance = -along - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(ray.GetPoint(distance) - c);
        return true;
    }

    internal override float LowestY => WorldCenter.Y - WorldRadius;
}

using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, turned, scaled and placed by the object's world transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override bool Cast(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // A box flattened to nothing on some axis has no inside to hit.
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false;

        // The map to local space is affine, so a local ray keeps the world ray's distances.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(size) / 2f;
        var min = center - half;
        var max = center + half;

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            var near = MathF.Min(t1, t2);
            var far = MathF.Max(t1, t2);
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, far);
        }
        if (enter > exit || exit < 0f) return false;

        if (enter <= 0f)
        {
            normal = -ray.Direction;
            return true;
        }
        distance = enter;
        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = direction[enterAxis] > 0f ? -1f : 1f;
        // Normals go through the inverse transpose, so a scaled box keeps them square to its faces.
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        return true;
    }

    internal override float LowestY
    {
        get
        {
            var m = Transform.LocalToWorld;
            var half = Vector3.Abs(size) / 2f;
            var reach = MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z;
            return Vector3.Transform(center, m).Y - reach;
        }
    }
}

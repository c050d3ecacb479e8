using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Physics;

/// <summary>Where a ray met a collider. Meaningful only when the cast that filled it returned true.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}

using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Physics;

/// <summary>
/// A shape ray casts can hit. Only colliders that are enabled on an active object are hit; a destroyed
/// one leaves its world's set at the end of the frame.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The middle of the shape in the object's own space.</summary>
    public Vector3 center;

    /// <summary>
    /// Where the ray enters the shape, as a distance along it, and the surface normal there. A ray that
    /// starts inside reports distance 0 and a normal facing back along the ray.
    /// </summary>
    internal abstract bool Cast(in Ray ray, out float distance, out Vector3 normal);

    /// <summary>The lowest world height the shape reaches, where a body carrying it touches the ground.</summary>
    internal abstract float LowestY { get; }

    protected internal override void Awake() => PhysicsRegistry.Of(World).Colliders.Add(this);

    protected internal override void OnDestroy() => PhysicsRegistry.Of(World).Colliders.Remove(this);
}

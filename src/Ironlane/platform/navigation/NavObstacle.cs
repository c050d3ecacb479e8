using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// Ground no unit may stand on: a box of <see cref="size"/> (laid flat like a <see cref="NavSurface"/>)
/// or a circle of <see cref="radius"/> (grown by the object's largest scale axis), around
/// <see cref="center"/>. Every grid cell it touches is closed, so a unit in an open cell is wholly
/// clear of it.
/// </summary>
public sealed class NavObstacle : Component
{
    public NavObstacleShape shape = NavObstacleShape.Box;
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public float radius = 0.5f;

    internal GroundFootprint Footprint => shape == NavObstacleShape.Circle
        ? GroundFootprint.Circle(Transform, center, radius)
        : GroundFootprint.Box(Transform, center, size);

    protected internal override void Awake() => NavigationRegistry.Of(World).Add(this);

    protected internal override void OnDestroy() => NavigationRegistry.Of(World).Remove(this);
}

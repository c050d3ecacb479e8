using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// Ground units may walk on: a box of <see cref="size"/> around <see cref="center"/>, laid flat along
/// its two most level axes and placed by the object's world transform. Its height does not matter.
/// The walk grid opens the cells a surface covers whole, then closes every cell an obstacle touches;
/// a <see cref="carve"/> surface (a bridge over a river) opens its cells again afterwards, obstacles or not.
/// </summary>
public sealed class NavSurface : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool carve;

    /// <summary>The side of a grid cell in world units. The grid takes it from the first live surface in creation order, normally the ground.</summary>
    public float cellSize = WalkGrid.DefaultCellSize;

    internal GroundFootprint Footprint => GroundFootprint.Box(Transform, center, size);

    protected internal override void Awake() => NavigationRegistry.Of(World).Add(this);

    protected internal override void OnDestroy() => NavigationRegistry.Of(World).Remove(this);
}

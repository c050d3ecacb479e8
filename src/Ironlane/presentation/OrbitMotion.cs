using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>Moves its object round a circle on the ground about the point it started from.</summary>
public sealed class OrbitMotion : Component
{
    public float radius = 1f;

    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float degreesPerSecond = 90f;

    private Vector3 centre;

    protected internal override void Start() => centre = Transform.Position;

    protected internal override void Update()
    {
        Transform.Position = centre + Angles.DirectionOf(Time.Time * degreesPerSecond) * radius;
    }
}

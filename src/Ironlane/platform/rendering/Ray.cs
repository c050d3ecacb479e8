/*
 * Normalises the direction on construction, so GetPoint's distance is measured in the same units
 * as Origin.
 */
using System.Numerics;

namespace Ironlane.Platform.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along a unit <see cref="Direction"/>.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        var length = direction.Length();
        // The negated test also rejects a NaN length, which a plain "less than or equal" would let
        // through.
        if (!(length > 1e-12f)) throw new ArgumentException("a ray needs a direction", nameof(direction));
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

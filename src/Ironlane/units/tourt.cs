using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for its turret rotator
/// <summary>
/// Swings a turret about the vertical towards <see cref="CurrentPoint"/>, easing a little of the way
/// each frame. The point is kept until its object is gone.
/// </summary>
public sealed class tourt : Component
#pragma warning restore CS8981
{
    public Transform? CurrentPoint;

    /// <summary>How fast the turret closes on its aim, as a fraction of the remaining turn per second.</summary>
    public float speed;

    protected internal override void Update()
    {
        if (CurrentPoint == null || !CurrentPoint.GameObject.IsAlive()) return;
        var direction = CurrentPoint.Position - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f) return;
        var aim = Angles.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, aim, Math.Clamp(Time.DeltaTime * speed, 0f, 1f));
    }
}

using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Physics;

/// <summary>
/// A thrown or dropped thing that flies on its own until it lands. It integrates on scaled time in
/// Update and meets nothing but the ground: when its lowest point (its collider's bottom, else its
/// pivot) comes down to <see cref="groundHeight"/> it stops dead and rests there. The ground holds a
/// resting body against any push that does not lift it.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Kilograms; zero or less counts as 1.</summary>
    public float mass = 1f;

    public bool useGravity = true;

    /// <summary>Air resistance: about this fraction of the velocity is lost each second.</summary>
    public float drag;

    public float groundHeight;
    public Vector3 velocity;

    private Vector3 pendingForce;

    public bool IsGrounded { get; private set; }

    private float Mass => mass > 0f ? mass : 1f;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse) velocity += force / Mass;
        else pendingForce += force;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;

        var acceleration = pendingForce / Mass + (useGravity ? Physics.Gravity : Vector3.Zero);
        pendingForce = Vector3.Zero;
        velocity += acceleration * dt;
        if (drag > 0f) velocity /= 1f + drag * dt;

        if (IsGrounded && velocity.Y <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }

        var position = Transform.Position;
        var restY = groundHeight + position.Y - LowestY(position.Y);
        position += velocity * dt;
        IsGrounded = position.Y <= restY && velocity.Y <= 0f;
        if (IsGrounded)
        {
            position.Y = restY;
            velocity = Vector3.Zero;
        }
        Transform.Position = position;
    }

    private float LowestY(float pivotY) => GetComponent<Collider>()?.LowestY ?? pivotY;
}

/*
 * Start queues two timed calls, one enabling the trail and one ending the flight, while Update
 * moves and turns the projectile. Arrival and the timer both lead to Destroyed, where the ended
 * flag lets only the first of them burst.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// A shot's projectile: steers toward its target point and bursts there, or wherever it is when its
/// time runs out. Only a picture: the firing unit has already applied the hit.
/// </summary>
public sealed class bullentTarget : Component
{
    public const float TrailDelay = 0.275f;
    public const float Lifetime = 0.9f;
    public const float ArrivalDistance = 0.8f;

    public Transform? Target;
    public float speed;
    public float Look_acceleration;
    public GameObject? Effect;

    private bool ended;

    protected internal override void Start()
    {
        Invoke(nameof(RenderEnable), TrailDelay);
        Invoke(nameof(Destroyed), Lifetime);
    }

    protected internal override void Update()
    {
        if (ended) return;
        var dt = Time.DeltaTime;
        Transform.Position += Transform.Forward * (speed * dt);
        // Without a target it flies straight on until the Lifetime call ends it.
        if (Target == null) return;
        var toTarget = Target.Position - Transform.Position;
        if (toTarget.LengthSquared() > 1e-12f)
        {
            var look = Angles.LookRotation(toTarget, Vector3.UnitY);
            // The clamp stops a long frame from turning past the target: with Look_acceleration at
            // 10, a 0.02 s frame turns a fifth of the way, and 0.1 s or more all of it.
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(dt * Look_acceleration, 0f, 1f));
        }
        if (toTarget.Length() <= ArrivalDistance) Destroyed();
    }

    public void RenderEnable()
    {
        var trail = GameObject.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        if (trail != null) trail.Enabled = true;
    }

    public void Destroyed()
    {
        if (ended) return;
        ended = true;
        // Climbs to the topmost parent, so whatever holds the projectile is removed with it.
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        Destroy(root.GameObject);
        if (Effect != null) Instantiate(Effect, Transform.Position, Effect.Transform.Rotation);
    }
}

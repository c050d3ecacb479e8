using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>
/// The visual of a ground unit or vehicle: follows its unit over the ground and holds what the unit
/// draws with (health bar, level badge, emblem and turret renderers) and the gun points by heading.
/// </summary>
public sealed class DynmicImage : Component
{
    /// <summary>Fraction of the distance to the unit closed per second.</summary>
    public float synchronise_Speed;

    /// <summary>The unit followed; set by the unit that creates the visual.</summary>
    public Transform? Target;

    /// <summary>Scale when created; units grow the visual back to it after spawning in.</summary>
    public Vector3 orginalScal;

    public SpriteRenderer? health_Bar, level_Value, level_Value_Center;

    public Transform? gunpoint0, gunpoint45, gunpoint90, gunpoint135, gunpoint180, gunpoint225, gunpoint270, gunpoint315;
    public Transform? gunpoint60, gunpoint150, gunpoint240, gunpoint330;

    public SpriteRenderer? extra1, extra2, extra3;

    /// <summary>The turret rotator of a turret vehicle's visual.</summary>
    public Component? Tourt;

    protected internal override void Awake() => orginalScal = Transform.LocalScale;

    protected internal override void Update() => GroundFollow.Step(Transform, Target, synchronise_Speed, Time.DeltaTime);
}

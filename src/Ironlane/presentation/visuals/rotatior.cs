using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>Spins a sprite on screen: about its own z axis, which for a sprite on the ground is the vertical.</summary>
public sealed class rotatior : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed;

    protected internal override void Update() => Transform.Rotate(0f, 0f, Speed * Time.DeltaTime);
}

using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>Pulls its object back to where it was created, so a knock (a shake) dies away.</summary>
public sealed class gravityCam : Component
{
    public Vector3 OrignalPosition;

    /// <summary>Fraction of the way home closed per second.</summary>
    private const float ReturnRate = 15f;

    protected internal override void Awake() => OrignalPosition = Transform.Position;

    protected internal override void Update() =>
        Transform.Position = Glide.Toward(Transform.Position, OrignalPosition, Time.DeltaTime * ReturnRate);
}

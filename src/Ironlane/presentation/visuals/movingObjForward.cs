using System.Numerics;

namespace Ironlane.Presentation;

/// <summary>Drifts along its own forward.</summary>
public sealed class movingObjForward : DriftingObject
{
    protected override Vector3 Direction => Transform.Forward;
}

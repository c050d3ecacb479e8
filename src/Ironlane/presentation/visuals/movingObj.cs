using System.Numerics;

namespace Ironlane.Presentation;

/// <summary>Drifts along its own right: clouds and smoke across the board.</summary>
public sealed class movingObj : DriftingObject
{
    protected override Vector3 Direction => Transform.Right;
}

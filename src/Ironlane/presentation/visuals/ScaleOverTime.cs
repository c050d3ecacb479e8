using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>Grows (or, with a negative rate, shrinks) a sprite in its own plane.</summary>
public sealed class ScaleOverTime : Component
{
    /// <summary>Scale added per second on x and y.</summary>
    public float ScaleAdd;

    protected internal override void Update() =>
        Transform.LocalScale += new Vector3(ScaleAdd, ScaleAdd, 0f) * Time.DeltaTime;
}

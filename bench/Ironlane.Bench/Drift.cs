using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Bench;

/// <summary>The trivial per-frame work of a live object: a small sway about where it started.</summary>
public sealed class Drift : Component
{
    public float phase;
    private Vector3 home;

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = home + new Vector3(MathF.Sin(Time.Time * 3f + phase) * 0.05f, 0f, 0f);
}

using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>A sprite that drifts at a steady speed along one of its own axes and may expire.</summary>
public abstract class DriftingObject : Component
{
    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>Seconds until the object goes; 0 keeps it.</summary>
    public float destroyedTime;

    protected abstract Vector3 Direction { get; }

    protected internal override void Start()
    {
        if (destroyedTime != 0f) Destroy(GameObject, destroyedTime);
    }

    protected internal override void Update() => Transform.Position += Direction * (Time.DeltaTime * speed);
}

using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>Removes its object a set time after it starts.</summary>
public sealed class destroyedByTime : Component
{
    public float timer = 1f;

    protected internal override void Start() => Destroy(GameObject, timer);
}

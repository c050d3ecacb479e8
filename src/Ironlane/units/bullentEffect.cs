using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>A tracer: flies out of the gun point along its own up direction and blinks once.</summary>
public sealed class bullentEffect : Component
{
    public const float Speed = 15f;
    public const float BlinkOff = 0.099f;
    public const float BlinkOn = 0.19f;

    public float detime = 1f;

    protected internal override void Start()
    {
        Invoke(nameof(OnOff), BlinkOff);
        Invoke(nameof(OnOff), BlinkOn);
        Destroy(GameObject, detime);
    }

    protected internal override void Update() => Transform.Position += Transform.Up * (Speed * Time.DeltaTime);

    public void OnOff()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = !sprite.Enabled;
    }
}

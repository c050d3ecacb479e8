using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>A sprite that drifts and fades for two seconds, then goes.</summary>
public sealed class disappeareffect : Component
{
    public const float Lifetime = 2f;

    public bool PoAdd = true;
    public Color disappear;
    public float colorDisSpeed = 2f;
    public float speed = 2f;

    protected internal override void Start()
    {
        Destroy(GameObject, Lifetime);
        if (BoardView.IsTurned(World))
        {
            // The turned view reads it upright; the negated speed keeps its drift the same in the world.
            Transform.Rotate(0f, 0f, 180f);
            speed = -speed;
        }
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (PoAdd) Transform.Position += Transform.Up * (speed * dt);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = Color.Lerp(sprite.color, disappear, Math.Clamp(dt * colorDisSpeed, 0f, 1f));
    }
}

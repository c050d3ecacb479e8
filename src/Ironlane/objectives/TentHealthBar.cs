using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>The medic tent's health bar: it has no unit visual to carry one, so it fills a bar of its own.</summary>
public sealed class TentHealthBar : Component
{
    public GroundFill? fill;

    private Health? health;

    protected internal override void Start() => health = GetComponent<Health>();

    protected internal override void Update()
    {
        if (health != null && fill != null) fill.fillAmount = Math.Clamp(health.heath / health.BasicHealth, 0f, 1f);
    }
}

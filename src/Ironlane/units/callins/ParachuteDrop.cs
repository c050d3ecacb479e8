using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// A crate coming down under its parachute. Seen from straight above, the fall shows as the crate
/// shrinking from its size high up to its size on the ground; it touches down as the parachute folds
/// and then opens.
/// </summary>
public sealed class ParachuteDrop : Component
{
    /// <summary>How much larger the crate looks where it is let go than on the ground.</summary>
    public float dropScale = 2f;

    /// <summary>Seconds from its start until it has landed: it is down when its parachute folds.</summary>
    public const float FallTime = umbrella.FoldAfter;

    private float fallen;

    public bool Landed { get; private set; }

    protected internal override void Start()
    {
        // Drawn upright for the player who sees the board turned.
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 180f, 0f, Space.World);
        Transform.LocalScale = Vector3.One * dropScale;
    }

    protected internal override void Update()
    {
        if (Landed) return;
        fallen += Time.DeltaTime;
        var share = Math.Min(1f, fallen / FallTime);
        Transform.LocalScale = Vector3.One * (dropScale + (1f - dropScale) * share);
        if (share < 1f) return;
        Landed = true;
        GetComponent<SupplyDropEffect>()?.AppplyEffect();
    }
}

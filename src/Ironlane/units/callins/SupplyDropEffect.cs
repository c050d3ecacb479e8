using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// The supply crate on the ground: it repairs every unit of its side near it in full once, and is
/// cleared away a while later.
/// </summary>
public sealed class SupplyDropEffect : Component
{
    /// <summary>Seconds the crate stays on the ground after it has opened.</summary>
    public const float StaySeconds = 5f;

    public bool Player1;

    /// <summary>Radius within which the crate repairs.</summary>
    public float Destance;

    /// <summary>What every client shows where the crate opens.</summary>
    public GameObject? effect;

    /// <summary>
    /// Opens the crate: the master repairs the allies in range, every client shows the effect, and the
    /// crate's end is set.
    /// </summary>
    public void AppplyEffect()
    {
        var at = Transform.Position;
        if (World.Network.IsMasterClient)
        {
            foreach (var ally in FindGameObjectsWithTag(Player1 ? SideTags.Player1 : SideTags.Player2))
                if (Vector3.Distance(ally.Transform.Position, at) <= Destance) ally.GetComponent<Health>()?.OnAddHealth_Full();
        }
        if (effect != null) Instantiate(effect, at, effect.Transform.Rotation);
        GameObject.AddComponent<RoomObjectLifetime>().seconds = StaySeconds;
    }
}

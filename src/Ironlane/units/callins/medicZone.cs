using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for the call-in
/// <summary>
/// A field hospital's zone: every few seconds it heals its own side's units and buildings around it.
/// Every client counts the pulses and shows them; the master alone heals, through each one's health,
/// so every copy gains the same.
/// </summary>
public sealed class medicZone : Component
#pragma warning restore CS8981
{
    public bool Player1;

    /// <summary>The healing radius.</summary>
    public float Destance;

    /// <summary>The pulse shown at the zone.</summary>
    public GameObject? effect;

    /// <summary>Seconds between pulses.</summary>
    public float Repeat_Delay;

    public float timer;

    private readonly List<GameObject> tagged = new();

    protected internal override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < Repeat_Delay) return;
        if (World.Network.IsMasterClient) HealAround();
        if (effect != null) Instantiate(effect, Transform.Position, effect.Transform.Rotation);
        timer = 0f;
    }

    private void HealAround()
    {
        World.FindGameObjectsWithTag(Player1 ? SideTags.Player1 : SideTags.Player2, tagged);
        foreach (var ally in tagged)
            if (Vector3.Distance(Transform.Position, ally.Transform.Position) <= Destance) ally.GetComponent<Health>()?.OnAddHealth();
    }
}

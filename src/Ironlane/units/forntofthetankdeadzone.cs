using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>The ground in front of a tank: enemy infantry standing in it is crushed, 200 a frame.</summary>
public sealed class forntofthetankdeadzone : Component
{
    public const float CrushDamage = 200f;

    public float Range;

    /// <summary>The tank is side 1's, so side 2's units are crushed; false the other way round.</summary>
    public bool Player1;

    // Searched every frame for as long as the tank lives: one list, refilled.
    private readonly List<GameObject> enemies = new();

    protected internal override void Update()
    {
        if (!World.Network.IsMasterClient) return;
        var here = Transform.Position;
        World.FindGameObjectsWithTag(Player1 ? SideTags.Player2 : SideTags.Player1, enemies);
        foreach (var enemy in enemies)
        {
            if (Vector3.Distance(enemy.Transform.Position, here) > Range) continue;
            var health = enemy.GetComponent<Health>();
            if (health != null && health.Mode == Health.typeHealth.Human) health.OnDamage(CrushDamage, 0f, 0f);
        }
        // Holds no one between frames, so the fallen are not kept from being collected.
        enemies.Clear();
    }
}

using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>The ground in front of a tank: enemy infantry standing in it is crushed, 200 a frame.</summary>
public sealed class forntofthetankdeadzone : Component
{
    public const float CrushDamage = 200f;

    public float Range;

    /// <summary>The tank is side 1's, so side 2's units are crushed; false the other way round.</summary>
    public bool Player1;

    protected internal override void Update()
    {
        if (!World.Network.IsMasterClient) return;
        var here = Transform.Position;
        foreach (var enemy in FindGameObjectsWithTag(Player1 ? "player2" : "player1"))
        {
            if (Vector3.Distance(enemy.Transform.Position, here) > Range) continue;
            var health = enemy.GetComponent<Health>();
            if (health != null && health.Mode == Health.typeHealth.Human) health.OnDamage(CrushDamage, 0f, 0f);
        }
    }
}

using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>How the two turret tanks pick a target among the enemies the tag search returns.</summary>
public static class TurretTankTargets
{
    /// <summary>
    /// The Kelvor tank's choice: the first enemy within <paramref name="radius"/>, replaced by every later
    /// one in range that is a vehicle, so the last vehicle in range wins. None when nobody is in range.
    /// </summary>
    public static GameObject? PreferringVehicles(Vector3 from, IReadOnlyList<GameObject> enemies, float radius)
    {
        GameObject? chosen = null;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (Vector3.Distance(from, enemy.Transform.Position) > radius) continue;
            if (chosen == null || KindOf(enemy) == Health.typeHealth.Vehicle) chosen = enemy;
        }
        return chosen;
    }

    /// <summary>
    /// The Tiger's choice: the last building within <paramref name="radius"/>, or without one the first
    /// enemy in range. <paramref name="building"/> tells which of the two it is.
    /// </summary>
    public static GameObject? PreferringBuildings(Vector3 from, IReadOnlyList<GameObject> enemies, float radius, out bool building)
    {
        GameObject? chosen = null;
        building = false;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (Vector3.Distance(from, enemy.Transform.Position) > radius) continue;
            chosen ??= enemy;
            if (KindOf(enemy) != Health.typeHealth.Bulding) continue;
            chosen = enemy;
            building = true;
        }
        return chosen;
    }

    private static Health.typeHealth? KindOf(GameObject enemy) => enemy.GetComponent<Health>()?.Mode;
}

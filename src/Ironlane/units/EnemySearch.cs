using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>Picks a unit's target among the enemies the tag search returns.</summary>
public static class EnemySearch
{
    /// <summary>
    /// The nearest enemy within <paramref name="radius"/> of <paramref name="from"/>; on equal
    /// distances the one found first stays. None when nobody is in range.
    /// </summary>
    public static GameObject? Nearest(Vector3 from, IReadOnlyList<GameObject> enemies, float radius)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        // By index: a foreach over the interface would allocate its enumerator on every search.
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var distance = Vector3.Distance(from, enemy.Transform.Position);
            if (distance > radius || distance >= bestDistance) continue;
            best = enemy;
            bestDistance = distance;
        }
        return best;
    }
}

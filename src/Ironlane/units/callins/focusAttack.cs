using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for the call-in
/// <summary>
/// A general's mark on the enemy. As soon as it is on the board the master picks the enemy at the mark
/// and tells every client; the master then points its side's riflemen and jeeps nearby at that enemy,
/// and every client shows the marker. Tanks and transports keep their own targets. Only the master's
/// copies of the units turn, and the master's shots are the ones that count.
/// </summary>
public sealed class focusAttack : Component
#pragma warning restore CS8981
{
    public bool Player1;
    public GameObject? redCircle;

    /// <summary>How far from the mark the enemy may stand.</summary>
    public float nearsetEnemy;

    /// <summary>How far from the mark the riflemen and jeeps that turn on it may stand.</summary>
    public float nearsetally;

    /// <summary>The enemy the master chose, until its units have been pointed at it.</summary>
    public GameObject? enemyPosition;

    private readonly List<GameObject> tagged = new();

    private string OwnTag => Player1 ? SideTags.Player1 : SideTags.Player2;
    private string EnemyTag => Player1 ? SideTags.Player2 : SideTags.Player1;

    // Every unit near the mark has been created and woken by the time the mark starts.
    protected internal override void Start() => ACtiveNow();

    /// <summary>The master picks the enemy at the mark (the last found in range) and announces it; nothing happens without one.</summary>
    public void ACtiveNow()
    {
        if (!World.Network.IsMasterClient) return;
        enemyPosition = null;
        World.FindGameObjectsWithTag(EnemyTag, tagged);
        foreach (var enemy in tagged)
            if (InReach(enemy, nearsetEnemy)) enemyPosition = enemy;
        if (enemyPosition != null && GetComponent<NetworkView>() is { } view) MatchMessages.SetEnemyPosition.Send(view);
    }

    /// <summary>
    /// The master's choice, on every client: the master turns its units once, on an enemy it chose
    /// itself and that is still there; every client shows the marker.
    /// </summary>
    [MatchMessage(MasterOnly = true)]
    public void SetEnemyPosition()
    {
        if (World.Network.IsMasterClient)
        {
            var enemy = enemyPosition;
            enemyPosition = null;
            if (enemy == null || !enemy.IsAlive() || !enemy.CompareTag(EnemyTag) || !InReach(enemy, nearsetEnemy)) return;
            PointAlliesAt(enemy);
        }
        if (redCircle != null) Instantiate(redCircle, Transform.Position, Transform.Rotation);
    }

    private void PointAlliesAt(GameObject enemy)
    {
        World.FindGameObjectsWithTag(OwnTag, tagged);
        foreach (var ally in tagged)
        {
            if (!InReach(ally, nearsetally)) continue;
            if (ally.GetComponent<soldier>() is { } rifleman) rifleman.enemyPostion = enemy;
            else if (ally.GetComponent<JeepCar>() is { } jeep) jeep.enemyPostion = enemy;
        }
    }

    private bool InReach(GameObject other, float radius) => Vector3.Distance(Transform.Position, other.Transform.Position) <= radius;
}

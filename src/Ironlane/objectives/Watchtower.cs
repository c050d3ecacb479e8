using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// A tower a side puts on the map. It belongs to that side from the start and fires at once on the
/// enemy nearest to it within range, with a flash from its one gun. Every client aims and shows the
/// shot; the master lands the hit.
/// </summary>
public sealed class Watchtower : Component
{
    // The enemy search can run every frame: one list, refilled.
    private readonly List<GameObject> enemies = new();

    /// <summary>The health the bar shows as full, whatever the card level gave the tower.</summary>
    public const float BarHealth = 120f;

    public bool Player1_Green;
    public Transform? GunPoint;
    public tourt? tourtrotation;
    public GroundFill? healthBar;
    public GameObject? fireFlash;
    public float DistenceToShoot;
    public float delayBetweenShoots;
    public Vector3 Damage;
    public Transform? center;
    public AudioClip? shootsound, spawnsound;
    public GameObject? enemyPostion;
    public float Shoot_timer;
    public Health? health;

    private IMatchManager? manager;

    private Vector3 Center => (center ?? Transform).Position;

    protected internal override void Start()
    {
        manager = FindObjectOfType<IMatchManager>();
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 180f, 0f);
        health = GetComponent<Health>();
        GetComponent<SideMarks>()?.Show(Player1_Green ? 1 : 2);
        manager?.AudioManager(spawnsound, 1f, 1f);
    }

    protected internal override void Update()
    {
        if (healthBar != null && health != null) healthBar.fillAmount = health.heath / BarHealth;
        if (!enemyPostion.IsAlive()) enemyPostion = null;
        enemyPostion ??= NearestInRange();
        if (enemyPostion == null) return;
        if (Vector3.Distance(Center, enemyPostion.Transform.Position) > DistenceToShoot)
        {
            enemyPostion = null;
            return;
        }

        Shoot_timer += Time.DeltaTime;
        if (Shoot_timer >= delayBetweenShoots)
        {
            shoot();
            Shoot_timer = 0f;
        }
        if (tourtrotation != null) tourtrotation.CurrentPoint = enemyPostion.Transform;
    }

    // In range is measured from the gun's centre, nearest from the tower itself; a tie keeps the first found.
    private GameObject? NearestInRange()
    {
        GameObject? nearest = null;
        var best = float.MaxValue;
        World.FindGameObjectsWithTag(Player1_Green ? SideTags.Player2 : SideTags.Player1, enemies);
        foreach (var enemy in enemies)
        {
            var at = enemy.Transform.Position;
            if (Vector3.Distance(Center, at) > DistenceToShoot) continue;
            var distance = Vector3.Distance(Transform.Position, at);
            if (distance >= best) continue;
            nearest = enemy;
            best = distance;
        }
        return nearest;
    }

    public void shoot()
    {
        if (World.Network.IsMasterClient) enemyPostion?.GetComponent<Health>()?.OnDamage(Damage.X, Damage.Y, Damage.Z);
        manager?.AudioManager(shootsound, 0.5f, 1f);
        if (fireFlash != null && GunPoint != null) Instantiate(fireFlash, GunPoint.Position, GunPoint.Rotation);
    }
}

using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// A castle's turret. Idle while its castle is nobody's or locked; for the holder it takes the
/// enemy the tag search returns last within range, swings its gun round and fires a homing shell.
/// Every client aims and shows the shot; the master lands the hit when the shell arrives.
/// </summary>
public sealed class TowerDefance : Component
{
    // The enemy search can run every frame: one list, refilled.
    private readonly List<GameObject> enemies = new();

    /// <summary>Seconds from the shot to the hit, the shell's flight.</summary>
    public const float ShellFlight = 0.6f;

    public float delayBetweenShoots;
    public float DistenceToShoot;
    public Vector3 Damage;

    /// <summary>A stronger triple some templates carry; the turret fires with <see cref="Damage"/>.</summary>
    public Vector3 UpgradeDamage;

    public bool Player1_Green;
    public Transform? center;
    public Sprite? tourt_0, tourt_30, tourt_60, tourt_90, tourt_120, tourt_150, tourt_180, tourt_210, tourt_240, tourt_270, tourt_300, tourt_330;
    public SpriteRenderer? MyImage_Tourrt;
    public tourt? Tourt;
    public GameObject? bulletEffect, bulletObj;
    public float tourtAngle;
    public float Shoot_timer;
    public bool mode;
    public bool Locked = true;
    public Transform? gunpoint0, gunpoint45, gunpoint90, gunpoint135, gunpoint180, gunpoint225, gunpoint270, gunpoint315, gunpoint60, gunpoint150, gunpoint240, gunpoint330;
    public GameObject? enemyPostion;

    private Vector3 Center => (center ?? Transform).Position;

    protected internal override void Start() =>
        mode = BoardView.IsTurned(World);

    protected internal override void Update()
    {
        if (Locked) return;
        if (!enemyPostion.IsAlive()) enemyPostion = null;
        enemyPostion ??= LastInRange();
        if (enemyPostion == null) return;

        if (Tourt != null) Tourt.CurrentPoint = enemyPostion.Transform;
        if (Vector3.Distance(Center, enemyPostion.Transform.Position) > DistenceToShoot)
        {
            enemyPostion = null;
            return;
        }

        tourtAngle = Tourt?.Transform.Heading ?? 0f;
        if (mode)
        {
            tourtAngle += 180f;
            if (tourtAngle > 360f) tourtAngle -= 360f;
        }
        if (MyImage_Tourrt != null) MyImage_Tourrt.sprite = GunPicture(TowerSectors.Of(tourtAngle));

        Shoot_timer += Time.DeltaTime;
        if (Shoot_timer < delayBetweenShoots) return;
        shoot();
        Shoot_timer = 0f;
    }

    // Every enemy in range replaces the one before: the last the search returns is the target.
    private GameObject? LastInRange()
    {
        GameObject? last = null;
        World.FindGameObjectsWithTag(Player1_Green ? SideTags.Player2 : SideTags.Player1, enemies);
        foreach (var enemy in enemies)
            if (Vector3.Distance(Center, enemy.Transform.Position) <= DistenceToShoot) last = enemy;
        return last;
    }

    public void shoot()
    {
        if (World.Network.IsMasterClient) Invoke(nameof(ApplyDamage), ShellFlight);
        GetComponent<AudioSource>()?.Play();

        var gun = GunPoint(TowerSectors.Of(tourtAngle));
        if (gun == null) return;
        if (bulletEffect != null)
        {
            var shell = Instantiate(bulletEffect, gun.Position, gun.Rotation);
            var homing = shell.GetComponentInChildren<bullentTarget>(includeInactive: true);
            if (homing != null) homing.Target = enemyPostion?.Transform;
        }
        if (bulletObj != null) Instantiate(bulletObj, gun.Position, gun.Rotation);
    }

    /// <summary>The master's hit on whatever the turret is aiming at when the shell lands.</summary>
    public void ApplyDamage()
    {
        if (enemyPostion.IsAlive()) enemyPostion!.GetComponent<Health>()?.OnDamage(Damage.X, Damage.Y, Damage.Z);
    }

    public Sprite? GunPicture(int sector) => sector switch
    {
        1 => tourt_30, 2 => tourt_60, 3 => tourt_90, 4 => tourt_120, 5 => tourt_150, 6 => tourt_180,
        7 => tourt_210, 8 => tourt_240, 9 => tourt_270, 10 => tourt_300, 11 => tourt_330, _ => tourt_0,
    };

    public Transform? GunPoint(int sector) => sector switch
    {
        1 => gunpoint45, 2 => gunpoint60, 3 => gunpoint90, 4 => gunpoint135, 5 => gunpoint150, 6 => gunpoint180,
        7 => gunpoint225, 8 => gunpoint240, 9 => gunpoint270, 10 => gunpoint315, 11 => gunpoint330, _ => gunpoint0,
    };
}

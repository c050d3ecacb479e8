using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// The tank that hunts buildings: its search sees only enemy buildings, so it drives past infantry
/// and fights a unit only when one stands at its route's end. Each shot smokes at the tank and bursts
/// at the target a moment later.
/// </summary>
public sealed class HeavyTank : ArmedVehicle
{
    public GameObject? SmokeSpawn, hitExp;

    private readonly TankShotAftermath aftermath = new();

    protected override float FiringRange => DistanceToShoot;

    /// <summary>Every enemy building in range overwrites the last, so the last one found wins.</summary>
    protected override GameObject? PickTarget(IReadOnlyList<GameObject> enemies)
    {
        GameObject? found = null;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (System.Numerics.Vector3.Distance(Transform.Position, enemy.Transform.Position) > DistenceToDetect) continue;
            if (enemy.GetComponent<Health>() is { Mode: Health.typeHealth.Bulding }) found = enemy;
        }
        return found;
    }

    protected override void Arrived()
    {
        if (SmokeSpawn != null) Instantiate(SmokeSpawn, Transform.Position, SmokeSpawn.Transform.Rotation);
        manager?.AudioManager(data?.sound2, 1f);
        CameraShake.Shake(World);
    }

    protected override void ShotHeard(Health? targetHealth) => manager?.AudioManager(data?.sound1, 1f, 1.1f);

    protected override void AfterShot(GameObject target) => aftermath.Fired(this, SmokeSpawn, target);

    public void exp_Hit() => aftermath.Land(this, hitExp);
}

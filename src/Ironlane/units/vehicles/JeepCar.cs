using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// The light vehicle: fast, fires like infantry at the nearest enemy, sparks on the vehicles it hits,
/// and digs in behind sandbags in shield mode.
/// </summary>
public sealed class JeepCar : ArmedVehicle
{
    public const float ShieldRange = 3f;

    protected override float SpawnScaleRate => 8f;
    protected override float SpawnFrameDelay => 0.07f;
    protected override bool AlwaysFirstSpawnSheet => true;
    protected override bool TurnsForSide2 => false;
    protected override float FiringRange => DistanceToShoot + ExtraDestance;
    protected override bool HoldsGround => shieldMode;

    protected override GameObject? PickTarget(IReadOnlyList<GameObject> enemies) =>
        EnemySearch.Nearest(Transform.Position, enemies, DistenceToDetect);

    // Only the owner's copy keeps turning to its target; the others follow its stream.
    protected override void Firing()
    {
        if (pv is { IsMine: true } && enemyPostion.IsAlive()) FaceTarget(enemyPostion!);
    }

    protected override void ShotHeard(Health? targetHealth)
    {
        manager?.AudioManager(data?.sound1, 0.5f, 1f);
        if (targetHealth is { Mode: Health.typeHealth.Vehicle }) targetHealth.OnSpikes();
    }

    protected override float DugInRange => ShieldRange;
}

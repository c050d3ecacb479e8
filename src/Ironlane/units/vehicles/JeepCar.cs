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

    public bool shieldMode;
    public GameObject? shieldIcon;
    public float ExtraDestance;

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

    public void RequsetOnShieldMode()
    {
        if (pv != null) MatchMessages.OnShieldMode.Send(pv);
    }

    [MatchMessage(MasterOnly = true)]
    public void OnShieldMode()
    {
        shieldMode = true;
        if (OwnHealth is { } health) health.reduceHealth = 2f;
        ExtraDestance = ShieldRange;
        var at = visual?.Transform.Position ?? Transform.Position;
        if (data?.SandBags is { } sandBags) Instantiate(sandBags, at, sandBags.Transform.Rotation);
        if (shieldIcon != null) Instantiate(shieldIcon, at, shieldIcon.Transform.Rotation);
        Invoke(nameof(OnDisableShieldMode), soldier.ShieldSeconds);
    }

    public void OnDisableShieldMode()
    {
        shieldMode = false;
        if (OwnHealth is { } health) health.reduceHealth = 1f;
        ExtraDestance = 0f;
        if (nma != null) nma.speed = speed;
    }
}

using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for its long-gunned tank
/// <summary>
/// The Tiger: keeps driving its lane while its turret fires on any unit in range, and stops only for a
/// building. It lets go of a unit that gets beyond its detection range.
/// </summary>
public sealed class tigerTank : TurretTank
#pragma warning restore CS8981
{
    public bool buildingPosition;

    protected override void PoseUpright()
    {
        ShowTurret(TurretSectors.Index(0f));
        ShowFirstFrame(moving_p1_0);
    }

    protected override string? ArrivalTrigger(bool turned) => ArriveUpScreen;

    protected override void ReachedBuilding(GameObject building)
    {
        base.ReachedBuilding(building);
        buildingPosition = true;
    }

    protected override void Fight(float dt)
    {
        if (buildingPosition && enemyPostion == null) buildingPosition = false;
        var target = enemyPostion;
        if (buildingPosition && target != null)
        {
            if (nma is { Enabled: true }) nma.SetDestination(target.Transform.Position);
            DestinationIsSet = false;
            if (StopInRange(target, FiringRange)) FireOn(target);
        }
        else
        {
            FollowRoute();
            target = enemyPostion;
            if (target != null && InRange(target)) FireOn(target);
        }

        ReadHeadings();
        if (Move_Or_Shoot) Drive();
        if (FightMode) Engage(dt);

        if (enemyPostion == null)
        {
            enemyPostion = TurretTankTargets.PreferringBuildings(Transform.Position, Enemies(), DistenceToDetect, out var building);
            buildingPosition = building;
        }
        if (enemyPostion != null && Vector3.Distance(Transform.Position, enemyPostion.Transform.Position) > DistenceToDetect)
        {
            enemyPostion = null;
            buildingPosition = false;
        }
    }

    // The turret swings onto the target and the shot clock runs.
    private void FireOn(GameObject target)
    {
        FightMode = true;
        AimTurret(target);
    }
}

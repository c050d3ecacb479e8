using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// A vehicle with a fixed gun, the jeep and the heavy tank: it chases its target, stops in range and
/// fires with the sheets of its heading, turning to face the target at each shot, as infantry does.
/// </summary>
public abstract class ArmedVehicle : VehicleUnit
{
    public SpriteSheet? moving_p1_0, moving_p1_45, moving_p1_90, moving_p1_135, moving_p1_180, moving_p1_225, moving_p1_270, moving_p1_315;
    public SpriteSheet? shoot_p1_0, shoot_p1_45, shoot_p1_90, shoot_p1_135, shoot_p1_180, shoot_p1_225, shoot_p1_270, shoot_p1_315;
    public GameObject? bulletEffect, bulletObj;

    /// <summary>How far the vehicle fires from.</summary>
    protected abstract float FiringRange { get; }

    /// <summary>In shield mode the vehicle holds its ground instead of driving.</summary>
    protected virtual bool HoldsGround => false;

    /// <summary>The target the search picks among the enemies, or none.</summary>
    protected abstract GameObject? PickTarget(IReadOnlyList<GameObject> enemies);

    protected override void Fight(float deltaTime)
    {
        if (enemyPostion is { } target) Chase(target, FiringRange);
        else FollowRoute();

        UpdateHeading();
        AnimateAndFire(deltaTime);

        if (enemyPostion == null) enemyPostion = PickTarget(Enemies());
    }

    private void AnimateAndFire(float deltaTime)
    {
        var sector = DirectionSectors.SectorIndex(CamAngle);
        if (Move_Or_Shoot)
        {
            Walk(Sheet(sector, moving: true), HoldsGround);
            return;
        }
        Firing();
        SetAnimation_No_Loop(Sheet(sector, moving: false), ShootSpeed_anim);
        if (ShotDue(deltaTime)) shoot();
    }

    /// <summary>Every frame the vehicle stands firing, before the shot clock.</summary>
    protected virtual void Firing() { }

    private SpriteSheet? Sheet(int sector, bool moving) => (moving, sector) switch
    {
        (true, 0) => moving_p1_0, (true, 1) => moving_p1_45, (true, 2) => moving_p1_90, (true, 3) => moving_p1_135,
        (true, 4) => moving_p1_180, (true, 5) => moving_p1_225, (true, 6) => moving_p1_270, (true, _) => moving_p1_315,
        (false, 0) => shoot_p1_0, (false, 1) => shoot_p1_45, (false, 2) => shoot_p1_90, (false, 3) => shoot_p1_135,
        (false, 4) => shoot_p1_180, (false, 5) => shoot_p1_225, (false, 6) => shoot_p1_270, (false, _) => shoot_p1_315,
    };

    /// <summary>One shot: the master applies the hit; every client hears it, turns to the target and shows the shot.</summary>
    public void shoot()
    {
        var target = enemyPostion;
        if (!target.IsAlive()) return;
        var health = target!.GetComponent<Health>();
        if (World.Network.IsMasterClient) health?.OnDamage(Damage.X, Damage.Y, Damage.Z);
        ShotHeard(health);

        var sector = DirectionSectors.SectorIndex(CamAngle);
        FaceTarget(target);
        ShowShot(HeadingGunPoint(sector), bulletEffect, bulletObj);
        AfterShot(target);
    }

    /// <summary>The shot's sound, and the jeep's sparks on a vehicle it hits.</summary>
    protected abstract void ShotHeard(Health? targetHealth);

    /// <summary>The tank's smoke and delayed impact.</summary>
    protected virtual void AfterShot(GameObject target) { }
}

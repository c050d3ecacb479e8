using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// The Kelvor tank: hunts vehicles first. It takes the first enemy it sees but switches to any
/// vehicle in the same look, stops in range and fires from its turret, the driver's hatch turning with it.
/// </summary>
public sealed class TankVOne : TurretTank
{
    public Sprite? tourt_0d, tourt_30d, tourt_60d, tourt_90d, tourt_120d, tourt_150d, tourt_180d, tourt_210d, tourt_240d, tourt_270d, tourt_300d, tourt_330d;
    public SpriteRenderer? MyImage_driver;

    protected override void TakeHatch(SpriteRenderer? renderer) => MyImage_driver = renderer;

    protected override void ShowHatch(int sector)
    {
        if (MyImage_driver != null && HatchSprite(sector) is { } sprite) MyImage_driver.sprite = sprite;
    }

    private Sprite? HatchSprite(int sector) => sector switch
    {
        0 => tourt_0d, 1 => tourt_30d, 2 => tourt_60d, 3 => tourt_90d, 4 => tourt_120d, 5 => tourt_150d,
        6 => tourt_180d, 7 => tourt_210d, 8 => tourt_240d, 9 => tourt_270d, 10 => tourt_300d, _ => tourt_330d,
    };

    // Upright, the Kelvor keeps the pictures its template starts with.
    protected override void PoseUpright() { }

    protected override string? ArrivalTrigger(bool turned) => (turned, Player1_Green) switch
    {
        (false, true) => ArriveUpScreen,
        (false, false) => null,
        (true, true) => ArriveDownScreen,
        (true, false) => BackInUpScreen,
    };

    protected override void Fight(float dt)
    {
        if (enemyPostion is { } target)
        {
            if (Chase(target, FiringRange)) AimTurret(target);
        }
        else FollowRoute();

        ReadHeadings();
        if (Move_Or_Shoot) Drive();
        else Engage(dt);

        if (enemyPostion == null)
            enemyPostion = TurretTankTargets.PreferringVehicles(Transform.Position, Enemies(), DistenceToDetect);
    }
}

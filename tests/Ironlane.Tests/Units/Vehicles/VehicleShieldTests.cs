/*
 * Runs one shield-mode scenario against three vehicle types, each row supplying a factory that
 * builds an active vehicle in a fresh VehicleWorld with the given icon template.
 */
using System.Numerics;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Tests.Units.Vehicles;

/// <summary>Jeeps and turret tanks dig in like infantry: half damage and three units more range for six seconds, the icon under their picture.</summary>
public sealed class VehicleShieldTests
{
    /// <summary>
    /// xUnit constructs the class anew for each row, so icons and vehicles from one row can't upset
    /// the single-icon check in another.
    /// </summary>
    private readonly VehicleWorld board = new();

    /// <summary>
    /// Empty marker that lets the test find the spawned icon by type; the template isn't added to
    /// the world, so only a copy is counted.
    /// </summary>
    private sealed class Icon : Component;

    public static TheoryData<Func<VehicleWorld, GameObject, VehicleUnit>> DiggersIn => new()
    {
        { (b, icon) => b.Active<JeepCar>(true, Vector3.Zero, u => u.shieldIcon = icon) },
        { (b, icon) => b.Active<TankVOne>(true, Vector3.Zero, u => u.shieldIcon = icon) },
        { (b, icon) => b.Active<tigerTank>(true, Vector3.Zero, u => u.shieldIcon = icon) },
    };

    [Theory]
    [MemberData(nameof(DiggersIn))]
    public void A_vehicle_digs_in_for_six_seconds_under_its_picture(Func<VehicleWorld, GameObject, VehicleUnit> make)
    {
        var iconTemplate = new GameObject("ShieldIcon");
        iconTemplate.AddComponent<Icon>();
        var unit = make(board, iconTemplate);
        board.World.Step(0.02f);
        var health = unit.GetComponent<Health>()!;

        unit.OnShieldMode();
        Assert.Equal((true, 3f, 2f), (unit.shieldMode, unit.ExtraDestance, health.reduceHealth));
        var icon = Assert.Single(board.World.FindObjectsOfType<Icon>());
        Assert.Equal(unit.Visual!.Transform.Position, icon.Transform.Position);

        // Run rounds up to whole 1/16 s frames: 5.9 gives 95 steps, 5.9375 s, just short of six
        // seconds.
        board.Run(5.9f);
        Assert.True(unit.shieldMode);
        // Four more steps bring the total to 6.1875 s, past the limit.
        board.Run(0.2f);
        Assert.Equal((false, 0f, 1f), (unit.shieldMode, unit.ExtraDestance, health.reduceHealth));
    }
}

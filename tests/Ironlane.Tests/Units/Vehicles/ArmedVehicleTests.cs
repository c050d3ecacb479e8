/*
 * Checks which targets jeeps, heavy tanks and transports take, what a tank shot leaves behind and
 * where a vehicle's level comes from. The targeting tests put enemies tagged player2 on the board,
 * add a vehicle of side 1, step the world and read enemyPostion. The level tests write the stored
 * card level first and compare the range after one frame. Enemies and stored levels have to be in
 * place before the step that is to see them.
 */
using System.Numerics;
using Ironlane.Platform.Store;
using Ironlane.Units;
using static Ironlane.Units.Health;

namespace Ironlane.Tests.Units.Vehicles;

public sealed class ArmedVehicleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no target or stored level carries
    /// over.
    /// </summary>
    private readonly VehicleWorld board = new();

    [Fact]
    public void A_jeep_takes_the_nearest_enemy_in_range_of_any_kind()
    {
        // The expected human is neither the first nor the last one added, so only a choice by
        // distance (4 against 6, with 20 out of range) passes.
        board.Target("player2", new Vector3(0f, 0f, 6f), typeHealth.Bulding);
        var near = board.Target("player2", new Vector3(0f, 0f, 4f), typeHealth.Human);
        board.Target("player2", new Vector3(0f, 0f, 20f), typeHealth.Vehicle);
        var jeep = board.Active<JeepCar>(true, Vector3.Zero);
        board.World.Step(VehicleWorld.Frame);
        Assert.Same(near, jeep.enemyPostion);
    }

    [Fact]
    public void A_heavy_tank_drives_past_infantry_and_vehicles_and_takes_the_last_enemy_building_in_range()
    {
        board.Target("player2", new Vector3(0f, 0f, 2f), typeHealth.Human);
        board.Target("player2", new Vector3(0f, 0f, 3f), typeHealth.Vehicle);
        var tank = board.Active<HeavyTank>(true, Vector3.Zero);
        board.World.Step(VehicleWorld.Frame);
        Assert.Null(tank.enemyPostion);

        // The building at 7 wins over the nearer one at 5, and the one at 30, added last, is out
        // of range.
        board.Target("player2", new Vector3(0f, 0f, 5f), typeHealth.Bulding);
        var last = board.Target("player2", new Vector3(0f, 0f, 7f), typeHealth.Bulding);
        board.Target("player2", new Vector3(0f, 0f, 30f), typeHealth.Bulding);
        board.World.Step(VehicleWorld.Frame);
        Assert.Same(last, tank.enemyPostion);
    }

    [Fact]
    public void A_transport_never_takes_a_target()
    {
        board.Target("player2", new Vector3(0f, 0f, 2f), typeHealth.Human);
        var transport = board.Active<TransportVehicle>(true, Vector3.Zero);
        board.Run(0.5f);
        Assert.Null(transport.enemyPostion);
    }

    [Fact]
    public void A_heavy_tank_shot_hits_smokes_and_bursts_at_its_target()
    {
        var smoke = new Ironlane.Platform.Scene.GameObject("Smoke");
        var burst = new Ironlane.Platform.Scene.GameObject("Burst");
        var building = board.Target("player2", new Vector3(0f, 0f, 1f), typeHealth.Bulding);
        var tank = board.Active<HeavyTank>(true, Vector3.Zero, t => { t.SmokeSpawn = smoke; t.hitExp = burst; });
        // Long enough for one shot only: a second would leave 9996.
        board.Run(0.75f);

        // One shot of level 1's damage against a building, 2.
        Assert.Equal(9998f, building.GetComponent<Health>()!.heath);
        // Both effects are found under the default tag and matched by the start of their names,
        // which lets a copy carry a suffix.
        var shown = board.World.FindGameObjectsWithTag("Untagged");
        Assert.Contains(shown, o => o.Name.StartsWith("Smoke") && o.Transform.Position == Vector3.Zero);
        Assert.Contains(shown, o => o.Name.StartsWith("Burst") && o.Transform.Position == new Vector3(0f, 0f, 1f));
    }

    // Level 2 of the card has range 1.2, speed 2 and 200 health; the template's own values are 9 and 7.
    [Theory]
    [InlineData(new object[0], 4, 1.4f)]
    [InlineData(new object[] { 2 }, 4, 1.2f)]
    [InlineData(new object[0], 0, 9f)]
    [InlineData(new object[0], 7, 9f)]
    public void A_vehicle_takes_its_level_from_its_creation_or_the_stored_card_level(object[] creation, int stored, float range)
    {
        // With 4 stored, the range is the card's 1.4, unless creation data of 2 overrides it with
        // 1.2. Levels 0 and 7 are not on the card, so the template's 9 stays.
        board.World.Preferences.SetInt("Rifles", stored);
        var jeep = board.Vehicle<JeepCar>(true, Vector3.Zero, j => { j.DistanceToShoot = 9f; j.speed = 7f; }, creation);
        board.World.Step(VehicleWorld.Frame);
        Assert.Equal(range, jeep.DistanceToShoot);
    }

    [Fact]
    public void Offline_the_bots_vehicle_takes_the_bots_vehicle_level()
    {
        board.World.Preferences.SetInt("Rifles", 5);
        var tank = board.Vehicle<HeavyTank>(false, Vector3.Zero);
        board.World.Step(VehicleWorld.Frame);
        // The expected range is looked up through UnitLevel.BotVehicles, not through the 5 stored
        // above, whose range would be 1.5.
        Assert.True(SoldierWorld.Card.TryGetLevel(UnitLevel.BotVehicles(board.World), out var bot));
        Assert.Equal(bot.DistenceToShoot, tank.DistanceToShoot);
    }
}

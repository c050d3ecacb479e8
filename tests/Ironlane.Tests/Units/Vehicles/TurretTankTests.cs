/*
 * Checks the two turret tanks, TankVOne and tigerTank, on the game's real templates and cards. A
 * tank first drives in with its agent off and its animator on, then becomes Active, takes targets
 * by its own preference and turns its turret onto them. Tests of the arrival use Tank and let time
 * run, while tests of the fight use ActiveTank, which skips the drive-in. The template tests read
 * the shared content directly or call ApplyLevel on a copy without stepping the world.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Units;
using static Ironlane.Units.Health;

namespace Ironlane.Tests.Units.Vehicles;

public sealed class TurretTankTests
{
    /// <summary>
    /// Twelve sectors of 30 degrees lie around the multiples of 30, so 30 runs from 15 up to but
    /// not including 45, and 0 from 345 round to 15. The gun point does not always carry the
    /// picture's number: headings 30, 120, 210 and 300 use Gun45, Gun135, Gun225 and Gun315.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "Gun0")]
    [InlineData(14.99f, 0, "Gun0")]
    [InlineData(15f, 30, "Gun45")]
    [InlineData(44.99f, 30, "Gun45")]
    [InlineData(45f, 60, "Gun60")]
    [InlineData(105f, 120, "Gun135")]
    [InlineData(150f, 150, "Gun150")]
    [InlineData(195f, 210, "Gun225")]
    [InlineData(254.99f, 240, "Gun240")]
    [InlineData(300f, 300, "Gun315")]
    [InlineData(344.99f, 330, "Gun330")]
    [InlineData(345f, 0, "Gun0")]
    [InlineData(360f, 0, "Gun0")]
    public void The_turret_sector_picks_the_picture_and_the_gun_point_with_lower_bounds_counting_in(float angle, int heading, string gun)
    {
        var world = new TurretTankWorld();
        var tank = world.Tank<TankVOne>("TankVOne_P1", Vector3.Zero);
        world.World.Step(TurretTankWorld.Frame);
        var sector = TurretSectors.Index(angle);

        Assert.Equal(heading, TurretSectors.Heading(angle));
        Assert.Equal(gun, tank.GunPoint(sector)!.GameObject.Name);
    }

    [Theory]
    [InlineData("TankVOne_P1")]
    [InlineData("TankVOne_P2")]
    [InlineData("tigerTank_P1")]
    [InlineData("tigerTank_P2")]
    public void Each_turret_sector_shows_its_own_turret_picture(string template)
    {
        // This is the shared template itself, not a copy, so the test may only read it.
        var tank = TurretTankWorld.Content.Prefabs.Get(template).GetComponent<TurretTank>()!;
        var pictures = new[] { tank.tourt_0, tank.tourt_30, tank.tourt_60, tank.tourt_90, tank.tourt_120, tank.tourt_150,
            tank.tourt_180, tank.tourt_210, tank.tourt_240, tank.tourt_270, tank.tourt_300, tank.tourt_330 };
        Assert.All(pictures, Assert.NotNull);
        Assert.Equal(12, pictures.Distinct().Count());
        if (tank is TankVOne kelvor)
        {
            var hatches = new[] { kelvor.tourt_0d, kelvor.tourt_30d, kelvor.tourt_60d, kelvor.tourt_90d, kelvor.tourt_120d, kelvor.tourt_150d,
                kelvor.tourt_180d, kelvor.tourt_210d, kelvor.tourt_240d, kelvor.tourt_270d, kelvor.tourt_300d, kelvor.tourt_330d };
            // Empty fields are dropped before counting, so a missing hatch picture brings the
            // count below 12 just as a repeated one does.
            Assert.Equal(12, hatches.Where(h => h != null).Distinct().Count());
        }
    }

    // Enemies in the order the tag search returns them; the expected target by name.
    public static TheoryData<string, string[], string?> Choices => new()
    {
        { "TankVOne_P1", ["soldier", "jeep"], "jeep" },
        { "TankVOne_P1", ["soldier", "headquarters"], "soldier" },
        { "TankVOne_P1", ["jeep", "tank", "soldier"], "tank" },
        { "TankVOne_P1", ["far jeep", "soldier"], "soldier" },
        { "tigerTank_P1", ["soldier", "jeep"], "soldier" },
        { "tigerTank_P1", ["soldier", "headquarters", "castle", "jeep"], "castle" },
        { "tigerTank_P1", ["far castle", "jeep"], "jeep" },
        { "tigerTank_P1", ["far castle"], null },
    };

    /// <summary>
    /// The TankVOne cases put vehicles before soldiers and soldiers before buildings, with the
    /// later of two vehicles winning. The tigerTank cases put buildings first, again the later one,
    /// and otherwise take the first unit. Whatever is out of range drops out before the preference
    /// applies, so a far castle loses to a near jeep, or leaves no target at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_turret_tank_takes_the_target_its_preference_picks(string template, string[] enemies, string? expected)
    {
        var world = new TurretTankWorld();
        var tank = world.ActiveTank<TurretTank>(template, Vector3.Zero);
        // Enemies stand in a row at x = 1, 1.5, 2 and so on, so the earlier ones are slightly
        // nearer. A jeep at about 3.16 still loses to a tank at about 3.35, which shows that
        // distance does not settle it.
        var x = 1f;
        foreach (var name in enemies)
        {
            // Matching the end of the name keeps "far castle" a building. Names that match none of
            // the three endings become vehicles.
            var kind = name.EndsWith("soldier") ? typeHealth.Human : name.EndsWith("headquarters") || name.EndsWith("castle") ? typeHealth.Bulding : typeHealth.Vehicle;
            var z = name.StartsWith("far") ? 30f : 3f;
            world.Enemy("player2", kind, new Vector3(x, 0f, z), name);
            x += 0.5f;
        }
        world.World.Step(TurretTankWorld.Frame);

        Assert.Equal(expected, tank.enemyPostion?.Name);
        // The flag has to be false for a unit and also when there is no target.
        if (tank is tigerTank tiger) Assert.Equal(expected is "castle" or "headquarters", tiger.buildingPosition);
    }

    [Fact]
    public void The_tiger_drives_on_while_it_fires_on_a_unit_and_drops_it_beyond_its_detection_range()
    {
        var world = new TurretTankWorld();
        var tiger = world.ActiveTank<tigerTank>("tigerTank_P1", Vector3.Zero);
        var soldier = world.Enemy("player2", typeHealth.Human, new Vector3(0f, 0f, 4f));
        // Leaves time for the turret to aim and for at least one shell to land, while
        // Move_Or_Shoot has to stay true throughout the fight.
        world.Run(2.5f);

        Assert.Same(soldier, tiger.enemyPostion);
        Assert.True(tiger.FightMode);
        Assert.True(tiger.Move_Or_Shoot);
        Assert.Same(soldier.Transform, tiger.Tourt!.CurrentPoint);
        Assert.True(soldier.GetComponent<Health>()!.heath < 10000f, "the tiger fired while it drove");

        // The soldier is moved, not destroyed, so distance alone makes the tank let go, and one
        // frame must be enough.
        soldier.Transform.Position = new Vector3(0f, 0f, 40f);
        world.World.Step(TurretTankWorld.Frame);
        Assert.Null(tiger.enemyPostion);
    }

    [Fact]
    public void The_tiger_stops_for_a_building_and_the_kelvor_for_anything_in_range()
    {
        var world = new TurretTankWorld();
        var tiger = world.ActiveTank<tigerTank>("tigerTank_P1", Vector3.Zero);
        // The tanks stand 20 apart, so each has one enemy near it: the building 5 from the tiger,
        // the human 4 from the kelvor. The other tank's enemy is more than 20 away.
        var kelvor = world.ActiveTank<TankVOne>("TankVOne_P1", new Vector3(20f, 0f, 0f));
        world.Enemy("player2", typeHealth.Bulding, new Vector3(0f, 0f, 5f));
        world.Enemy("player2", typeHealth.Human, new Vector3(20f, 0f, 4f));
        world.Run(0.5f);

        // Checks the flag together with the agent's speed, since a tank that only changed its flag
        // would go on rolling.
        Assert.Equal((false, 0f), (tiger.Move_Or_Shoot, tiger.nma!.speed));
        Assert.Equal((false, 0f), (kelvor.Move_Or_Shoot, kelvor.nma!.speed));
    }

    [Fact]
    public void A_turret_tank_shell_lands_on_the_target_and_the_turret_swings_onto_it()
    {
        var world = new TurretTankWorld();
        var kelvor = world.ActiveTank<TankVOne>("TankVOne_P1", Vector3.Zero);
        var jeep = world.Enemy("player2", typeHealth.Vehicle, new Vector3(4f, 0f, 0f));
        world.Run(3f);

        // Y is the damage against vehicles. Exactly one shell may land in the 3 s, as a second
        // would take off twice as much.
        var damage = kelvor.data!.damage_level1.Y;
        Assert.Equal(10000f - damage, jeep.GetComponent<Health>()!.heath, 2);
        // The jeep lies on +x, which is 90 degrees counted from +z. The 10 degrees allowed either
        // way stay inside the sector from 75 to 105, so the pictures below must be those for 90.
        Assert.InRange(kelvor.tourtAngle, 80f, 100f);
        Assert.Same(kelvor.tourt_90, kelvor.MyImage_Tourrt!.sprite);
        Assert.Same(kelvor.tourt_90d, kelvor.MyImage_driver!.sprite);
    }

    [Theory]
    [InlineData("TankVOne_P1")]
    [InlineData("tigerTank_P2")]
    public void A_turret_tank_drives_in_for_15_s_with_smoke_at_04_s_and_only_then_takes_its_lane(string template)
    {
        var world = new TurretTankWorld();
        var tank = world.Tank<TurretTank>(template, Vector3.Zero);
        // With frames of 1/20 s, the checks fall after 0.05, 0.35, 0.5, 1.5 and 1.6 s of stepped
        // time. The tank must still be inactive at the fourth and active at the fifth.
        world.World.Step(TurretTankWorld.Frame);
        Assert.False(tank.GetComponent<NavAgent>()!.Enabled);
        Assert.True(tank.Visual!.GetComponent<Animator>()!.Enabled);

        world.Run(0.3f);
        // Other smoke may already be showing, so only a rise in the count between 0.35 and 0.5 s
        // is tested.
        var puffs = world.World.FindObjectsOfType<disappeareffect>().Count;
        world.Run(0.15f);
        Assert.True(world.World.FindObjectsOfType<disappeareffect>().Count > puffs, "arrival smoke at 0.4 s");

        world.Run(1f);
        Assert.False(tank.Active);
        world.Run(0.1f);
        Assert.True(tank.Active);
        // The agent and the animator change places here: the animator moves the tank during the
        // drive-in, the agent afterwards, and the two must not both be on.
        Assert.True(tank.GetComponent<NavAgent>()!.Enabled);
        Assert.False(tank.Visual.GetComponent<Animator>()!.Enabled);
    }

    // The pose and drive-in follow the view: side 2 sees the board turned, whichever player it is.
    [Theory]
    [InlineData(1, "TankVOne_P1", "DriveUp", 0f)]
    [InlineData(1, "TankVOne_P2", "Appear", 0f)]
    [InlineData(2, "TankVOne_P1", "DriveDown", 180f)]
    [InlineData(2, "TankVOne_P2", "BackUp", 180f)]
    [InlineData(1, "tigerTank_P2", "DriveUp", 0f)]
    [InlineData(2, "tigerTank_P1", "DriveUp", 180f)]
    public void The_arrival_pose_and_drive_in_follow_the_local_view(int localSide, string template, string state, float heading)
    {
        var world = new TurretTankWorld(localSide);
        var tank = world.Tank<TurretTank>(template, Vector3.Zero);
        world.World.Step(TurretTankWorld.Frame);
        world.World.Step(TurretTankWorld.Frame);

        Assert.Equal(state, tank.Visual!.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(heading, tank.Transform.Heading, 1);
        // In the turned view both sides' tanks arrive showing the 180 pictures, even side 2's own,
        // which change to 0 once the drive-in is over.
        if (localSide == 2)
        {
            Assert.Same(tank.tourt_180, tank.MyImage_Tourrt!.sprite);
            Assert.Same(tank.moving_p1_180![0], tank.MyImage!.sprite);
            if (tank is TankVOne kelvor) Assert.Same(kelvor.tourt_180d, kelvor.MyImage_driver!.sprite);
        }
    }

    // Side 1 drives up the board and side 2 down it; in the turned view both are seen the other way.
    [Theory]
    [InlineData(1, "TankVOne_P1", 0f)]
    [InlineData(1, "TankVOne_P2", 180f)]
    [InlineData(2, "TankVOne_P1", 180f)]
    [InlineData(2, "TankVOne_P2", 0f)]
    [InlineData(1, "tigerTank_P2", 180f)]
    [InlineData(2, "tigerTank_P2", 0f)]
    public void After_its_drive_in_the_turret_shows_the_way_the_tank_goes_on_screen(int localSide, string template, float onScreen)
    {
        var world = new TurretTankWorld(localSide);
        var tank = world.Tank<TurretTank>(template, Vector3.Zero);
        // Just past the 1.5 s drive-in, so the turret has taken its lane direction but has had
        // hardly any time to turn elsewhere.
        world.Run(1.6f);

        Assert.True(tank.Active);
        // The screen angle is the way of the side plus the turn of the view: side 2 goes 180, and
        // a view turned by another 180 shows it at 0.
        Assert.Same(onScreen == 0f ? tank.tourt_0 : tank.tourt_180, tank.MyImage_Tourrt!.sprite);
        if (tank is TankVOne kelvor) Assert.Same(onScreen == 0f ? kelvor.tourt_0d : kelvor.tourt_180d, kelvor.MyImage_driver!.sprite);
    }

    [Theory]
    [InlineData("TankVOne_P1", true, "cards/KelvorTank")]
    [InlineData("TankVOne_P2", false, "cards/KelvorTank")]
    [InlineData("tigerTank_P1", true, "cards/TigerTank")]
    [InlineData("tigerTank_P2", false, "cards/TigerTank")]
    public void Every_turret_tank_template_is_a_networked_vehicle_of_its_side_at_its_cards_level_1(string name, bool side1, string card)
    {
        // The board is not opened and no frame is run, so the values compared below come from
        // ApplyLevel alone, not from a stored level.
        var world = new OfflineBoard().World;
        var template = TurretTankWorld.Content.Prefabs.Get(name);
        var data = TurretTankWorld.Content.Records.Get<InfantryData>(card);
        // Card and template must point at each other: the card names the template here, and the
        // template holds that very card further down.
        Assert.Equal(name, side1 ? data.NamePref : data.NamePref_P2);
        Assert.NotNull(template.GetComponent<NetworkView>());
        Assert.Equal(typeHealth.Vehicle, template.GetComponent<Health>()!.Mode);
        Assert.Equal(name.StartsWith("TankVOne") ? TypeScript.KelvorTank : TypeScript.tigerTank, template.GetComponent<Health>()!.ScriptType);

        // Levels run from 1 to 6, so these are the nearest values outside on either end. Both must
        // leave the tank with level 1's range, speed, damage and health.
        foreach (var level in new[] { 0, 7 })
        {
            var tank = world.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<TurretTank>()!;
            tank.ApplyLevel(level);
            Assert.Equal(side1, tank.Player1_Green);
            Assert.Same(data, tank.data);
            Assert.True(data.TryGetLevel(1, out var first));
            Assert.Equal((first.DistenceToShoot, first.speed, first.damage), (tank.DistanceToShoot, tank.speed, tank.Damage));
            Assert.Equal((first.Health, first.speed), (tank.GetComponent<Health>()!.heath, tank.nma!.speed));
        }
    }

    /// <summary>
    /// One level from the middle of the card and the last valid one.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void A_turret_tank_takes_its_level_from_the_card_values_of_that_level(int level)
    {
        var world = new TurretTankWorld();
        var tank = world.Tank<tigerTank>("tigerTank_P1", Vector3.Zero);
        tank.ApplyLevel(level);
        Assert.True(tank.data!.TryGetLevel(level, out var values));
        Assert.Equal((values.DistenceToShoot, values.speed, values.damage, values.Health), (tank.DistanceToShoot, tank.speed, tank.Damage, tank.GetComponent<Health>()!.BasicHealth));
    }
}

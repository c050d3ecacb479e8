/*
 * Drives single soldiers frame by frame on a small test board to check how they choose a level,
 * spawn in, pick targets, shoot, follow waypoints, shield themselves and track a received
 * position. Most tests place units, step one frame so start-up work runs, change something and
 * then step or run further before reading the unit's state. Stored levels have to be in the
 * preferences before that first step. The expected ranges of 1.1 to 1.6 identify which card level
 * was applied.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Store;
using Ironlane.Units;

namespace Ironlane.Tests.Units;

public sealed class SoldierTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no units or stored
    /// preferences carry over between cases.
    /// </summary>
    private readonly SoldierWorld board = new();

    /// <summary>
    /// Sets values that no card level in these tests uses, so a range of 9 proves that no level was
    /// applied.
    /// </summary>
    private static void Template(soldier u)
    {
        u.DistanceToShoot = 9f;
        u.speed = 7f;
        u.Damage = new Vector3(1f, 2f, 3f);
    }

    [Theory]
    [InlineData(1, 1.1f, 1f, 100f, 10f)]
    [InlineData(2, 1.2f, 2f, 200f, 20f)]
    [InlineData(3, 1.3f, 3f, 300f, 30f)]
    [InlineData(4, 1.4f, 4f, 400f, 40f)]
    [InlineData(5, 1.5f, 5f, 500f, 50f)]
    [InlineData(6, 1.6f, 6f, 600f, 60f)]
    public void A_level_from_1_to_6_takes_that_levels_range_speed_damage_and_health(int level, float range, float speed, float health, float human)
    {
        var unit = board.Unit(true, Vector3.Zero, Template);
        // The first frame settles the starting level; applying the tested level afterwards gives
        // it the last word.
        board.World.Step(SoldierWorld.Frame);
        unit.ApplyLevel(level);

        Assert.Equal((range, speed, human), (unit.DistanceToShoot, unit.speed, unit.Damage.X));
        var hp = unit.GetComponent<Health>()!;
        Assert.Equal((health, health), (hp.BasicHealth, hp.heath));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_stored_level_outside_1_to_6_keeps_the_templates_values_and_still_fills_the_health(int level)
    {
        board.World.Preferences.SetInt("Rifles", level);
        // Current health is not set here, so finding it at 77 below shows that it was filled from
        // BasicHealth even though no level applied.
        var unit = board.Unit(true, Vector3.Zero, u => { Template(u); u.GetComponent<Health>()!.BasicHealth = 77f; });
        board.World.Step(SoldierWorld.Frame);

        Assert.Equal((9f, 7f, new Vector3(1f, 2f, 3f)), (unit.DistanceToShoot, unit.speed, unit.Damage));
        Assert.Equal(77f, unit.GetComponent<Health>()!.heath);
    }

    // This game is the master (actor 1) and plays side 1; nobody has said it plays side 2.
    [Theory]
    [InlineData(1, 1.4f)]
    [InlineData(2, 9f)]
    public void A_level_for_the_other_sides_unit_is_taken_only_from_its_player_or_the_master(int sender, float range)
    {
        var online = new SoldierWorld(offlineRoom: false);
        var server = Network.FakeRoomServer.InRoom(online.World, local: 1, master: 1, 1, 2);
        var unit = online.Unit(false, Vector3.Zero, Template);
        online.World.Step(SoldierWorld.Frame);

        // Level 4 would bring the range to 1.4. Sent by actor 1, the master, it is taken; sent by
        // actor 2, who is not known to play side 2, it leaves the template's 9.
        server.Message(unit.GetComponent<Ironlane.Platform.Network.NetworkView>()!.viewId, "setLevelValues", sender, 4);
        online.World.Step(SoldierWorld.Frame);

        Assert.Equal(range, unit.DistanceToShoot);
    }

    [Fact]
    public void The_owners_client_announces_the_stored_card_level()
    {
        board.World.Preferences.SetInt("Rifles", 4);
        var unit = board.Unit(true, Vector3.Zero);
        board.World.Step(SoldierWorld.Frame);
        Assert.Equal(1.4f, unit.DistanceToShoot);
    }

    [Fact]
    public void Creation_data_sets_the_level_over_the_stored_one()
    {
        board.World.Preferences.SetInt("Rifles", 4);
        // The last argument is the creation data. Level 2 gives a range of 1.2, where the stored
        // level 4 would have given 1.4.
        var unit = board.Unit(true, Vector3.Zero, null, 2);
        board.World.Step(SoldierWorld.Frame);
        Assert.Equal(1.2f, unit.DistanceToShoot);
    }

    [Fact]
    public void In_a_two_against_two_match_every_unit_uses_its_templates_level()
    {
        MatchWide.Of(board.World).Mode2vs2 = true;
        board.World.Preferences.SetInt("Rifles", 4);
        // Three levels compete: 3 on the template, 4 stored and 6 as creation data. The range of
        // 1.3 shows that the template's wins in this mode.
        var unit = board.Unit(true, Vector3.Zero, u => u.level = 3, 6);
        board.World.Step(SoldierWorld.Frame);
        Assert.Equal(1.3f, unit.DistanceToShoot);
    }

    [Fact]
    public void A_unit_spawns_in_through_its_sheet_then_fights()
    {
        var unit = board.Unit(true, Vector3.Zero, u => { u.SpawnStart = new(1f, 1f, 1f, 0f); u.Staticolor = new(1f, 0f, 0f); });
        // One frame in, the side tag is already set while the unit is still inactive, so others
        // can tell its side before it fights.
        board.World.Step(SoldierWorld.Frame);
        Assert.False(unit.Active);
        Assert.Equal("player1", unit.Tag);

        board.Run(0.25f);
        Assert.True(unit.Active);
        // Spawning starts from a transparent colour, so the unit must end on its own static colour
        // or it would stay unseen.
        Assert.Equal(new Ironlane.Platform.Rendering.Color(1f, 0f, 0f), unit.MyImage!.color);
    }

    [Fact]
    public void A_side_2_unit_is_tagged_for_its_side_and_turns_to_face_down_the_board()
    {
        var unit = board.Unit(false, Vector3.Zero);
        board.World.Step(SoldierWorld.Frame);
        Assert.Equal("player2", unit.Tag);
        Assert.Equal(180f, unit.Transform.Heading, 2);
    }

    [Fact]
    public void The_nearest_enemy_is_taken_and_chased_even_after_it_leaves_detection_range()
    {
        var unit = board.ActiveUnit(true, Vector3.Zero);
        var far = board.ActiveUnit(false, new Vector3(0f, 0f, 6f));
        var near = board.ActiveUnit(false, new Vector3(3f, 0f, 0f));
        board.World.Step(SoldierWorld.Frame);
        Assert.Same(near.GameObject, unit.enemyPostion);

        // At 50 units the target is far beyond the other enemy, still 6 units away, yet it is
        // kept: a living target is not swapped for a nearer one.
        near.Transform.Position = new Vector3(50f, 0f, 0f);
        board.World.Step(SoldierWorld.Frame);
        Assert.Same(near.GameObject, unit.enemyPostion);
        Assert.True(unit.FightMode);
        Assert.NotNull(far);
    }

    [Fact]
    public void In_range_it_stands_and_fires_every_delay_and_only_the_masters_shot_does_damage()
    {
        var unit = board.ActiveUnit(true, Vector3.Zero);
        var enemy = board.ActiveUnit(false, new Vector3(1f, 0f, 0f));
        board.World.Step(SoldierWorld.Frame);
        var hp = enemy.GetComponent<Health>()!;
        // Read after the first frame, so only damage done during the following second is counted.
        var before = hp.heath;

        board.Run(1f);
        Assert.False(unit.Move_Or_Shoot);
        // Two shots land within the second, each costing 10. A copy that also dealt damage for its
        // own display of the shot would make the loss larger.
        Assert.Equal(before - 2 * 10f, hp.heath);
        // The enemy stands on the positive x axis, which is heading 90.
        Assert.Equal(90f, unit.Transform.Heading, 1);
    }

    [Fact]
    public void A_waypoint_leading_to_a_headquarters_makes_it_the_target_on_arrival()
    {
        var hq = board.Headquarters(new Vector3(0f, 0f, 40f), "MBP2");
        var unit = board.ActiveUnit(true, Vector3.Zero);
        board.World.Step(SoldierWorld.Frame);
        // The second argument is what the waypoint leads to. At 0.3 units away the unit counts as
        // arrived within a single frame, and the headquarters becomes its target although it
        // stands 40 units off.
        unit.CurrentPoint = board.Waypoint(new Vector3(0f, 0f, 0.3f), hq);
        board.World.Step(SoldierWorld.Frame);
        Assert.Same(hq, unit.enemyPostion);
    }

    [Fact]
    public void Arriving_at_a_waypoint_moves_on_to_the_next()
    {
        var unit = board.ActiveUnit(true, Vector3.Zero);
        var second = board.Waypoint(new Vector3(0f, 0f, 20f));
        board.World.Step(SoldierWorld.Frame);
        // Same arrival as with a headquarters, but the link leads to another waypoint, so the unit
        // changes its point and gains no target.
        unit.CurrentPoint = board.Waypoint(new Vector3(0f, 0f, 0.3f), second.GameObject);
        board.World.Step(SoldierWorld.Frame);
        Assert.Same(second, unit.CurrentPoint);
        Assert.Null(unit.enemyPostion);
    }

    [Fact]
    public void Shield_mode_ends_six_seconds_after_the_first_message_and_reaches_four_and_a_half_further()
    {
        var unit = board.ActiveUnit(true, Vector3.Zero);
        board.World.Step(SoldierWorld.Frame);
        unit.RequsetOnShieldMode();
        Assert.Equal((true, 4.5f, 2f), (unit.shieldMode, unit.ExtraDestance, unit.GetComponent<Health>()!.reduceHealth));

        board.Run(3f);
        // Repeats the request halfway through. The shield still ends at 6 s from the first one; a
        // restarted timer would have kept it up until 9 s.
        unit.RequsetOnShieldMode();
        board.Run(3f);
        // The extra reach and the damage reduction must go back together with the flag, to 0 and
        // to the neutral 1.
        Assert.Equal((false, 0f, 1f), (unit.shieldMode, unit.ExtraDestance, unit.GetComponent<Health>()!.reduceHealth));
    }

    [Fact]
    public void In_shield_mode_a_unit_out_of_range_stands_still_and_shows_no_walking()
    {
        var unit = board.ActiveUnit(true, Vector3.Zero, u => u.moving_p1_0 = Ironlane.Tests.Data.ContentFixture.Walk);
        // Even the longest card range here, 1.6, plus the shield's extra 4.5 reaches 6.1, short of
        // 7.5, so the unit has a reason to walk and must hold still because of the shield.
        board.ActiveUnit(false, new Vector3(0f, 0f, 7.5f));
        board.World.Step(SoldierWorld.Frame);
        unit.OnShieldMode();
        var shown = unit.MyImage!.sprite;
        board.Run(1f);
        // The state still says moving, unlike when firing, so the unchanged sprite and frame index
        // are what prove that it shows no walking.
        Assert.True(unit.Move_Or_Shoot);
        Assert.Same(shown, unit.MyImage.sprite);
        Assert.Equal(0, unit.currentimage);
    }

    [Fact]
    public void The_one_shot_sheet_stops_on_its_last_frame_until_cleared()
    {
        var unit = board.ActiveUnit(true, Vector3.Zero);
        board.World.Step(SoldierWorld.Frame);
        var sheet = Ironlane.Tests.Data.ContentFixture.Walk;
        // The delay of 0.01 s is shorter than a frame, and four calls are more than the sheet
        // needs, so the extra ones test that it holds its end.
        for (var i = 0; i < 4; i++) { board.World.Step(SoldierWorld.Frame); unit.SetAnimation_No_Loop(sheet, 0.01f); }
        Assert.True(unit.NoLoop_Stop);
        Assert.Same(sheet[1], unit.MyImage!.sprite);
        // The frame counter is back at 0 while the sprite stays on the last frame, so the stop
        // flag, not the counter, tells that the sheet has finished.
        Assert.Equal(0, unit.currentimage_noloop);
    }

    [Fact]
    public void A_received_position_pulls_the_copy_once_by_the_frame_share_of_the_gap()
    {
        var unit = board.ActiveUnit(true, new Vector3(10f, 0f, 0f));
        board.World.Step(SoldierWorld.Frame);
        var update = Ironlane.Platform.Network.StateStream.ForWriting();
        update.Write(Vector3.Zero);
        // The pull happens as the update is read, with no further step. The gap of 10 shrinks to
        // 5, a share of one half, which at 8 times the frame time means a frame of 1/16 s.
        unit.OnStateStream(Ironlane.Platform.Network.StateStream.ForReading(update.Values));
        Assert.Equal(Vector3.Zero, unit.SelfPo);
        Assert.Equal(5f, unit.Transform.Position.X, 4);
    }
}

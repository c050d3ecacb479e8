/*
 * Checks when a transport lets out its crew, for whom, where and how often. A test starts the
 * unload by a Special_ability message, a local tap, deadly damage or the end of the route, then
 * steps the world and counts objects by their crew names. The message names the sending actor,
 * whose side decides whether it is obeyed. The step after the trigger is needed before the crew is
 * counted.
 */
using System.Numerics;
using Ironlane.Units;

namespace Ironlane.Tests.Units.Vehicles;

public sealed class TransportTests
{
    private readonly VehicleWorld board = new();

    /// <summary>
    /// Adds up both sides' crews, so soldiers of the wrong side would raise the count too.
    /// </summary>
    private int CrewCount() => board.Named("Crew").Count + board.Named("CrewP2").Count;

    // Any mix of taps and the death on the way unloads one crew: four soldiers, never eight.
    [Theory]
    [InlineData("tap", "tap")]
    [InlineData("tap", "death")]
    [InlineData("death", "tap")]
    [InlineData("death", "death")]
    public void A_transport_unloads_four_soldiers_once_whatever_taps_and_death_follow(string first, string second)
    {
        var transport = board.Active<TransportVehicle>(true, new Vector3(0f, 0f, 3f));
        board.World.Step(VehicleWorld.Frame);

        // No step runs between the two triggers, so the second reaches the transport within the
        // same frame as the first.
        foreach (var what in new[] { first, second })
        {
            if (what == "tap") board.Message(transport, "Special_ability", sender: 1);
            else transport.GetComponent<Health>()!.Damage(5000);
        }
        board.World.Step(VehicleWorld.Frame);

        Assert.Equal(4, CrewCount());
        Assert.True(transport.IsDestroyed);
    }

    // Actor 1 plays player 1 and actor 3 player 3, both side 1; actor 2 plays player 2 of side 2.
    [Theory]
    [InlineData(true, 1, 4)]
    [InlineData(true, 3, 4)]
    [InlineData(true, 2, 0)]
    [InlineData(false, 2, 4)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 9, 0)]
    public void The_master_unloads_a_transport_only_for_a_player_of_its_side(bool side1, int sender, int crew)
    {
        var transport = board.Active<TransportVehicle>(side1, new Vector3(0f, 0f, 3f));
        board.World.Step(VehicleWorld.Frame);

        // Actor 3 unloads a side 1 transport it shares with actor 1, while actor 9, who is none of
        // the players named above, gets nothing.
        board.Message(transport, "Special_ability", sender);
        board.World.Step(VehicleWorld.Frame);

        Assert.Equal(crew, CrewCount());
    }

    [Fact]
    public void The_crew_gets_out_on_both_sides_of_the_visual_and_a_step_behind()
    {
        var transport = board.Active<TransportVehicle>(false, new Vector3(2f, 0.2f, 6f));
        board.World.Step(VehicleWorld.Frame);
        // Read before the unload, because the transport is destroyed by it. Single also demands
        // that just one visual is in the world.
        var x = board.World.FindObjectsOfType<Ironlane.Presentation.DynmicImage>().Single().Transform.Position.X;

        board.Message(transport, "Special_ability", sender: 2);
        board.World.Step(VehicleWorld.Frame);

        var crew = board.Named("CrewP2").Select(o => o.Transform.Position).ToArray();
        // The order counts: right and left of the visual at the transport's own z of 6, then the
        // same pair at z = 5. For a visual at x = 2 the first two stand at 3 and 1.
        Assert.Equal([new(x + 1f, 0.2f, 6f), new(x - 1f, 0.2f, 6f), new(x + 1f, 0.2f, 5f), new(x - 1f, 0.2f, 5f)], crew);
    }

    // The local side, not the player number, says whose transport it is: player 3 plays side 1, player 4 side 2.
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(2, false, 1)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 0)]
    public void A_tap_asks_for_the_unload_only_from_a_player_of_the_transports_side(int localSide, bool side1, int sent)
    {
        // The local side is fixed when the world is built, so this test needs its own one and
        // can't use CrewCount, which reads the shared board.
        var sides = new VehicleWorld(localSide);
        var transport = sides.Active<TransportVehicle>(side1, new Vector3(0f, 0f, 3f));
        sides.World.Step(VehicleWorld.Frame);

        transport.Tap();
        sides.World.Step(VehicleWorld.Frame);

        Assert.Equal(sent * 4, sides.Named("Crew").Count + sides.Named("CrewP2").Count);
    }

    [Fact]
    public void At_its_routes_end_the_transport_wrecks_itself_by_200_a_frame_and_unloads()
    {
        var hq = board.Target("player2", new Vector3(0f, 0f, 30f), Health.typeHealth.Bulding);
        // The last waypoint lies where the transport already stands, so the route is over as soon
        // as it becomes the current point.
        var end = board.Waypoint(new Vector3(0f, 0f, 3f), hq);
        var transport = board.Active<TransportVehicle>(true, new Vector3(0f, 0f, 3f));
        board.World.Step(VehicleWorld.Frame);
        transport.CurrentPoint = end;
        var health = transport.GetComponent<Health>()!;
        // At 200 a frame, 500 falls to 300, then 100, and the third frame kills. The headquarters
        // must keep its full 10000, so the wreck costs the enemy nothing.
        health.BasicHealth = health.heath = 500f;
        board.World.Step(VehicleWorld.Frame);

        Assert.Equal(300f, health.heath);
        board.Run(0.25f);
        Assert.Equal(4, CrewCount());
        Assert.Equal(10000f, hq.GetComponent<Health>()!.heath);
    }

    [Fact]
    public void A_transport_puffs_exhaust_every_035_s_even_standing()
    {
        var transport = board.Active<TransportVehicle>(true, Vector3.Zero, t => t.Move_Or_Shoot = true);
        board.World.Step(VehicleWorld.Frame);
        // Starts the exhaust clock from a known point. It reads 0 again after 0.375 s only if the
        // last frame passed 0.35 s and cleared it; with the 0.95 s interval it would still read
        // 0.375.
        transport.timer = 0f;
        board.Run(0.375f);
        Assert.Equal(0f, transport.timer, 3);
    }
}

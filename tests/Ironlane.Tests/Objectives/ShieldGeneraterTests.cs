/*
 * Puts shield generators among real units on the real map and checks which units end up with
 * shieldMode set. In the offline tests UnitAt stands a unit in place first, then the generator is
 * placed and acts on its first frame, so that order decides who can be dug in. The room test plays
 * a guest, whose game only receives objects and must leave both digging in and removal to the
 * master. The last test reads the templates and the card directly, without a world.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>The shield generator templates on the real "Map01" among real units: whom they dig in, once, and who takes them away.</summary>
public sealed class ShieldGeneraterTests
{
    private static readonly GameContent Content = RealMaps.Load();
    /// <summary>
    /// Distances in the tests are measured eastwards from here, so a unit 6 away stands at X 8.
    /// </summary>
    private static readonly Vector3 Spot = new(2f, 0f, -8f);

    // A unit of the template, started and then stood exactly at the spot.
    private static GroundUnit UnitAt(PlacedBuildingBoard board, string resource, Vector3 at)
    {
        // The step starts the unit and may move it, so the position is set again afterwards; the
        // rows at the edge of the range need it exact.
        board.World.Network.CreateRoomObject(resource, at, Quaternion.Identity);
        board.Step();
        var unit = board.World.FindObjectsOfType<GroundUnit>().Last();
        unit.Transform.Position = at;
        return unit;
    }

    // Each row: the generator, the unit and how far east of the generator it stands; whether it digs in.
    [Theory]
    [InlineData("ShieldGenerater_P1", "soldier_P1", 0f, true)]
    [InlineData("ShieldGenerater_P1", "soldier_P1", 6f, true)]
    [InlineData("ShieldGenerater_P1", "soldier_P1", 6.5f, false)]
    [InlineData("ShieldGenerater_P1", "JeepCar_P1", 6f, true)]
    [InlineData("ShieldGenerater_P1", "TankVOne_P1", 3f, true)]
    [InlineData("ShieldGenerater_P1", "tigerTank_P1", 3f, true)]
    [InlineData("ShieldGenerater_P1", "HeavyTank_P1", 0f, false)]
    [InlineData("ShieldGenerater_P1", "TransportVehicle_P1", 0f, false)]
    [InlineData("ShieldGenerater_P1", "soldier_P2", 0f, false)]
    [InlineData("ShieldGenerater_P2", "soldier_P2", 6f, true)]
    [InlineData("ShieldGenerater_P2", "tigerTank_P2", 0f, true)]
    [InlineData("ShieldGenerater_P2", "JeepCar_P1", 0f, false)]
    public void A_generator_digs_in_own_riflemen_jeeps_and_turret_tanks_within_six_units_and_removes_itself(string generator, string resource, float east, bool digsIn)
    {
        // The range includes its edge: 6 digs in and 6.5 does not. Heavy tanks, transport vehicles
        // and enemy units are passed over even at distance 0.
        var board = PlacedBuildingBoard.Offline(Content);
        var unit = UnitAt(board, resource, Spot + new Vector3(east, 0f, 0f));

        board.Place<ShieldGenerater>(generator, Spot);
        board.Step();

        Assert.Equal(digsIn, unit.shieldMode);
        // Holds for the rows that dig nobody in as well: the generator goes after its first frame
        // whether or not it found a unit.
        Assert.Empty(board.World.FindObjectsOfType<ShieldGenerater>());
    }

    [Fact]
    public void A_generator_acts_once_when_it_is_put_down_and_not_on_units_that_come_later()
    {
        var board = PlacedBuildingBoard.Offline(Content);
        var first = UnitAt(board, "soldier_P1", Spot);
        board.Place<ShieldGenerater>("ShieldGenerater_P1", Spot);
        board.Step();
        // The second unit comes to the very same spot after the generator has acted, so only the
        // timing can keep it out.
        var later = UnitAt(board, "soldier_P1", Spot);
        board.Seconds(1f);

        Assert.Equal((true, false), (first.shieldMode, later.shieldMode));
    }

    [Fact]
    public void A_guests_copy_digs_nobody_in_and_waits_for_the_master_to_take_it_away()
    {
        // Player 2 is not the master in this room, so objects appear only when the room announces
        // them, each with a view id of its own.
        var board = PlacedBuildingBoard.InRoom(Content, player: 2);
        var log = new List<string>();
        // Collects the world's log, where a refused removal would leave a line.
        board.World.Log.AddSink((_, line) => log.Add(line));
        var unit = board.Arrives<soldier>("soldier_P2", Spot, 4001);
        var generator = board.Arrives<ShieldGenerater>("ShieldGenerater_P2", Spot, 4002);
        board.Seconds(1f);

        Assert.False(unit.shieldMode);
        Assert.True(generator.IsAlive());
        // Requests flushes the network first, so a message still waiting to be sent would be seen
        // too.
        Assert.DoesNotContain(board.Requests(), r => r.StartsWith("OnShieldMode", StringComparison.Ordinal) || r.StartsWith("DestroyObject", StringComparison.Ordinal));
        // A guest may not remove a room object: it does not try.
        Assert.DoesNotContain(log, l => l.Contains("is not removed", StringComparison.Ordinal));
        // The removal arrives from the room by view id, and only then does the guest's generator
        // disappear.
        board.Removed(4002);
        Assert.False(generator.IsAlive());
    }

    [Theory]
    [InlineData("ShieldGenerater_P1", true)]
    [InlineData("ShieldGenerater_P2", false)]
    public void The_generator_templates_are_networked_for_their_side_with_a_range_of_six(string resource, bool side1)
    {
        var template = Content.Prefabs.Get(resource);
        var generator = template.GetComponent<ShieldGenerater>()!;

        Assert.NotNull(template.GetComponent<NetworkView>());
        Assert.Equal((side1, 6f), (generator.Player1, generator.Range));
        // The card names one template per side, so the name on the card and the side set in the
        // template have to agree.
        var card = Content.Records.Get<InfantryData>("cards/general/ShieldGenerator");
        Assert.Equal(resource, side1 ? card.NamePref : card.NamePref_P2);
    }
}

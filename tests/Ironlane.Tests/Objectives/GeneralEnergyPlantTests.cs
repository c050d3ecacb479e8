/*
 * Follows the general's power plant from placing to burn-out on the real map: seven payouts a
 * fixed interval apart, then a hit that destroys it. Offline boards act as the master and see the
 * plant go; boards in a room read the requests instead, to tell who sends that hit. A client
 * counts the payouts down even for the other side's plant, which pays it nothing. That count is
 * what lets a guest finish the plant off on becoming the master.
 */
using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>The general's power plant templates on the real map: its payouts, to whom, its marker and its burn-out.</summary>
public sealed class GeneralEnergyPlantTests
{
    private static readonly GameContent Content = RealMaps.Load();
    private static readonly Vector3 Spot = new(2f, 0f, -8f);

    // The clock restarts at each payout, in the first frame at or past 8.3 s: seven payouts that many frames apart.
    private static readonly float Interval = MathF.Ceiling(8.3f / PlacedBuildingBoard.Frame) * PlacedBuildingBoard.Frame;
    /// <summary>
    /// Seven times 8.3 is 58.1 s, so the last entry lies there or slightly later, by less than a
    /// frame per payout; the tests use it as the moment the plant is spent.
    /// </summary>
    private static readonly float[] PayoutTimes = Enumerable.Range(1, 7).Select(k => k * Interval).ToArray();

    private static int Markers(PlacedBuildingBoard board) => board.Count("EnergyPlusIcon");

    [Theory]
    [InlineData("GeneralEnergyPlant_P1", "player1", true)]
    [InlineData("GeneralEnergyPlant_P2", "player2", false)]
    public void The_power_plants_are_networked_buildings_of_their_side_with_every_part_wired(string resource, string tag, bool side1)
    {
        var board = PlacedBuildingBoard.Offline(Content);
        var plant = board.Place<GeneralEnergyPlant>(resource, Spot);
        board.Step();

        Assert.Equal((tag, side1), (plant.Tag, plant.player1_Green));
        // Full health equals the burn-out damage, so a single hit empties it.
        Assert.Equal((Health.typeHealth.Bulding, GeneralEnergyPlant.BurnOutDamage), (plant.healthrefrence!.Mode, plant.healthrefrence.BasicHealth));
        Assert.NotNull(plant.GetComponent<NetworkView>());
        // No field is exempted here, so a public reference field added to the plant must be set in
        // both templates.
        Assert.All(typeof(GeneralEnergyPlant).GetFields().Where(f => !f.FieldType.IsValueType),
            f => Assert.True(f.GetValue(plant) != null, $"{resource}: {f.Name} is not set"));
        var card = Content.Records.Get<Ironlane.Match.InfantryData>("cards/general/PowerPlant");
        Assert.Equal(resource, side1 ? card.NamePref : card.NamePref_P2);
    }

    [Theory]
    [InlineData(1, "GeneralEnergyPlant_P1", 7)]
    [InlineData(1, "GeneralEnergyPlant_P2", 0)]
    [InlineData(2, "GeneralEnergyPlant_P2", 7)]
    [InlineData(2, "GeneralEnergyPlant_P1", 0)]
    public void A_plant_pays_its_own_sides_player_seven_times_with_a_marker_then_the_master_burns_it_out(int player, string resource, int paid)
    {
        var board = PlacedBuildingBoard.Offline(Content, player);
        var plant = board.Place<GeneralEnergyPlant>(resource, Spot);

        // The cast drops fractions, so a change of value means a whole unit was paid in. For a
        // plant of the other side the expected list is empty.
        var payouts = board.TimesOf(() => (int)board.Manager.energy, PayoutTimes[^1]);
        var markers = Markers(board);

        Assert.Equal(PayoutTimes.Take(paid), payouts);
        Assert.Equal(paid > 0 ? 1 : 0, markers);
        // Zero in the unpaid cases too: the countdown does not depend on who gains.
        Assert.Equal(0, plant.EnergyValues);
        Assert.True(plant.IsAlive(), "the plant burns a moment after its last payout");
        board.Seconds(GeneralEnergyPlant.BurnOutGrace);
        Assert.False(plant.IsAlive());
        // Energy starts at 0 here, so a total of 7 also shows that nothing more was paid during
        // the grace time.
        Assert.Equal(paid, board.Manager.energy);
    }

    [Theory]
    [InlineData(1, 2.5f, 0f)]
    [InlineData(2, -2.5f, 180f)]
    public void The_marker_shows_over_the_plant_and_upright_in_either_view(int player, float lift, float turn)
    {
        var board = PlacedBuildingBoard.Offline(Content, player);
        board.Place<GeneralEnergyPlant>(player == 1 ? "GeneralEnergyPlant_P1" : "GeneralEnergyPlant_P2", Spot);
        board.Seconds(PayoutTimes[0]);

        var marker = Assert.Single(board.World.Objects, o => o.Name.StartsWith("EnergyPlusIcon", StringComparison.Ordinal));
        Assert.Equal(Spot + new Vector3(0f, 0f, lift), marker.Transform.Position);
        var template = Content.Prefabs.Get("EnergyPlusIcon").Transform.Rotation;
        // The right-hand rotation applies first: the template's own pose, then the view's turn
        // about the vertical.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f) * template;
        // The absolute value accepts a quaternion and its negative alike; 0.9999 allows a
        // difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, marker.Transform.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(2, "GeneralEnergyPlant_P2", 7)]
    [InlineData(3, "GeneralEnergyPlant_P1", 7)]
    [InlineData(4, "GeneralEnergyPlant_P2", 7)]
    [InlineData(4, "GeneralEnergyPlant_P1", 0)]
    public void A_plant_pays_every_player_of_its_side_that_is_not_the_master_seven_times_and_no_more_and_none_of_them_sends_damage(int player, string resource, int paid)
    {
        // Players 2 and 4 gain from side 2's plant and player 3 from side 1's, so pay goes by side
        // and not to one player.
        var board = PlacedBuildingBoard.InRoom(Content, player);
        var plant = board.Arrives<GeneralEnergyPlant>(resource, -Spot);

        // About twice the 58.1 s that seven payouts need, so an eighth would have time to appear.
        board.Seconds(120f);

        Assert.Equal(((float)paid, 0), (board.Manager.energy, plant.EnergyValues));
        Assert.True(plant.IsAlive(), "the master takes it away");
        Assert.DoesNotContain("Damage ToAll", board.Requests());
    }

    [Fact]
    public void The_master_counts_a_guests_plant_and_burns_it_out_once_without_paying_itself()
    {
        var board = PlacedBuildingBoard.InRoom(Content, player: 1);
        var plant = board.Arrives<GeneralEnergyPlant>("GeneralEnergyPlant_P2", -Spot);

        // Stops one frame before the last payout, so damage sent early would be caught here.
        board.Seconds(PayoutTimes[^1] - PlacedBuildingBoard.Frame);
        Assert.DoesNotContain("Damage ToAll", board.Requests());
        // The extra 30 s leave room for a repeated hit, which the single request below rules out.
        board.Seconds(GeneralEnergyPlant.BurnOutGrace + 30f);

        Assert.Single(board.Requests(), r => r == "Damage ToAll");
        Assert.Equal((0f, 0), (board.Manager.energy, Markers(board)));
        Assert.Equal(0, plant.EnergyValues);
    }

    [Fact]
    public void A_guest_that_becomes_the_master_after_the_other_sides_plant_is_spent_burns_it_out()
    {
        var board = PlacedBuildingBoard.InRoom(Content, player: 2);
        var plant = board.Arrives<GeneralEnergyPlant>("GeneralEnergyPlant_P1", Spot);
        board.Seconds(PayoutTimes[^1]);
        // This guest gained nothing, yet its own count has reached 0, so it already knows the
        // plant is spent when it becomes the master.
        Assert.Equal((0, 0f), (plant.EnergyValues, board.Manager.energy));

        board.MasterBecomes(2);
        // Only the grace time is run after the change of master, so the hit must come within it.
        board.Seconds(GeneralEnergyPlant.BurnOutGrace);

        Assert.Single(board.Requests(), r => r == "Damage ToAll");
    }
}

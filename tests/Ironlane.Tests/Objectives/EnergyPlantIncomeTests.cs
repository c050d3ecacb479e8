/*
 * Checks the energy plant's payouts by setting or contesting its holder on the map, letting time
 * run and reading this client's energy, which starts at 3. A payout lands at each 5 s mark and
 * reaches the client only if its side holds the plant at that moment. The shield and takeover
 * cases place enemy units at the plant to show when holding it ends and when it does not.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Objectives;

/// <summary>The energy plant in the middle of Map01 pays one energy every 5 s to the clients of its holder.</summary>
public sealed class EnergyPlantIncomeTests
{
    private static readonly GameContent Content = RealMaps.Load();

    private static List<GameObject> Markers(World world) => world.Objects.Where(o => o.Name == "EnergyPlus" && o.IsAlive()).ToList();

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    public void Only_the_holders_client_gains_and_sees_the_payouts(int player, int holder, bool paid)
    {
        var map = new CaptureBuildingsOnMap(Content, player);
        var plant = (energyPlant)map.At(CaptureBuildingsOnMap.Plant);
        if (holder == 1) plant.ApplyStateP1(); else plant.ApplyStateP2();

        // 4.9 s stops just short of the first payout and the next 0.15 s reach 5.05 s, just past
        // it; the 5 s after that cross the second, giving 3 + 2 = 5.
        map.Seconds(4.9f);
        Assert.Equal(3f, map.Manager.energy);
        Assert.Empty(Markers(map.World));
        map.Seconds(0.15f);

        Assert.Equal(paid ? 4f : 3f, map.Manager.energy);
        var markers = Markers(map.World);
        Assert.Equal(paid ? 1 : 0, markers.Count);
        // Above the plant as its holder looks at the board: the turned view sees world -z as up.
        if (paid) Assert.Equal(new Vector3(0f, 0f, player == 1 ? 2.5f : -2.5f), markers[0].Transform.Position, new Vector3Near(0.25f));
        map.Seconds(5f);
        Assert.Equal(paid ? 5f : 3f, map.Manager.energy);
    }

    [Fact]
    public void A_shielded_plant_keeps_paying_its_holder_with_the_enemy_all_around_it()
    {
        var map = new CaptureBuildingsOnMap(Content);
        var plant = (energyPlant)map.At(CaptureBuildingsOnMap.Plant);
        plant.ApplyStateP1();
        plant.On_Shield();
        map.Units(SideTags.Player2, 3, CaptureBuildingsOnMap.Plant);

        // Crosses the payouts at 5 and 10 s, so the energy is 3 + 2 = 5 if the holder never
        // changed.
        map.Seconds(10.1f);

        Assert.Equal((1, 5f), (plant.state, map.Manager.energy));
    }

    [Fact]
    public void A_plant_being_taken_over_pays_its_old_holder_while_it_drains_and_then_no_more()
    {
        var map = new CaptureBuildingsOnMap(Content);
        var plant = (energyPlant)map.At(CaptureBuildingsOnMap.Plant);
        plant.ApplyStateP1();
        map.Seconds(4f);
        map.Units(SideTags.Player2, 1, CaptureBuildingsOnMap.Plant);

        // Side 1's hold takes 2 s to drain: the fifth second's payout still comes.
        map.Seconds(1.1f);
        Assert.Equal((1, 4f), (plant.state, map.Manager.energy));
        map.Seconds(1f);
        Assert.Equal(0, plant.state);

        // Runs on to 11 s, past the 10 s mark; by then side 2 holds the plant, and this client, on
        // side 1, stays at 4.
        map.Seconds(4.9f);
        Assert.Equal((2, 4f), (plant.state, map.Manager.energy));
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal though their components differ, so a shared
        /// hash is needed to keep equal items from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}

/*
 * Drives the two general bots through their cycle of states 0, 1, 2 and back to 0, checking the
 * card, its place and the energy left. Ready gives a map on which neither the unit bot nor the
 * general earns anything, so a general acts when the test hands it energy. Each step then takes
 * one frame, and BotOnMap notes the cards in GeneralCards in the order they went out, which the
 * tests read by index.
 */
using System.Numerics;
using Ironlane.Bot;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Bot;

/// <summary>The two general bots' three-step cycles, paid from their own energy.</summary>
public sealed class GeneralBotTests
{
    private static readonly GameContent Content = RealMaps.Load();

    // The map's buildings, a plant among them, are up a second after the start; the unit bot is kept from spending.
    private static BotOnMap Ready(int botHero)
    {
        var map = new BotOnMap(Content, botHero: botHero);
        RealMaps.ChooseBuildings(map.World, "energyPlant");
        // Groups also sets the general's powerspeed to 0, so its energy stays where a test puts
        // it.
        map.Groups(0f, ([0], int.MaxValue));
        map.Seconds(2f);
        return map;
    }

    [Fact]
    public void Chos_drops_paratroopers_then_strikes_the_first_enemy_then_shells_the_first_building_side_2_does_not_hold()
    {
        var map = Ready(botHero: 0);
        var chos = map.World.FindObjectOfType<BotChos>()!;
        (chos.powerspeed, chos.state, chos.currentenergy) = (0f, 0, chos.p2energy);

        map.Seconds(BotOnMap.Frame);
        var (drop, dropAt) = Assert.Single(map.GeneralCards);
        Assert.Equal(chos.p2, drop);
        Assert.Contains(dropAt, chos.p2Points.Select(p => p.Position));
        // The drop spends half of p2energy, so a general that had exactly p2energy keeps the other
        // half.
        Assert.Equal((1, 0.5f * chos.p2energy), (chos.state, chos.currentenergy));

        // With no enemy on the map it waits.
        chos.currentenergy = chos.p3energy;
        // Sixteen frames with enough energy for the strike: the missing target alone holds it
        // back, and the state must not move on.
        map.Seconds(1f);
        Assert.Single(map.GeneralCards);
        var enemy = map.Enemy(new Vector3(3f, 0f, -8f));
        map.Seconds(BotOnMap.Frame);
        Assert.Equal((chos.p3, enemy.Transform.Position), map.GeneralCards[1]);
        Assert.Equal(2, chos.state);

        var plant = map.World.FindObjectOfType<energyPlant>()!;
        // Held by side 2, the plant must be passed over as a target.
        plant.state = 2;
        chos.currentenergy = chos.p4energy;
        map.Seconds(BotOnMap.Frame);
        // The expected target is worked out by the same rule, the first in FindObjectsOfType order
        // whose state is not 2, so the test relies on that order.
        var firstCastle = map.World.FindObjectsOfType<Castle>().First(c => c.state != 2);
        Assert.Equal((chos.p4, firstCastle.Transform.Position), map.GeneralCards[2]);
        Assert.Equal(0, chos.state);
    }

    [Fact]
    public void Talvek_digs_in_against_each_enemy_near_a_sensor_repairs_a_damaged_vehicle_and_builds_a_plant()
    {
        var map = Ready(botHero: 1);
        var talvek = map.World.FindObjectOfType<BotTalvek_Marrowby>()!;
        (talvek.powerspeed, talvek.state, talvek.currentenergy) = (0f, 0, 10f);
        map.Enemy(talvek.Sensor1!.Transform.Position);
        // One unit off the sensor still counts as near, so this second enemy must draw a card of
        // its own in the same frame.
        map.Enemy(talvek.Sensor1!.Transform.Position + new Vector3(1f, 0f, 0f));
        // The price of one card; two cards take 10 down to 10 - 2 * cost, compared to three
        // decimals because of float rounding.
        var cost = 0.5f * talvek.p2energy + BotTalvek_Marrowby.Surcharge;

        map.Seconds(BotOnMap.Frame);
        Assert.Equal([(talvek.p2, talvek.p1point!.Position), (talvek.p2, talvek.p1point.Position)], map.GeneralCards);
        Assert.Equal(1, talvek.state);
        Assert.Equal(10f - 2 * cost, talvek.currentenergy, 3);

        // A side-2 object with no health of its own is passed over for the damaged vehicle behind it.
        map.Enemy(new Vector3(0f, 0f, 12f), SideTags.Player2);
        var vehicle = map.Enemy(new Vector3(2f, 0f, 12f), SideTags.Player2);
        // 40 of 100 health makes the vehicle count as damaged. The test adds no energy here, so
        // the repair is paid from what the first step left.
        var health = vehicle.AddComponent<Health>();
        (health.Mode, health.BasicHealth, health.heath) = (Health.typeHealth.Vehicle, 100f, 40f);
        map.Seconds(BotOnMap.Frame);
        Assert.Equal((talvek.p1, vehicle.Transform.Position), map.GeneralCards[2]);
        Assert.Equal(2, talvek.state);

        talvek.currentenergy = talvek.p4energy;
        map.Seconds(BotOnMap.Frame);
        Assert.Equal(talvek.p4, map.GeneralCards[3].Id);
        Assert.Contains(map.GeneralCards[3].At, talvek.energyplantpoints.Select(p => p.Position));
        Assert.Equal(0, talvek.state);
    }

    [Fact]
    public void Talvek_digs_in_before_the_headquarters_while_it_is_hit()
    {
        var map = Ready(botHero: 1);
        var talvek = map.World.FindObjectOfType<BotTalvek_Marrowby>()!;
        (talvek.powerspeed, talvek.state, talvek.currentenergy) = (0f, 0, 0f);
        // In the test above an enemy here draws the card to p1point; the hit on the headquarters
        // must win over it and send the card to p3point.
        map.Enemy(talvek.Sensor1!.Transform.Position);
        // A hit of 0 damage still counts as a hit, and it leaves the health out of the test.
        foreach (var copy in map.World.FindObjectsOfType<mainBuldingManager>().Where(hq => !hq.Player_Green)) copy.Damaged(0);
        // With no energy yet, the hit is noticed in this frame but no card can go out until the
        // next one.
        map.Seconds(BotOnMap.Frame);

        talvek.currentenergy = talvek.p2energy;
        map.Seconds(BotOnMap.Frame);

        Assert.Equal((talvek.p2, talvek.p3point!.Position), Assert.Single(map.GeneralCards));
        Assert.Equal(1, talvek.state);
    }
}

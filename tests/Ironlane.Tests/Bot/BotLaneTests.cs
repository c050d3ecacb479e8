/*
 * Sets up a bot on a real map, gives it cheap card groups and checks the lane and position of each
 * card it sends. Enemies near the sensors steer the lane, a held flag zone moves the spot, and a
 * hit on the headquarters overrides both for as long as the warning lasts.
 */
using System.Numerics;
using Ironlane.Bot;
using Ironlane.Objectives;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using BotPlayer = Ironlane.Bot.Bot;

namespace Ironlane.Tests.Bot;

/// <summary>Where the bot's next card goes: the lane its sensors pick, the flag zone it holds, or its headquarters while that is hit.</summary>
public sealed class BotLaneTests
{
    private static readonly GameContent Content = RealMaps.Load();

    public enum Where { Nowhere, Sensor1, Sensor2, BetweenBoth, FarAway }

    [Theory]
    [InlineData(Where.Nowhere, 1)]
    [InlineData(Where.Sensor1, 1)]
    [InlineData(Where.Sensor2, 2)]
    [InlineData(Where.BetweenBoth, 1)]
    [InlineData(Where.FarAway, 3)]
    public void The_sensors_pick_the_lane_lane_1_first_and_by_default(Where enemy, int lane)
    {
        var map = new BotOnMap(Content);
        var (one, two) = (map.Bot.Sensor1!.Position, map.Bot.Sensor2!.Position);
        var between = (one + two) / 2f;
        // Guards the BetweenBoth case: only if the midpoint lies within reach of both sensors does
        // it show that lane 1 wins over lane 2.
        Assert.True(Vector3.Distance(between, one) <= map.Bot.SensorRadios && Vector3.Distance(between, two) <= map.Bot.SensorRadios,
            "the map's sensors overlap between them");
        if (enemy != Where.Nowhere)
            map.Enemy(enemy switch { Where.Sensor1 => one, Where.Sensor2 => two, Where.BetweenBoth => between, _ => new Vector3(0f, 0f, -20f) });
        // One card at price 1, with one energy a second, goes out shortly after the first second.
        // The next would follow after the second, so 1.5 seconds see exactly one.
        map.Groups(1f, ([0], 1));

        map.Seconds(1.5f);

        var sent = Assert.Single(map.Cards).Card;
        Assert.Equal(lane, sent.Lane);
        var positions = lane switch { 1 => map.Bot.ps1, 2 => map.Bot.ps2, _ => map.Bot.ps3 };
        Assert.Equal(positions[0].Position, sent.At);
    }

    [Fact]
    public void A_lane_whose_flag_zone_side_2_holds_deploys_in_the_zone()
    {
        var map = new BotOnMap(Content);
        map.Seconds(2f);
        var zone = Assert.Single(map.World.FindObjectsOfType<FlagZone>(),
            z => Vector3.Distance(z.Transform.Position, map.Bot.ps1Flag[0].Position) <= BotPlayer.FlagZoneReach);
        // Side 2 is the bot's; with the zone near lane 1's flag position in its hands, the card
        // goes there and not to ps1.
        zone.state = 2;
        map.Groups(1f, ([0], 1));

        map.Seconds(1.5f);

        Assert.Equal(map.Bot.ps1Flag[0].Position, Assert.Single(map.Cards).Card.At);
    }

    [Fact]
    public void While_the_headquarters_is_hit_pending_and_new_cards_go_to_the_defence_and_the_defence_group_goes_again()
    {
        var map = new BotOnMap(Content);
        map.Groups(1f, ([0, 1, 2], 1));
        // Long enough for the first of the three cards and too short for the second, so two are
        // still pending when the hit comes.
        map.Seconds(1.2f);
        Assert.Equal(1, Assert.Single(map.Cards).Card.Lane);
        (map.Bot.unitsGroupdefense, map.Bot.unitsGroupdefenseenergy) = ([3], 1);

        HitHeadquarters(map);
        map.Seconds(2.5f);

        var during = map.Cards.Skip(1).Select(c => c.Card).ToList();
        Assert.All(during, c => Assert.Equal(BotPlayer.DefenceLane, c.Lane));
        // The pending cards keep their place in the group: the second and third take the defence
        // positions at index 1 and 2, although the group was started for lane 1.
        Assert.Equal([map.Bot.psdefense[1].Position, map.Bot.psdefense[2].Position], during.Where(c => c.CardId != 3).Select(c => c.At));
        Assert.True(during.Count(c => c.CardId == 3) >= 2, "the defence group goes out again whenever it is paid for");
        Assert.Equal(1, map.Bot.SpawnState);

        // The warning fades five seconds after the last hit, and the bot attacks again.
        map.Seconds(mainBuldingManager.UnderAttackSeconds);
        Assert.Equal(0, map.Bot.SpawnState);
    }

    private static void HitHeadquarters(BotOnMap map)
    {
        // The bot's headquarters are those that are not Player_Green. Damage of 0 is enough to
        // raise the warning.
        foreach (var copy in map.World.FindObjectsOfType<mainBuldingManager>().Where(hq => !hq.Player_Green)) copy.Damaged(0);
    }
}

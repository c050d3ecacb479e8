/*
 * Plays offline matches on real maps to check the bot's side: which bot parts are present, at what
 * level its infantry fights, whom a plant pays, and how the match of an idle player ends. A test
 * builds a BotOnMap, whose constructor loads the map and steps until the match has started, then
 * sets energy and prices by hand and steps the world in frames of 1/16 s. The loaded content is
 * shared by the tests, the worlds are not.
 */
using System.Numerics;
using Ironlane.Bot;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Store;
using Ironlane.Progression;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;
using BotPlayer = Ironlane.Bot.Bot;

namespace Ironlane.Tests.Bot;

/// <summary>Who plays the bot's side, which of its parts play, what it is paid and how its match ends.</summary>
public sealed class BotMatchTests
{
    private static readonly GameContent Content = RealMaps.Load();

    [Theory]
    [InlineData("Map01", 0)]
    [InlineData("Map01", 1)]
    [InlineData("Map04", 0)]
    [InlineData("training_Map", 1)]
    public void Offline_as_player_1_one_unit_bot_and_the_general_bot_of_the_bots_general_play(string scene, int botHero)
    {
        var map = new BotOnMap(Content, scene, botHero: botHero);

        Assert.Single(map.World.FindObjectsOfType<BotPlayer>());
        var general = Assert.Single(map.World.FindObjectsOfType<GeneralBot>());
        // IsType wants the exact class: hero 0 must give BotChos and hero 1 BotTalvek_Marrowby,
        // and a subclass of either would fail.
        Assert.IsType(botHero == 0 ? typeof(BotChos) : typeof(BotTalvek_Marrowby), general);
    }

    [Fact]
    public void Offline_as_player_2_no_bot_plays()
    {
        var map = new BotOnMap(Content, player: 2);

        Assert.Empty(map.World.FindObjectsOfType<BotPlayer>());
        Assert.Empty(map.World.FindObjectsOfType<GeneralBot>());
        map.Seconds(20f);
        Assert.Empty(map.World.FindObjectsOfType<soldier>());
    }

    [Fact]
    public void The_bots_infantry_fights_at_the_bots_level()
    {
        var map = new BotOnMap(Content);
        // Set after the constructor has waited out botmanager's pending setup and before the first
        // soldier is paid for.
        map.Bot.unitslevel = 4;
        map.Groups(1f, ([0], 1));

        map.Seconds(3f);

        var rifleman = Assert.Single(map.World.FindObjectsOfType<soldier>());
        Assert.False(rifleman.Player1_Green);
        Assert.Equal(Content.Records.Get<InfantryData>("cards/Infantry").Health_level4, rifleman.GetComponent<Health>()!.BasicHealth);
    }

    [Fact]
    public void A_plant_side_2_holds_pays_the_bot_and_not_the_player()
    {
        var map = new BotOnMap(Content);
        RealMaps.ChooseBuildings(map.World, "energyPlant");
        // No income and an unpayable price hold Currentenergy at 0, so whatever is there at the
        // end came from the plant.
        map.Groups(0f, ([0], int.MaxValue));
        map.Seconds(2f);
        var plant = map.World.FindObjectOfType<energyPlant>()!;
        (plant.state, plant.timer) = (2, 0f);
        map.Manager.energy = 0f;
        map.Manager.energySpeed = 0f;

        // The timer has just been set to 0, so one full delay and a frame covers a single payout.
        map.Seconds(plant.AddPartDelay + BotOnMap.Frame);

        Assert.Equal(1f, map.Bot.Currentenergy);
        Assert.Equal(0f, map.Manager.energy);
    }

    [Fact]
    public void The_bot_generals_own_power_plant_pays_the_bot_each_time_it_pays()
    {
        var map = new BotOnMap(Content);
        map.Groups(0f, ([0], int.MaxValue));
        (map.Manager.energy, map.Manager.energySpeed) = (0f, 0f);
        map.World.Network.CreateRoomObject("GeneralEnergyPlant_P2", map.Bot.ps1[0].Position, Quaternion.Identity);
        var plant = map.World.FindObjectOfType<GeneralEnergyPlant>()!;
        // Read before stepping, so the expected total does not depend on what the run does to the
        // plant.
        var payouts = plant.EnergyValues;

        map.Seconds(plant.delay * payouts + 1f);

        Assert.Equal(payouts, map.Bot.Currentenergy);
        Assert.Equal(0f, map.Manager.energy);
    }

    [Fact]
    public void A_player_who_does_nothing_loses_to_the_bot_and_the_match_counts()
    {
        var map = new BotOnMap(Content, rank: 150);

        // 16 frames a second for 300 seconds allows at most 4800 steps, so a match that never ends
        // fails the next assert instead of looping for good.
        for (var i = 0; i < 16 * 300 && !map.Manager.gameisended; i++) map.World.Step(BotOnMap.Frame);

        Assert.True(map.Manager.gameisended, "the match ended inside its clock");
        Assert.Equal(3, map.Manager.p1stars);
        Assert.Equal(1, map.World.Preferences.Get(ProfileKeys.defeats));
        Assert.True(map.World.Preferences.Get(ProfileKeys.currentrank) < 150, "the lost match cost rank points");
    }
}

/*
 * Plays the field camp's templates on boards built from the real game content and checks the
 * soldiers, bursts, health and messages that come of it. Each test makes its own
 * PlacedBuildingBoard, puts a camp on it with Place (offline) or Arrives (in a room), moves time
 * on with Step or Seconds, and reads the world back through Soldiers and BurstsAt. The room tests
 * also deliver messages by hand with Hears and read what this client asked of the network from
 * Requests. The loaded content is the only state the tests share.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Protocol;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>The field camp's templates on the real map: its waves, its level, its collapse and its death in combat.</summary>
public sealed class CampTests
{
    private static readonly GameContent Content = RealMaps.Load();
    private static readonly Vector3 Spot = new(0f, 0f, -8f);

    private static List<soldier> Soldiers(PlacedBuildingBoard board) => board.World.FindObjectsOfType<soldier>();

    // Side 1's camps go on its land, south of the middle, side 2's north of it.
    private static Vector3 SpotOf(string resource) => resource.EndsWith("P1", StringComparison.Ordinal) ? Spot : -Spot;

    /// <summary>
    /// The position is compared without tolerance, so a burst counts only if it is made at the very
    /// spot the camp was given.
    /// </summary>
    private static int BurstsAt(PlacedBuildingBoard board, Vector3 at) =>
        board.World.Objects.Count(o => o.Name.StartsWith("ExplosionBig", StringComparison.Ordinal) && o.Transform.Position == at);

    [Theory]
    [InlineData("Campbuilding_P1", "player1", true)]
    [InlineData("Campbuilding_P2", "player2", false)]
    public void The_camp_cards_camps_are_networked_buildings_of_their_side_with_every_part_wired(string resource, string tag, bool side1)
    {
        var board = PlacedBuildingBoard.Offline(Content);
        var camp = board.Place<Campbuilding>(resource, Spot);
        board.Step();

        Assert.Equal((tag, side1), (camp.Tag, camp.Player_Green));
        Assert.Equal(Health.typeHealth.Bulding, camp.health!.Mode);
        Assert.NotNull(camp.GetComponent<NetworkView>());
        // Going through the fields by reflection means a reference field added to Campbuilding
        // later is checked here too. An empty string fails like a null, since a template name left
        // blank would otherwise pass.
        Assert.All(typeof(Campbuilding).GetFields().Where(f => !f.FieldType.IsValueType),
            f => Assert.True(f.GetValue(camp) is not (null or ""), $"{resource}: {f.Name} is not set"));
        Assert.All(new[] { camp.p1Soldier_Pref, camp.p2Soldier_Pref }, name => Assert.True(Content.Prefabs.TryGet(name, out _)));
        var card = Content.Records.Get<InfantryData>("cards/Camp");
        Assert.Equal(resource, side1 ? card.NamePref : card.NamePref_P2);
        Assert.Same(card, camp.data);
    }

    /// <summary>
    /// The rows vary the local player, the camp's side and the level. The last one has player 2
    /// look at a side 2 camp, which must keep the same timetable.
    /// </summary>
    [Theory]
    [InlineData(1, "Campbuilding_P1", "soldier_P1", "player1", 3)]
    [InlineData(1, "Campbuilding_P2", "soldier_P2", "player2", 5)]
    [InlineData(2, "Campbuilding_P2", "soldier_P2", "player2", 2)]
    public void A_camp_sends_six_waves_of_two_of_its_sides_soldiers_at_its_level_every_seven_seconds_then_collapses(
        int player, string resource, string soldierResource, string tag, int level)
    {
        var board = PlacedBuildingBoard.Offline(Content, player);
        var camp = board.Place<Campbuilding>(resource, SpotOf(resource), level);

        // One time is listed for each soldier that appears, so a wave of two gives a pair: wave n
        // comes at 7n seconds, the sixth at 42.
        var waves = board.TimesOf(() => Soldiers(board).Count, 42f);

        Assert.Equal([7f, 7f, 14f, 14f, 21f, 21f, 28f, 28f, 35f, 35f, 42f, 42f], waves);
        Assert.False(camp.IsAlive());
        Assert.Equal(1, BurstsAt(board, SpotOf(resource)));
        var camps = Content.Records.Get<InfantryData>("cards/Camp");
        var riflemen = Content.Records.Get<InfantryData>("cards/Infantry");
        // The same level is looked up on two cards: the camp's health comes from the Camp card and
        // its soldiers' health from the Infantry card.
        camps.TryGetLevel(level, out var campLevel);
        riflemen.TryGetLevel(level, out var soldierLevel);
        Assert.Equal(campLevel.Health, camp.health!.BasicHealth);
        // Runs on to 49 seconds, when a seventh wave would be due if the collapsed camp were still
        // counting.
        board.Seconds(7f);
        var soldiers = Soldiers(board);
        Assert.Equal(12, soldiers.Count);
        Assert.All(soldiers, s => Assert.Equal((soldierResource, tag, soldierLevel.Health),
            (s.GetComponent<NetworkView>()!.ResourceName, s.Tag, s.GetComponent<Health>()!.BasicHealth)));
    }

    [Fact]
    public void Each_wave_comes_out_either_side_of_the_camp_in_either_view()
    {
        foreach (var player in new[] { 1, 2 })
        {
            var board = PlacedBuildingBoard.Offline(Content, player);
            board.Place<Campbuilding>("Campbuilding_P1", Spot, 1);
            board.Seconds(7f);

            // Sorted by X so that the check rests on where the pair stands, 1.1 either side of the
            // camp, and not on which soldier was made first.
            var places = Soldiers(board).Select(s => s.Transform.Position).OrderBy(p => p.X);
            Assert.Equal([Spot + new Vector3(-1.1f, 0f, 0f), Spot + new Vector3(1.1f, 0f, 0f)], places);
        }
    }

    [Fact]
    public void A_camp_shot_down_before_its_last_wave_sends_no_more_and_bursts_where_it_stood()
    {
        var board = PlacedBuildingBoard.Offline(Content);
        var camp = board.Place<Campbuilding>("Campbuilding_P1", Spot, 1);
        // Fifteen seconds covers the waves at 7 and 14, hence four soldiers; the third is not due
        // until 21.
        board.Seconds(15f);
        Assert.Equal(4, Soldiers(board).Count);

        // Far more damage than the camp has health, so one hit ends it whatever its level's
        // figures are.
        camp.health!.OnDamage(0f, 0f, 10000f);
        board.Step();
        Assert.False(camp.IsAlive());
        Assert.Equal(1, BurstsAt(board, Spot));
        // Reaches 55 seconds, past the waves that would have come at 21, 28, 35 and 42.
        board.Seconds(40f);

        Assert.Equal(4, Soldiers(board).Count);
    }

    [Fact]
    public void A_guest_sees_the_masters_waves_counted_and_the_collapse_but_makes_and_removes_nothing_itself()
    {
        var board = PlacedBuildingBoard.InRoom(Content, player: 2);
        var camp = board.Arrives<Campbuilding>("Campbuilding_P2", Spot, 4001, 2);
        Assert.Equal(0, BurstsAt(board, Spot));
        // Eight seconds passes the first wave's time. The timer wraps round to about 1, but the
        // count stays at 6 because a guest waits for the master's message.
        board.Seconds(8f);
        // The camp's clock started with the frame it arrived in.
        Assert.Equal((6, 1f + PlacedBuildingBoard.Frame), (camp.SpawnCounts, camp.timer));

        // Each OnSpawn from the master takes one off the count of 6, and the last one sets off the
        // collapse burst on this client.
        for (var wave = 0; wave < 6; wave++) board.Hears(camp, "OnSpawn", sender: 1);

        Assert.Equal(0, camp.SpawnCounts);
        Assert.Equal(1, BurstsAt(board, Spot));
        Assert.True(camp.IsAlive(), "the master removes the camp");
        Assert.DoesNotContain(board.Requests(), r => r.StartsWith("CreateObject", StringComparison.Ordinal) || r.StartsWith("DestroyObject", StringComparison.Ordinal) || r.StartsWith("OnSpawn", StringComparison.Ordinal));
    }

    [Fact]
    public void The_master_ignores_a_wave_called_by_anyone_else_and_a_level_from_a_player_of_the_other_side()
    {
        var board = PlacedBuildingBoard.InRoom(Content, player: 1);
        var camp = board.Arrives<Campbuilding>("Campbuilding_P1", Spot, 4001, 1);
        var health = camp.health!.heath;

        // Player 2 is neither the master nor on this camp's side, so neither message may change
        // the count of 6, the level of 1 or the health.
        board.Hears(camp, "OnSpawn", sender: 2);
        board.Hears(camp, "setLevelValues", sender: 2, 6);

        Assert.Equal((6, 1, health), (camp.SpawnCounts, camp.level, camp.health.heath));
        Assert.DoesNotContain(board.Requests(), r => r.StartsWith("CreateObject", StringComparison.Ordinal));
    }

    [Fact]
    public void A_camp_made_without_a_level_takes_the_one_its_own_player_announces_and_that_levels_health()
    {
        var board = PlacedBuildingBoard.InRoom(Content, player: 1);
        // The level this player would announce for a camp is read from the preferences.
        board.World.Preferences.SetInt("Campdata", 4);

        // Only the camp of its own side is this player's to announce.
        var own = board.Arrives<Campbuilding>("Campbuilding_P1", Spot, 4001);
        board.Arrives<Campbuilding>("Campbuilding_P2", -Spot, 4002);
        Assert.Single(board.Requests(), r => r == "setLevelValues ToAll");
        // The test plays the network here and hands the announcement back as player 1's own
        // message, after which the camp must be at level 4.
        board.Hears(own, "setLevelValues", sender: 1, 4);

        Content.Records.Get<InfantryData>("cards/Camp").TryGetLevel(4, out var values);
        Assert.Equal((4, values.Health), (own.level, own.health!.heath));
    }
}

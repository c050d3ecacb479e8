/*
 * Covers how a match gets going: who must be ready, which side a player takes, how the board is
 * turned and what the name plates show. Match settings are put in place before Offline or Load,
 * and the frames stepped afterwards let the manager act on them. Most tests play offline, where a
 * two-player match starts at once; the ready-message test uses a fake room server to speak for
 * other actors.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Tests.Battle;

public sealed class MatchStartTests
{
    [Fact]
    public void Offline_the_match_starts_on_the_first_frame_and_deals_the_hand()
    {
        var battle = new BattleWorld().Offline();
        var manager = battle.Manager;

        battle.Step();

        Assert.True(manager.StartTheGame);
        Assert.True(manager.ShowBorder);
        Assert.Equal(["f1s", "f2s", "f3s", "f4s"], battle.SlotStates());
        Assert.Equal("start", battle.AnimatorOf("timer").CurrentState);
        Assert.True(battle.Object("Main Camera").GetComponent<startcamera>()!.StartCam);
        // Offline there is no other player to wait for, so the players panel stays.
        Assert.True(battle.Object("Players").IsAlive());
        Assert.Equal((15, 1), (battle.World.Network.SendRate, battle.World.Network.StateRate));
    }

    [Fact]
    public void Without_the_other_players_ready_message_the_match_waits_and_nothing_runs()
    {
        // Load without Offline leaves the second seat unready. After five seconds the clock must
        // still stand at its full 5 and 60 with no energy gained, which shows that waiting holds
        // up the whole match and not just the start flag.
        var battle = new BattleWorld().Load(player: 1);
        var manager = battle.Manager;

        battle.Seconds(5f);

        Assert.False(manager.StartTheGame);
        Assert.Equal((5, 60f, 0f), (manager.timeleftMatch_m, manager.timeleftMatch_s, manager.energy));
        Assert.Equal("Idle", battle.AnimatorOf("Card1").CurrentState);
    }

    /// <summary>
    /// On map mode 0 only the board for the player's own side is kept, and side 2 gets the turned
    /// camera. On map mode 1 both boards stay and the camera is left alone for either side.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false, false)]
    [InlineData(2, 0, false, true, true)]
    [InlineData(2, 1, true, true, false)]
    [InlineData(1, 1, true, true, false)]
    public void The_board_is_turned_for_side_2_only_when_the_map_asks_for_it(int player, int mapMode, bool map0Stays, bool map180Stays, bool turned)
    {
        var battle = new BattleWorld().Offline(player, m => m.MapMode = mapMode);
        var camera = battle.Object("Main Camera").Transform;
        // Taken before the first frame, because that frame is where the camera turns.
        var up = camera.Up;

        battle.Step();

        Assert.Equal(player, battle.Manager.User_Player);
        Assert.Equal(map0Stays, battle.Manager.map0.IsAlive());
        Assert.Equal(map180Stays, battle.Manager.map180.IsAlive());
        // Turned about its view: the same forward, up reversed.
        Assert.Equal(turned ? -up : up, camera.Up, new Vector3Comparer());
        Assert.Equal(player == 2 ? "landplayer2" : "landplayer1", battle.Manager.AllowTag);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void In_a_team_match_players_3_and_4_take_their_sides(int player, int side)
    {
        // The mode has to be set before Offline, as the side is already worked out from it when
        // the map wakes.
        var battle = new BattleWorld();
        battle.Match.Mode2vs2 = true;
        battle.Offline(player);
        // Known from waking, so the map's other components read the right side whatever their start order.
        Assert.Equal(side, battle.Manager.User_Player);

        battle.Step();

        Assert.Equal(side, battle.Manager.User_Player);
        // Seats 1 and 2 are ready along with the player's own, which leaves one seat open: the
        // fourth for player 3, the third for player 4.
        Assert.True(battle.Manager.player1Ready && battle.Manager.player2Ready);
        Assert.Equal(player == 3, battle.Manager.player3Ready);
        Assert.Equal(player == 4, battle.Manager.player4Ready);
        // A team match waits for all four.
        Assert.False(battle.Manager.StartTheGame);
    }

    // This client is player 1 and actor 1, the master; in a team match actors 2 and 4 have said they are
    // players 2 and 4. Then an actor says it is the player of a seat: only a seat it may take gets ready.
    [Theory]
    [InlineData(false, 2, 2, true, true)]
    [InlineData(false, 2, 1, false, false)]
    [InlineData(false, 1, 2, true, false)]
    [InlineData(true, 3, 3, true, true)]
    [InlineData(true, 3, 2, false, false)]
    public void A_ready_message_whose_seat_is_refused_readies_no_one(bool team, int seat, int sender, bool seatReady, bool starts)
    {
        var battle = new BattleWorld();
        battle.Match.Mode2vs2 = team;
        // The room stands before the map loads, so the manager wakes as actor 1 and master of it.
        var server = Network.FakeRoomServer.InRoom(battle.World, local: 1, master: 1, 1, 2, 3, 4);
        battle.Load(1);
        server.Message(1, "Player1Ready", 1);
        if (team)
        {
            // Seat 3 is the only one left open. Actor 3 claiming it completes the four and starts
            // the match; actor 2 already has seat 2, so its claim is refused.
            server.Message(1, "Player2Ready", 2);
            server.Message(1, "Player4Ready", 4);
        }

        server.Message(1, $"Player{seat}Ready", sender);
        battle.Step(2);

        var manager = battle.Manager;
        // Seats count from 1 and the array from 0. When actor 2 claims seat 1, that seat still
        // reads ready because actor 1 took it earlier, yet the match does not start, for seat 2
        // stays empty.
        Assert.Equal(seatReady, new[] { manager.player1Ready, manager.player2Ready, manager.player3Ready, manager.player4Ready }[seat - 1]);
        Assert.Equal(starts, manager.StartTheGame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_name_plates_show_the_players_and_the_second_pair_only_in_a_team_match(bool team)
    {
        var battle = new BattleWorld();
        (battle.Match.Mode2vs2, battle.Match.P1Name, battle.Match.P2Name, battle.Match.P3Name) = (team, "Ann", "Bo", "Cy");
        (battle.Match.P1_ProfileImage_Value, battle.Match.P2_ProfileImage_Value, battle.Match.P3_ProfileImage_Value) = (2, 3, 1);
        battle.Offline();
        var plates = battle.Object("Plates").Transform;

        battle.Step();

        Assert.Equal(["Ann", "Bo"], new[] { "nameP1", "nameP2" }.Select(n => plates.Find(n)!.GameObject.GetComponent<Text>()!.text));
        Assert.Same(BattleScenes.Portraits[2], plates.Find("P1")!.GameObject.GetComponent<Image>()!.sprite);
        Assert.Same(BattleScenes.Portraits[3], plates.Find("P2")!.GameObject.GetComponent<Image>()!.sprite);
        // The plates of the second pair stay in the scene in both modes and are only switched off,
        // so Find must return them even when inactive.
        foreach (var name in new[] { "nameP3", "nameP4", "P3", "P4" })
            Assert.Equal(team, plates.Find(name)!.GameObject.ActiveSelf);
        if (team) Assert.Equal("Cy", plates.Find("nameP3")!.GameObject.GetComponent<Text>()!.text);
        Assert.Same(battle.Object("timer").GetComponent<Text>(), battle.Manager.match_time);
    }

    [Fact]
    public void A_portrait_index_outside_the_list_leaves_the_picture_alone()
    {
        var battle = new BattleWorld();
        // No portrait has this index; the sprite must stay null and the start must not fail.
        battle.Match.P2_ProfileImage_Value = 40;
        battle.Offline();

        battle.Step();

        Assert.Null(battle.Object("Plates").Transform.Find("P2")!.GameObject.GetComponent<Image>()!.sprite);
    }
}

/// <summary>
/// Compares positions and directions with a small tolerance, since turning the camera leaves
/// rounding errors that exact equality would reject.
/// </summary>
internal sealed class Vector3Comparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
    /// <summary>
    /// Vectors that count as equal may differ in their bits, so a hash made from their components
    /// could break the rule that equals share a hash. A constant keeps it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

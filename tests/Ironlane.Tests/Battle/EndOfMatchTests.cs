/*
 * Plays the end of a match in a small battle and checks what it leaves behind: grade, rank change,
 * stored profile, end screen and connection. Most tests prepare the headquarters in an
 * EndOfMatchWorld, end the match and read the manager and the profile. Two tests use a fake room
 * server instead, because they depend on which actor sent a message and who was master at that
 * moment. The expected numbers combine the health, star and rank bonus rules of MatchGrading.
 */
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Startup.Developer;
using Ironlane.Platform.Network;
using Ironlane.Platform.Store;
using Ironlane.Presentation;
using Ironlane.Presentation.Screens;
using Ironlane.Progression;

namespace Ironlane.Tests.Battle;

public sealed class EndOfMatchTests
{
    /// <summary>
    /// Each row combines the health and star rules. In the fifth, 400 health on side 1 gives grade
    /// 9 and 16 points, and three fallen segments against one add 15, making 31. In the last, 3
    /// health gives no points of its own, and having fewer stars when time runs out gives grade 3
    /// and -10.
    /// </summary>
    [Theory]
    // side, by time, own health, own fallen segments, other's health, other's fallen segments, grade, rank change
    [InlineData(1, true, 450f, 1, 450f, 2, 5, 23)]
    [InlineData(2, true, 450f, 1, 450f, 2, 5, 13)]
    [InlineData(1, false, 0f, 3, 300f, 1, 1, -20)]
    [InlineData(2, false, 300f, 1, 0f, 3, 5, 24)]
    [InlineData(1, false, 400f, 1, 0f, 3, 9, 31)]
    [InlineData(2, true, 200f, 1, 350f, 1, 5, 0)]
    [InlineData(1, true, 3f, 2, 300f, 0, 3, -10)]
    public void Each_client_grades_the_match_for_its_own_side(int side, bool byTime, float own, int ownFallen, float other, int otherFallen, int grade, int change)
    {
        var battle = new EndOfMatchWorld(side);
        battle.Set(side, own, ownFallen);
        // With sides numbered 1 and 2, 3 - side is the opponent.
        battle.Set(3 - side, other, otherFallen);

        battle.End(byTime);

        Assert.Equal((grade, change), (battle.Manager.Rating, battle.Manager.theRank));
        // The stored points start at 0 here, so a gain is stored as it is and a loss stays at the
        // lower limit of 0.
        Assert.Equal(Math.Max(change, 0), battle.Profile.Get(ProfileKeys.currentrank));
    }

    [Theory]
    // grade after the end, victories, defeats
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_counted_match_is_played_and_won_or_lost(bool win, int victories, int defeats)
    {
        var battle = new EndOfMatchWorld();
        battle.Profile.Set(ProfileKeys.currentrank, 1000);
        // Only the own headquarters differs between the rows; the other keeps 450 health and no
        // fallen segments. The win therefore gets 20 points and no star bonus, while the loss gets
        // -10 for health and -10 for stars, hence 1020 and 980 below.
        battle.Set(1, win ? 450f : 0f, win ? 0 : 3);

        battle.End(byTime: false);

        var profile = battle.Profile;
        Assert.Equal(
            (1, victories, defeats, victories),
            (profile.Get(ProfileKeys.matchplayed), profile.Get(ProfileKeys.victories), profile.Get(ProfileKeys.defeats), profile.Get(ProfileKeys.victroychest)));
        Assert.Equal(win ? 1020 : 980, profile.Get(ProfileKeys.currentrank));
    }

    [Theory]
    [InlineData(6, 7)]
    [InlineData(7, 7)]
    public void The_victory_chest_counts_wins_up_to_seven(int before, int after)
    {
        // Both headquarters are untouched, and with 450 own health the match is graded 10 and
        // counts as a win.
        var battle = new EndOfMatchWorld();
        battle.Profile.Set(ProfileKeys.victroychest, before);

        battle.End(byTime: false);

        Assert.Equal(after, battle.Profile.Get(ProfileKeys.victroychest));
    }

    [Theory]
    // stored rank points, own health, other's fallen segments, by time, stored afterwards
    [InlineData(5990, 450f, 2, true, 6000)]
    [InlineData(6000, 450f, 2, true, 6000)]
    [InlineData(3, 0f, 0, false, 0)]
    public void The_rank_points_stay_within_0_and_6000(int stored, float own, int otherFallen, bool byTime, int after)
    {
        // The first row would reach 5990 + 20 + 3 = 6013 and is held at 6000. The last would reach
        // 3 - 10 - 10 = -17 and is held at 0.
        var battle = new EndOfMatchWorld();
        battle.Profile.Set(ProfileKeys.currentrank, stored);
        battle.Set(1, own, own > 0f ? 1 : 3);
        battle.Set(2, 450f, otherFallen);

        battle.End(byTime);

        Assert.Equal(after, battle.Profile.Get(ProfileKeys.currentrank));
    }

    [Fact]
    public void A_unique_match_moves_no_rank_points_and_writes_nothing()
    {
        var battle = new EndOfMatchWorld(unique: true);
        battle.Set(2, 0f, 3);
        // Drops the keys noted during setup, so that the list below holds only what the end of the
        // match writes.
        battle.Profile.Written.Clear();

        battle.End(byTime: false);
        // Five seconds run well past the arrival of the end screen, so a write made by the screen
        // itself would be noticed too.
        battle.Seconds(5f);

        Assert.Equal((10, 0), (battle.Manager.Rating, battle.Manager.theRank));
        Assert.Empty(battle.Profile.Written);
        Assert.False(battle.Screen!.rewardpanel!.ActiveSelf);
    }

    [Fact]
    public void A_winner_beating_a_higher_rank_earns_a_tenth_of_the_difference()
    {
        var battle = new EndOfMatchWorld(player: 2);
        var match = MatchWide.Of(battle.World);
        (match.Player1_Rank, match.Player2_Rank) = (2345, 1000);

        battle.End(byTime: false);

        // Side 2 at full health gets 10 points, equal stars add nothing, and (2345 - 1000) / 10 is
        // cut to 134.
        Assert.Equal(10 + 134, battle.Manager.theRank);
    }

    // Actor 1 is the master and player 1, actor 2 said it is player 2, actor 3 is a third client.
    [Theory]
    [InlineData(2, 1500)]
    [InlineData(1, 1500)]
    [InlineData(3, 0)]
    public void A_plate_counts_at_the_end_only_from_the_player_it_describes_or_the_master(int sender, int rankAtTheEnd)
    {
        var battle = new BattleWorld();
        var server = Network.FakeRoomServer.InRoom(battle.World, local: 1, master: 1, 1, 2, 3);
        battle.Load(1);
        server.Message(1, "Player2Ready", 2);
        server.Message(1, "Player2Info", sender, "Bo", 3, 1500, 0, 0);
        battle.Step(2);
        // The plate is taken over at first whoever sent it, even actor 3. The sender matters only
        // when the match ends, and then a rank from the wrong actor falls back to 0 and can bring
        // no bonus.
        Assert.Equal(1500, battle.Match.Player2_Rank);

        battle.Manager.End_Game_Calculation(true);

        Assert.Equal(rankAtTheEnd, battle.Match.Player2_Rank);
    }

    // Actor 1 is the master and player 1, this client is actor 2, actor 3 a third client. The room
    // hands the master role to actor 3 just before or just after the end arrives, as when 1 leaves.
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    public void The_end_counts_from_the_actor_that_was_master_when_it_came(int sender, bool switchedBefore, bool ends)
    {
        var battle = new BattleWorld();
        var server = Network.FakeRoomServer.InRoom(battle.World, local: 2, master: 1, 1, 2, 3);
        battle.Load(2);
        battle.Step();
        // Queues the new master first and the departure of actor 1 after it.
        void HandOver()
        {
            server.Answer(e => e.MasterSwitched(3));
            server.Answer(e => e.PlayerLeft(1));
        }

        // The end message and the handover are both queued before the single step that handles
        // them, so only their order differs between the rows.
        if (switchedBefore) HandOver();
        server.Message(1, "End_Game_Calculation", sender, false);
        if (!switchedBefore) HandOver();
        battle.Step();

        // Actor 3 is master by now in all four rows. Judging the sender by the master after the
        // step would refuse the first row and accept the last, so the check has to use the master
        // at the message's place in the queue.
        Assert.Equal(3, battle.World.Network.MasterClient!.ActorNumber);
        Assert.Equal(ends, battle.Manager.IsInvoking(nameof(GlobalSpawnManager.Spawn_End_Menu)));
        Assert.Equal(ends, battle.World.FindWithTag("maincanvas") == null);
        // A refused end must not count the match as played either.
        Assert.Equal(ends ? 1 : 0, battle.World.Preferences.Get(ProfileKeys.matchplayed));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Entering_the_battle_offline_tells_the_match_this_players_stored_rank_points(int player)
    {
        var game = EndOfMatchWorld.ThroughLauncher(storedRank: 1234, player);

        game.Step(3);

        var match = MatchWide.Of(game.World);
        // As player 1 the bot plays side 2, and its plate comes with the player's.
        Assert.Equal(player == 1 ? (1234, DeveloperBattleLauncher.BotRank) : (0, 1234), (match.Player1_Rank, match.Player2_Rank));
        // The launcher only leads into the battle and must be gone once the battle scene is
        // running.
        Assert.Null(game.World.Find("Launcher"));
        // A message that reached no receiver would be logged as dropped, so this also checks that
        // the plates did not arrive too early.
        Assert.DoesNotContain(game.Log, line => line.Contains("dropped"));
    }

    [Fact]
    public void The_battle_interface_goes_at_once_and_the_end_screen_comes_two_seconds_later_under_the_camera()
    {
        var battle = new EndOfMatchWorld();
        var camera = battle.World.Find("Main Camera")!;

        battle.End(byTime: true);

        Assert.Null(battle.World.FindWithTag("maincanvas"));
        Assert.Null(battle.World.FindWithTag("maincanvas2"));
        Assert.Null(battle.World.FindObjectOfType<touchCamera>());
        Assert.Null(battle.World.FindObjectOfType<CameraControlMK>());
        Assert.True(battle.Headquarters(1).Stop && battle.Headquarters(2).Stop);

        // End has already stepped one frame. These 30 frames of 1/16 s leave the screen just short
        // of its two seconds, and the two steps below carry it past them.
        battle.Seconds(2f - 2 * EndOfMatchWorld.Frame);
        Assert.Null(battle.Screen);
        // The room must last until the end screen comes; only then are the room, the connection
        // and the offline mode given up, as checked below.
        Assert.True(battle.World.Network.InRoom);

        battle.Step(2);
        Assert.NotNull(battle.Screen);
        Assert.Equal(camera.Transform.Position - new System.Numerics.Vector3(0f, 2f, 0f), battle.Screen!.Transform.Position);
        Assert.True(battle.Manager.gameisended);
        Assert.False(battle.World.Network.InRoom || battle.World.Network.IsConnected || battle.World.Network.OfflineMode);
    }

    /// <summary>
    /// The rows fit the round trip divided by 100 and cut to a whole number, plus 2: 99 gives 0 +
    /// 2, 180 gives 1 + 2 and 250 gives 2 + 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(99, 2)]
    [InlineData(180, 3)]
    [InlineData(250, 4)]
    public void The_end_screen_waits_a_tenth_of_the_round_trip_in_whole_seconds_and_two_more(int roundTrip, int seconds)
    {
        Assert.Equal(seconds, GlobalSpawnManager.EndScreenDelayFor(roundTrip));
    }

    [Fact]
    public void The_clock_running_out_after_a_headquarters_fell_ends_the_match_only_once()
    {
        var battle = new EndOfMatchWorld();
        battle.Set(2, 0f, 3);

        battle.End(byTime: false);
        battle.End(byTime: true);
        battle.Manager.End_Game_Calculation(true);
        battle.Seconds(3f);

        // The first end stands: 20 points for full health and 15 for three stars against none.
        // Grading again by the clock would have given grade 5 and 23 points.
        Assert.Equal((10, 35), (battle.Manager.Rating, battle.Manager.theRank));
        Assert.Equal((1, 1), (battle.Profile.Get(ProfileKeys.matchplayed), battle.Profile.Get(ProfileKeys.victories)));
        Assert.Single(battle.World.FindObjectsOfType<endgameMenu>());
    }

    [Theory]
    // the side whose headquarters falls, grade and rank change of the local player 1
    [InlineData(2, 10, 35)]
    [InlineData(1, 1, -20)]
    public void A_headquarters_losing_its_third_segment_on_the_master_ends_the_match_after_that_hit(int falls, int grade, int change)
    {
        var battle = new EndOfMatchWorld();
        var target = battle.Headquarters(falls);

        // The match is not ended by the test here. Three hits of 150 use up the 450 health, and
        // the master's own reaction to the last one must send the end, which the step below
        // delivers.
        for (var hit = 0; hit < 3; hit++) target.OnDamage(0f, 0f, 150f);
        battle.Step();

        Assert.Equal((grade, change), (battle.Manager.Rating, battle.Manager.theRank));
        Assert.Equal(0f, target.heath);
        Assert.True(battle.Headquarters(1).Stop && battle.Headquarters(2).Stop);
    }
}

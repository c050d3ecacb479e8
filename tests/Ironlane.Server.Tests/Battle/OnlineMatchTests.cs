/*
 * Plays the small battle scene between two games that meet in one room of the real server. Room
 * connects player 1, waits until it is in its room, then connects player 2 and joins it. A message
 * sent through the host's lobby object then takes both to the battle. Nothing moves by itself: the
 * wait helpers step the listed clients frame by frame until a condition holds, so a test can
 * freeze a game or drop it from the list to imitate a slow or vanished player.
 */
using System.Diagnostics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Server.Tests.Contract;
using Ironlane.Tests.Battle;

namespace Ironlane.Server.Tests.Battle;

/// <summary>Two players' games meeting in a room of the real room server and playing the small battle scene.</summary>
public sealed class OnlineMatchTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Running is asked anew before each step; while it returns false the game gets no frames but
    /// stays on the list.
    /// </summary>
    private readonly List<(BattleWorld Battle, Func<bool> Running)> clients = new();

    /// <summary>
    /// The server is shared by the tests of this class, so each test takes its own players off it
    /// at the end.
    /// </summary>
    public void Dispose()
    {
        foreach (var (battle, _) in clients) battle.World.Network.Disconnect();
    }

    private BattleWorld Client(int player, Func<bool>? running = null)
    {
        var battle = new BattleWorld().InLobby(player);
        // Listed before it connects, because the wait below steps listed clients only.
        clients.Add((battle, running ?? (() => true)));
        battle.World.Network.ServerAddress = servers.Address;
        battle.World.Network.Connect("battle-test");
        RunUntil(() => battle.World.Network.IsConnected, $"player {player} is connected");
        return battle;
    }

    /// <summary>Player 1 makes a room for two, player 2 joins it; both are still in the lobby.</summary>
    private (BattleWorld Host, BattleWorld Guest) Room(Func<bool>? guestRunning = null)
    {
        // A lobby name of its own for each call keeps the random join away from rooms that other
        // tests left on the shared server.
        var lobby = "battle-" + Guid.NewGuid().ToString("N")[..12];
        var host = Client(1);
        host.World.Network.CreateRoom(null, new RoomOptions(2), lobby);
        // The host must be in its room before the guest looks for one, or the random join could
        // find nothing.
        RunUntil(() => host.World.Network.InRoom, "the host has its room");
        var guest = Client(2, guestRunning);
        guest.World.Network.JoinRandomRoom(2, null, lobby);
        RunUntil(() => host.World.Network.PlayerCount == 2 && guest.World.Network.PlayerCount == 2, "both are in the room");
        return (host, guest);
    }

    private static GlobalSpawnManager? Manager(BattleWorld battle) => battle.World.FindObjectOfType<GlobalSpawnManager>();

    /// <summary>
    /// A game without a manager, such as one still in the lobby, counts as not started.
    /// </summary>
    private static bool Started(BattleWorld battle) => Manager(battle)?.StartTheGame == true;

    /// <summary>
    /// Needs the host still in its lobby, since the message goes out through the view of the
    /// "Lobby" object.
    /// </summary>
    private static void TakeEveryoneToTheBattle(BattleWorld host) =>
        MatchMessages.LoadLevel.Send(host.World.Find("Lobby")!.GetComponent<NetworkView>()!, 0);

    private void RunUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            // The condition is tested before the time, so one that already holds passes without a
            // single frame.
            if (waited.Elapsed > Patience) Assert.Fail($"Gave up waiting until {what}");
            RunFrame();
        }
    }

    private void RunFor(TimeSpan time)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < time) RunFrame();
    }

    private void RunFrame()
    {
        foreach (var (battle, running) in clients.ToArray())
            if (running()) battle.Step();
        Thread.Sleep(1);
    }

    [Fact]
    public void A_player_whose_map_loads_late_still_starts_with_the_one_who_waited_for_it()
    {
        var guestRunning = true;
        var (host, guest) = Room(() => guestRunning);
        // The lambda captured the variable, so this assignment freezes the guest. It had to run
        // until now to connect and join, and it stops before the level message goes out.
        guestRunning = false;

        TakeEveryoneToTheBattle(host);
        RunUntil(() => Manager(host) != null, "the host is on its map");
        // Gives the host time to start wrongly on its own; its clock must still show the full 5
        // and 60 afterwards.
        RunFor(TimeSpan.FromMilliseconds(300));
        Assert.False(Started(host));
        Assert.True(Manager(host)!.player1Ready);
        Assert.Equal((5, 60f), (Manager(host)!.timeleftMatch_m, Manager(host)!.timeleftMatch_s));

        guestRunning = true;
        RunUntil(() => Started(host) && Started(guest), "both matches run");

        Assert.Equal((1, 2), (Manager(host)!.User_Player, Manager(guest)!.User_Player));
        // The host became ready while the guest stood still, and the guest must know of it all the
        // same.
        Assert.True(Manager(guest)!.player1Ready && Manager(guest)!.player2Ready);
        // Online the players panel bows out once the match is on.
        Assert.Equal("dis", host.AnimatorOf("Players").CurrentState);
        RunUntil(() => host.World.Find("Players") == null && guest.World.Find("Players") == null, "the players panels are gone");
        Assert.DoesNotContain(guest.Log, line => line.Contains("dropped"));
    }

    [Fact]
    public void The_masters_last_minute_is_everyones_and_a_paused_master_hands_the_match_over()
    {
        var (host, guest) = Room();
        TakeEveryoneToTheBattle(host);
        RunUntil(() => Started(host) && Started(guest), "both matches run");
        // The clocks are set apart: the host is a hundredth of a second from its last minute, the
        // guest is put at 3, so a guest at 0 has followed the master.
        var (hostClock, guestClock) = (Manager(host)!, Manager(guest)!);
        (hostClock.timeleftMatch_m, hostClock.timeleftMatch_s) = (1, 0.01f);
        guestClock.timeleftMatch_m = 3;

        RunUntil(() => guestClock.timeleftMatch_m == 0, "the guest's clock runs the last minute");
        Assert.True(hostClock.lastSec);
        // The flag stays down on the guest even though its minutes have reached 0.
        Assert.False(guestClock.lastSec);

        host.World.NotifyApplicationPause(true);
        // Both sides are asked, as each game holds its own view of who the master is.
        RunUntil(() => guest.World.Network.IsMasterClient && !host.World.Network.IsMasterClient, "the guest is the master");
    }

    [Theory]
    [InlineData("the guest")]
    [InlineData("the host, who was the master")]
    public void The_one_who_stays_is_told_the_opponent_left_and_plays_on(string leaving)
    {
        var (host, guest) = Room();
        TakeEveryoneToTheBattle(host);
        RunUntil(() => Started(host) && Started(guest), "both matches run");
        var (gone, stays) = leaving == "the guest" ? (guest, host) : (host, guest);
        Manager(stays)!.massageOpponentLeft = "Your opponent has left the battle";

        // Closing the other window ends its connection without a word to the room.
        clients.RemoveAll(c => c.Battle == gone);
        // Already off the list, the leaver gets no more frames and Dispose does not disconnect it
        // again.
        gone.World.Network.Disconnect();
        RunUntil(() => Manager(stays)!.MassageUi!.text == "Your opponent has left the battle", "the one who stays is told");

        // Holds at once when the guest left; when the host left, the guest has to take over first.
        RunUntil(() => stays.World.Network.IsMasterClient, "the one who stays is the master");
        Assert.True(Manager(stays)!.StartTheGame);
        Assert.Equal(1, stays.World.Network.PlayerCount);
        RunFor(TimeSpan.FromMilliseconds(200));
        Assert.True(stays.World.Network.InRoom, "the match goes on in its room");
    }
}

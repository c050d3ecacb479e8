using System.Diagnostics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Progression;
using Ironlane.Server.Tests.Contract;
using Ironlane.Tests.Battle;

namespace Ironlane.Server.Tests.Battle;

/// <summary>Two games that entered the battle the developer's way meet on the real room server and play it to its end.</summary>
public sealed class EndOfMatchOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly List<EndOfMatchWorld> games = new();

    public void Dispose()
    {
        foreach (var game in games) game.World.Network.Disconnect();
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience) Assert.Fail($"Gave up waiting until {what}");
            foreach (var game in games) game.Step();
            Thread.Sleep(1);
        }
    }

    private static bool Graded(EndOfMatchWorld game) => game.Manager?.Health_MainBuilding_P1 != null;

    /// <summary>Player 1 (the master, stored rank 1000) and player 2 (1500) in a running match that counts.</summary>
    private (EndOfMatchWorld Host, EndOfMatchWorld Guest) Meet()
    {
        // The first to wait in the room is player 1 and the master.
        var host = EndOfMatchWorld.ThroughLauncher(storedRank: 1000, server: servers.Address);
        games.Add(host);
        RunUntil(() => host.World.Network.InRoom, "the first game waits in its room");
        var guest = EndOfMatchWorld.ThroughLauncher(storedRank: 1500, server: servers.Address);
        games.Add(guest);
        RunUntil(() => games.All(g => g.World.FindObjectOfType<GlobalSpawnManager>()?.StartTheGame == true), "both battles run");
        Assert.True(host.World.Network.IsMasterClient);
        RunUntil(() => games.All(g => MatchWide.Of(g.World) is { Player1_Rank: 1000, Player2_Rank: 1500 }), "both know both ranks");
        // The developer's way in plays a practice match; this one counts.
        foreach (var game in games) MatchWide.Of(game.World).unqieMatch = false;
        return (host, guest);
    }

    [Fact]
    public void The_end_follows_the_last_hits_on_every_client_and_each_grades_its_own_side_by_the_table()
    {
        var (host, guest) = Meet();

        var target = host.Headquarters(2);
        for (var hit = 0; hit < 3; hit++) target.OnDamage(0f, 0f, 150f);
        RunUntil(() => games.All(Graded), "both clients have graded the match");

        foreach (var game in games)
        {
            // Read when the end arrived: every hit had reached this client before it.
            Assert.Equal((0, 3), (game.Manager.p1stars, game.Manager.p2stars));
            Assert.Equal(0f, game.Manager.Health_MainBuilding_P2!.heath);
        }
        // Side 1: a whole headquarters (10, +20), half the rank gap of 500 (+50), three stars to none (+15).
        Assert.Equal((1, 10, 85), (host.Manager.User_Player, host.Manager.Rating, host.Manager.theRank));
        // Side 2: its headquarters fell with the other one above 299 (1, -10), no star against three (-10).
        Assert.Equal((2, 1, -20), (guest.Manager.User_Player, guest.Manager.Rating, guest.Manager.theRank));
        Assert.Equal((1085, 1480), (host.Profile.Get(ProfileKeys.currentrank), guest.Profile.Get(ProfileKeys.currentrank)));

        RunUntil(() => games.All(g => g.Screen != null), "both end screens are up");
        Assert.All(games, g => Assert.False(g.World.Network.IsConnected));
        Assert.All(games, g => Assert.DoesNotContain(g.Log, line => line.Contains("dropped")));
    }

    [Fact]
    public void A_master_that_leaves_as_soon_as_it_has_sent_the_end_still_ends_the_match_for_the_others()
    {
        var (host, guest) = Meet();

        var target = guest.Headquarters(1);
        // The master fells its own headquarters; the end goes out in the frame of the last hit.
        for (var hit = 0; hit < 3; hit++) host.Headquarters(1).OnDamage(0f, 0f, 150f);
        host.Step();
        host.World.Network.Disconnect();
        RunUntil(() => Graded(guest), "the guest has graded the match");

        Assert.Equal(0f, target.heath);
        // Side 2: a whole headquarters (+10), three stars to none (graded 5, +15); player 1's lower rank adds nothing.
        Assert.Equal((5, 25), (guest.Manager.Rating, guest.Manager.theRank));
        Assert.Equal(1525, guest.Profile.Get(ProfileKeys.currentrank));
        RunUntil(() => guest.Screen != null, "the guest's end screen is up");
    }
}

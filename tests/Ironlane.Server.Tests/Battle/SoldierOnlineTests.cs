/*
 * Plays two game clients against a real room server and follows one infantry unit from the guest's
 * request to a live copy in both games. `Client` builds a battle, lists it in `clients` and
 * connects it; `RunUntil` steps all the listed battles in turn while it waits, so both games
 * advance together. The test moves through connection, room, match start, request and creation in
 * that order, because each wait secures the state the next step reads. `Dispose` disconnects
 * whatever was listed.
 */
using System.Diagnostics;
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Data;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Server.Tests.Contract;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>Infantry created by the master in a room of the real server, seen from both players' games.</summary>
public sealed class SoldierOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());
    private readonly List<BattleWorld> clients = new();

    public void Dispose()
    {
        foreach (var battle in clients) battle.World.Network.Disconnect();
    }

    private BattleWorld Client(int player, int storedRifleLevel)
    {
        var battle = new BattleWorld().InLobby(player);
        // Listed before connecting, because RunUntil steps only listed battles and Dispose must
        // also reach a client whose connection wait failed.
        clients.Add(battle);
        battle.World.Preferences.SetInt("Infantrydata", storedRifleLevel);
        battle.World.Network.Prefabs = Content.Prefabs;
        battle.World.Network.ServerAddress = servers.Address;
        battle.World.Network.Connect("soldier-test");
        RunUntil(() => battle.World.Network.IsConnected, $"player {player} is connected");
        return battle;
    }

    private static soldier? Rifleman(BattleWorld battle) => battle.World.FindObjectOfType<soldier>();

    /// <summary>
    /// The condition is tested before the clock, so one that already holds returns without a step.
    /// Patience is checked between rounds and cannot interrupt a Step.
    /// </summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience) Assert.Fail($"Gave up waiting until {what}");
            foreach (var battle in clients) battle.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_unit_the_other_player_asks_for_appears_on_both_at_that_players_card_level_and_stays_in_step()
    {
        // A fresh lobby name per run keeps the guest's random join away from other rooms on the
        // shared server.
        var lobby = "soldier-" + Guid.NewGuid().ToString("N")[..12];
        var host = Client(1, storedRifleLevel: 2);
        host.World.Network.CreateRoom(null, new RoomOptions(2), lobby);
        RunUntil(() => host.World.Network.InRoom, "the host has its room");
        var guest = Client(2, storedRifleLevel: 5);
        guest.World.Network.JoinRandomRoom(2, null, lobby);
        RunUntil(() => host.World.Network.PlayerCount == 2 && guest.World.Network.PlayerCount == 2, "both are in the room");
        MatchMessages.LoadLevel.Send(host.World.Find("Lobby")!.GetComponent<NetworkView>()!, 0);
        RunUntil(() => host.Manager is { StartTheGame: true } && guest.Manager is { StartTheGame: true }, "both matches run");

        // Once it can pay, the guest asks the master for its rifle squad on its own land; the master makes
        // it with no level attached.
        var rifle = Content.Records.Get<InfantryData>("cards/Infantry");
        host.Manager.Cards_Data = [rifle];
        // The box spans x from -10 to 10 and z from 6 to 14, so the requested point (2, 0, 10)
        // lies on it.
        var land = new GameObject("Land_P2") { Tag = "landplayer2" };
        land.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        land.AddComponent<BoxCollider>().size = new Vector3(20f, 0.2f, 8f);
        host.World.Add(land);
        RunUntil(() => guest.Manager.energy >= rifle.energy, "the guest has the energy for its rifle squad");
        MatchMessages.RequsetForSpawn.Send(guest.Manager.GetComponent<NetworkView>()!, rifle.Id, new Vector3(2f, 0f, 10f), 2);
        var level5 = rifle.DistenceToShoot_level5;
        // A missing soldier gives null, which does not equal the level, so this waits for creation
        // as well.
        RunUntil(() => Rifleman(host)?.DistanceToShoot == level5 && Rifleman(guest)?.DistanceToShoot == level5,
            "both copies have the guest's level");

        var (hostCopy, guestCopy) = (Rifleman(host)!, Rifleman(guest)!);
        Assert.Equal("player2", guestCopy.Tag);
        // From a common position this opens a gap of 3, above the 2.5 awaited next.
        guestCopy.Transform.Position += new Vector3(3f, 0f, 0f);
        RunUntil(() => Vector3.Distance(hostCopy.Transform.Position, guestCopy.Transform.Position) < 2.5f, "the stream pulls the guest's copy back");
    }
}

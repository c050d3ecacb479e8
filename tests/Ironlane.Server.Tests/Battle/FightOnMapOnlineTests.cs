using System.Diagnostics;
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>Two players' games on the real "Map01" through the real server, watching one fight.</summary>
public sealed class FightOnMapOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());
    private readonly List<World> worlds = new();

    public void Dispose()
    {
        foreach (var world in worlds) world.Network.Disconnect();
    }

    private World Player(int number)
    {
        var world = new World();
        worlds.Add(world);
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Scenes.Source = Content.Scenes;
        world.Network.Prefabs = Content.Prefabs;
        world.Network.ServerAddress = servers.Address;
        (MatchWide.Of(world).player1, MatchWide.Of(world).player2) = (number == 1, number == 2);
        world.Network.Connect("fight-test");
        RunUntil(() => world.Network.IsConnected, $"player {number} is connected");
        return world;
    }

    // Frames of 1/60 s with barely a pause between them: the fight runs faster than the clock on the
    // wall, while messages still cross the real server.
    private void RunUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience) Assert.Fail($"Gave up waiting until {what}");
            foreach (var world in worlds) world.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    private static List<soldier> Units(World world) => world.FindObjectsOfType<soldier>();

    private static string Survivors(World world) =>
        string.Join(" ", Units(world).Select(u => $"{u.Tag}@({u.Transform.Position.X:F1}, {u.Transform.Position.Z:F1})"));

    [Fact]
    public void Both_players_see_the_same_fight_end_with_the_same_survivors_in_the_same_places_and_no_picture_of_the_fallen()
    {
        var lobby = "fight-" + Guid.NewGuid().ToString("N")[..12];
        var host = Player(1);
        host.Network.CreateRoom(null, new RoomOptions(2), lobby);
        RunUntil(() => host.Network.InRoom, "the host has its room");
        var guest = Player(2);
        guest.Network.JoinRandomRoom(2, null, lobby);
        RunUntil(() => host.Network.PlayerCount == 2 && guest.Network.PlayerCount == 2, "both are in the room");
        host.Network.LoadScene("Map01");
        guest.Network.LoadScene("Map01");
        RunUntil(() => worlds.All(w => w.FindObjectOfType<GlobalSpawnManager>() is { StartTheGame: true }), "both matches run");

        // Two riflemen a side on the centre lanes, the side-1 pair a level up, so side 1 wins.
        host.Network.CreateRoomObject("soldier_P1", new Vector3(-3f, 0f, -8f), Quaternion.Identity, 3);
        host.Network.CreateRoomObject("soldier_P1", new Vector3(3f, 0f, -8f), Quaternion.Identity, 3);
        host.Network.CreateRoomObject("soldier_P2", new Vector3(-3f, 0f, 8f), Quaternion.Identity);
        host.Network.CreateRoomObject("soldier_P2", new Vector3(3f, 0f, 8f), Quaternion.Identity);
        RunUntil(() => worlds.All(w => Units(w).Count == 4), "both see the four units");
        RunUntil(() => worlds.All(w => Units(w).Count > 0 && Units(w).All(u => u.CompareTag("player1"))), "side 2's pair has fallen on both");

        // The survivors walk on; a few state updates later the copies agree.
        for (var frame = 0; frame < 180; frame++)
            foreach (var world in worlds) world.Step(1f / 60f);
        RunUntil(() => Units(host).Count == Units(guest).Count, "both count the same survivors");
        // A fallen unit's picture goes with it on both: the last hit reaches the guest before the removal.
        Assert.All(worlds, w => Assert.Equal(Units(w).Count, w.FindObjectsOfType<Ironlane.Presentation.DynmicImage>().Count));
        var pairs = Units(host).Zip(Units(guest));
        Assert.All(pairs, p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second.Transform.Position) < 1f,
            $"host: {Survivors(host)}; guest: {Survivors(guest)}"));
    }
}

using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>Two players' games on the real "Map01" through the real server, watching one fight.</summary>
public sealed class FightOnMapOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private static List<soldier> Units(World world) => world.FindObjectsOfType<soldier>();

    private static string Survivors(World world) =>
        string.Join(" ", Units(world).Select(u => $"{u.Tag}@({u.Transform.Position.X:F1}, {u.Transform.Position.Z:F1})"));

    [Fact]
    public void Both_players_see_the_same_fight_end_with_the_same_survivors_in_the_same_places_and_no_picture_of_the_fallen()
    {
        using var pair = new MapPair(servers.Address, "Map01", TimeSpan.FromSeconds(20));
        var (host, guest, worlds) = (pair.Host, pair.Guest, pair.Worlds.ToList());

        // Two riflemen a side on the centre lanes, the side-1 pair a level up, so side 1 wins.
        host.Network.CreateRoomObject("soldier_P1", new Vector3(-3f, 0f, -8f), Quaternion.Identity, 3);
        host.Network.CreateRoomObject("soldier_P1", new Vector3(3f, 0f, -8f), Quaternion.Identity, 3);
        host.Network.CreateRoomObject("soldier_P2", new Vector3(-3f, 0f, 8f), Quaternion.Identity);
        host.Network.CreateRoomObject("soldier_P2", new Vector3(3f, 0f, 8f), Quaternion.Identity);
        pair.RunUntil(() => worlds.All(w => Units(w).Count == 4), "both see the four units");
        pair.RunUntil(() => worlds.All(w => Units(w).Count > 0 && Units(w).All(u => u.CompareTag("player1"))), "side 2's pair has fallen on both");

        // The survivors walk on; a few state updates later the copies agree.
        pair.RunFrames(180);
        pair.RunUntil(() => Units(host).Count == Units(guest).Count, "both count the same survivors");
        // A fallen unit's picture goes with it on both: the last hit reaches the guest before the removal.
        Assert.All(worlds, w => Assert.Equal(Units(w).Count, w.FindObjectsOfType<Ironlane.Presentation.DynmicImage>().Count));
        // The copies come together within a few state updates, however slowly this machine steps the two games.
        bool Together() => Units(host).Zip(Units(guest)).All(p => Vector3.Distance(p.First.Transform.Position, p.Second.Transform.Position) < 1f);
        pair.RunUntil(Together, "the survivors stand in the same places on both");
    }
}

/*
 * Plays one barrage through a real room server in two worlds that MapPair steps together, and
 * checks that the damage lands once and matches on both boards. The test puts a tower on the aim
 * point, sends the guest's spawn request, then watches each frame until the last blast has gone.
 * The expected damage is added up from the host's blasts during that watch, so the health check
 * can only come after it.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>A barrage the guest calls on the real "Map01" through the real server: what the host and the guest each see of it.</summary>
public sealed class ArtilleryOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private const int ArtilleryBarrage = 10;
    private static readonly Vector3 Called = new(0f, 0f, -6f);

    private static Health? Tower(World world) => world.FindObjectsOfType<Health>().FirstOrDefault(h => h.GameObject.Name == "Watchtower_P1");

    [Fact]
    public void The_guests_barrage_falls_on_both_boards_and_each_shell_hurts_the_host_tower_once()
    {
        using var pair = new MapPair(servers.Address, "Map01", TimeSpan.FromSeconds(30));
        var worlds = pair.Worlds.ToList();
        pair.Host.Network.CreateRoomObject("Watchtower_P1", Called, Quaternion.Identity, 1);
        pair.RunUntil(() => worlds.All(w => Tower(w) != null), "both see the host's tower");
        // Read before the request goes out, so the later subtraction starts from an undamaged
        // tower.
        var full = Tower(pair.Host)!.heath;

        // The guest places the card as its hand does: it asks the master, once its energy covers the card.
        var guest = MapPair.Manager(pair.Guest);
        pair.RunUntil(() => guest.energy >= 5f, "the guest can pay for a barrage");
        MatchMessages.RequsetForSpawn.Send(guest.GetComponent<NetworkView>()!, ArtilleryBarrage, Called, guest.User_Player);

        var blasts = worlds.ToDictionary(w => w, _ => new HashSet<artillery_exploision>());
        var pictures = worlds.ToDictionary(w => w, _ => new HashSet<string>());
        var expected = 0;
        pair.RunUntil(() =>
        {
            foreach (var world in worlds)
            {
                // Add returns true only for a blast not yet in the set, so one that lives many
                // frames is counted once. Only the host's blasts feed the sum, since adding the
                // guest's copies would double it; a null from DamageAt adds nothing.
                foreach (var blast in world.FindObjectsOfType<artillery_exploision>().Where(blasts[world].Add))
                    if (world == pair.Host && blast.DamageAt(Vector3.Distance(blast.Transform.Position, Called)) is { } band) expected += (int)band.Z;
                // Names are gathered every frame because the pictures may be gone by the time the
                // asserts run.
                foreach (var o in world.FindGameObjectsWithTag(GameObject.Untagged)) pictures[world].Add(o.Name);
            }
            // The sets keep destroyed blasts, so the count stays at five while the other two
            // conditions wait for the board to clear.
            return worlds.All(w => blasts[w].Count == 5 && w.FindObjectOfType<ArtilleryIns>() == null && w.FindObjectOfType<artillery_exploision>() == null);
        }, "both have seen five shells land and the barrage gone");

        Assert.All(worlds, w => Assert.All(blasts[w], b => Assert.Equal("ArtilleryShell_P2", b.GameObject.Name)));
        // Each board shows the blasts as its player sees it: the guest plays side 2, turned.
        Assert.Contains("ShellBlast", pictures[pair.Host]);
        Assert.DoesNotContain("ShellBlast180", pictures[pair.Host]);
        Assert.Contains("ShellBlast180", pictures[pair.Guest]);
        Assert.All(worlds, w => Assert.Contains("FallingShell", pictures[w]));

        // With a sum of zero, the health check below would pass even if no shell had reached the
        // tower.
        Assert.True(expected > 0, "the shells fell around the tower");
        pair.RunFrames(30);
        Assert.All(worlds, w => Assert.Equal(full - expected, Tower(w)!.heath));
        Assert.All(worlds, w => Assert.Empty(w.FindObjectsOfType<fallingShell>()));
    }
}

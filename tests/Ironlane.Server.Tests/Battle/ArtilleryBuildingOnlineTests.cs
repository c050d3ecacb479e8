using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>The artillery building in the middle of the real "Map01", taken by the guest's side, firing through the real server.</summary>
public sealed class ArtilleryBuildingOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private static readonly Vector3 Target = new(0f, 0f, -9f);

    private static artlillery_Building Gun(World world) => Assert.Single(world.FindObjectsOfType<artlillery_Building>());

    private static Health? Tower(World world) => world.FindObjectsOfType<Health>().FirstOrDefault(h => h.GameObject.Name == "Watchtower_P1");

    [Fact]
    public void The_guests_salvo_is_seen_on_both_boards_and_each_shell_hurts_the_host_tower_once()
    {
        using var pair = new MapPair(servers.Address, "Map01", TimeSpan.FromSeconds(40), buildings: ["FlagZone", "artlillery_Building"]);
        var (host, guest, worlds) = (pair.Host, pair.Guest, pair.Worlds.ToList());
        pair.RunUntil(() => worlds.All(w => w.FindObjectsOfType<artlillery_Building>().Count == 1), "both see the artillery");

        // Four of side 2's riflemen take it for the guest's side, then leave the field.
        for (var i = 0; i < 4; i++) host.Network.CreateRoomObject("soldier_P2", new Vector3(0.3f * i, 0f, 0.5f), Quaternion.Identity);
        pair.RunUntil(() => worlds.All(w => Gun(w).state == 2 && Gun(w).Tag == "buildingP2"), "both see side 2 holding the artillery");
        foreach (var rifleman in host.FindObjectsOfType<soldier>()) host.Network.Destroy(rifleman.GetComponent<NetworkView>()!);
        host.Network.CreateRoomObject("Watchtower_P1", Target, Quaternion.Identity, 1);
        pair.RunUntil(() => worlds.All(w => Tower(w) != null), "both see the host's tower");
        var full = Tower(host)!.heath;

        // The guest's charge is its own; a full one lets it fire the order its aiming sends.
        Gun(guest).curentEnergy = Gun(guest).timeToFullEnergy;
        pair.RunFrames(2);
        MatchMessages.ShootApply.Send(Gun(guest).GetComponent<NetworkView>()!, Target);

        var blasts = worlds.ToDictionary(w => w, _ => new HashSet<artillery_exploision>());
        var flashed = worlds.ToDictionary(w => w, _ => false);
        var expected = 0;
        pair.RunUntil(() =>
        {
            foreach (var world in worlds)
            {
                flashed[world] |= world.Objects.Any(o => o.Name == "ArtilleryMuzzleFlash" && o.IsAlive());
                foreach (var blast in world.FindObjectsOfType<artillery_exploision>().Where(blasts[world].Add))
                    if (world == host && blast.DamageAt(Vector3.Distance(blast.Transform.Position, Target)) is { } band) expected += (int)band.Z;
            }
            return worlds.All(w => blasts[w].Count == 4 && w.FindObjectOfType<artillery_exploision>() == null);
        }, "both have seen four shells land and go");

        Assert.All(worlds, w => Assert.All(blasts[w], b => Assert.Equal("ArtilleryShell_P2", b.GameObject.Name)));
        Assert.All(worlds, w => Assert.True(flashed[w], "the cannon flashed"));
        // The order emptied the guest's charge, which has been filling again since.
        Assert.False(Gun(guest).Charged);
        // The guest sees the board turned: its cannon shows the picture half a turn round.
        Assert.Equal(Gun(host).tourtAngle, (Gun(guest).tourtAngle + 180f) % 360f, 0.01f);
        Assert.True(expected > 0, "the shells fell around the tower");
        pair.RunFrames(30);
        Assert.All(worlds, w => Assert.Equal(full - expected, Tower(w)!.heath));
        Assert.DoesNotContain(pair.LogOf(host).Concat(pair.LogOf(guest)), l => l.Contains("Salvo", StringComparison.Ordinal) && l.Contains("ignored", StringComparison.Ordinal));
    }
}

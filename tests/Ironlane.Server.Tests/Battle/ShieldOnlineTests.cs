/*
 * Runs both games through MapPair and lets the host create side 2's objects, then waits until each
 * world shows the effect and later its end. Waiting on both worlds matters because the guest
 * learns of each change through the server, some frames after the host. Each test closes by
 * searching both logs for messages that were ignored or objects that were not removed.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>The guest's building shield and shield generator on the real "Map01" through the real server, as the master makes them for the guest's cards.</summary>
public sealed class ShieldOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly string[] Pieces = ["ShieldSandBags", "ShieldGuardTower", "BuildingShieldIcon"];

    /// <summary>
    /// Fails unless the world holds exactly one plant, so a test must wait for it to appear before
    /// calling this.
    /// </summary>
    private static energyPlant Plant(World world) => Assert.Single(world.FindObjectsOfType<energyPlant>());

    private static int PiecesIn(World world) => world.Objects.Count(o => o.IsAlive() && Pieces.Contains(o.Name));

    [Fact]
    public void The_guests_shield_on_its_held_plant_is_seen_on_both_and_ended_by_the_master_on_both_after_twenty_seconds()
    {
        // Naming the buildings puts a plant on the map instead of leaving it to the spots' own
        // picks.
        using var pair = new MapPair(servers.Address, "Map01", Patience, buildings: ["FlagZone", "energyPlant"]);
        var (host, worlds) = (pair.Host, pair.Worlds.ToList());
        pair.RunUntil(() => worlds.All(w => w.FindObjectsOfType<energyPlant>().Count == 1), "both see the plant");
        // Side 2 must hold the plant on both before the shield comes, so that its return to side 2
        // can be checked afterwards.
        MatchMessages.ApplyStateP2.Send(Plant(host).GetComponent<NetworkView>()!);
        pair.RunUntil(() => worlds.All(w => Plant(w).Tag == BuildingTags.Side2), "both see side 2 holding the plant");

        host.Network.CreateRoomObject("BuildingShield_P2", Plant(host).Transform.Position, Quaternion.Identity);
        // While shielded the plant is tagged as nobody's, and one of each of the three pieces
        // stands in the world.
        pair.RunUntil(() => worlds.All(w => Plant(w) is { Shield: true, Tag: BuildingTags.Nobody } && PiecesIn(w) == 3), "both show the shield");
        // The condition runs once per frame, so this counts game time, not wall time.
        var frames = 0;
        pair.RunUntil(() => { frames++; return !Plant(host).Shield; }, "the master ends the shield");
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<BuildingShield>() == null && !Plant(w).Shield), "the shield is gone from both");

        // At 60 frames a second, 1200 frames make 20 s; the range allows 1188 to 1212, as counting
        // starts only once both games show the shield.
        Assert.InRange(frames * MapPair.Frame, 19.8f, 20.2f);
        Assert.All(worlds, w => Assert.Equal((2, BuildingTags.Side2, 0), (Plant(w).state, Plant(w).Tag, PiecesIn(w))));
        Assert.DoesNotContain(pair.LogOf(pair.Guest).Concat(pair.LogOf(host)), l => l.Contains("ignored", StringComparison.Ordinal) || l.Contains("refused", StringComparison.Ordinal) || l.Contains("not removed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_guests_shield_generator_digs_in_the_guests_rifleman_on_both_and_is_gone_from_both()
    {
        using var pair = new MapPair(servers.Address, "Map01", Patience);
        var (host, worlds) = (pair.Host, pair.Worlds.ToList());
        host.Network.CreateRoomObject("soldier_P2", new Vector3(2f, 0f, 8f), Quaternion.Identity);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<soldier>() != null), "both have the rifleman");

        // Placed where the rifleman stands now, as he may have moved since he was created.
        host.Network.CreateRoomObject("ShieldGenerater_P2", host.FindObjectOfType<soldier>()!.Transform.Position, Quaternion.Identity);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<soldier>() is { shieldMode: true }), "both see the rifleman dug in");
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<ShieldGenerater>() == null), "the generator is gone from both");

        Assert.DoesNotContain(pair.LogOf(pair.Guest).Concat(pair.LogOf(host)), l => l.Contains("ignored", StringComparison.Ordinal) || l.Contains("not removed", StringComparison.Ordinal));
    }
}

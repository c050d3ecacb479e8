/*
 * Checks that the capturable buildings agree between a host and a guest joined through a real room
 * server. Each test starts its own MapPair limited to the same spots, waits until both worlds have
 * the buildings, and then compares state on the two sides. One compares the layouts, one lets side
 * 2's soldiers capture the plant, and one has the guest send a capture message itself, which the
 * host must turn down.
 */
using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;

namespace Ironlane.Server.Tests.Battle;

/// <summary>Two players' games on the real "Map01" through the real server, with the buildings its spots put down.</summary>
public sealed class CaptureBuildingsOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    // The flag zones and the plant, where the spots could put other buildings down.
    private static readonly string[] Spots = ["FlagZone", "energyPlant"];

    private static List<CaptureBuilding> Buildings(World world) => world.FindObjectsOfType<CaptureBuilding>();

    /// <summary>
    /// Each building becomes text such as "energyPlant@(0.0, 0.0)", rounded to a tenth so tiny
    /// position differences vanish, and sorted so that the order in which a world finds its objects
    /// does not matter.
    /// </summary>
    private static List<string> Layout(World world) =>
        Buildings(world).Select(b => $"{b.GetComponent<NetworkView>()!.ResourceName}@({b.Transform.Position.X:F1}, {b.Transform.Position.Z:F1})")
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Fails at once unless the world has exactly one plant, so tests wait for it to appear before
    /// calling this.
    /// </summary>
    private static energyPlant Plant(World world) => Assert.Single(world.FindObjectsOfType<energyPlant>());

    [Fact]
    public void Both_players_meet_the_same_buildings_on_the_same_spots_the_master_chose()
    {
        using var pair = new MapPair(servers.Address, "Map01", TimeSpan.FromSeconds(20), buildings: Spots);
        var worlds = pair.Worlds.ToList();

        pair.RunUntil(() => worlds.All(w => Buildings(w).Count == 5), "both see the five buildings");
        // Extra frames give a surplus building time to turn up before the layouts are compared.
        pair.RunFrames(60);

        Assert.Equal(Layout(pair.Host), Layout(pair.Guest));
        // Equal lists could both be wrong, so the number and kinds are checked as well.
        Assert.Equal(5, Layout(pair.Host).Count);
        Assert.Equal(2, Layout(pair.Host).Count(b => b.StartsWith("FlagZone@", StringComparison.Ordinal)));
        Assert.Contains("energyPlant@(0.0, 0.0)", Layout(pair.Host));
    }

    [Fact]
    public void When_the_guests_side_takes_the_plant_both_see_it_held_and_only_the_guest_gains_its_energy()
    {
        using var pair = new MapPair(servers.Address, "Map01", TimeSpan.FromSeconds(30), buildings: Spots);
        var (host, guest, worlds) = (pair.Host, pair.Guest, pair.Worlds.ToList());
        pair.RunUntil(() => worlds.All(w => w.FindObjectsOfType<energyPlant>().Count == 1), "both see the plant");
        // With the speed at zero, energy does not refill by itself, so a rise from 3 to 4 has to
        // come from the plant's payout.
        foreach (var world in worlds) (MapPair.Manager(world).energy, MapPair.Manager(world).energySpeed) = (3f, 0f);

        // Four of side 2's riflemen at the plant take it in well under a second, before they walk off.
        for (var i = 0; i < 4; i++) host.Network.CreateRoomObject("soldier_P2", new Vector3(0.3f * i, 0f, 0.5f), Quaternion.Identity);
        pair.RunUntil(() => worlds.All(w => Plant(w).state == 2 && Plant(w).Tag == "buildingP2"), "both see side 2 holding the plant");
        pair.RunUntil(() => MapPair.Manager(guest).energy >= 4f, "the guest's first payout");

        // Exactly 4 means a single payout of 1; the host staying at 3 shows that the holder alone
        // is paid.
        Assert.Equal(4f, MapPair.Manager(guest).energy);
        Assert.Equal(3f, MapPair.Manager(host).energy);
        Assert.Single(guest.Objects, o => o.Name == "EnergyPlus" && o.IsAlive());
        Assert.DoesNotContain(host.Objects, o => o.Name == "EnergyPlus" && o.IsAlive());
        Assert.All(worlds, w => Assert.Equal((0f, 1f), (Plant(w).CaptureP1, Plant(w).CaptureP2)));
        // The host's own capture message must have been accepted, or the matching states above
        // would not prove that it works.
        Assert.DoesNotContain(pair.LogOf(host).Concat(pair.LogOf(guest)), l => l.Contains("ApplyState", StringComparison.Ordinal) && l.Contains("ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void A_guest_that_claims_the_plant_for_its_side_is_ignored_by_both_games()
    {
        using var pair = new MapPair(servers.Address, "Map01", TimeSpan.FromSeconds(20), buildings: Spots);
        var (host, guest, worlds) = (pair.Host, pair.Guest, pair.Worlds.ToList());
        pair.RunUntil(() => worlds.All(w => w.FindObjectsOfType<energyPlant>().Count == 1), "both see the plant");

        // Sent from the guest's copy of the plant, with no soldier near it, so the message is the
        // only thing that could change its state.
        Ironlane.Match.MatchMessages.ApplyStateP2.Send(Plant(guest).GetComponent<NetworkView>()!);
        // Waiting for the host's log line proves the claim arrived; without it, an untouched plant
        // could just mean the message was still on its way.
        pair.RunUntil(() => pair.LogOf(host).Any(l => l.Contains("\"ApplyStateP2\"", StringComparison.Ordinal) && l.Contains("ignored", StringComparison.Ordinal)),
            "the host has turned the claim down");
        pair.RunFrames(30);

        // Neutral means state 0, no progress for side 2 and the plain "building" tag, on the guest
        // that sent the claim too.
        Assert.All(worlds, w => Assert.Equal((0, 0f, "building"), (Plant(w).state, Plant(w).CaptureP2, Plant(w).Tag)));
    }
}

using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>The guest's camp and power plant on the real "Map01" through the real server, as the master makes them for the guest's card.</summary>
public sealed class PlacedBuildingOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Every guest soldier a game has held, by view, with the health it was given: some may fall on the way.
    private static void Note(World world, Dictionary<int, float> seen)
    {
        foreach (var s in world.FindObjectsOfType<soldier>())
            if (s.CompareTag("player2") && s.GetComponent<Health>() is { } health) seen[s.GetComponent<NetworkView>()!.ViewId] = health.BasicHealth;
    }

    [Fact]
    public void The_guests_camp_sends_its_six_waves_at_the_guests_level_seen_on_both_and_is_gone_from_both()
    {
        using var pair = new MapPair(servers.Address, "Map01", Patience);
        var worlds = pair.Worlds.ToList();
        pair.Guest.Preferences.SetInt("Campdata", 3);

        // A guest's card reaches the master as a request: its camp is made with no level, which the guest then gives.
        pair.Host.Network.CreateRoomObject("Campbuilding_P2", new Vector3(0f, 0f, 8f), Quaternion.Identity);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<Campbuilding>() is { level: 3 }), "both have the camp at the guest's level");
        var seen = worlds.ToDictionary(w => w, _ => new Dictionary<int, float>());
        bool Collapsed()
        {
            foreach (var w in worlds) Note(w, seen[w]);
            return worlds.All(w => w.FindObjectOfType<Campbuilding>() == null);
        }
        pair.RunUntil(Collapsed, "the camp has collapsed on both");
        pair.RunFrames(60);
        foreach (var w in worlds) Note(w, seen[w]);

        Assert.Equal(12, seen[pair.Host].Count);
        Assert.Equal(seen[pair.Host].Keys.Order(), seen[pair.Guest].Keys.Order());
        var riflemen = pair.Host.FindObjectOfType<soldier>()!.data!;
        riflemen.TryGetLevel(3, out var level3);
        Assert.All(worlds, w => Assert.All(seen[w].Values, health => Assert.Equal(level3.Health, health)));
        Assert.DoesNotContain(pair.LogOf(pair.Host), l => l.Contains("ignored", StringComparison.Ordinal) || l.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_guests_power_plant_pays_the_guest_seven_times_and_the_master_ends_it_on_both()
    {
        using var pair = new MapPair(servers.Address, "Map01", Patience);
        var worlds = pair.Worlds.ToList();
        foreach (var world in worlds) (MapPair.Manager(world).energy, MapPair.Manager(world).energySpeed) = (0f, 0f);

        pair.Host.Network.CreateRoomObject("GeneralEnergyPlant_P2", new Vector3(2f, 0f, 8f), Quaternion.Identity);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<GeneralEnergyPlant>() != null), "both have the plant");
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<GeneralEnergyPlant>() == null), "the plant is gone from both");
        pair.RunFrames(120);

        Assert.Equal((0f, 7f), (MapPair.Manager(pair.Host).energy, MapPair.Manager(pair.Guest).energy));
    }
}

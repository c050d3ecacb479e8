using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>The guest's medic tent and focused attack on the real "Map01" through the real server: what each client sees, and what the master does.</summary>
public sealed class CallinOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private const int MedicTentCard = 11;

    // The master's object, once the server has given it its id.
    private static GameObject Create(MapPair pair, string resource, Vector3 at)
    {
        var before = Alive(pair.Host, resource);
        pair.Host.Network.CreateRoomObject(resource, at, Quaternion.Identity, 1);
        pair.RunUntil(() => Alive(pair.Host, resource) > before, $"the master has made {resource}");
        return pair.Host.Objects.Last(o => o.Name == resource && o.IsAlive());
    }

    private static GameObject? Copy(World world, GameObject original)
    {
        var id = original.GetComponent<NetworkView>()!.ViewId;
        return world.FindObjectsOfType<NetworkView>().Find(v => v.ViewId == id)?.GameObject;
    }

    private static int Alive(World world, string name) => world.Objects.Count(o => o.Name == name && o.IsAlive());

    [Fact]
    public void The_guests_medic_tent_shows_its_pulses_on_both_and_heals_once_per_pulse()
    {
        using var pair = new MapPair(servers.Address, "Map01", Patience);
        var worlds = pair.Worlds.ToList();
        var land = new Vector3(0f, 0f, 10f);
        var tower = Create(pair, "Watchtower_P2", land + new Vector3(1f, 0f, 1f));
        pair.RunUntil(() => Copy(pair.Guest, tower) != null, "the guest sees the wounded tower");
        tower.GetComponent<Health>()!.OnDamage(0f, 0f, 100f);
        Health HealthOn(World w) => Copy(w, tower)!.GetComponent<Health>()!;
        pair.RunUntil(() => worlds.All(w => HealthOn(w).heath == 20f), "the tower is down to 20 on both");

        // The guest places the card by asking the master, as its hand does.
        pair.RunUntil(() => MapPair.Manager(pair.Guest).energy >= 3f, "the guest can pay for the tent");
        MatchMessages.RequsetForSpawn.Send(MapPair.Manager(pair.Guest).GetComponent<NetworkView>()!, MedicTentCard, land, 2);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<medicZone>() != null), "both see the guest's tent");

        foreach (var healed in new[] { 60f, 100f })
        {
            PulseOn(pair, pair.Host);
            // The master heals as it pulses; its tent waits while the heal crosses, so a slow machine
            // cannot fold two pulses into one look, and the guest ends with one heal, not two.
            Assert.Equal(healed, HealthOn(pair.Host).heath);
            var masterTent = pair.Host.FindObjectOfType<medicZone>()!;
            masterTent.Enabled = false;
            pair.RunUntil(() => HealthOn(pair.Guest).heath >= healed, $"the guest sees the tower back up to {healed}");
            pair.RunFrames(30);
            Assert.All(worlds, w => Assert.Equal(healed, HealthOn(w).heath));
            masterTent.Enabled = true;
        }
        PulseOn(pair, pair.Guest);
        Assert.True(Alive(pair.Guest, "MedicZonePulse") > 0, "the guest shows the pulse too");

        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<medicZone>() == null && Alive(w, "MedicZonePulse") == 0), "the tent and its last pulse are gone on both");
    }

    // Steps until that client's tent pulses once.
    private static void PulseOn(MapPair pair, World world)
    {
        var zone = world.FindObjectOfType<medicZone>()!;
        var last = zone.timer;
        pair.RunUntil(() =>
        {
            var pulsed = zone.timer < last;
            last = zone.timer;
            return pulsed;
        }, "the tent pulses");
    }

    [Fact]
    public void The_guests_focus_turns_the_masters_units_on_the_marked_enemy_and_an_order_from_the_guest_changes_nothing()
    {
        using var pair = new MapPair(servers.Address, "Map01", Patience);
        var worlds = pair.Worlds.ToList();
        var decoy = Create(pair, "Watchtower_P1", new Vector3(0f, 0f, 6f));
        var marked = Create(pair, "Watchtower_P1", Vector3.Zero);
        var rifleman = Create(pair, "soldier_P2", new Vector3(-1.5f, 0f, 7f)).GetComponent<soldier>()!;
        var jeep = Create(pair, "JeepCar_P2", new Vector3(1.5f, 0f, 7f)).GetComponent<JeepCar>()!;
        pair.RunUntil(() => rifleman.enemyPostion == decoy && jeep.enemyPostion == decoy, "the guest's units fire on the tower in front of them");

        // A focus that found nobody: the guest's own order through it must not do what the master did not choose.
        var idle = Create(pair, "FocusedAttack_P2", new Vector3(3.5f, 0f, 0f));
        pair.RunUntil(() => Copy(pair.Guest, idle) != null, "the guest sees the idle focus");
        MatchMessages.SetEnemyPosition.Send(Copy(pair.Guest, idle)!.GetComponent<NetworkView>()!);
        pair.RunFrames(30);
        Assert.Equal((decoy, decoy), (rifleman.enemyPostion, jeep.enemyPostion));
        Assert.All(worlds, w => Assert.Equal(0, Alive(w, "FocusMarker")));

        // The master makes the focus the guest's card asks for, on the marked tower.
        Create(pair, "FocusedAttack_P2", Vector3.Zero);
        pair.RunUntil(() => worlds.All(w => Alive(w, "FocusMarker") == 1), "both show the marker");
        Assert.Equal((marked, marked), (rifleman.enemyPostion, jeep.enemyPostion));

        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<focusAttack>() == null && Alive(w, "FocusMarker") == 0), "both focuses and the marker are gone on both");
    }
}

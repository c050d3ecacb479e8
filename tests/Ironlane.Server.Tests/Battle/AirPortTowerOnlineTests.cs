using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>An airport tower held by the guest's side on the real "Map01" through the real server.</summary>
public sealed class AirPortTowerOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private static AirPortTower Tower(World world, Vector3 at) =>
        world.FindObjectsOfType<AirPortTower>().Single(t => Vector3.Distance(t.Transform.Position, at) < 0.01f);

    private static float Health(World world) => world.FindObjectOfType<Watchtower>()!.GetComponent<Health>()!.heath;

    // A tap quicker than a frame over a ground point, as the guest's own camera shows it.
    private static InputSnapshot TapOver(World world, Vector3 ground)
    {
        var screen = Camera.Main(world)!.WorldToScreenPoint(ground);
        return new InputSnapshot { PointerPosition = screen, PointerPressed = true, PointerReleased = true, Touch0 = screen };
    }

    [Fact]
    public void The_guests_aimed_bomber_run_from_its_tower_flies_on_both_screens_and_its_blast_hits_once()
    {
        using var pair = new MapPair(servers.Address, "Map01", TimeSpan.FromSeconds(40));
        var (host, guest, worlds) = (pair.Host, pair.Guest, pair.Worlds.ToList());
        // The opening shot ends before the guest aims; then the tower goes down in the middle of its screen.
        pair.RunFrames(240);
        var middle = Camera.Main(guest)!.ScreenPointToRay(guest.ScreenSize / 2f).Origin;
        var at = new Vector3(MathF.Round(middle.X), 0f, MathF.Round(middle.Z));
        host.Network.CreateRoomObject("AirPortTower", at, Quaternion.Identity);
        pair.RunUntil(() => worlds.All(w => w.FindObjectsOfType<AirPortTower>().Any(t => Vector3.Distance(t.Transform.Position, at) < 0.01f)), "both have the tower");
        // Well clear of the tower's capture radius, so the watchtower does not contest it, and to the
        // left on the guest's screen, away from the general's row.
        var target = at - Tower(guest, at).Transform.Right * 10f;
        host.Network.CreateRoomObject("Watchtower_P1", target, Quaternion.Identity, 1);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<Watchtower>() != null), "both have the watchtower");

        MatchMessages.ApplyStateP2.Send(Tower(host, at).GetComponent<NetworkView>()!);
        pair.RunUntil(() => worlds.All(w => Tower(w, at).state == 2 && Tower(w, at).Tag == "buildingP2"), "both see side 2 holding the tower");
        // A quick charge on both: the master counts the holder's bombers too, to know what it may fly.
        foreach (var w in worlds) Tower(w, at).timeToFullEnergy = 0.5f;
        pair.RunUntil(() => worlds.All(w => Tower(w, at).CurrentPlanes == 1), "the guest's first bomber is ready on both");
        // And no second one comes while the first is on its way.
        foreach (var w in worlds) Tower(w, at).timeToFullEnergy = 1000f;
        var before = worlds.Select(Health).ToList();
        Assert.Equal(before[0], before[1]);

        var taps = new Queue<Vector3>([at, target]);
        pair.RunUntil(() => taps.Count == 0, "the guest has tapped its tower and its target",
            (world, _) => world == guest && taps.TryDequeue(out var over) ? TapOver(world, over) : new InputSnapshot());
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<B17>() != null), "both fly the guest's bomber");
        Assert.All(worlds, w => Assert.False(w.FindObjectOfType<B17>()!.Player1));
        Assert.All(worlds, w => Assert.Equal(new Vector2(target.X, target.Z),
            new Vector2(w.FindObjectOfType<B17>()!.target!.Position.X, w.FindObjectOfType<B17>()!.target!.Position.Z), new Near(0.1f)));
        // The guest spent its one bomber, on both.
        Assert.Equal((0, 0), (Tower(guest, at).CurrentPlanes, Tower(host, at).CurrentPlanes));

        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<airAttackExp>() != null), "both see the bomb blast");
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<B17>() == null && w.FindObjectOfType<airAttackExp>() == null), "the run is over on both");
        pair.RunFrames(60);

        var blast = host.Network.Prefabs!.Get("AirAttackExp_P2").GetComponent<airAttackExp>()!;
        Assert.All(worlds, w => Assert.Equal(before[0] - blast.Damage.Z, Health(w)));
        Assert.DoesNotContain(pair.LogOf(host).Concat(pair.LogOf(guest)), l => l.Contains("Bomber order", StringComparison.Ordinal));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}

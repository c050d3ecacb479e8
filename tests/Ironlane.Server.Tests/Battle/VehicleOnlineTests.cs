using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>The guest's vehicles on the real "Map01" through the real server: what the host and the guest each see of them.</summary>
public sealed class VehicleOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // The master makes what the guest's card asks for, at the card's level 1.
    private static void Create(World host, string resource, Vector3 at) =>
        host.Network.CreateRoomObject(resource, at, Quaternion.Identity, 1);

    private static T? One<T>(World world) where T : Component => world.FindObjectOfType<T>();

    private static int ViewOf(GameObject? unit) => unit?.GetComponent<NetworkView>()?.ViewId ?? 0;

    [Fact]
    public void The_guests_tank_arrives_by_each_view_then_swings_its_turret_onto_the_same_target_on_both()
    {
        using var pair = new MapPair(servers.Address, "Map01", Patience);
        var worlds = pair.Worlds.ToList();
        Create(pair.Host, "TankVOne_P2", new Vector3(0f, 0f, 8f));
        pair.RunUntil(() => worlds.All(w => One<TankVOne>(w) != null), "both see the guest's tank");

        // Each client poses the drive-in by its own view, the host upright and the guest turned.
        Assert.Equal((false, true), (One<TankVOne>(pair.Host)!.mode, One<TankVOne>(pair.Guest)!.mode));
        pair.RunUntil(() => worlds.All(w => One<TankVOne>(w)!.Active), "the drive-in is over on both");

        Create(pair.Host, "HeavyTank_P1", new Vector3(0f, 0f, -2f));
        pair.RunUntil(() => worlds.All(w => One<TankVOne>(w) is { Move_Or_Shoot: false, enemyPostion: not null }), "the tank stands firing on both");
        pair.RunFrames(90);

        var (host, guest) = (One<TankVOne>(pair.Host)!, One<TankVOne>(pair.Guest)!);
        Assert.Equal(ViewOf(host.enemyPostion), ViewOf(guest.enemyPostion));
        Assert.Equal(TurretSectors.Index(host.Tourt!.Transform.Heading), TurretSectors.Index(guest.Tourt!.Transform.Heading));
        // The picture each shows is that sector as its own camera sees it.
        Assert.All(new[] { host, guest }, tank =>
            Assert.Same(tank.MyImage_Tourrt!.sprite, TurretPicture(tank, TurretSectors.Index(DirectionSectors.CamAngle(tank.Tourt!.Transform.Heading, tank.mode)))));
    }

    private static object? TurretPicture(TurretTank tank, int sector) =>
        typeof(TurretTank).GetField("tourt_" + sector * 30)!.GetValue(tank);

    [Fact]
    public void The_guests_transport_puts_down_four_soldiers_on_both_for_a_double_tap_and_four_for_its_death()
    {
        using var pair = new MapPair(servers.Address, "Map01", Patience);
        var worlds = pair.Worlds.ToList();
        static int Crew(World w) => w.FindObjectsOfType<soldier>().Count(s => s.CompareTag(SideTags.Player2));

        // Both taps leave the guest before the first comes back: the master takes the first and no other.
        // The host's own player taps the other side's transport, which changes nothing.
        Create(pair.Host, "TransportVehicle_P2", new Vector3(0f, 0f, 8f));
        pair.RunUntil(() => worlds.All(w => One<TransportVehicle>(w) is { Active: true }), "the transport drives on both");
        var guestCopy = One<TransportVehicle>(pair.Guest)!;
        guestCopy.Tap();
        guestCopy.Tap();
        One<TransportVehicle>(pair.Host)!.Tap();
        pair.RunUntil(() => worlds.All(w => One<TransportVehicle>(w) == null && Crew(w) == 4), "both see the transport gone and its crew down");
        pair.RunFrames(60);
        Assert.All(worlds, w => Assert.Equal(4, Crew(w)));

        // A transport that dies puts its crew down too.
        Create(pair.Host, "TransportVehicle_P2", new Vector3(4f, 0f, 8f));
        pair.RunUntil(() => worlds.All(w => One<TransportVehicle>(w) is { Active: true }), "the second transport drives on both");
        One<TransportVehicle>(pair.Host)!.GetComponent<Health>()!.OnDamage(0f, 100000f, 0f);
        pair.RunUntil(() => worlds.All(w => One<TransportVehicle>(w) == null && Crew(w) == 8), "both see the second crew down");
        pair.RunFrames(60);
        Assert.All(worlds, w => Assert.Equal(8, Crew(w)));
    }
}

using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>The guest's bomber strike on the real "Map01" through the real server, as the host and the guest each see it.</summary>
public sealed class BomberOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private const int BomberStrike = 9;

    private static float Health(World world) => world.FindObjectOfType<Watchtower>()!.GetComponent<Health>()!.heath;

    [Fact]
    public void The_guests_bomber_strike_flies_on_both_screens_and_its_blast_hits_once()
    {
        using var pair = new MapPair(servers.Address, "Map01", TimeSpan.FromSeconds(30));
        var worlds = pair.Worlds.ToList();
        var point = new Vector3(2f, 0f, -8f);
        pair.Host.Network.CreateRoomObject("Watchtower_P1", point, Quaternion.Identity, 1);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<Watchtower>() != null), "both see the host's watchtower");
        pair.RunFrames(30);
        var before = worlds.Select(Health).ToList();
        Assert.Equal(before[0], before[1]);

        var guest = MapPair.Manager(pair.Guest);
        var cost = guest.Cards_Data[BomberStrike].energy;
        pair.RunUntil(() => guest.energy >= cost, "the guest can pay for its strike");
        MatchMessages.RequsetForSpawn.Send(guest.GetComponent<NetworkView>()!, BomberStrike, point, 2);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<B17>() != null), "both fly the guest's bomber");
        // Each flies its own copy of side 2's plane, drawn for its own view.
        Assert.All(worlds, w => Assert.False(w.FindObjectOfType<B17>()!.Player1));
        Assert.Equal((false, true), (pair.Host.FindObjectOfType<B17>()!.mode, pair.Guest.FindObjectOfType<B17>()!.mode));

        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<airAttackExp>() != null), "both see the bomb blast");
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<B17>() == null && w.FindObjectOfType<BomberCallIn>() == null
            && w.FindObjectOfType<airAttackExp>() == null), "the strike is over on both");
        pair.RunFrames(60);

        var blast = pair.Host.Network.Prefabs!.Get("AirAttackExp_P2").GetComponent<airAttackExp>()!;
        Assert.All(worlds, w => Assert.Equal(before[0] - blast.Damage.Z, Health(w)));
        // The plane, its picture, flashes and marker, the blast and its explosions, the card's room object: all gone.
        string[] strike = ["BomberStrike_P2", "B17_P2", "BomberVisual180", "BomberVisual", "BomberFlash", "BomberTarget", "AirAttackExp_P2", "BombBlast", "BombBlast180"];
        Assert.All(worlds, w => Assert.DoesNotContain(w.Objects, o => o.IsAlive() && strike.Contains(o.Name)));
    }
}

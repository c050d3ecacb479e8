using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Progression;
using Ironlane.Server.Tests.Contract;
using Ironlane.Units;

namespace Ironlane.Server.Tests.Battle;

/// <summary>The guest's paratroopers and supply drop on the real "Map01" through the real server, as the host and the guest each see them.</summary>
public sealed class DropOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private const int ParatroopersCard = 8;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly Vector3 Point = new(1f, 0f, 6f);

    private static List<soldier> Paratroopers(World world) => world.FindObjectsOfType<soldier>().Where(s => s.paratrooper).ToList();

    // What a drop leaves behind for a while: the call itself, the transport's shadow and the crate.
    private static bool DropPiecesLeft(World world) =>
        world.FindObjectsOfType<NetworkView>().Any(v => v.GetComponent<paratroopersSpawn>() != null || v.GetComponent<supplyDropIns>() != null
            || v.GetComponent<SupplyDropEffect>() != null || v.GameObject.Name == PlaneShadow.ResourceName);

    [Fact]
    public void The_guests_paratroopers_come_down_four_and_the_same_on_both_screens_and_the_drop_then_clears_away()
    {
        // The guest holds the paratroopers in its first slot.
        using var pair = new MapPair(servers.Address, "Map01", Patience, (world, number) =>
        {
            if (number != 2) return;
            world.Preferences.Set(ProfileKeys.DeckSlots[0], ParatroopersCard);
            world.Preferences.Set(new IntPreference("Paratroopersdata"), 1);
        });
        var worlds = pair.Worlds.ToList();
        foreach (var world in worlds) MapPair.Manager(world).energySpeed = 3f;
        pair.RunUntil(() => MapPair.Manager(pair.Guest).energy >= 5f, "the guest can pay for the drop");
        MapPair.Manager(pair.Guest).SelectSlot1One();

        // One tap on the board, held one frame.
        InputSnapshot Tap(World world, int frame) => world != pair.Guest || frame > 1 ? new InputSnapshot() : new InputSnapshot
        {
            PointerPressed = frame == 0, PointerHeld = frame == 0, PointerReleased = frame == 1,
            PointerPosition = Camera.Main(world)!.WorldToScreenPoint(Point),
        };
        pair.RunUntil(() => worlds.All(w => w.Find(PlaneShadow.ResourceName) != null), "both see the transport's shadow", Tap);
        pair.RunUntil(() => worlds.All(w => Paratroopers(w).Count == 4), "both see the paratroopers land");
        pair.RunFrames(120);

        Assert.All(worlds, w => Assert.Equal(4, Paratroopers(w).Count));
        Assert.Equal(ViewIds(pair.Host), ViewIds(pair.Guest));
        Assert.All(Paratroopers(pair.Host), p => Assert.Equal(SideTags.Player2, p.Tag));
        pair.RunUntil(() => worlds.All(w => !DropPiecesLeft(w)), "the call and the shadow are gone on both");
        Assert.All(worlds, w => Assert.Equal(4, Paratroopers(w).Count));
    }

    private static int[] ViewIds(World world) => Paratroopers(world).Select(p => p.GetComponent<NetworkView>()!.ViewId).Order().ToArray();

    [Fact]
    public void The_guests_supply_drop_repairs_its_unit_once_on_both_screens_and_then_clears_away()
    {
        using var pair = new MapPair(servers.Address, "Map01", Patience);
        var worlds = pair.Worlds.ToList();
        // A unit of the guest's side by the point, held where it stands on the master.
        pair.Host.Network.CreateRoomObject("soldier_P2", Point + new Vector3(0.5f, 0f, 0f), Quaternion.Identity, 1);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<soldier>() != null), "both see the unit");
        pair.Host.FindObjectOfType<soldier>()!.Enabled = false;
        Health UnitOf(World w) => w.FindObjectOfType<soldier>()!.GetComponent<Health>()!;
        var full = UnitOf(pair.Host).BasicHealth;

        UnitOf(pair.Host).OnDamage(full - 10f, 0f, 0f);
        pair.RunUntil(() => worlds.All(w => UnitOf(w).heath == 10f), "the unit is down to 10 on both");
        // The master answers the guest's call.
        pair.Host.Network.CreateRoomObject("SupplyDrop_P2", Point, Quaternion.Identity);
        pair.RunUntil(() => worlds.All(w => w.FindObjectOfType<ParachuteDrop>() is { Landed: true }), "both see the crate land");
        pair.RunUntil(() => worlds.All(w => UnitOf(w).heath == full), "the crate has repaired the unit on both");

        // Hit again after the repair, the unit stays hit: the crate repairs once.
        UnitOf(pair.Host).OnDamage(50f, 0f, 0f);
        pair.RunUntil(() => worlds.All(w => !DropPiecesLeft(w)), "the crate is gone on both");
        pair.RunFrames(60);
        Assert.All(worlds, w => Assert.Equal(full - 50f, UnitOf(w).heath));
    }
}

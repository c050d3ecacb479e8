using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Server.Tests.Contract;

namespace Ironlane.Server.Tests.Battle;

/// <summary>The guest's general cards on the real "Map01" through the real server: dragged from its row, and forged.</summary>
public sealed class GeneralRowOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Side 2's land, clear of the guest's interface and of the bottom band once the opening shot is over.
    private static readonly Vector3 GuestLand = new(-4f, 0f, 8f);

    private static MapPair Pair(Uri server) =>
        new(server, "Map01", Patience, (world, _) => world.Preferences.SetInt("chosparts", 15));

    private static Vector2 OwnLand(World guest) => Camera.Main(guest)!.WorldToScreenPoint(GuestLand);

    private static generalCardsManager Row(World world) => world.FindObjectOfType<generalCardsManager>()!;

    private static bool Has(World world, string resource) =>
        world.Objects.Any(o => o.IsAlive() && o.GetComponent<NetworkView>()?.ResourceName == resource);

    // The guest presses its row's card, drags it onto its land, holds it half a second and lets go; the host's hand stays idle.
    private static Func<World, int, InputSnapshot> GuestDrags(MapPair pair, int slot)
    {
        var card = pair.Guest.Find($"maincanvas2/GeneralRow/Card{slot}")!.GetComponent<RectTransform>()!.WindowBounds.Center;
        var land = OwnLand(pair.Guest);
        return (world, frame) => world != pair.Guest ? new InputSnapshot() : frame switch
        {
            0 => new InputSnapshot { PointerPressed = true, PointerHeld = true, PointerPosition = card },
            < 30 => new InputSnapshot { PointerHeld = true, PointerPosition = land },
            30 => new InputSnapshot { PointerReleased = true, PointerPosition = land },
            _ => new InputSnapshot(),
        };
    }

    [Fact]
    public void The_guests_general_card_is_made_by_the_master_seen_by_both_and_sounds_on_both()
    {
        using var pair = Pair(servers.Address);
        var guestRow = Row(pair.Guest);
        pair.RunUntil(() => guestRow.k3, "the guest's third card is ready", (_, _) => new InputSnapshot());
        Assert.True(Physics.RaycastFromScreen(pair.Guest, OwnLand(pair.Guest), out var ground) && ground.GameObject.Tag == LandTags.Side2, "the drag must end over the guest's land");
        var raid = guestRow.Cards_Data[guestRow.slot3_cardId];

        pair.RunUntil(() => pair.Worlds.All(w => Has(w, raid.NamePref_P2)), "both see the guest's air raid", GuestDrags(pair, 3));

        Assert.False(Has(pair.Host, raid.NamePref));
        Assert.Equal(14, pair.Guest.Preferences.GetInt("chosparts"));
        Assert.Equal(15, pair.Host.Preferences.GetInt("chosparts"));
        Assert.All(pair.Worlds, w => Assert.Same(MapPair.Manager(w).networkSounds[raid.ExtraInt], MapPair.Manager(w).PrimAudioSource!.clip));
    }

    // A guest that sends the request itself, for the other side or for a card off the list, has nothing made.
    [Theory]
    [InlineData(1, 1, "it does not play that side")]
    [InlineData(8, 2, "there is no such general card")]
    [InlineData(-1, 2, "there is no such general card")]
    public void A_forged_general_card_request_is_refused_by_the_master(int cardId, int side, string refusal)
    {
        using var pair = Pair(servers.Address);
        var made = pair.Host.Objects.Count(o => o.GetComponent<NetworkView>()?.ResourceName != null);
        var land = new Vector3(0f, 0.1f, side == 1 ? -10f : 10f);

        MatchMessages.RequsetForSpawnT2.Send(Row(pair.Guest).GetComponent<NetworkView>()!, cardId, land, side);
        pair.RunUntil(() => pair.LogOf(pair.Host).Any(l => l.Contains("refused from actor", StringComparison.Ordinal)), "the master has answered");
        pair.RunFrames(30);

        Assert.Contains(pair.LogOf(pair.Host), l => l.Contains(refusal, StringComparison.Ordinal));
        Assert.Equal(made, pair.Host.Objects.Count(o => o.GetComponent<NetworkView>()?.ResourceName != null));
    }
}

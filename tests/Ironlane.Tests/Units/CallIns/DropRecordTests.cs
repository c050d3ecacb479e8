using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>The drop cards name, for each side, a room object that drops that side's own soldiers or crate.</summary>
public sealed class DropRecordTests
{
    private static readonly GameContent Content = RealMaps.Load();

    // What a side's drop lets down: the resource it asks the master for, and the crate's side if it is one.
    private static (string Dropped, bool? CrateForSideOne) DropOf(string template)
    {
        var drop = Content.Prefabs.Get(template);
        Assert.NotNull(drop.GetComponent<NetworkView>());
        Assert.NotNull(drop.GetComponent<RoomObjectLifetime>());
        if (drop.GetComponent<paratroopersSpawn>() is { } troops) return (troops.soldierPref, null);
        var box = drop.GetComponent<supplyDropIns>()!.box;
        return (box, Content.Prefabs.Get(box).GetComponent<SupplyDropEffect>()!.Player1);
    }

    [Theory]
    [InlineData("cards/Paratroopers", "paratrooper_P1", "paratrooper_P2", null, null)]
    [InlineData("cards/general/AirborneAssault", "paratrooper_P1", "paratrooper_P2", null, null)]
    [InlineData("cards/general/SupplyDrop", "SupplyBox_P1", "SupplyBox_P2", true, false)]
    public void A_drop_card_makes_a_room_object_for_each_side_that_lets_down_that_sides_own(string record, string sideOne, string sideTwo, bool? crateOne, bool? crateTwo)
    {
        var card = Content.Records.Get<InfantryData>(record);

        Assert.False(card.localSpawn);
        Assert.Equal((sideOne, crateOne), DropOf(card.NamePref));
        Assert.Equal((sideTwo, crateTwo), DropOf(card.NamePref_P2));
    }
}

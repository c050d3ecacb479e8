/*
 * Follows a general card from the drag to the object that appears on the field, along with what
 * the use takes from the profile's parts and from the bar. Most tests build a GeneralRowGame, fill
 * the bar so that the cards become ready, drag a slot and then read the parts, the bar and the
 * placed objects. Where a special card is needed, Copy makes an altered one that replaces the
 * slot's entry in Cards_Data. Requests for a bad side or card, and those of the bot, are sent
 * straight to the row without a drag.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Battle;

/// <summary>What a general card's use costs the profile, what the master makes of it, and where a card that goes on a building lands.</summary>
public sealed class GeneralCardUseTests
{
    // Outside a unique match every use takes a part, and only a use that places something.
    [Theory]
    [InlineData(false, true, 14)]
    [InlineData(false, false, 15)]
    [InlineData(true, true, 15)]
    public void A_use_spends_one_stored_part_outside_a_unique_match(bool unique, bool onTheField, int partsLeft)
    {
        // Letting go in the bottom band places nothing, so that case keeps all 15 parts even
        // though the match is not unique.
        var game = new GeneralRowGame();
        MatchWide.Of(game.World).unqieMatch = unique;
        game.Parts = 15;
        // Filling the bar also runs five frames. Cards become ready one a frame, so fewer than
        // four would leave the last ones unready.
        game.FillBar(1f);

        game.Drag(1, onTheField ? GeneralRowGame.OwnLand : GeneralRowGame.BottomBand, 0.5f);

        Assert.Equal(partsLeft, game.Parts);
        Assert.Equal(partsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), game.World.Find("maincanvas2/GeneralRow/Parts/number")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_last_part_greys_out_the_row_and_the_next_press_is_ignored()
    {
        var game = new GeneralRowGame();
        MatchWide.Of(game.World).unqieMatch = false;
        game.Parts = 1;
        game.FillBar(1f);

        game.Drag(1, GeneralRowGame.OwnLand, 0.5f);
        // After the first use the bar stands at 0.71, above card 2's threshold of 0.41, and card 2
        // has no cooldown. Only the missing parts can stop this press.
        game.Drag(2, GeneralRowGame.OwnLand, 0.5f);

        Assert.Equal(0, game.Parts);
        Assert.Equal(1, game.Placed);
        Assert.True(game.Row.generalParts_end);
        Assert.All(Enumerable.Range(1, 4), slot =>
            Assert.Equal("Spent", game.World.Find($"maincanvas2/GeneralRow/Card{slot}/gw{slot}")!.GetComponent<Animator>()!.CurrentState));
    }

    [Fact]
    public void A_card_whose_objects_cannot_be_made_is_refused_with_a_banner_and_costs_nothing()
    {
        var game = new GeneralRowGame();
        MatchWide.Of(game.World).unqieMatch = false;
        game.Parts = 15;
        var focus = game.Row.Cards_Data[game.Row.slot1_cardId];
        // The copy keeps its id, so slot 1 still finds it, but its template name matches nothing
        // that could be made.
        game.Row.Cards_Data[focus.Id] = Copy(focus, namePref: "NoSuchTemplate");
        game.FillBar(1f);

        game.Drag(1, GeneralRowGame.OwnLand, 0.5f);

        Assert.Equal(0, game.Placed);
        // Bar, parts and cooldown must all be untouched: a failure to make the objects has to be
        // noticed before anything is charged.
        Assert.Equal(1f, game.Row.energyGeneral);
        Assert.Equal(15, game.Parts);
        Assert.False(game.Widget(1).OnTimerKey);
        Assert.Equal(game.Row.massageNotReady, game.Banner);
    }

    // The pointer is let go on the building's edge and the indicator is still on its way there: the card lands on the building itself.
    [Fact]
    public void A_card_that_goes_on_a_building_is_dropped_at_the_building_the_side_holds()
    {
        var game = new GeneralRowGame();
        var plant = game.World.FindObjectOfType<energyPlant>()!;
        // The plant belongs to nobody at first. Side 1 must hold it before a building card may go
        // there.
        plant.ApplyStateP1();
        var supply = game.Row.Cards_Data[4];
        // Card 4's data is filed under slot 1's card id, so dragging slot 1 uses it. Setting
        // building also turns off its permission to go anywhere.
        game.Row.Cards_Data[game.Row.slot1_cardId] = Copy(supply, building: true, id: game.Row.slot1_cardId);
        game.FillBar(1f);
        // This point is about 1.3 units from the plant's centre, so a card dropped at the pointer
        // would fail the position checks below.
        var edge = plant.Transform.Position + new Vector3(1.2f, 0f, 0.6f);

        game.Drag(1, game.ScreenOf(edge), 0.4f);

        var made = Assert.Single(game.World.Objects, o => o.GetComponent<NetworkView>()?.ResourceName == supply.NamePref);
        // Only X and Z are compared, to four decimals; the height is left open.
        Assert.Equal(plant.Transform.Position.X, made.Transform.Position.X, 4);
        Assert.Equal(plant.Transform.Position.Z, made.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_card_that_goes_on_a_building_is_refused_off_the_sides_buildings()
    {
        var game = new GeneralRowGame();
        var plant = game.World.FindObjectOfType<energyPlant>()!;
        game.Row.Cards_Data[game.Row.slot1_cardId] = Copy(game.Row.Cards_Data[4], building: true, id: game.Row.slot1_cardId);
        game.FillBar(1f);

        // The plant is nobody's yet, and the own land is no building.
        game.Drag(1, game.ScreenOf(plant.Transform.Position), 0.4f);
        game.Drag(1, GeneralRowGame.OwnLand, 0.4f);

        Assert.Equal(0, game.Placed);
        Assert.Equal(1f, game.Row.energyGeneral);
    }

    [Fact]
    public void A_card_with_a_network_sound_has_every_client_play_it()
    {
        var game = new GeneralRowGame();
        game.FillBar(1f);
        var raid = game.Row.Cards_Data[game.Row.slot3_cardId];
        // The number picks the entry in networkSounds. This guards the test's own premise: with a
        // card whose number is 0 the check below would not show what the test's name says.
        Assert.True(raid.ExtraInt > 0);

        game.Drag(3, GeneralRowGame.OwnLand, 0.5f);

        Assert.Same(game.Match.networkSounds[raid.ExtraInt], game.Match.PrimAudioSource!.clip);
    }

    // Only the sides in play exist; a request for any other side, or a card id off the list, makes nothing.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(99, 1)]
    [InlineData(-1, 2)]
    public void The_master_makes_nothing_for_a_side_or_card_that_does_not_exist(int cardId, int side)
    {
        var game = new GeneralRowGame();
        // Objects with a resource name are the ones made over the network. Counting them before
        // and after shows a spawn whatever template it used.
        var before = game.World.Objects.Count(o => o.GetComponent<NetworkView>()?.ResourceName != null);

        // The request is sent directly, as coming from the local player, because a drag could not
        // name side 3 or card 99. In the first case the card id 0 is in range and only the side is
        // wrong.
        game.Row.RequsetForSpawnT2(cardId, new Vector3(0f, 0.1f, -10f), side, new MatchMessageInfo(game.World.Network.LocalPlayer!.ActorNumber));
        game.Host.RunFrames(2);

        Assert.Equal(before, game.World.Objects.Count(o => o.GetComponent<NetworkView>()?.ResourceName != null));
    }

    [Fact]
    public void The_bots_general_asks_for_side_2_cards()
    {
        var game = new GeneralRowGame();

        // The game setup takes the bot off the map, so the test makes its request for it. No side
        // is passed; the side 2 template name in the result shows which one was used.
        game.Row.Bot_RequsetForSpawn(1, new Vector3(0f, 0.1f, 10f));
        game.Host.RunFrames(2);

        Assert.Contains(game.World.Objects, o => o.GetComponent<NetworkView>()?.ResourceName == game.Row.Cards_Data[1].NamePref_P2);
    }

    [Fact]
    public void A_battle_entered_without_a_choice_takes_the_general_the_profile_names()
    {
        var game = new GeneralRowGame(generalId: 1);

        Assert.Equal("Talvek_Marrowbyparts", game.Row.general!.generalPartsKey);
        Assert.Equal(GeneralTypes.Talvek_Marrowby, game.Row.General);
        int[] slots = [game.Row.slot1_cardId, game.Row.slot2_cardId, game.Row.slot3_cardId, game.Row.slot4_cardId];
        // The slots take the general's cards in the order they are listed, slot 1 first.
        Assert.Equal(game.Row.general.Cards.Select(c => c!.Id).ToArray(), slots);
        Assert.Same(game.Row.general.p1!.Card, game.World.Find("maincanvas2/GeneralRow/Card1/en1")!.GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// Builds a separate object, so the card it starts from stays unchanged. A given namePref
    /// replaces the template of both sides, and a given id lets one card's data stand in another's
    /// place.
    /// </summary>
    private static InfantryData Copy(InfantryData card, string? namePref = null, bool building = false, int? id = null) => new()
    {
        Id = id ?? card.Id, Card = card.Card, Card_Gray = card.Card_Gray, circleImage = card.circleImage, circleSize = card.circleSize,
        NamePref = namePref ?? card.NamePref, NamePref_P2 = namePref ?? card.NamePref_P2, ExtraInt = card.ExtraInt,
        SpawnGlobly = !building && card.SpawnGlobly, BuildingSpawn = building, title = card.title,
    };
}

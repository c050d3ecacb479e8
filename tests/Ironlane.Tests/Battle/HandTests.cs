/*
 * Covers the six-card hand: four slots, the next card and the one after, held as a list of card
 * ids. Running starts a battle with a chosen deck length marker and no energy gain, so a change in
 * the hand comes from the calls a test makes. The tests then play slots through
 * collcationsCardsManager, or press and click them, and compare the ids, the sprites and the
 * selection state.
 */
using Ironlane.Battle;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Progression;

namespace Ironlane.Tests.Battle;

public sealed class HandTests
{
    private static BattleWorld Running(int deckLength = ProfileKeys.DeckLengthMarker)
    {
        var battle = new BattleWorld();
        // The marker is written before Offline starts the battle, so that the battle finds it in
        // the profile.
        battle.World.Preferences.Set(ProfileKeys.Data_CardsLenght, deckLength);
        battle.Offline(configure: m => m.energySpeed = 0f);
        battle.Step();
        return battle;
    }

    [Theory]
    // Played slots in order → slots 1 to 4, next card, the one after.
    [InlineData(new int[0], new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 2 }, new[] { 0, 4, 2, 3, 5, 1 })]
    [InlineData(new[] { 2, 2 }, new[] { 0, 5, 2, 3, 1, 4 })]
    [InlineData(new[] { 1 }, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 4, 3, 2 }, new[] { 0, 3, 5, 4, 2, 1 })]
    [InlineData(new[] { 3, 1, 3 }, new[] { 0, 1, 5, 3, 2, 4 })]
    [InlineData(new[] { 3, 3, 3 }, new[] { 0, 1, 2, 3, 4, 5 })]
    public void A_played_card_from_slots_2_to_4_goes_to_the_back_of_the_queue_and_slot_1_never_moves(int[] played, int[] hand)
    {
        var battle = Running();

        // Playing slot 2 from 0,1,2,3,4,5 moves the next card, 4, into the slot, shifts 5 to next
        // and puts 1 at the back. The cycle is three cards long, so playing slot 3 three times
        // restores the first order.
        foreach (var slot in played) battle.Manager.collcationsCardsManager(slot);

        Assert.Equal(hand, battle.Hand);
        // Sorted, the hand must still be 0 to 5: no card is lost or doubled by the rotation.
        Assert.Equal(hand.Order(), Enumerable.Range(0, 6));
        Assert.Same(BattleScenes.Cards[hand[4]].Card, battle.Object("Next").GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_new_card_arrives_in_the_played_slot()
    {
        var battle = Running();

        battle.Manager.collcationsCardsManager(3);

        Assert.Equal("f3", battle.AnimatorOf("Card3").CurrentState);
        // Card 4 was next in the queue. It arrives grey, as the energy does not cover it.
        Assert.Same(BattleScenes.Cards[4].Card_Gray, battle.SlotFace(3).sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_profile_whose_deck_length_marker_is_not_5_keeps_its_hand(int deckLength)
    {
        var battle = Running(deckLength);

        foreach (var slot in new[] { 2, 3, 4 }) battle.Manager.collcationsCardsManager(slot);

        Assert.Equal([0, 1, 2, 3, 4, 5], battle.Hand);
    }

    [Fact]
    public void Pressing_another_slot_while_a_drag_runs_keeps_the_dragged_card()
    {
        var battle = Running();
        var manager = battle.Manager;

        battle.Slot(2).GetComponent<cardselectfeadback>()!.OnPointerDown(new PointerEventData());
        battle.Slot(4).GetComponent<cardselectfeadback>()!.OnPointerDown(new PointerEventData());

        Assert.True(manager.spawnBySwip);
        // Slot 2 holds card id 1. The press on slot 4 would have given slot 4 and id 3.
        Assert.Equal((2, 1), (manager.MainCardSelected, manager.Current_Card_Id));
    }

    [Fact]
    public void A_click_chooses_one_card_for_tap_to_place_until_the_choice_is_dropped()
    {
        var battle = Running();
        var manager = battle.Manager;

        manager.SelectSlot2Tow();
        manager.SelectSlot4thourth();

        Assert.True(manager.cardSelected && manager.ShowBorder);
        // The first number is the slot, counted from 1, and the second is the card id in it. The
        // later click replaces the earlier choice.
        Assert.Equal((4, 3), (manager.MainCardSelected, manager.Current_Card_Id));
        Assert.Equal([false, false, false, true], Enumerable.Range(1, 4).Select(n => battle.AnimatorOf($"Card{n}").GetBool("up2")));

        manager.cardSelected_Off();

        Assert.False(manager.cardSelected);
        Assert.All(Enumerable.Range(1, 4), n => Assert.False(battle.AnimatorOf($"Card{n}").GetBool("up2")));
    }

    [Fact]
    public void A_deck_id_the_card_list_lacks_leaves_its_slot_alone()
    {
        var battle = new BattleWorld();
        // Index 1 is the second slot's key. The unknown id must leave that slot without a sprite,
        // while the battle still starts and slot 1 is filled.
        battle.World.Preferences.Set(ProfileKeys.DeckSlots[1], 99);
        battle.Offline();

        battle.Step();

        Assert.True(battle.Manager.StartTheGame);
        Assert.Null(battle.SlotFace(2).sprite);
        Assert.NotNull(battle.SlotFace(1).sprite);
    }
}

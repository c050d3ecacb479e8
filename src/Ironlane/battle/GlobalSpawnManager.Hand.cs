using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Progression;

namespace Ironlane.Battle;

// The hand: four slots from the six-card deck, the fifth card next and the sixth after it. Slot 1
// keeps its card for the whole match; a card played from slots 2 to 4 goes to the back of the queue.
// A card is chosen by pressing its slot (the drag) or by clicking it (tap-to-place).
public sealed partial class GlobalSpawnManager
{
    /// <summary>Reads the deck from the profile: slots 1 to 4, then the next card and the one after.</summary>
    public void SetcollcationsCards()
    {
        var profile = World.Preferences;
        var deck = ProfileKeys.DeckSlots;
        Data_CardsLenght = profile.Get(ProfileKeys.Data_CardsLenght);
        Get_Card_Id_Number1 = profile.Get(deck[0]);
        Get_Card_Id_Number2 = profile.Get(deck[1]);
        Get_Card_Id_Number3 = profile.Get(deck[2]);
        Get_Card_Id_Number4 = profile.Get(deck[3]);
        Get_Card_Id_Number5 = profile.Get(deck[4]);
        Get_Card_Id_Number6 = profile.Get(deck[5]);
        (slot1_cardId, slot2_cardId, slot3_cardId, slot4_cardId) = (Get_Card_Id_Number1, Get_Card_Id_Number2, Get_Card_Id_Number3, Get_Card_Id_Number4);
        (NextCard, SecCard) = (Get_Card_Id_Number5, Get_Card_Id_Number6);
        ShowNextCard();
    }

    /// <summary>
    /// After a card from slot <paramref name="MainCard"/> was played: slots 2 to 4 take the next card
    /// and send the played one to the back of the queue. A profile whose deck length marker is not 5
    /// (an old or empty one) keeps its hand as it is.
    /// </summary>
    public void collcationsCardsManager(int MainCard)
    {
        if (MainCard is >= 2 and <= 4 && Data_CardsLenght == ProfileKeys.DeckLengthMarker)
        {
            var played = SlotCardId(MainCard);
            SetSlotCardId(MainCard, NextCard);
            NextCard = SecCard;
            SecCard = played;
            Trigger(SlotObject(MainCard), MainCard switch { 2 => "f2", 3 => "f3", _ => "f4" });
        }
        CardImagePop();
        ShowNextCard();
    }

    // A press on a slot starts dragging its card; a drag already under way keeps its card.
    public void SelectSlot1() => StartDrag(1);
    public void SelectSlot2() => StartDrag(2);
    public void SelectSlot3() => StartDrag(3);
    public void SelectSlot4() => StartDrag(4);

    // A click on a slot chooses its card for tap-to-place.
    public void SelectSlot1One() => ChooseForTap(1);
    public void SelectSlot2Tow() => ChooseForTap(2);
    public void SelectSlot3Three() => ChooseForTap(3);
    public void SelectSlot4thourth() => ChooseForTap(4);

    /// <summary>Drops the tap-to-place choice.</summary>
    public void cardSelected_Off()
    {
        for (var slot = 1; slot <= 4; slot++) SlotAnimator(slot)?.SetBool("up2", false);
        cardSelected = false;
    }

    private void StartDrag(int slot)
    {
        if (spawnBySwip) return;
        spawnBySwip = true;
        MainCardSelected = slot;
        Current_Card_Id = SlotCardId(slot);
    }

    private void ChooseForTap(int slot)
    {
        cardSelected = true;
        Current_Card_Id = SlotCardId(slot);
        for (var other = 1; other <= 4; other++) SlotAnimator(other)?.SetBool("up2", other == slot);
        ApplyBorders();
        MainCardSelected = slot;
    }

    private void ShowNextCard()
    {
        if (NextCardImage != null && CardOf(NextCard) is { } next) NextCardImage.sprite = next.Card;
    }

    /// <summary>The card of that id, or null for an id the match's card list does not have.</summary>
    private InfantryData? CardOf(int id) => id >= 0 && id < Cards_Data.Length ? Cards_Data[id] : null;

    private int SlotCardId(int slot) => slot switch
    {
        1 => slot1_cardId,
        2 => slot2_cardId,
        3 => slot3_cardId,
        _ => slot4_cardId,
    };

    private void SetSlotCardId(int slot, int id)
    {
        switch (slot)
        {
            case 1: slot1_cardId = id; break;
            case 2: slot2_cardId = id; break;
            case 3: slot3_cardId = id; break;
            default: slot4_cardId = id; break;
        }
    }

    private GameObject? SlotObject(int slot) => slot switch
    {
        1 => cardImage1,
        2 => cardImage2,
        3 => cardImage3,
        _ => cardImage4,
    };

    private Image? SlotFace(int slot) => SlotObject(slot)?.GetComponent<Image>();

    private Animator? SlotAnimator(int slot) => SlotObject(slot)?.GetComponent<Animator>();

    private Image? CostDigit(int slot) => slot switch
    {
        1 => energyNumbersCard1,
        2 => energyNumbersCard2,
        3 => energyNumbersCard3,
        _ => energyNumbersCard4,
    };
}

/*
 * Routes a press to one of the match manager's four slot-selecting methods, picked by the slot
 * value the component holds.
 */
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Battle;

/// <summary>On a hand slot: a press on it starts dragging the slot's card.</summary>
public sealed class cardselectfeadback : Component, IPointerDownHandler
{
    /// <summary>
    /// Left unset, a press selects slot 1, so the other slots need their own value.
    /// </summary>
    public CardSlotNumberValues cardType = CardSlotNumberValues.solt1;

    private GlobalSpawnManager? manager;

    protected internal override void Start() => manager = FindObjectOfType<GlobalSpawnManager>();

    public void OnPointerDown(PointerEventData pointer)
    {
        // Looks again when Start found no manager; if there is still none, the press does nothing.
        manager ??= FindObjectOfType<GlobalSpawnManager>();
        switch (cardType)
        {
            case CardSlotNumberValues.solt1: manager?.SelectSlot1(); break;
            case CardSlotNumberValues.solt2: manager?.SelectSlot2(); break;
            case CardSlotNumberValues.solt3: manager?.SelectSlot3(); break;
            case CardSlotNumberValues.solt4: manager?.SelectSlot4(); break;
        }
    }
}

using Ironlane.Platform.Animation;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Battle;

/// <summary>
/// On a general card widget: whether the card is ready and whether it is cooling down, shown by its
/// animator ("active", "idle", "ontimer") and its clock; a press on a ready card starts dragging it.
/// </summary>
public sealed class generalcardselectfeadback : Component, IPointerDownHandler
{
    /// <summary>Seconds a used card cannot be picked, however soon the bar refills.</summary>
    public const float Cooldown = 30f;

    public CardSlotNumberValues cardType = CardSlotNumberValues.solt1;
    public Animator? cardanim;

    /// <summary>The cooldown clock; its boolean "on" shows it.</summary>
    public Animator? clockanim;

    /// <summary>The card is cooling down.</summary>
    public bool OnTimerKey;

    /// <summary>The bar has passed the card's threshold since its last use.</summary>
    public bool Active;

    private generalCardsManager? manager;

    protected internal override void Start() => manager = FindObjectOfType<generalCardsManager>();

    public void OnPointerDown(PointerEventData pointer)
    {
        manager ??= FindObjectOfType<generalCardsManager>();
        if (!Active || OnTimerKey || manager == null || manager.StoredParts <= 0) return;
        manager.SelectSlot((int)cardType);
    }

    public void OnActive() => Active = true;

    public void OnActiveOff()
    {
        Active = false;
        if (OnTimerKey) cardanim?.SetTrigger("idle");
    }

    public void OnTimerActive()
    {
        Invoke(nameof(OnTimerKeyOff), Cooldown);
        cardanim?.SetTrigger("ontimer");
        clockanim?.SetBool("on", true);
        OnTimerKey = true;
    }

    public void OnTimerKeyOff()
    {
        OnTimerKey = false;
        cardanim?.SetTrigger(Active ? "active" : "idle");
        clockanim?.SetBool("on", false);
    }
}

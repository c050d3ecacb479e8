using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Progression;

namespace Ironlane.Battle;

/// <summary>
/// The general's row beside the hand, on the match object next to the match manager. A bar fills over
/// the match; each of the general's four cards is ready once the bar passes its threshold, and using
/// one takes a share of the bar, puts the card on a cooldown and spends one of the general's stored
/// parts. The cards cost no energy and are placed by dragging only.
/// </summary>
public sealed partial class generalCardsManager : Component
{
    public const float DefaultBarSpeed = 0.1f;

    /// <summary>The bar each slot's card needs, slots 1 to 4.</summary>
    public static readonly float[] Thresholds = [0.18f, 0.41f, 0.65f, 0.88f];

    /// <summary>What a use takes from the bar: a share that grows with the card's threshold.</summary>
    public static float CostOf(float threshold) => threshold * 0.5f + 0.2f;

    /// <summary>Bar gain per second.</summary>
    public float energyGeneralSpeed = DefaultBarSpeed;

    /// <summary>The threshold marks on the bar, one per card.</summary>
    public Image? r1, r2, r3, r4;

    /// <summary>The colour of a mark whose card is ready, and of one whose card is not.</summary>
    public Color rOn = Color.White, rOff = Color.White;

    /// <summary>The four card widgets; each has its face "en1" and its grey overlay "gw1"… under it.</summary>
    public GameObject? Card1, Card2, Card3, Card4;

    /// <summary>Card i has been made ready since its last use.</summary>
    public bool k1, k2, k3, k4;

    /// <summary>The general bar, 0 to 1 (a frame's gain may carry it just past 1).</summary>
    public float energyGeneral;

    public Slider? slider;

    public GeneralTypes General = GeneralTypes.chos;

    public int slot1_cardId, slot2_cardId, slot3_cardId, slot4_cardId;

    /// <summary>The generals' cards, indexed by card id.</summary>
    public InfantryData[] Cards_Data = [];

    /// <summary>Every general, for a battle entered without a choice made in the menu.</summary>
    public generaldata[] Generals = [];

    /// <summary>Indicator circle for a place the card may not go.</summary>
    public Sprite? NoSpawnIndicatorImage;

    /// <summary>The banner for a card whose objects this game has no template for: nothing is spent.</summary>
    public string massageNotReady = "";

    /// <summary>The match is running.</summary>
    public bool StartTheGame;

    /// <summary>The overlay that greys out the cards once no parts are left has been shown.</summary>
    public bool generalParts_end;

    /// <summary>The general in this battle, with its four cards and its parts key.</summary>
    public generaldata? general;

    private GlobalSpawnManager? match;
    private NetworkView? view;
    private Text? partsNumber;

    protected internal override void Awake() => view = GetComponent<NetworkView>();

    protected internal override void Start()
    {
        match = GetComponent<GlobalSpawnManager>() ?? FindObjectOfType<GlobalSpawnManager>();
        general = SelectedGeneral.Of(World).InBattle(Generals, World.Preferences.Get(ProfileKeys.generalid));
        General = general?.id == 1 ? GeneralTypes.Talvek_Marrowby : GeneralTypes.chos;
        partsNumber = FindWithTag("maincanvas2")?.Transform.FindDescendant("number")?.GameObject.GetComponent<Text>();
        ShowParts();
        spawnIndicator = FindWithTag("spawnIndicator")?.GetComponent<spawnindicator>();
        var cards = general?.Cards.ToArray() ?? [];
        for (var slot = 1; slot <= 4; slot++)
        {
            var card = slot <= cards.Length ? cards[slot - 1] : null;
            SetSlotCardId(slot, card?.Id ?? -1);
            if (Widget(slot)?.Transform.Find("en1")?.GameObject.GetComponent<Image>() is { } face && card != null) face.sprite = card.Card;
        }
        var side = match?.User_Player ?? 1;
        AllowTag = LandTags.Of(side);
        AllowTagBuilding = BuildingTags.Of(side);
    }

    /// <summary>The match has begun: the bar starts filling.</summary>
    public void OnStartTheGame() => StartTheGame = true;

    /// <summary>Uses of the general's cards left in the profile.</summary>
    public int StoredParts => general == null ? 0 : World.Preferences.GetInt(general.generalPartsKey);

    protected internal override void Update()
    {
        if (!StartTheGame) return;
        if (energyGeneral < 1f) energyGeneral += Time.DeltaTime * energyGeneralSpeed;
        if (slider != null) slider.value = energyGeneral;
        MakeOneCardReady();
        if (spawnBySwip && match is { gameisended: false }) Drag();
    }

    // One card a frame, the cheapest first, so a bar that jumps past several marks lights them in turn.
    private void MakeOneCardReady()
    {
        for (var slot = 1; slot <= 4; slot++)
        {
            if (energyGeneral < Thresholds[slot - 1] || IsReady(slot)) continue;
            if (Mark(slot) is { } mark) mark.color = rOn;
            if (Feedback(slot) is { } feedback)
            {
                if (!feedback.OnTimerKey) Trigger(Widget(slot), "active");
                feedback.OnActive();
            }
            SetReady(slot, true);
            return;
        }
    }

    /// <summary>
    /// After a use lowered the bar: every card whose threshold the bar is now at or below goes back
    /// to not ready, and the card of threshold <paramref name="index"/> starts its cooldown.
    /// </summary>
    public void CardIconManger(float index)
    {
        for (var slot = 1; slot <= 4; slot++)
        {
            if (energyGeneral > Thresholds[slot - 1]) continue;
            if (Mark(slot) is { } mark) mark.color = rOff;
            Trigger(Widget(slot), "idle");
            Feedback(slot)?.OnActiveOff();
            SetReady(slot, false);
        }
        var used = Array.IndexOf(Thresholds, index);
        if (used >= 0) Feedback(used + 1)?.OnTimerActive();
    }

    /// <summary>The drag is over: the hand's tap-to-place may take the pointer again.</summary>
    public void UnlockedSelcetedCards()
    {
        if (match != null) match.LockedcardSelected = false;
    }

    public void SelectSlot1() => SelectSlot(1);
    public void SelectSlot2() => SelectSlot(2);
    public void SelectSlot3() => SelectSlot(3);
    public void SelectSlot4() => SelectSlot(4);

    /// <summary>Starts dragging the card of slot <paramref name="slot"/> (1 to 4).</summary>
    public void SelectSlot(int slot)
    {
        spawnBySwip = true;
        Current_Card_Id = SlotCardId(slot);
        energyCard = Thresholds[slot - 1];
    }

    private void ShowParts()
    {
        var parts = StoredParts;
        if (partsNumber != null) partsNumber.text = parts.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (parts > 0 || generalParts_end) return;
        for (var slot = 1; slot <= 4; slot++) Trigger(Widget(slot)?.Transform.Find($"gw{slot}")?.GameObject, "on");
        generalParts_end = true;
    }

    private InfantryData? CardOf(int id) => id >= 0 && id < Cards_Data.Length ? Cards_Data[id] : null;

    private GameObject? Widget(int slot) => slot switch { 1 => Card1, 2 => Card2, 3 => Card3, _ => Card4 };

    private generalcardselectfeadback? Feedback(int slot) => Widget(slot)?.GetComponent<generalcardselectfeadback>();

    private Image? Mark(int slot) => slot switch { 1 => r1, 2 => r2, 3 => r3, _ => r4 };

    private bool IsReady(int slot) => slot switch { 1 => k1, 2 => k2, 3 => k3, _ => k4 };

    private void SetReady(int slot, bool ready)
    {
        switch (slot)
        {
            case 1: k1 = ready; break;
            case 2: k2 = ready; break;
            case 3: k3 = ready; break;
            default: k4 = ready; break;
        }
    }

    private int SlotCardId(int slot) => slot switch { 1 => slot1_cardId, 2 => slot2_cardId, 3 => slot3_cardId, _ => slot4_cardId };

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

    private static void Trigger(GameObject? on, string trigger) => on?.GetComponent<Animator>()?.SetTrigger(trigger);

    private static void Trigger(Component? on, string trigger) => on?.GetComponent<Animator>()?.SetTrigger(trigger);
}

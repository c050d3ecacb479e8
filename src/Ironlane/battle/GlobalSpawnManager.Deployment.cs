using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Battle;

// Deployment: a card is dragged from its slot onto the map, or chosen by a click and placed by a tap.
// The place must be the local side's land and the energy must cover the cost at release. The master
// creates every unit as a room object, so it outlives the player who placed it; any other client asks
// the master to create it.
public sealed partial class GlobalSpawnManager
{
    /// <summary>Seconds a slot must be held before the indicator shows.</summary>
    public const float DragShowDelay = 0.15f;

    /// <summary>Seconds a slot must be held for its release to place the card.</summary>
    public const float DragPlaceDelay = 0.2f;

    public const float SpawnSoundVolume = 0.6f;

    /// <summary>The indicator has been shown for the running drag.</summary>
    public bool getThespawnIndicator;

    /// <summary>Seconds the slot of the running drag has been held.</summary>
    public float timer;

    public Ray ray;
    public RaycastHit hit;

    /// <summary>Where the last drag was released.</summary>
    public Vector3 PointSpawn;

    /// <summary>The last checked place takes the card.</summary>
    public bool allowToSpawn;

    /// <summary>Something else holds the pointer (an aimed call-in): taps do not place the chosen card.</summary>
    public bool LockedcardSelected;

    private Vector2 pressedAt;
    private bool pressPanned;

    /// <summary>The bot asks for a side-2 card, through the same request as any other client.</summary>
    public void Bot_RequsetForSpawn(int cardId, Vector3 positon)
    {
        if (view != null) MatchMessages.RequsetForSpawn.Send(view, cardId, positon, 2);
    }

    /// <summary>Shows where the local side may deploy.</summary>
    internal void ApplyBorders()
    {
        ShowBorder = true;
        foreach (var border in World.FindObjectsOfType<spawnBorders>()) border.ApplyBorder();
    }

    /// <summary>Hides where the local side may deploy.</summary>
    public void HideBorder()
    {
        ShowBorder = false;
        foreach (var border in World.FindObjectsOfType<spawnBorders>()) border.CancelBorder();
    }

    private void RunDeployment()
    {
        FollowPress();
        if (spawnBySwip) Drag();
        // A click on the interface (a pop-up's button, a panel) is the interface's, not a place on the field;
        // a press that panned the view ends a pan, not a tap.
        else if (World.Input.PointerReleased && cardSelected && !LockedcardSelected && !pressPanned && !UiInput.IsPointerOverUi(World)) Tap();
    }

    // Whether the running press (or the one just let go) has moved as far as a drag, or had two fingers.
    private void FollowPress()
    {
        var input = World.Input;
        if (input.PointerPressed) (pressedAt, pressPanned) = (input.PointerPosition, false);
        if (input.PointerHeld || input.PointerReleased)
            pressPanned |= input.TouchCount > 1 || Vector2.Distance(input.PointerPosition, pressedAt) >= UiInput.DefaultDragThreshold;
    }

    private void Drag()
    {
        if (World.Input.PointerHeld) HoldDrag();
        else ReleaseDrag();
    }

    private void HoldDrag()
    {
        LockCamera(true);
        timer += Time.DeltaTime;
        if (timer < DragShowDelay) return;
        // Over the hand or a panel the card is not over the field: the indicator waits where it was.
        if (!UiInput.IsPointerOverElement(World) && CastFromPointer() && CardOf(Current_Card_Id) is { } card && spawnIndicator != null)
        {
            spawnIndicator.active = true;
            spawnIndicator.UpdatePoint(hit.Point);
            CheckPlace(card, dragging: true);
            if (!getThespawnIndicator) ShowIndicator(card);
        }
        SetSlotImageVisible(false);
    }

    private void ShowIndicator(InfantryData card)
    {
        var indicator = spawnIndicator!;
        indicator.Transform.Position = hit.Point;
        indicator.ShowCircle(card.circleImage);
        if (indicator.Circle != null) indicator.Circle.Transform.LocalScale = card.circleSize;
        if (indicator.cardImage != null) indicator.cardImage.sprite = card.Card;
        Trigger(indicator, "start");
        getThespawnIndicator = true;
        ApplyBorders();
    }

    private void ReleaseDrag()
    {
        var placing = timer >= DragPlaceDelay;
        // A card let go over the interface (back on the hand) is put back, not placed under it.
        var putBack = UiInput.IsPointerOverElement(World);
        // A drag whose ray never met the board has no place to put the card.
        var shown = getThespawnIndicator;
        LockCamera(false);
        ResetDrag();
        if (placing) PointSpawn = spawnIndicator?.Transform.Position ?? hit.Point;
        spawnIndicator?.Park();
        if (placing)
        {
            if (spawnIndicator != null) spawnIndicator.OnArrow = false;
            Trigger(spawnIndicator, "end");
            if (!shown) allowToSpawn = false;
            if (!putBack) Place(PointSpawn);
            HideBorder();
            cardSelected_Off();
        }
        SetSlotImageVisible(true);
    }

    private void ResetDrag()
    {
        timer = 0f;
        spawnBySwip = false;
        getThespawnIndicator = false;
        if (spawnIndicator != null) spawnIndicator.active = false;
    }

    private void Tap()
    {
        if (!CastFromPointer() || CardOf(Current_Card_Id) is not { } card) return;
        CheckPlace(card, dragging: false);
        spawnBySwip = false;
        timer = 0f;
        Trigger(spawnIndicator, "end");
        Place(hit.Point);
    }

    private bool CastFromPointer()
    {
        if (Camera.Main(World) is not { } camera) return false;
        ray = camera.ScreenPointToRay(World.Input.PointerPosition);
        return Physics.Raycast(World, ray, out hit);
    }

    // A card that may go anywhere keeps its circle as it is.
    private void CheckPlace(InfantryData card, bool dragging)
    {
        if (card.SpawnGlobly)
        {
            allowToSpawn = true;
            return;
        }
        allowToSpawn = hit.GameObject.Tag == AllowTag;
        spawnIndicator?.ShowCircle(allowToSpawn ? card.circleImage : NoSpawnIndicatorImage);
        if (dragging && spawnIndicator != null) spawnIndicator.OnArrow = allowToSpawn;
    }

    private void Place(Vector3 at)
    {
        if (CardOf(Current_Card_Id) is not { } card) return;
        if (energy < card.energy || !allowToSpawn)
        {
            var refusal = !allowToSpawn && !card.SpawnGlobly ? massageAreaSpawn : massageNoParts;
            World.Log.Info($"Card {card.Id} refused: {refusal}");
            MassageUIManager(refusal);
            return;
        }
        if (!CanCreate(card, User_Player))
        {
            World.Log.Warning($"Card {card.Id} not placed: there is no template for its unit");
            MassageUIManager(massageNotReady);
            return;
        }
        if (World.Network.IsMasterClient) CreateCard(card, User_Player, at, World.Preferences.GetInt(card.Data_Key_Name));
        else if (view != null) MatchMessages.RequsetForSpawn.Send(view, Current_Card_Id, at, User_Player);
        var before = energy;
        SpendEnergy(card.energy);
        World.Log.Info(FormattableString.Invariant($"Card {card.Id} placed for side {User_Player} at ({at.X:0.00}, {at.Z:0.00}), energy {before:0.0} to {energy:0.0}"));
        LockCamera(false);
        AudioManager(card.SpawnSound, SpawnSoundVolume);
        if (Data_CardsLenght < 5 || MainCardSelected == 1) return;
        collcationsCardsManager(MainCardSelected);
        cardSelected_Off();
        HideBorder();
    }

    // Every game has the same templates, so the placing player can tell what the master could make.
    internal bool CanCreate(InfantryData card, int side)
    {
        if (card.localSpawn) return (side == 1 ? card.obj : card.obj_P2) != null;
        var prefabs = World.Network.Prefabs;
        return prefabs == null || prefabs.TryGet(side == 1 ? card.NamePref : card.NamePref_P2, out _);
    }

    // A card marked for local creation is an object of the master's own world only.
    internal void CreateCard(InfantryData card, int side, Vector3 at, int? level)
    {
        var rotation = Transform.Rotation;
        if (card.localSpawn)
        {
            if ((side == 1 ? card.obj : card.obj_P2) is { } template) Instantiate(template, at, rotation);
            return;
        }
        var name = side == 1 ? card.NamePref : card.NamePref_P2;
        if (level is { } stored) World.Network.CreateRoomObject(name, at, rotation, stored);
        else World.Network.CreateRoomObject(name, at, rotation);
    }

    private void LockCamera(bool locked)
    {
        if (FindObjectOfType<touchCamera>() is { } camera) camera.Lock = locked;
    }

    private void SetSlotImageVisible(bool visible)
    {
        if (SlotFace(MainCardSelected) is { } face) face.Enabled = visible;
    }
}

using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Battle;

// Dragging a general card: held longer than a hand card before its indicator shows and before a
// release places it, so a brush over the row does not spend a card. Cards that go on a building snap
// to the side's building under the finger and are dropped there.
public sealed partial class generalCardsManager
{
    /// <summary>Seconds a card must be held before the indicator shows.</summary>
    public const float DragShowDelay = 0.25f;

    /// <summary>Seconds a card must be held for its release to place it.</summary>
    public const float DragPlaceDelay = 0.35f;

    /// <summary>The part of the window along the bottom, over the hands, where no general card is placed.</summary>
    public const float RefusedBottom = 0.15f;

    /// <summary>The band along the window's top and sides where a dragged card scrolls the view.</summary>
    public const float ScrollEdge = 0.07f;

    /// <summary>How far from a building's centre the pointer still counts as over the building.</summary>
    public const float BuildingFootprint = 1.6f;

    /// <summary>World units a second the view scrolls while a dragged card is held at the edge.</summary>
    public const float ScrollSpeed = 50f;

    /// <summary>Id of the card being dragged.</summary>
    public int Current_Card_Id;

    /// <summary>A general card is being dragged.</summary>
    public bool spawnBySwip;

    /// <summary>Seconds the drag has been held.</summary>
    public float timer;

    /// <summary>The place under the finger takes the card.</summary>
    public bool allowToSpawn;

    /// <summary>The indicator has been set up for the running drag.</summary>
    public bool getThespawnIndicator;

    /// <summary>"landplayer1" or "landplayer2": the local side's ground.</summary>
    public string AllowTag = "";

    /// <summary>"buildingP1" or "buildingP2": the tag of the local side's buildings.</summary>
    public string AllowTagBuilding = "";

    /// <summary>Threshold of the card being dragged, which names its slot.</summary>
    public float energyCard;

    public Ray ray;
    public RaycastHit hit;

    /// <summary>Where the last placed card was dropped.</summary>
    public Vector3 PointSpawn;

    public spawnindicator? spawnIndicator;

    // The building a building card was last allowed on: the card is dropped on it, not where the
    // trailing indicator has got to.
    private Vector3? buildingHit;

    private void Drag()
    {
        if (World.Input.PointerHeld) HoldDrag();
        else ReleaseDrag();
    }

    private void HoldDrag()
    {
        LockCamera(true);
        ScrollAtEdge();
        timer += Time.DeltaTime;
        if (timer < DragShowDelay) return;
        // Over the interface the card is not over the field: the indicator waits where it was.
        if (UiInput.IsPointerOverElement(World) || !CastFromPointer() || CardOf(Current_Card_Id) is not { } card || spawnIndicator == null) return;
        spawnIndicator.active = true;
        spawnIndicator.UpdatePoint(hit.Point);
        CheckPlace(card);
        if (OverRefusedBottom()) allowToSpawn = false;
        if (!getThespawnIndicator) ShowIndicator(card);
    }

    private void CheckPlace(InfantryData card)
    {
        buildingHit = null;
        if (card.SpawnGlobly)
        {
            allowToSpawn = true;
            return;
        }
        if (!card.BuildingSpawn)
        {
            allowToSpawn = hit.GameObject.Tag == AllowTag;
            spawnIndicator?.ShowCircle(allowToSpawn ? card.circleImage : NoSpawnIndicatorImage);
            return;
        }
        var building = hit.GameObject.Tag == AllowTagBuilding ? hit.GameObject : OwnBuildingAt(hit.Point);
        allowToSpawn = building != null;
        spawnIndicator?.ShowCircle(allowToSpawn ? card.circleImage : NoSpawnIndicatorImage);
        if (building == null || spawnIndicator == null) return;
        buildingHit = building.Transform.Position;
        spawnIndicator.UpdatePoint(buildingHit.Value);
    }

    // The buildings are drawn on the ground rather than hit by the pointer's ray: the one whose
    // footprint the pointer is over is the one the card is dropped on.
    private GameObject? OwnBuildingAt(Vector3 point) =>
        World.FindGameObjectsWithTag(AllowTagBuilding)
            .Select(building => (building, distance: FlatDistance(building.Transform.Position, point)))
            .Where(b => b.distance <= BuildingFootprint)
            .OrderBy(b => b.distance)
            .Select(b => b.building)
            .FirstOrDefault();

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private void ShowIndicator(InfantryData card)
    {
        var indicator = spawnIndicator!;
        indicator.Transform.Position = hit.Point;
        indicator.ShowCircle(card.circleImage);
        if (indicator.Circle != null) indicator.Circle.Transform.LocalScale = card.circleSize;
        if (indicator.cardImage != null) indicator.cardImage.sprite = card.Card;
        Trigger(indicator, "start");
        getThespawnIndicator = true;
        if (match != null)
        {
            match.LockedcardSelected = true;
            if (!card.SpawnGlobly) match.ApplyBorders();
        }
    }

    private void ReleaseDrag()
    {
        var placing = timer >= DragPlaceDelay && getThespawnIndicator;
        // A card let go back over the interface is put back, not placed under it.
        var putBack = UiInput.IsPointerOverElement(World);
        LockCamera(false);
        ResetDrag();
        if (placing)
        {
            PointSpawn = buildingHit ?? spawnIndicator?.Transform.Position ?? hit.Point;
            spawnIndicator?.Park();
            Trigger(spawnIndicator, "end");
            if (allowToSpawn && !putBack) Place(PointSpawn);
            match?.HideBorder();
        }
        else
        {
            spawnIndicator?.Park();
            match?.HideBorder();
        }
        Invoke(nameof(UnlockedSelcetedCards), 0.02f);
    }

    private void ResetDrag()
    {
        spawnBySwip = false;
        timer = 0f;
        getThespawnIndicator = false;
        if (spawnIndicator != null)
        {
            spawnIndicator.active = false;
            spawnIndicator.OnArrow = false;
        }
    }

    // The pointer's y grows down the window, so the bottom band is the top of its range.
    private bool OverRefusedBottom() => World.Input.PointerPosition.Y >= (1f - RefusedBottom) * World.ScreenSize.Y;

    // Held at the window's top or side, the view runs on that way, as the screen shows it from either side.
    private void ScrollAtEdge()
    {
        if (FindObjectOfType<touchCamera>()?.camera is not { } camera) return;
        var (at, size) = (World.Input.PointerPosition, World.ScreenSize);
        var view = camera.Transform;
        var step = Time.DeltaTime * ScrollSpeed;
        if (at.Y <= ScrollEdge * size.Y) view.Position += Flat(view.Up) * step;
        else if (at.X >= (1f - ScrollEdge) * size.X) view.Position += Flat(view.Right) * step;
        else if (at.X <= ScrollEdge * size.X) view.Position -= Flat(view.Right) * step;
    }

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = direction with { Y = 0f };
        return flat.LengthSquared() > 0f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    private bool CastFromPointer()
    {
        if (Camera.Main(World) is not { } camera) return false;
        ray = camera.ScreenPointToRay(World.Input.PointerPosition);
        return Physics.Raycast(World, ray, out hit);
    }

    private void LockCamera(bool locked)
    {
        if (FindObjectOfType<touchCamera>() is { } camera) camera.Lock = locked;
    }
}

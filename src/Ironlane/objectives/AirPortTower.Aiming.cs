using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Objectives;

// The holder's player aims the bombers: a tap on the tower brings up the marker, which follows the
// pointer, and the tap (or the end of the drag) that follows chooses the point. A tap on the tower
// itself puts the marker away again.
public sealed partial class AirPortTower
{
    public const string NoPlanes = "no planes ready yet";
    public const string OutOfRange = "Out of range";



    /// <summary>Nearest and farthest targets the bombers take, both included.</summary>
    public float CloseRange, Range;

    public GameObject? TargetCircle;
    public GameObject? currentTargetCircle;
    public bool OnShoot;
    public Ray ray;
    public RaycastHit hit;
    public Sprite? Cicle, xx;
    public Vector3 PoSelect;

    // Set while the press that brought up the marker is still down: it is a drag from the tower, or a
    // tap on it that leaves the marker up for the next one.
    private bool openingPress;

    // Where the aiming ray last met the ground; the tower itself until it has.
    private Vector3 aimedAt;

    private void Aim()
    {
        var input = World.Input;
        if (!OnShoot)
        {
            if (input.PointerPressed && !UiInput.IsPointerOverUi(World) && OnTower(input.PointerPosition)) BeginAiming();
            else return;
        }
        // The camera pans at any edge, the interface's included; the marker stays off the interface, and
        // letting go over it sends nothing.
        if (input.PointerHeld) BuildingAiming.PanAtEdges(World, Transform, input.PointerPosition, Time.DeltaTime);
        if (UiInput.IsPointerOverElement(World))
        {
            if (input.PointerReleased) EndAiming();
            return;
        }
        Follow(input.PointerPosition);
        if (!input.PointerReleased) return;
        if (openingPress)
        {
            openingPress = false;
            if (OnTower(input.PointerPosition)) return;
        }
        Release(input.PointerPosition);
    }

    // The tower's collider lies under the ground, so the ray that finds the ground never stops at it.
    private bool OnTower(Vector2 pointer)
    {
        if (Camera.Main(World) is not { } camera) return false;
        foreach (var under in Physics.RaycastAll(World, camera.ScreenPointToRay(pointer)))
            if (under.GameObject == GameObject) return true;
        return false;
    }

    private void BeginAiming()
    {
        OnShoot = true;
        openingPress = true;
        aimedAt = Transform.Position;
        Manager?.cardSelected_Off();
        if (TargetCircle != null && !currentTargetCircle.IsAlive()) currentTargetCircle = Instantiate(TargetCircle, Transform.Position, Transform.Rotation);
        BuildingAiming.LockCamera(World, true);
    }

    private void Follow(Vector2 pointer)
    {
        if (Camera.Main(World) is not { } camera) return;
        ray = camera.ScreenPointToRay(pointer);
        if (!Physics.Raycast(World, ray, out hit)) return;
        aimedAt = hit.Point;
        if (!currentTargetCircle.IsAlive()) return;
        currentTargetCircle!.Transform.Position = hit.Point;
        var picture = currentTargetCircle.GetComponentInChildren<SpriteRenderer>();
        if (picture != null) picture.sprite = InRange(hit.Point) ? Cicle : xx;
    }

    private void Release(Vector2 pointer)
    {
        Manager?.cardSelected_Off();
        PoSelect = currentTargetCircle.IsAlive() ? currentTargetCircle!.Transform.Position : aimedAt;
        EndAiming();
        if (CurrentPlanes < 1) Manager?.MassageUIManager(NoPlanes);
        else if (InRange(aimedAt)) Order(PoSelect);
        else if (!OnTower(pointer)) Manager?.MassageUIManager(OutOfRange);
    }

    // Puts the marker away and gives the camera back.
    private void EndAiming()
    {
        OnShoot = false;
        openingPress = false;
        Destroy(currentTargetCircle);
        currentTargetCircle = null;
        BuildingAiming.LockCamera(World, false);
    }

    private void Order(Vector3 point)
    {
        var view = GetComponent<NetworkView>();
        if (view != null) MatchMessages.ShootApply.Send(view, point);
    }

    /// <summary>Whether a target on the ground at <paramref name="point"/> is neither too near the tower nor too far.</summary>
    public bool InRange(Vector3 point)
    {
        var apart = new Vector2(point.X - Transform.Position.X, point.Z - Transform.Position.Z).Length();
        return apart >= CloseRange && apart <= Range;
    }
}

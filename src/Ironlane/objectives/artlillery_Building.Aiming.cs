using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Objectives;

// Aiming on the holder's client: a tap on the building starts it, the marker follows the pointer over
// the ground (the view pans when the pointer nears an edge of the screen), and the next tap fires or
// says why not.
public sealed partial class artlillery_Building
{
    /// <summary>
    /// The building's tap target. It lies under the ground, so the ray that finds the ground for a card
    /// (the nearest hit) never stops on it; the building looks for it among everything the ray passes.
    /// </summary>
    public Collider? tapArea;

    private bool pressedOnBuilding;

    private void Aim()
    {
        var input = World.Input;
        if (!OnShoot)
        {
            if (input.PointerPressed) pressedOnBuilding = !UiInput.IsPointerOverUi(World) && PointerOnBuilding();
            if (input.PointerReleased && pressedOnBuilding) StartAim();
            return;
        }
        FollowPointer();
        BuildingAiming.PanAtEdges(World, Transform, World.Input.PointerPosition, Time.DeltaTime);
        if (input.PointerReleased && !UiInput.IsPointerOverUi(World)) Choose();
    }

    private bool PointerOnBuilding()
    {
        if (tapArea == null || Camera.Main(World) is not { } camera) return false;
        foreach (var through in Physics.RaycastAll(World, camera.ScreenPointToRay(World.Input.PointerPosition)))
            if (through.Collider == tapArea) return true;
        return false;
    }

    private void StartAim()
    {
        pressedOnBuilding = false;
        OnShoot = true;
        hit = default;
        Manager?.cardSelected_Off();
        Show(RangeCircle, true);
        if (TargetCircle != null) currentTargetCircle = Instantiate(TargetCircle, Transform.Position, Transform.Rotation);
        BuildingAiming.LockCamera(World, true);
    }

    private void FollowPointer()
    {
        if (Camera.Main(World) is not { } camera) return;
        ray = camera.ScreenPointToRay(World.Input.PointerPosition);
        if (!Physics.Raycast(World, ray, out hit) || currentTargetCircle == null) return;
        currentTargetCircle.Transform.Position = hit.Point;
        if (currentTargetCircle.GetComponentInChildren<SpriteRenderer>() is { } picture)
            picture.sprite = InRange(GroundDistance(hit.Point)) ? Cicle : xx;
    }

    private void Choose()
    {
        Manager?.cardSelected_Off();
        PoSelect = currentTargetCircle?.Transform.Position ?? hit.Point;
        var aimed = hit.Collider != null ? hit.Point : Transform.Position;
        EndAim();
        if (RefusalAt(GroundDistance(aimed)) is { } refusal) Manager?.MassageUIManager(refusal);
        else Send(PoSelect);
    }

    private void Send(Vector3 target)
    {
        if (GetComponent<NetworkView>() is { } view) MatchMessages.ShootApply.Send(view, target);
    }

    private void EndAim()
    {
        OnShoot = false;
        pressedOnBuilding = false;
        Show(RangeCircle, false);
        Destroy(currentTargetCircle);
        currentTargetCircle = null;
        BuildingAiming.LockCamera(World, false);
    }
}

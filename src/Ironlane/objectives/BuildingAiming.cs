using System.Numerics;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Objectives;

/// <summary>
/// What aiming from a held building (the airport tower, the artillery) does to the view: the camera is
/// held still while the marker is out, and it pans when the pointer nears an edge of the screen.
/// </summary>
internal static class BuildingAiming
{
    /// <summary>Fraction of the screen's width or height, at either edge, where aiming pans the view.</summary>
    public const float PanEdge = 0.12f;

    /// <summary>World units per second the view pans while aiming.</summary>
    public const float PanSpeed = 50f;

    /// <summary>
    /// Pans along the building's own up and right: a building is turned with the view, so they are up
    /// and right on screen for either side. Screen y grows downward.
    /// </summary>
    public static void PanAtEdges(World world, Transform building, Vector2 pointer, float deltaTime)
    {
        if (world.FindObjectOfType<touchCamera>() is not { } rig) return;
        var screen = world.ScreenSize;
        var move = pointer.Y <= PanEdge * screen.Y ? building.Forward
            : pointer.Y >= (1f - PanEdge) * screen.Y ? -building.Forward
            : pointer.X >= (1f - PanEdge) * screen.X ? building.Right
            : pointer.X <= PanEdge * screen.X ? -building.Right
            : Vector3.Zero;
        var view = rig.camera?.Transform ?? rig.Transform;
        view.Position += move * (deltaTime * PanSpeed);
    }

    public static void LockCamera(World world, bool locked)
    {
        if (world.FindObjectOfType<touchCamera>() is { } rig) rig.Lock = locked;
    }
}

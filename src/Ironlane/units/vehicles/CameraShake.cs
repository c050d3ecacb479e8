using Ironlane.Platform.Animation;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>A heavy vehicle's arrival jolts the battle camera: the "shake" trigger of the rig the camera rides on.</summary>
public static class CameraShake
{
    public const string Trigger = "shake";

    public static void Shake(World world)
    {
        var camera = Camera.Main(world);
        if (camera == null) return;
        var root = camera.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.GetComponent<Animator>()?.SetTrigger(Trigger);
    }
}

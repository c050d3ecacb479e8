using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>
/// How a unit's visual trails its unit: it glides over the ground toward the unit and keeps its
/// own height, so the picture stays above the board whatever the unit's body does.
/// </summary>
internal static class GroundFollow
{
    public static void Step(Transform visual, Transform? target, float rate, float deltaTime)
    {
        if (target == null || target.GameObject.IsDestroyed) return;
        var own = visual.Position;
        var goal = target.Position;
        visual.Position = Glide.Toward(own, new Vector3(goal.X, own.Y, goal.Z), deltaTime * rate);
    }
}

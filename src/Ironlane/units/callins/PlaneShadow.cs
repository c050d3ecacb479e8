using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// The transport plane that brings a drop is seen only as its shadow crossing the map. It sets off
/// well to the left of the drop point so that it is over the point about when the drop comes down.
/// </summary>
public static class PlaneShadow
{
    public const string ResourceName = "planShadow";

    /// <summary>How far to the left of the drop point the shadow sets off.</summary>
    public const float StartOffset = 30f;

    public static void SendOver(Component dropper)
    {
        var at = dropper.Transform.Position - new Vector3(StartOffset, 0f, 0f);
        dropper.World.Network.CreateRoomObject(ResourceName, at, dropper.Transform.Rotation);
    }
}

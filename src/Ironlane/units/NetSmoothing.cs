using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// How a unit's copy is pulled toward the position its controller streams once a second: a gentle
/// pull of frame time × 8 of the gap per update, so a copy drifts back into line instead of snapping.
/// </summary>
public static class NetSmoothing
{
    public const float PullRate = 8f;

    /// <summary>The share of the gap closed this frame; a long frame (1/8 s or more) closes all of it.</summary>
    public static float Factor(float deltaTime) => Math.Clamp(deltaTime * PullRate, 0f, 1f);

    public static Vector3 Pull(Vector3 current, Vector3 received, float deltaTime) =>
        Vector3.Lerp(current, received, Factor(deltaTime));

    /// <summary>
    /// The one stream format of every unit: the controller writes the position; the others read it
    /// into <paramref name="selfPo"/>. True when a position was read, so the caller smooths once.
    /// </summary>
    public static bool ExchangePosition(StateStream stream, Transform transform, ref Vector3 selfPo)
    {
        if (stream.IsWriting)
        {
            stream.Write(transform.Position);
            return false;
        }
        selfPo = stream.ReadVector3();
        return true;
    }
}

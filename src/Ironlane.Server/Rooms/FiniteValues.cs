using Ironlane.Protocol;

namespace Ironlane.Server.Rooms;

/// <summary>Positions, rotations and numbers that are not a number or infinite: no client can place or draw what they describe.</summary>
internal static class FiniteValues
{
    public static bool Of(WireValue value) => value.Kind switch
    {
        WireValueKind.Float => float.IsFinite(value.X),
        WireValueKind.Vector3 => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z),
        WireValueKind.Quaternion => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W),
        _ => true,
    };

    public static bool All(WireValue[] values) => values.All(Of);
}

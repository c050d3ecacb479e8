using System.Numerics;

namespace Ironlane.Protocol;

/// <summary>Turns the values the game sends (int, bool, string, float, Vector3, Quaternion, null) into wire values and back.</summary>
public static class WireValues
{
    /// <exception cref="ArgumentException">The value is of a kind the wire cannot carry.</exception>
    public static WireValue From(object? value) => value switch
    {
        null => new WireValue { Kind = WireValueKind.Null },
        int i => new WireValue { Kind = WireValueKind.Int, Int = i },
        bool b => new WireValue { Kind = WireValueKind.Bool, Bool = b },
        string s => new WireValue { Kind = WireValueKind.String, Text = s },
        float f => new WireValue { Kind = WireValueKind.Float, X = f },
        Vector3 v => new WireValue { Kind = WireValueKind.Vector3, X = v.X, Y = v.Y, Z = v.Z },
        Quaternion q => new WireValue { Kind = WireValueKind.Quaternion, X = q.X, Y = q.Y, Z = q.Z, W = q.W },
        _ => throw new ArgumentException($"A {value.GetType().Name} cannot travel to other clients", nameof(value)),
    };

    /// <exception cref="ArgumentException">The kind is unknown: the value did not come from <see cref="From"/>.</exception>
    public static object? ToObject(WireValue value) => value.Kind switch
    {
        WireValueKind.Null => null,
        WireValueKind.Int => value.Int,
        WireValueKind.Bool => value.Bool,
        // A string value with no text is an empty string: a null reads only from a null value.
        WireValueKind.String => value.Text ?? "",
        WireValueKind.Float => value.X,
        WireValueKind.Vector3 => new Vector3(value.X, value.Y, value.Z),
        WireValueKind.Quaternion => new Quaternion(value.X, value.Y, value.Z, value.W),
        _ => throw new ArgumentException($"Unknown value kind {(int)value.Kind}", nameof(value)),
    };

    public static WireValue[] FromAll(IReadOnlyList<object?> values)
    {
        var wire = new WireValue[values.Count];
        for (var i = 0; i < wire.Length; i++) wire[i] = From(values[i]);
        return wire;
    }

    public static object?[] ToObjects(IReadOnlyList<WireValue> values)
    {
        var objects = new object?[values.Count];
        for (var i = 0; i < objects.Length; i++) objects[i] = ToObject(values[i]);
        return objects;
    }
}

/*
 * Checks JSON values strictly and converts them, with no coercion between kinds: the string "3" is
 * not a number. The scalar readers are the base; Numbers builds on Float, and the vector, rotation
 * and scale readers build on Numbers. Failures go through Expected, which quotes the offending
 * value but not its place, since callers add the file, object and field.
 */
using System.Numerics;
using System.Text.Json;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>Reads plain JSON values into numbers, vectors and rotations; a wrong value throws a <see cref="ContentValueException"/>.</summary>
internal static class JsonValues
{
    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw in the middle of an
    /// expression.
    /// </summary>
    public static ContentValueException Expected(string what, JsonElement found) =>
        new($"expected {what}, found {Describe(found)}");

    /// <summary>A short, one-line rendering of a value for messages.</summary>
    public static string Describe(JsonElement value)
    {
        // Splitting on whitespace and rejoining puts a value written over several lines on one
        // line. Longer text is cut to 57 characters plus three dots, 60 in all.
        var text = string.Join(' ', value.GetRawText().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return text.Length <= 60 ? text : text[..57] + "...";
    }

    /// <summary>The keys of a JSON object; a key given twice is an error, since the second would silently win.</summary>
    public static Dictionary<string, JsonElement> Properties(JsonElement obj, string what)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw Expected(what, obj);
        var properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
            if (!properties.TryAdd(p.Name, p.Value)) throw new ContentValueException($"\"{p.Name}\" is given twice");
        return properties;
    }

    /// <summary>
    /// The kind is checked at the call, not at the first step of the enumeration, so a wrong value
    /// fails before the caller builds anything from it.
    /// </summary>
    public static JsonElement.ArrayEnumerator Array(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : throw Expected(what, value);

    public static string String(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Expected("a string", value);

    public static bool Bool(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected("true or false", value),
    };

    public static double Double(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) ? d : throw Expected("a number", value);

    public static float Float(JsonElement value)
    {
        // A number such as 1e39 is a valid double but becomes infinity as a float, so finiteness
        // is tested after the cast.
        var f = (float)Double(value);
        return float.IsFinite(f) ? f : throw Expected("a number that fits a float", value);
    }

    /// <summary>A whole number in a range; "3.0" and "1e3" count, "2.5" does not.</summary>
    public static long Whole(JsonElement value, long min, long max, string kind)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            // The exact integer path comes first because a double cannot hold every large whole
            // number: 9007199254740993 would be rounded. Forms such as 3.0 or 1e3 fail here and
            // are taken by the next line, where 2.5 drops out because its floor is 2.
            if (value.TryGetInt64(out var l) && l >= min && l <= max) return l;
            if (value.TryGetDouble(out var d) && d == Math.Floor(d) && d >= min && d <= max) return (long)d;
        }
        throw Expected($"a whole number that fits {kind}", value);
    }

    /// <summary>
    /// The range passed to Whole is what keeps this cast from losing bits.
    /// </summary>
    public static int Int(JsonElement value) => (int)Whole(value, int.MinValue, int.MaxValue, "an int");

    public static long Long(JsonElement value) => Whole(value, long.MinValue, long.MaxValue, "a long");

    /// <summary>An array of numbers whose length is one of <paramref name="lengths"/>.</summary>
    public static float[] Numbers(JsonElement value, string what, params int[] lengths)
    {
        // Length and element kinds are checked together, so a wrong shape is reported with the
        // caller's description and the whole array. An element too large for a float is reported
        // alone, by Float.
        if (value.ValueKind == JsonValueKind.Array && lengths.Contains(value.GetArrayLength())
            && value.EnumerateArray().All(n => n.ValueKind == JsonValueKind.Number))
            return value.EnumerateArray().Select(Float).ToArray();
        throw Expected(what, value);
    }

    public static Vector2 Vector2(JsonElement value)
    {
        var n = Numbers(value, "2 numbers [x, y]", 2);
        return new Vector2(n[0], n[1]);
    }

    public static Vector3 Vector3(JsonElement value)
    {
        var n = Numbers(value, "3 numbers [x, y, z]", 3);
        return new Vector3(n[0], n[1], n[2]);
    }

    public static Vector4 Vector4(JsonElement value)
    {
        var n = Numbers(value, "4 numbers [x, y, z, w]", 4);
        return new Vector4(n[0], n[1], n[2], n[3]);
    }

    /// <summary>Three numbers are euler degrees; four are a quaternion x, y, z, w.</summary>
    public static Quaternion Rotation(JsonElement value)
    {
        var n = Numbers(value, "3 numbers (euler degrees) or 4 (a quaternion x, y, z, w)", 3, 4);
        if (n.Length == 3) return Angles.Euler(n[0], n[1], n[2]);
        var q = new Quaternion(n[0], n[1], n[2], n[3]);
        // Tests the squared length, so anything shorter than about 0.000001 is refused;
        // normalising a zero quaternion would divide by zero and yield NaN.
        if (q.LengthSquared() < 1e-12f) throw Expected("a quaternion of non-zero length", value);
        // Content need not supply unit length: [0, 0, 0, 2] becomes [0, 0, 0, 1].
        return Quaternion.Normalize(q);
    }

    /// <summary>A single number scales evenly.</summary>
    public static Vector3 Scale(JsonElement value)
    {
        // A lone 2 gives (2, 2, 2).
        if (value.ValueKind == JsonValueKind.Number) return new Vector3(Float(value));
        var n = Numbers(value, "a number or 3 numbers [x, y, z]", 3);
        return new Vector3(n[0], n[1], n[2]);
    }
}

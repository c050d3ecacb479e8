using System.Text.Json;
using Ironlane.Platform.Data;

namespace Ironlane.Platform.Animation;

/// <summary>
/// Reading helpers for controller files. A place in the file is a dotted path kept as the location's
/// object path, so messages read "content/animators/card.json: states.Up.clip.tracks[0].keys[1]: …".
/// </summary>
internal static class ControllerJson
{
    public static ContentLocation Key(this ContentLocation at, string key) =>
        at with { ObjectPath = at.ObjectPath == null ? key : $"{at.ObjectPath}.{key}" };

    public static ContentLocation Item(this ContentLocation at, int index) => at with { ObjectPath = $"{at.ObjectPath}[{index}]" };

    /// <summary>The keys of a JSON object that may hold only <paramref name="allowed"/>.</summary>
    public static Dictionary<string, JsonElement> Object(JsonElement json, ContentLocation at, string what, params string[] allowed)
    {
        var keys = at.Read(() => JsonValues.Properties(json, what));
        foreach (var key in keys.Keys)
            if (!allowed.Contains(key)) throw at.Fail($"unknown key \"{key}\" ({what} has {string.Join(", ", allowed)})");
        return keys;
    }

    /// <summary>The entries of a JSON object in file order, each at its own place.</summary>
    public static IEnumerable<(string Name, JsonElement Value, ContentLocation At)> Entries(JsonElement json, ContentLocation at, string what)
    {
        at.Read(() => JsonValues.Properties(json, what));
        return json.EnumerateObject().Select(p => (p.Name, p.Value, at.Key(p.Name)));
    }

    public static IEnumerable<(JsonElement Value, ContentLocation At)> Items(JsonElement json, ContentLocation at, string what) =>
        at.Read(() => JsonValues.Array(json, what)).Select((item, i) => (item, at.Item(i)));

    public static string String(JsonElement json, ContentLocation at)
    {
        var text = at.Read(() => JsonValues.String(json));
        return text.Length > 0 ? text : throw at.Fail("expected a name, found \"\"");
    }

    /// <summary>A time in a clip of <paramref name="length"/> seconds.</summary>
    public static float Time(JsonElement json, ContentLocation at, float length)
    {
        var time = at.Read(() => JsonValues.Float(json));
        return time >= 0f && time <= length ? time : throw at.Fail($"time {time} is outside the clip (0 to {length})");
    }
}

using System.Numerics;
using System.Text.Json;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Animation;

/// <summary>
/// Reads one track of a clip, on the animated object or on a child of it by "path":
/// <code>
/// { "path": "Lid", "property": "rotation", "keys": [[0, [0, 0, 0]], [0.4, [0, 0, -110], "back"]] }
/// { "path": "Lid", "component": "SpriteRenderer", "field": "color", "keys": [[0, "#FFFFFF"], [0.2, [1, 0.5, 0.5]]] }
/// { "component": "SpriteRenderer", "field": "color", "alpha": true, "keys": [[0, 1], [0.3, 0]] }
/// { "component": "SpriteRenderer", "field": "sprite", "sprites": ["fx/flash_0", "fx/flash_1"], "fps": 12 }
/// { "component": "SpriteRenderer", "field": "sprite", "sheet": "fx/flash" }
/// </code>
/// A key is [time, value] or [time, value, "ease"]; the ease shapes the way into that key from the one
/// before: linear (when left out), step, easeIn, easeOut, easeInOut, or back (overshoots, for pops).
/// Key times go forward within the clip; two keys at one time make a jump. Values: 3 numbers for
/// position and rotation (euler degrees), a number or 3 for scale, true/false for active; for a field
/// a number, 2 to 4 numbers, a colour "#RRGGBB(AA)" or true/false, of one shape for the whole track.
/// True/false keys always step. "alpha" keys are numbers that change only the alpha of a colour field.
/// A sprite sequence runs at "fps" frames a second (a sheet's own rate unless "fps" is given).
/// Whether the component and field exist and fit the keys is checked when an animator binds the track.
/// </summary>
internal static class TrackReader
{
    private const string FieldValues = "a number, 2 to 4 numbers, a colour \"#RRGGBB(AA)\" or true/false";

    public static AnimationTrack Read(JsonElement json, ContentLocation at, float length, AssetCatalog assets)
    {
        var keys = ControllerJson.Object(json, at, "a track", "path", "property", "component", "field", "alpha", "keys", "sprites", "sheet", "fps");
        var path = keys.TryGetValue("path", out var p) ? ControllerJson.String(p, at.Key("path")) : null;
        if (keys.TryGetValue("property", out var property)) return PropertyTrack(keys, property, path, at, length);
        if (keys.ContainsKey("component") || keys.ContainsKey("field")) return FieldTrack(keys, path, at, length, assets);
        throw at.Fail("a track animates a \"property\" (position, scale, rotation, active) or a \"component\" and its \"field\"");
    }

    private static AnimationTrack PropertyTrack(Dictionary<string, JsonElement> keys, JsonElement property, string? path, ContentLocation at, float length)
    {
        foreach (var key in keys.Keys)
            if (key is not ("path" or "property" or "keys")) throw at.Key(key).Fail("a property track takes only \"path\", \"property\" and \"keys\"");
        var name = at.Key("property").Read(() => JsonValues.String(property));
        var kind = name switch
        {
            "position" => TrackProperty.Position,
            "scale" => TrackProperty.Scale,
            "rotation" => TrackProperty.Rotation,
            "active" => TrackProperty.Active,
            _ => throw at.Key("property").Fail($"unknown property \"{name}\" (position, scale, rotation, active; a component's field takes \"component\" and \"field\")"),
        };
        Func<JsonElement, KeyValue> value = kind switch
        {
            TrackProperty.Scale => v => new KeyValue(new Vector4(JsonValues.Scale(v), 0f), 3, false),
            TrackProperty.Active => BoolValue,
            _ => v => new KeyValue(new Vector4(JsonValues.Vector3(v), 0f), 3, false),
        };
        return new AnimationTrack { Place = at.ObjectPath!, Path = path, Property = kind, Keys = ReadKeys(Required(keys, "keys", at), at.Key("keys"), length, value) };
    }

    private static AnimationTrack FieldTrack(Dictionary<string, JsonElement> keys, string? path, ContentLocation at, float length, AssetCatalog assets)
    {
        var component = ControllerJson.String(Required(keys, "component", at), at.Key("component"));
        var field = ControllerJson.String(Required(keys, "field", at), at.Key("field"));
        var sources = new[] { "keys", "sprites", "sheet" }.Where(keys.ContainsKey).ToArray();
        if (sources.Length != 1) throw at.Fail("a field track takes one of \"keys\", \"sprites\" or \"sheet\"");
        var track = new AnimationTrack { Place = at.ObjectPath!, Path = path, Property = TrackProperty.Field, Component = component, Field = field };

        JsonElement? fps = keys.TryGetValue("fps", out var f) ? f : null;
        if (sources[0] == "keys")
        {
            if (fps != null) throw at.Key("fps").Fail("\"fps\" belongs to a sprite sequence");
            var alpha = keys.TryGetValue("alpha", out var a) && at.Key("alpha").Read(() => JsonValues.Bool(a));
            return track with { Alpha = alpha, Keys = ReadKeys(keys["keys"], at.Key("keys"), length, alpha ? AlphaValue : FieldValue) };
        }
        if (keys.ContainsKey("alpha")) throw at.Key("alpha").Fail("\"alpha\" belongs to keys on a colour field");
        var sprites = sources[0] == "sprites" ? ReadSprites(keys["sprites"], fps, at, assets) : ReadSheet(keys["sheet"], fps, at, assets);
        return track with { Sprites = sprites };
    }

    private static SpriteSequence ReadSprites(JsonElement list, JsonElement? fps, ContentLocation at, AssetCatalog assets)
    {
        var frames = ControllerJson.Items(list, at.Key("sprites"), "an array of sprite names")
            .Select(i => Asset<Sprite>(assets, "sprite", ControllerJson.String(i.Value, i.At), i.At))
            .ToArray();
        if (frames.Length == 0) throw at.Key("sprites").Fail("a sprite sequence needs at least one sprite");
        if (fps is not { } rate) throw at.Fail("a sprite sequence needs \"fps\", its frames a second");
        return new SpriteSequence(frames, FramesPerSecond(rate, at.Key("fps")));
    }

    private static SpriteSequence ReadSheet(JsonElement name, JsonElement? fps, ContentLocation at, AssetCatalog assets)
    {
        var sheetName = ControllerJson.String(name, at.Key("sheet"));
        var sheet = Asset<SpriteSheet>(assets, "sheet", sheetName, at.Key("sheet"));
        if (fps is { } rate) return new SpriteSequence(sheet.Frames.ToArray(), FramesPerSecond(rate, at.Key("fps")));
        if (sheet.FramesPerSecond <= 0f) throw at.Key("sheet").Fail($"sheet \"{sheetName}\" has no frame rate of its own; give \"fps\"");
        return new SpriteSequence(sheet.Frames.ToArray(), sheet.FramesPerSecond);
    }

    private static float FramesPerSecond(JsonElement json, ContentLocation at)
    {
        var rate = at.Read(() => JsonValues.Float(json));
        return rate > 0f ? rate : throw at.Fail($"frames a second must be above 0, found {rate}");
    }

    private static T Asset<T>(AssetCatalog assets, string prefix, string name, ContentLocation at) where T : class =>
        at.Read(() => (T)assets.Resolve($"{prefix}:{name}", typeof(T)));

    private static KeyCurve ReadKeys(JsonElement json, ContentLocation at, float length, Func<JsonElement, KeyValue> readValue)
    {
        var items = ControllerJson.Items(json, at, "an array of keys [time, value] or [time, value, \"ease\"]").ToArray();
        if (items.Length == 0) throw at.Fail("a track needs at least one key");
        var times = new float[items.Length];
        var values = new Vector4[items.Length];
        var eases = new Ease[items.Length];
        var first = default(KeyValue);
        for (var i = 0; i < items.Length; i++)
        {
            var (key, keyAt) = items[i];
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() is not (2 or 3))
                throw keyAt.Fail($"expected a key [time, value] or [time, value, \"ease\"], found {JsonValues.Describe(key)}");
            times[i] = ControllerJson.Time(key[0], keyAt, length);
            if (i > 0 && times[i] < times[i - 1]) throw keyAt.Fail($"key times go forward, found {times[i]} after {times[i - 1]}");
            var value = keyAt.Read(() => readValue(key[1]));
            if (i == 0) first = value;
            else if (value.Width != first.Width || value.IsBool != first.IsBool)
                throw keyAt.Fail($"expected {first.Shape} like the first key, found {JsonValues.Describe(key[1])}");
            values[i] = value.Value;
            eases[i] = key.GetArrayLength() == 3 ? ReadEase(key[2], keyAt, value.IsBool) : value.IsBool ? Ease.Step : Ease.Linear;
        }
        return new KeyCurve(times, values, eases, first.Width, first.IsBool);
    }

    private static Ease ReadEase(JsonElement json, ContentLocation at, bool isBool)
    {
        if (isBool) throw at.Fail("true/false keys always step and take no ease");
        var name = at.Read(() => JsonValues.String(json));
        return Easing.ByName.TryGetValue(name, out var ease)
            ? ease
            : throw at.Fail($"unknown ease \"{name}\" ({string.Join(", ", Easing.ByName.Keys)})");
    }

    private static KeyValue BoolValue(JsonElement json) => new(new Vector4(JsonValues.Bool(json) ? 1f : 0f, 0f, 0f, 0f), 1, true);

    private static KeyValue AlphaValue(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number ? new(new Vector4(JsonValues.Float(json), 0f, 0f, 0f), 1, false) : throw JsonValues.Expected("an alpha from 0 to 1", json);

    private static KeyValue FieldValue(JsonElement json)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.True or JsonValueKind.False:
                return BoolValue(json);
            case JsonValueKind.Number:
                return new(new Vector4(JsonValues.Float(json), 0f, 0f, 0f), 1, false);
            case JsonValueKind.String:
                var c = ColorValues.Read(json);
                return new(new Vector4(c.R, c.G, c.B, c.A), 4, false);
            default:
                var n = JsonValues.Numbers(json, FieldValues, 2, 3, 4);
                return new(new Vector4(n[0], n[1], n.Length > 2 ? n[2] : 0f, n.Length > 3 ? n[3] : 0f), n.Length, false);
        }
    }

    private static JsonElement Required(Dictionary<string, JsonElement> keys, string key, ContentLocation at) =>
        keys.TryGetValue(key, out var value) ? value : throw at.Fail($"a track needs \"{key}\"");

    /// <summary>One key's value while reading, with the shape every key of its track must share.</summary>
    private readonly record struct KeyValue(Vector4 Value, int Width, bool IsBool)
    {
        public string Shape => IsBool ? "true or false" : Width == 1 ? "a number" : $"{Width} numbers";
    }
}

using System.Text.Json;
using Ironlane.Platform.Data;

namespace Ironlane.Platform.Animation;

/// <summary>
/// Reads a clip: <c>{ "length": 0.6, "tracks": [ ... ], "events": [ { "time": 0.6, "method": "OnOpened", "argument": 2 } ] }</c>.
/// An event's argument, when given, is a number or a string. Tracks are read by <see cref="TrackReader"/>.
/// </summary>
internal static class AnimationClipReader
{
    public static AnimationClip Read(JsonElement json, ContentLocation at, AssetCatalog assets)
    {
        var keys = ControllerJson.Object(json, at, "a clip", "length", "tracks", "events");
        if (!keys.TryGetValue("length", out var l)) throw at.Fail("a clip needs a \"length\" in seconds");
        var length = at.Key("length").Read(() => JsonValues.Float(l));
        if (length <= 0f) throw at.Key("length").Fail($"a clip lasts longer than 0 seconds, found {length}");

        var tracks = keys.TryGetValue("tracks", out var t)
            ? ControllerJson.Items(t, at.Key("tracks"), "an array of tracks").Select(i => TrackReader.Read(i.Value, i.At, length, assets)).ToArray()
            : [];
        // Sorted by time, so a frame fires the events it passes in order; equal times keep file order.
        var events = keys.TryGetValue("events", out var e)
            ? ControllerJson.Items(e, at.Key("events"), "an array of events").Select(i => ReadEvent(i.Value, i.At, length)).OrderBy(ev => ev.Time).ToArray()
            : [];
        return new AnimationClip(length, tracks, events);
    }

    private static AnimationEvent ReadEvent(JsonElement json, ContentLocation at, float length)
    {
        var keys = ControllerJson.Object(json, at, "an event", "time", "method", "argument");
        if (!keys.TryGetValue("time", out var time)) throw at.Fail("an event needs a \"time\"");
        if (!keys.TryGetValue("method", out var method)) throw at.Fail("an event needs a \"method\"");
        object? argument = null;
        if (keys.TryGetValue("argument", out var a))
            argument = a.ValueKind switch
            {
                JsonValueKind.String => a.GetString(),
                JsonValueKind.Number => at.Key("argument").Read(() => JsonValues.Double(a)),
                _ => throw at.Key("argument").Fail($"expected a number or a string, found {JsonValues.Describe(a)}"),
            };
        return new AnimationEvent(ControllerJson.Time(time, at.Key("time"), length), ControllerJson.String(method, at.Key("method")), argument, at.ObjectPath!);
    }
}

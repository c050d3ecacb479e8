/*
 * Turns sidecar text into SpriteSettings, checking each value's JSON kind and range before using
 * it. Parse starts from the default settings and replaces one property per key, handing the value
 * to a reader for its shape; ReadSheet does the same one level down. Bad input surfaces as
 * InvalidDataException with a message that names no file, since SpriteLibrary adds the path when
 * it calls this.
 */
using System.Numerics;
using System.Text.Json;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Reads the optional NAME.json beside NAME.png:
/// <c>{"pivot":[0.5,0.5], "pixelsPerUnit":100, "sheet":{"frameWidth":64,"frameHeight":64,"count":6,"framesPerSecond":10},
/// "border":[12,12,12,12]}</c> (the border in pixels: left, bottom, right, top).
/// Every key is optional; an unknown key is an error, so a misspelt one is never silently ignored.
/// </summary>
internal static class SpriteSidecar
{
    private const float DefaultFramesPerSecond = 10f;

    /// <exception cref="InvalidDataException">The text is not a valid sidecar; the message says why.</exception>
    public static SpriteSettings Parse(string json)
    {
        JsonDocument document;
        try
        {
            // Default options apply, so comments and trailing commas in the text are errors too.
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }

        // The settings hold only copied numbers, so they outlive the document disposed here.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("expected an object");
            var settings = SpriteSettings.Default;
            // Keys may come in any order, and a repeated key is read each time with the last one
            // winning. {"pivot":[0,0]} changes the pivot and keeps 100 pixels per unit.
            foreach (var property in root.EnumerateObject())
            {
                settings = property.Name switch
                {
                    "pivot" => settings with { Pivot = ReadPivot(property.Value) },
                    "pixelsPerUnit" => settings with { PixelsPerUnit = ReadNumber(property, mustBePositive: true) },
                    "sheet" => settings with { Sheet = ReadSheet(property.Value) },
                    "border" => settings with { Border = ReadBorder(property.Value) },
                    _ => throw new InvalidDataException($"unknown key \"{property.Name}\""),
                };
            }
            return settings;
        }
    }

    private static Vector2 ReadPivot(JsonElement value)
    {
        // The kind is tested first because GetArrayLength throws a different exception on anything
        // but an array. Values outside 0 to 1 are accepted, which puts the pivot outside the
        // picture.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number)
            throw new InvalidDataException("\"pivot\" must be two numbers, [x, y]");
        return new Vector2(value[0].GetSingle(), value[1].GetSingle());
    }

    private static Vector4 ReadBorder(JsonElement value)
    {
        // A number too large for a float reads as infinity, so the finite test turns it away.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 4
            || value.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.Number || !float.IsFinite(n.GetSingle()) || n.GetSingle() < 0f))
            throw new InvalidDataException("\"border\" must be four numbers of at least 0, [left, bottom, right, top]");
        return new Vector4(value[0].GetSingle(), value[1].GetSingle(), value[2].GetSingle(), value[3].GetSingle());
    }

    private static SheetLayout ReadSheet(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"sheet\" must be an object");
        // Null marks a key not seen yet, so a missing frame size can be reported after the loop.
        int? frameWidth = null, frameHeight = null;
        // Stays 0 when the key is absent, which SheetLayout takes as every whole cell; a written 0
        // is refused by ReadCount.
        var count = 0;
        var framesPerSecond = DefaultFramesPerSecond;
        foreach (var property in value.EnumerateObject())
        {
            switch (property.Name)
            {
                case "frameWidth": frameWidth = ReadCount(property); break;
                case "frameHeight": frameHeight = ReadCount(property); break;
                case "count": count = ReadCount(property); break;
                case "framesPerSecond": framesPerSecond = ReadNumber(property, mustBePositive: false); break;
                default: throw new InvalidDataException($"unknown key \"sheet.{property.Name}\"");
            }
        }
        if (frameWidth == null || frameHeight == null) throw new InvalidDataException("\"sheet\" needs frameWidth and frameHeight");
        return new SheetLayout(frameWidth.Value, frameHeight.Value, count, framesPerSecond);
    }

    private static int ReadCount(JsonProperty property)
    {
        // TryGetInt32 throws on a non-number, hence the kind test before it. It returns false for
        // 6.5 or a value beyond int range, so both get this message.
        if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var n) || n <= 0)
            throw new InvalidDataException($"\"{property.Name}\" must be a whole number above 0");
        return n;
    }

    private static float ReadNumber(JsonProperty property, bool mustBePositive)
    {
        if (property.Value.ValueKind != JsonValueKind.Number) throw new InvalidDataException($"\"{property.Name}\" must be a number");
        var n = property.Value.GetSingle();
        // Zero is allowed for framesPerSecond but not for pixelsPerUnit, which Sprite divides by
        // and itself requires to be above 0.
        if (!float.IsFinite(n) || n < 0f || (mustBePositive && n == 0f))
            throw new InvalidDataException($"\"{property.Name}\" must be {(mustBePositive ? "above" : "at least")} 0");
        return n;
    }
}

using System.Globalization;
using System.Text.Json;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Data;

/// <summary>
/// Colours as people copy them from a paint program: [r, g, b] or [r, g, b, a] in 0–1, the same in
/// 0–255 when any channel is above 1, or "#RRGGBB" / "#RRGGBBAA".
/// </summary>
internal static class ColorValues
{
    private const string What = "a colour [r, g, b], [r, g, b, a] or \"#RRGGBB(AA)\"";

    public static Color Read(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String) return FromHex(value);
        var c = JsonValues.Numbers(value, What, 3, 4);
        var scale = c.Any(channel => channel > 1f) ? 255f : 1f;
        return new Color(c[0] / scale, c[1] / scale, c[2] / scale, c.Length == 4 ? c[3] / scale : 1f);
    }

    private static Color FromHex(JsonElement value)
    {
        var text = value.GetString()!;
        if (text is not ['#', .. var digits] || (digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            throw JsonValues.Expected(What, value);
        if (digits.Length == 6) bits = (bits << 8) | 0xFF;
        return Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
    }
}

using System.Globalization;
using System.Text;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Reads colour markup out of a label: <c>&lt;color=#3080FF&gt;+ 5&lt;/color&gt;</c> (also #RRGGBBAA),
/// nested as deep as wanted; a tag left open colours the rest. Anything else that looks like a tag,
/// and a closing tag with nothing open, is shown as written.
/// </summary>
internal static class TextMarkup
{
    private const string Open = "<color=#";
    private const string Close = "</color>";

    /// <summary>The text to show and, per character, its markup colour (null: the label's own).</summary>
    public static (string Plain, Color?[] Colors) Parse(string source)
    {
        if (!source.Contains('<')) return (source, new Color?[source.Length]);
        var plain = new StringBuilder(source.Length);
        var colors = new List<Color?>(source.Length);
        var open = new Stack<Color>();
        for (var i = 0; i < source.Length;)
        {
            if (TryOpen(source, i, out var color, out var next))
            {
                open.Push(color);
                i = next;
                continue;
            }
            if (open.Count > 0 && string.CompareOrdinal(source, i, Close, 0, Close.Length) == 0)
            {
                open.Pop();
                i += Close.Length;
                continue;
            }
            plain.Append(source[i++]);
            colors.Add(open.Count > 0 ? open.Peek() : null);
        }
        return (plain.ToString(), colors.ToArray());
    }

    private static bool TryOpen(string source, int at, out Color color, out int next)
    {
        color = default;
        next = at;
        if (string.CompareOrdinal(source, at, Open, 0, Open.Length) != 0) return false;
        var digitsAt = at + Open.Length;
        var end = source.IndexOf('>', digitsAt);
        var digits = end - digitsAt;
        if (end < 0 || (digits != 6 && digits != 8)
            || !uint.TryParse(source.AsSpan(digitsAt, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            return false;
        if (digits == 6) bits = (bits << 8) | 0xFF;
        color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        next = end + 1;
        return true;
    }
}

/*
 * Walks the filter text once from left to right and produces the token list that the parser in
 * LobbyFilter reads. Tokenize chooses a scanner by the first character; Comparison, Number and
 * Word share its index by reference, and each leaves it on the first character after its token.
 * Text that fits no token throws LobbyFilterException with a position counted from 1.
 */
using System.Globalization;

namespace Ironlane.Server.Filters;

/// <summary>Splits a lobby filter into tokens; any character outside the grammar is refused here.</summary>
internal static class FilterTokenizer
{
    public static List<FilterToken> Tokenize(string filter)
    {
        var tokens = new List<FilterToken>();
        var i = 0;
        while (i < filter.Length)
        {
            var c = filter[i];
            if (c is ' ' or '\t') { i++; continue; }
            var start = i;
            if (c == '(') { tokens.Add(new(FilterTokenKind.Open, "(", start + 1)); i++; }
            else if (c == ')') { tokens.Add(new(FilterTokenKind.Close, ")", start + 1)); i++; }
            else if (c is '=' or '<' or '>' or '!') tokens.Add(Comparison(filter, ref i));
            else if (c == '-' || char.IsAsciiDigit(c)) tokens.Add(Number(filter, ref i));
            else if (char.IsAsciiLetter(c)) tokens.Add(Word(filter, ref i));
            else throw new LobbyFilterException($"unexpected character '{Printable(c)}' at {start + 1}");
        }
        // The parser peeks without a bounds check and relies on this last token to stop it. Its
        // text also completes messages: "(C0 = 1" gives "expected ')' at 8, found end of filter".
        tokens.Add(new(FilterTokenKind.End, "end of filter", filter.Length + 1));
        return tokens;
    }

    private static FilterToken Comparison(string filter, ref int i)
    {
        var start = i;
        var two = i + 1 < filter.Length ? filter.Substring(i, 2) : "";
        // Two characters are tried first, so "<=" is not split into "<" and "="; in "=5" the pair
        // is no operator and only "=" is taken.
        var text = two is "<=" or ">=" or "<>" or "!=" ? two : filter[i].ToString();
        if (text == "!") throw new LobbyFilterException($"'!' at {start + 1} must be followed by '='");
        i += text.Length;
        return new(FilterTokenKind.Comparison, text, start + 1);
    }

    private static FilterToken Number(string filter, ref int i)
    {
        var start = i;
        if (filter[i] == '-') i++;
        var digitsStart = i;
        while (i < filter.Length && char.IsAsciiDigit(filter[i])) i++;
        var text = filter[start..i];
        if (i == digitsStart) throw new LobbyFilterException($"'-' at {start + 1} must be followed by digits");
        // Without this check "1AND" would pass as the number 1 followed by AND.
        if (i < filter.Length && char.IsAsciiLetter(filter[i])) throw new LobbyFilterException($"a number at {start + 1} runs into letters");
        // The sign is part of the parsed text, so -2147483648 is accepted while 2147483648 is out
        // of range.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new LobbyFilterException($"the number {text} at {start + 1} is out of range");
        return new(FilterTokenKind.Number, text, start + 1, value);
    }

    private static FilterToken Word(string filter, ref int i)
    {
        var start = i;
        while (i < filter.Length && char.IsAsciiLetterOrDigit(filter[i])) i++;
        var text = filter[start..i];
        var kind = text.ToUpperInvariant() switch
        {
            "AND" => FilterTokenKind.And,
            "OR" => FilterTokenKind.Or,
            "BETWEEN" => FilterTokenKind.Between,
            _ when IsProperty(text) => FilterTokenKind.Property,
            _ => throw new LobbyFilterException($"unknown word '{text}' at {start + 1}: only C0 to C9, AND, OR and BETWEEN are understood"),
        };
        // Property names are upper-cased because they become dictionary keys: "c3" and "C3" both
        // look up "C3".
        return new(kind, kind == FilterTokenKind.Property ? text.ToUpperInvariant() : text, start + 1);
    }

    private static bool IsProperty(string word) => word.Length == 2 && (word[0] is 'C' or 'c') && char.IsAsciiDigit(word[1]);

    private static string Printable(char c) => char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString();
}

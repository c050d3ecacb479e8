/*
 * Turns a filter into nested closures by recursive descent, which Matches then runs against a
 * room's listed properties. Parse checks the length, has FilterTokenizer make the tokens and
 * starts at Disjunction, which calls Conjunction, which calls Condition; Condition returns to
 * Disjunction inside parentheses. The parser's methods share one cursor, and each leaves it on the
 * first token it did not use. The closures keep no hold on that cursor, so a parsed filter can be
 * matched repeatedly.
 */
namespace Ironlane.Server.Filters;

/// <summary>
/// A random-join filter over a room's lobby-listed integer properties C0 to C9: comparisons with whole
/// numbers, BETWEEN (both ends included), AND binding tighter than OR, and parentheses. It is parsed
/// into a predicate and never run by anything else; a property the room does not list makes its
/// comparison false.
/// </summary>
public sealed class LobbyFilter
{
    public const int MaxLength = 256;
    /// <summary>
    /// Bounds the recursion of the parser: sixteen nested parentheses are accepted and the
    /// seventeenth is refused.
    /// </summary>
    private const int MaxDepth = 16;

    private readonly Func<IReadOnlyDictionary<string, int>, bool> predicate;

    private LobbyFilter(Func<IReadOnlyDictionary<string, int>, bool> predicate) => this.predicate = predicate;

    /// <summary>Matches every room.</summary>
    public static LobbyFilter All { get; } = new(_ => true);

    public bool Matches(IReadOnlyDictionary<string, int> listedProperties) => predicate(listedProperties);

    /// <summary>Null or blank gives <see cref="All"/>.</summary>
    /// <exception cref="LobbyFilterException">The filter is outside the grammar.</exception>
    public static LobbyFilter Parse(string? filter)
    {
        if (string.IsNullOrWhiteSpace(filter)) return All;
        if (filter.Length > MaxLength) throw new LobbyFilterException($"the filter is longer than {MaxLength} characters");
        var parser = new Parser(FilterTokenizer.Tokenize(filter));
        var predicate = parser.Disjunction(0);
        // Disjunction simply stops at a token it cannot use, so without this check "C0 = 1 C1 = 2"
        // would be taken as "C0 = 1" alone.
        parser.Expect(FilterTokenKind.End, "the end of the filter");
        return new LobbyFilter(predicate);
    }

    private sealed class Parser(List<FilterToken> tokens)
    {
        private int next;

        private FilterToken Peek => tokens[next];

        public Func<IReadOnlyDictionary<string, int>, bool> Disjunction(int depth)
        {
            var left = Conjunction(depth);
            while (Peek.Kind == FilterTokenKind.Or)
            {
                next++;
                // The lambda needs fresh locals because it captures variables, not values: if it
                // captured left, it would call itself without end once left is reassigned.
                var (a, b) = (left, Conjunction(depth));
                left = p => a(p) || b(p);
            }
            return left;
        }

        private Func<IReadOnlyDictionary<string, int>, bool> Conjunction(int depth)
        {
            var left = Condition(depth);
            while (Peek.Kind == FilterTokenKind.And)
            {
                next++;
                var (a, b) = (left, Condition(depth));
                left = p => a(p) && b(p);
            }
            return left;
        }

        private Func<IReadOnlyDictionary<string, int>, bool> Condition(int depth)
        {
            if (Peek.Kind == FilterTokenKind.Open)
            {
                if (depth == MaxDepth) throw new LobbyFilterException($"parentheses nest deeper than {MaxDepth} at {Peek.Position}");
                next++;
                var inner = Disjunction(depth + 1);
                Expect(FilterTokenKind.Close, "')'");
                return inner;
            }
            var property = Expect(FilterTokenKind.Property, "a property C0 to C9 or '('").Text;
            if (Peek.Kind == FilterTokenKind.Between)
            {
                next++;
                var low = Expect(FilterTokenKind.Number, "a whole number").Number;
                // This AND belongs to BETWEEN and is consumed here, so in "C0 BETWEEN 1 AND 5 AND
                // C1 = 2" Conjunction sees only the second one.
                Expect(FilterTokenKind.And, "AND");
                var high = Expect(FilterTokenKind.Number, "a whole number").Number;
                // Bounds are not swapped: BETWEEN 5 AND 1 parses but matches no room.
                return p => p.TryGetValue(property, out var v) && v >= low && v <= high;
            }
            var comparison = Expect(FilterTokenKind.Comparison, "a comparison or BETWEEN").Text;
            var number = Expect(FilterTokenKind.Number, "a whole number").Number;
            // The operator is chosen once, while parsing. The last arm stands for ">=", the one
            // operator the tokenizer yields that is not named above it.
            Func<int, bool> test = comparison switch
            {
                "=" => v => v == number,
                "<>" or "!=" => v => v != number,
                "<" => v => v < number,
                "<=" => v => v <= number,
                ">" => v => v > number,
                _ => v => v >= number,
            };
            // The lookup comes first, so a room that does not list C0 fails "C0 <> 1" as well as
            // "C0 = 1".
            return p => p.TryGetValue(property, out var v) && test(v);
        }

        public FilterToken Expect(FilterTokenKind kind, string what)
        {
            var token = Peek;
            if (token.Kind != kind) throw new LobbyFilterException($"expected {what} at {token.Position}, found {token.Text}");
            next++;
            return token;
        }
    }
}

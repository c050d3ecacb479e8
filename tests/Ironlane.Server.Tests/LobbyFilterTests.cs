/*
 * Checks the parser and evaluator of lobby filters, the small condition language over a room's
 * integer properties `C0` and `C1`. Fixed tables pin down which filters match, which are refused
 * and where the error is reported. Two seeded random tests widen this: one throws arbitrary text
 * at `Parse`, the other builds valid filters with `Generated` and compares `Matches` with a
 * predicate built alongside the text. `Room` supplies the properties throughout.
 */
using Ironlane.Server.Filters;

namespace Ironlane.Server.Tests;

public sealed class LobbyFilterTests
{
    /// <summary>
    /// Without c1 the key is absent, not zero, which the tests of unlisted properties depend on.
    /// </summary>
    private static Dictionary<string, int> Room(int c0, int? c1 = null)
    {
        var properties = new Dictionary<string, int> { ["C0"] = c0 };
        if (c1 is { } value) properties["C1"] = value;
        return properties;
    }

    /// <summary>
    /// AND binds tighter than OR: with C0 at 1, "C0 = 1 OR C0 = 2 AND C0 = 3" is true through its
    /// first part, while the parenthesised form needs C0 = 3 and is false. BETWEEN includes both
    /// ends, reversed bounds match nothing, and a blank filter matches.
    /// </summary>
    [Theory]
    [InlineData("C0 BETWEEN 0 AND 500", 0, true)]
    [InlineData("C0 BETWEEN 0 AND 500", 500, true)]
    [InlineData("C0 BETWEEN 0 AND 500", 501, false)]
    [InlineData("C0 BETWEEN 0 AND 500", -1, false)]
    [InlineData("C0 BETWEEN 8000 AND 9000", 8500, true)]
    [InlineData("C0 BETWEEN 8000 AND 9000", 6000, false)]
    [InlineData("c0 between 3000 and 6000", 4000, true)]
    [InlineData("C0 = 7", 7, true)]
    [InlineData("C0=7", 8, false)]
    [InlineData("C0 <> 7", 8, true)]
    [InlineData("C0 != 7", 7, false)]
    [InlineData("C0 < -5", -6, true)]
    [InlineData("C0 <= -5", -5, true)]
    [InlineData("C0 > 10", 10, false)]
    [InlineData("C0 >= 10", 10, true)]
    [InlineData("C0 = 1 OR C0 = 2 AND C0 = 3", 1, true)]
    [InlineData("(C0 = 1 OR C0 = 2) AND C0 = 3", 1, false)]
    [InlineData("C0 > 0 AND (C0 < 5 OR C0 > 100)", 200, true)]
    [InlineData("C0 BETWEEN 500 AND 100", 300, false)]
    [InlineData("", 1, true)]
    [InlineData("   ", 1, true)]
    public void A_filter_tests_the_listed_properties(string filter, int c0, bool matches) =>
        Assert.Equal(matches, LobbyFilter.Parse(filter).Matches(Room(c0)));

    /// <summary>
    /// Even "C1 &lt;&gt; 0" is false when C1 is absent, so a missing value is neither equal nor
    /// unequal. An OR can still succeed through its other side, here C0 = 5.
    /// </summary>
    [Theory]
    [InlineData("C1 = 0", false)]
    [InlineData("C1 <> 0", false)]
    [InlineData("C1 = 0 OR C0 = 5", true)]
    public void A_property_the_room_does_not_list_never_compares_true(string filter, bool matches) =>
        Assert.Equal(matches, LobbyFilter.Parse(filter).Matches(Room(5)));

    [Fact]
    public void Two_properties_are_told_apart() =>
        Assert.True(LobbyFilter.Parse("C0 = 1 AND C1 BETWEEN 2 AND 3").Matches(Room(1, 3)));

    /// <summary>
    /// Some refusals are easy to loosen by accident: a number running into a keyword, a newline
    /// used as a space, a digit outside ASCII, and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("C0 = 1; DROP TABLE rooms")]
    [InlineData("C0 = 1 OR 1 = 1")]
    [InlineData("C0 = 1 --")]
    [InlineData("C0 = '1'")]
    [InlineData("C0 LIKE 1")]
    [InlineData("C0 IN (1, 2)")]
    [InlineData("NOT C0 = 1")]
    [InlineData("C10 = 1")]
    [InlineData("C = 1")]
    [InlineData("name = 1")]
    [InlineData("C0 = 1.5")]
    [InlineData("C0 = 99999999999")]
    [InlineData("C0 = --1")]
    [InlineData("C0 BETWEEN 1")]
    [InlineData("C0 BETWEEN 1 OR 2")]
    [InlineData("C0 = 1 AND")]
    [InlineData("C0 = 1 C0 = 2")]
    [InlineData("(C0 = 1")]
    [InlineData("C0 = 1)")]
    [InlineData("()")]
    [InlineData("C0 == 1")]
    [InlineData("C0 ! 1")]
    [InlineData("C0 = 1AND C0 = 2")]
    [InlineData("C0 = 1\nOR C0 = 2")]
    [InlineData("C0 = ١")]
    [InlineData("C0 = 1 /* */")]
    [InlineData("AND")]
    public void Anything_outside_the_grammar_is_refused(string filter) =>
        Assert.Throws<LobbyFilterException>(() => LobbyFilter.Parse(filter));

    [Fact]
    public void Nesting_and_length_are_bounded()
    {
        // Forty nested parentheses are refused and ten accepted. The long filter below has no
        // nesting, but its 40 comparisons of 6 characters and 39 joins of 4 make 396 characters.
        var deep = new string('(', 40) + "C0 = 1" + new string(')', 40);
        Assert.Throws<LobbyFilterException>(() => LobbyFilter.Parse(deep));
        var shallow = new string('(', 10) + "C0 = 1" + new string(')', 10);
        Assert.True(LobbyFilter.Parse(shallow).Matches(Room(1)));
        var longFilter = string.Join(" OR ", Enumerable.Repeat("C0 = 1", 40));
        Assert.Throws<LobbyFilterException>(() => LobbyFilter.Parse(longFilter));
    }

    [Fact]
    public void A_refusal_says_where()
    {
        var refusal = Assert.Throws<LobbyFilterException>(() => LobbyFilter.Parse("C0 BETWEEN 1 OR 2"));
        // Positions count from one: the O of OR is the 14th character, where AND was expected.
        Assert.Contains("at 14", refusal.Message);
    }

    [Fact]
    public void Random_text_is_either_refused_or_parsed_never_anything_else()
    {
        // A fixed seed repeats the same texts, so a failure can be reproduced.
        var random = new Random(6);
        string[] pieces = ["C0", "C1", "c9", "C", "AND", "OR", "BETWEEN", "NOT", "(", ")", "=", "<", ">", "<=", "<>", "!=", "!", "-", "0", "42",
            "-7", "2147483648", "'", "\"", ";", "--", "*", ",", ".", " ", "  ", "\t", "\0", "é", "DROP", "SELECT", "%"];
        var accepted = 0;
        for (var i = 0; i < 5000; i++)
        {
            // Joins 1 to 11 parts. About one in eight is a random character below 0x2FF; the
            // others are grammar pieces or near misses, half of them followed by a space.
            var text = string.Concat(Enumerable.Range(0, random.Next(1, 12)).Select(_ =>
                random.Next(8) == 0 ? ((char)random.Next(1, 0x2FF)).ToString() : pieces[random.Next(pieces.Length)] + (random.Next(2) == 0 ? " " : "")));
            try
            {
                var filter = LobbyFilter.Parse(text);
                // Evaluated as well as parsed, since any exception except LobbyFilterException,
                // from either step, must fail the test.
                filter.Matches(Room(random.Next(-10, 50), random.Next(-10, 50)));
                accepted++;
            }
            catch (LobbyFilterException)
            {
            }
        }
        // Both outcomes must occur, or the generator would be testing only one side.
        Assert.InRange(accepted, 1, 4999);
    }

    [Fact]
    public void Random_filters_of_the_grammar_agree_with_a_plain_reading()
    {
        var random = new Random(2);
        for (var i = 0; i < 2000; i++)
        {
            var expression = Generated.Make(random, depth: 0);
            // Nested text can outgrow the parser's limit, and its refusal would say nothing about
            // meaning.
            if (expression.Text.Length > LobbyFilter.MaxLength) continue;
            var filter = LobbyFilter.Parse(expression.Text);
            for (var j = 0; j < 5; j++)
            {
                // Values run from -3 to 7, like the numbers in the filters, so equalities and
                // bounds are hit often. Both properties are set, so the predicates' lookups cannot
                // fail.
                var room = Room(random.Next(-3, 8), random.Next(-3, 8));
                Assert.True(expression.Test(room) == filter.Matches(room), $"{expression.Text} on C0={room["C0"]}, C1={room["C1"]}");
            }
        }
    }

    /// <summary>A random filter and its meaning, read straight from how it was built.</summary>
    private sealed record Generated(string Text, Func<Dictionary<string, int>, bool> Test)
    {
        public static Generated Make(Random random, int depth)
        {
            // Beyond depth 2 only the two plain comparisons can be drawn, which ends the recursion
            // at depth 3.
            var choice = depth > 2 ? random.Next(2) : random.Next(5);
            switch (choice)
            {
                case 0:
                {
                    var property = random.Next(2) == 0 ? "C0" : "C1";
                    var (low, high) = (random.Next(-3, 8), random.Next(-3, 8));
                    // Low may exceed high; the predicate is then false for each value, as a
                    // reversed BETWEEN must be.
                    return new($"{property} BETWEEN {low} AND {high}", p => p[property] >= low && p[property] <= high);
                }
                case 1:
                {
                    var property = random.Next(2) == 0 ? "C0" : "C1";
                    var number = random.Next(-3, 8);
                    (string op, Func<int, bool> test)[] comparisons =
                    [
                        ("=", v => v == number), ("<>", v => v != number), ("!=", v => v != number), ("<", v => v < number),
                        ("<=", v => v <= number), (">", v => v > number), (">=", v => v >= number),
                    ];
                    var (op, test) = comparisons[random.Next(comparisons.Length)];
                    return new($"{property} {op} {number}", p => test(p[property]));
                }
                case 2:
                {
                    var inner = Make(random, depth + 1);
                    // Parentheses change the text but not the meaning, so the inner test is reused
                    // as it is.
                    return new($"({inner.Text})", inner.Test);
                }
                default:
                {
                    // Each side is parenthesised, so the plain reading needs no precedence rules.
                    var (a, b) = (Make(random, depth + 1), Make(random, depth + 1));
                    // Only 3 and 4 reach this branch: 3 makes an AND, 4 an OR.
                    return choice == 3
                        ? new($"({a.Text}) AND ({b.Text})", p => a.Test(p) && b.Test(p))
                        : new($"({a.Text}) OR ({b.Text})", p => a.Test(p) || b.Test(p));
                }
            }
        }
    }
}

/*
 * Pins down how TextLayout.Build breaks, aligns, spaces and colours text, and how CaretAt and
 * IndexAt turn a character index into a point and back. The tests build their layouts through Lay,
 * whose defaults give a 100×200 box at size 20, so ten characters fit a line and positions can be
 * worked out by hand.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Ui;

/// <summary>Text laid out with the headless measure: at 20 pixels every character is 10 wide and a line 20 high.</summary>
public class TextLayoutTests
{
    private static TextLayout Lay(string text, float width = 100f, float height = 200f, TextAlignment alignment = TextAlignment.UpperLeft,
        bool wrap = true, bool rich = true, float lineSpacing = 1f) =>
        TextLayout.Build(text, rich, 20f, new Vector2(width, height), alignment, wrap, lineSpacing, HeadlessTextMeasurer.Instance);

    /// <summary>
    /// A line's Start and Length count characters of Plain, the text after markup is taken out, so
    /// the source string must not be used for cutting.
    /// </summary>
    private static string[] Lines(TextLayout layout) => layout.Lines.Select(l => layout.Plain.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// "The quick" takes 90 and another word would pass 100, so it wraps, and both spaces at the
    /// break vanish. A word of 21 characters is cut into 10, 10 and 1. Empty text still makes one
    /// empty line.
    /// </summary>
    [Theory]
    [InlineData("The quick brown fox", new[] { "The quick", "brown fox" })]
    [InlineData("The quick  brown", new[] { "The quick", "brown" })]
    [InlineData("Supercalifragilistic!", new[] { "Supercalif", "ragilistic", "!" })]
    [InlineData("one\n\ntwo", new[] { "one", "", "two" })]
    [InlineData("", new[] { "" })]
    public void Lines_break_at_spaces_inside_the_width_and_at_newlines(string text, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text)));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        Assert.Equal(new[] { "The quick brown fox", "jumps" }, Lines(Lay("The quick brown fox\njumps", wrap: false)));
    }

    /// <summary>
    /// Centring leaves (100 − 30) / 2 = 35 beside the line and (200 − 40) / 2 = 80 above the block.
    /// If the trailing space counted, x would be 30 at the centre and 60 at the right.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.Center, 35f, 80f)]
    [InlineData(TextAlignment.LowerRight, 70f, 160f)]
    [InlineData(TextAlignment.UpperCenter, 35f, 0f)]
    public void Lines_sit_by_their_alignment_without_their_trailing_spaces(TextAlignment alignment, float x, float top)
    {
        // "abc " shows 30 of the 100 wide; the two lines stand 40 high in the 200.
        var layout = Lay("abc \nabc", 100f, 200f, alignment);

        Assert.Equal(new Vector2(x, top), new Vector2(layout.Lines[0].X, layout.Lines[0].Top));
        Assert.Equal(top + 20f, layout.Lines[1].Top);
    }

    [Fact]
    public void Line_spacing_spreads_the_lines()
    {
        // The spacing multiplies the 20-pixel line height, so lines start 30 apart and the first
        // stays at 0.
        var layout = Lay("a\nb\nc", lineSpacing: 1.5f);

        Assert.Equal(new[] { 0f, 30f, 60f }, layout.Lines.Select(l => l.Top));
    }

    [Fact]
    public void Colour_markup_splits_a_line_into_runs_placed_one_after_another()
    {
        var gold = Color.FromBytes(0xFF, 0xD0, 0x00);
        var layout = Lay("Gold <color=#FFD000>+ 5</color> now", width: 400f);

        Assert.Equal("Gold + 5 now", layout.Plain);
        // Each run starts where the one before it ends: five characters reach 50, three more reach
        // 80. A null colour leaves the run to the label's own.
        Assert.Equal(new[]
        {
            new TextRun("Gold ", 0f, 0f, null),
            new TextRun("+ 5", 50f, 0f, gold),
            new TextRun(" now", 80f, 0f, null),
        }, layout.Runs);
    }

    /// <summary>
    /// Closing an inner tag returns to the outer colour, so c is red again, and an unclosed tag
    /// colours up to the end. A closing tag with nothing open, a three-digit colour and a colour
    /// name are not markup and stay in the text.
    /// </summary>
    public static TheoryData<string, string, string> Markup => new()
    {
        // source → text shown, and per character: '.' the label's colour, 'r' red, 'b' blue
        { "<color=#FF0000>a<color=#0000FFFF>b</color>c</color>d", "abcd", "rbr." },
        { "<color=#FF0000>left open", "left open", "rrrrrrrrr" },
        { "a</color>b", "a</color>b", ".........." },
        { "<b>bold</b>", "<b>bold</b>", "..........." },
        { "<color=#F00>x</color>", "<color=#F00>x</color>", "....................." },
        { "<color=red>x</color>", "<color=red>x</color>", "...................." },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Markup_colours_what_it_wraps_and_anything_else_shows_as_written(string source, string shown, string colours)
    {
        // The longest row shows 21 characters, 210 wide, so at 1000 nothing wraps and the runs'
        // characters match the shown text one for one.
        var layout = Lay(source, width: 1000f);

        Assert.Equal(shown, layout.Plain);
        // Spreads each run's colour over its characters. The last arm takes any colour that is not
        // red, so 'b' is only as exact as the colours used in the rows.
        var perCharacter = layout.Runs.SelectMany(r => r.Text.Select(_ => r.Color switch
        {
            null => '.',
            { R: 1f, B: 0f } => 'r',
            _ => 'b',
        }));
        Assert.Equal(colours, new string(perCharacter.ToArray()));
    }

    [Fact]
    public void Without_rich_text_markup_is_shown_as_typed()
    {
        Assert.Equal("<color=#FF0000>x</color>", Lay("<color=#FF0000>x</color>", width: 1000f, rich: false).Plain);
    }

    /// <summary>
    /// "brown fox" begins at index 10, after the space at index 9. Index 19 is the text's length,
    /// which is valid and stands after the last character, at 9 × 10 = 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(3, 30f, 0f)]
    [InlineData(9, 90f, 0f)]   // the space dropped at the wrap belongs to the first line's end
    [InlineData(10, 0f, 20f)]
    [InlineData(19, 90f, 20f)]
    public void The_caret_stands_after_the_characters_before_it(int index, float x, float top)
    {
        Assert.Equal(new Vector2(x, top), Lay("The quick brown fox").CaretAt(index));
    }

    /// <summary>
    /// x 14 is nearer to 10 than to 20 and gives 1, while 16 gives 2. A point past the line's end
    /// gives that line's last index, 9. On the second line x 31 rounds to three characters, 10 + 3
    /// = 13, and a point below the text counts as on the last line.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0)]
    [InlineData(14f, 5f, 1)]
    [InlineData(16f, 5f, 2)]
    [InlineData(500f, 5f, 9)]
    [InlineData(31f, 25f, 13)]
    [InlineData(31f, 900f, 13)]
    public void A_point_picks_the_nearest_caret_index_on_its_line(float x, float y, int index)
    {
        Assert.Equal(index, Lay("The quick brown fox").IndexAt(new Vector2(x, y)));
    }
}

using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Ui;

/// <summary>
/// A label broken into lines and coloured runs inside an area, in pixels from the area's top-left
/// (y down) at one pixel size. Lines break at spaces when wrapping (a word wider than the area breaks
/// where it must) and at every newline; a line's trailing spaces do not count toward its alignment.
/// </summary>
internal sealed class TextLayout
{
    private readonly ITextMeasurer measurer;
    private readonly List<TextLine> lines = new();
    private readonly List<TextRun> runs = new();

    private TextLayout(string plain, float pixelSize, float lineHeight, ITextMeasurer measurer)
    {
        Plain = plain;
        PixelSize = pixelSize;
        LineHeight = lineHeight;
        this.measurer = measurer;
    }

    /// <summary>The text as shown, without its markup; caret indices count in it.</summary>
    public string Plain { get; }

    public float PixelSize { get; }
    public float LineHeight { get; }
    public IReadOnlyList<TextLine> Lines => lines;
    public IReadOnlyList<TextRun> Runs => runs;

    public static TextLayout Build(string source, bool rich, float pixelSize, Vector2 area, TextAlignment alignment,
        bool wrap, float lineSpacing, ITextMeasurer measurer)
    {
        var (plain, colors) = rich ? TextMarkup.Parse(source) : (source, new Color?[source.Length]);
        var layout = new TextLayout(plain, pixelSize, measurer.LineHeight(pixelSize) * lineSpacing, measurer);
        var wrapWidth = wrap && area.X > 0f ? area.X : float.PositiveInfinity;
        var paragraphStart = 0;
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && plain[i] != '\n') continue;
            layout.BreakParagraph(paragraphStart, i, wrapWidth);
            paragraphStart = i + 1;
        }
        layout.Place(area, alignment);
        layout.Colour(colors);
        return layout;
    }

    private float Width(int start, int end) => end > start ? measurer.Width(Plain.AsSpan(start, end - start), PixelSize) : 0f;

    private void BreakParagraph(int start, int end, float wrapWidth)
    {
        while (true)
        {
            var lineEnd = start;
            var i = start;
            var full = false;
            while (i < end)
            {
                var wordStart = i;
                while (wordStart < end && Plain[wordStart] == ' ') wordStart++;
                var wordEnd = wordStart;
                while (wordEnd < end && Plain[wordEnd] != ' ') wordEnd++;
                if (Width(start, wordEnd) <= wrapWidth)
                {
                    lineEnd = i = wordEnd;
                    continue;
                }
                if (lineEnd == start) lineEnd = start + CharactersFitting(start, wordEnd, wrapWidth);
                full = true;
                break;
            }
            if (!full)
            {
                AddLine(start, end);
                return;
            }
            AddLine(start, lineEnd);
            start = lineEnd;
            while (start < end && Plain[start] == ' ') start++;
            if (start >= end) return;
        }
    }

    /// <summary>How many characters from <paramref name="start"/> fit the width; at least one, so breaking always moves on.</summary>
    private int CharactersFitting(int start, int end, float wrapWidth)
    {
        var count = 1;
        while (start + count < end && Width(start, start + count + 1) <= wrapWidth) count++;
        return count;
    }

    private void AddLine(int start, int end)
    {
        var shown = end;
        while (shown > start && Plain[shown - 1] == ' ') shown--;
        lines.Add(new TextLine(start, end - start, 0f, 0f, Width(start, shown)));
    }

    private void Place(Vector2 area, TextAlignment alignment)
    {
        var top = (area.Y - lines.Count * LineHeight) * alignment.Vertical();
        var across = alignment.Horizontal();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            lines[i] = line with { X = (area.X - line.Width) * across, Top = top + i * LineHeight };
        }
    }

    private void Colour(Color?[] colors)
    {
        foreach (var line in lines)
        {
            var end = line.Start + line.Length;
            for (var runStart = line.Start; runStart < end;)
            {
                var runEnd = runStart + 1;
                while (runEnd < end && colors[runEnd] == colors[runStart]) runEnd++;
                runs.Add(new TextRun(Plain.Substring(runStart, runEnd - runStart), line.X + Width(line.Start, runStart), line.Top, colors[runStart]));
                runStart = runEnd;
            }
        }
    }

    /// <summary>Where a caret before the character at <paramref name="index"/> stands: its x and its line's top.</summary>
    public Vector2 CaretAt(int index)
    {
        index = Math.Clamp(index, 0, Plain.Length);
        var line = lines[0];
        // Spaces dropped at a wrap belong to the end of the line before them.
        foreach (var candidate in lines)
            if (candidate.Start <= index) line = candidate;
        return new Vector2(line.X + Width(line.Start, Math.Min(index, line.Start + line.Length)), line.Top);
    }

    /// <summary>The caret index nearest a point (pixels from the area's top-left).</summary>
    public int IndexAt(Vector2 point)
    {
        var row = lines.Count == 0 ? 0 : Math.Clamp((int)MathF.Floor((point.Y - lines[0].Top) / LineHeight), 0, lines.Count - 1);
        var line = lines[row];
        var best = line.Start;
        var bestDistance = float.PositiveInfinity;
        for (var i = line.Start; i <= line.Start + line.Length; i++)
        {
            var distance = MathF.Abs(line.X + Width(line.Start, i) - point.X);
            if (distance < bestDistance) (best, bestDistance) = (i, distance);
        }
        return best;
    }
}

/// <summary>A line: which characters of the plain text it holds, where it starts and how wide it shows.</summary>
internal readonly record struct TextLine(int Start, int Length, float X, float Top, float Width);

/// <summary>Characters of one line in one colour (null: the label's own), and where they start.</summary>
internal readonly record struct TextRun(string Text, float X, float Top, Color? Color);

namespace Ironlane.Platform.Ui;

/// <summary>
/// How wide and how tall text comes out at a pixel size. The desktop host measures with the font it
/// draws with (<see cref="Text.UseMeasurer"/>); a world without a window uses <see cref="HeadlessTextMeasurer"/>.
/// The game library never reads a font itself, so it needs no font file to lay out text in a test.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance of a line of text drawn at <paramref name="pixelSize"/>, in those pixels.</summary>
    float Width(ReadOnlySpan<char> text, float pixelSize);

    /// <summary>The distance from one line's top to the next's at <paramref name="pixelSize"/>.</summary>
    float LineHeight(float pixelSize);
}

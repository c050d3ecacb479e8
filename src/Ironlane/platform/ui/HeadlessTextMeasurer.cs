namespace Ironlane.Platform.Ui;

/// <summary>
/// Measures every character half the pixel size wide and a line the pixel size high: close enough to
/// the game's typeface for layout to look right, and exact, so tests can work out where text goes.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float Width(ReadOnlySpan<char> text, float pixelSize) => text.Length * pixelSize * 0.5f;

    public float LineHeight(float pixelSize) => pixelSize;
}

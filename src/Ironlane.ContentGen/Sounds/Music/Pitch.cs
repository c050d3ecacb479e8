/*
 * Turns a note name into a frequency by counting semitones from C; Chord splits its text on spaces
 * and passes each name through Of.
 */
namespace Ironlane.ContentGen.Sounds.Music;

/// <summary>Note names ("C4", "F#3", "Bb2"; A4 = 440 Hz) as frequencies.</summary>
internal static class Pitch
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static float Of(string note)
    {
        var semitone = Steps[note[0]];
        var i = 1;
        for (; i < note.Length && note[i] is '#' or 'b'; i++) semitone += note[i] == '#' ? 1 : -1;
        var octave = int.Parse(note[i..], System.Globalization.CultureInfo.InvariantCulture);
        // Bb2 gives 12 * 3 + 10 = 46; A4 gives 69, which the next line maps to 440.
        var midi = 12 * (octave + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    /// <summary>Several notes at once ("D3 F3 A3").</summary>
    public static float[] Chord(string notes) => notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Of).ToArray();
}

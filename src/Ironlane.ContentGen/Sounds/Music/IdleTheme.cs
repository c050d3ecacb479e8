using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds.Music;

/// <summary>
/// "idle", the menu's loop: a calm, proud tune in D minor for horn over strings and a harp, with a
/// soft field snare keeping a slow march. Eight bars at 80 beats a minute: 24 seconds.
/// </summary>
internal static class IdleTheme
{
    private static readonly string[] Chords =
    [
        "D3 F3 A3 D4", "D3 F3 Bb3 D4", "C3 F3 A3 C4", "C3 E3 G3 C4",
        "D3 F3 A3 D4", "D3 G3 Bb3 D4", "D3 F3 Bb3 D4", "E3 A3 C#4 E4",
    ];

    private static readonly string[] Basses = ["D2", "Bb1", "F2", "C2", "D2", "G1", "Bb1", "A1"];

    /// <summary>The horn's tune: bar, beat, note, beats held.</summary>
    private static readonly (int Bar, float Beat, string Note, float Length)[] Tune =
    [
        (0, 0, "A4", 2), (0, 2, "D5", 1), (0, 3, "C5", 1),
        (1, 0, "Bb4", 3), (1, 3, "A4", 1),
        (2, 0, "A4", 1.5f), (2, 1.5f, "G4", 0.5f), (2, 2, "F4", 2),
        (3, 0, "G4", 2), (3, 2, "E4", 2),
        (4, 0, "A4", 2), (4, 2, "D5", 1), (4, 3, "E5", 1),
        (5, 0, "F5", 2), (5, 2, "E5", 1), (5, 3, "D5", 1),
        (6, 0, "D5", 2), (6, 2, "C5", 1), (6, 3, "Bb4", 1),
        (7, 0, "A4", 3.5f),
    ];

    /// <summary>The harp walks the chord in eighths: these are chord-note indices, an octave up.</summary>
    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 2, 1];

    public static Clip Compose()
    {
        var score = new Score(SoundSet.MusicRate, 80f, Chords.Length);
        var rate = score.Rate;
        var bar = score.BeatsPerBar * score.BeatSeconds;
        ulong seed = 900;
        for (var b = 0; b < score.Bars; b++)
        {
            var chord = Pitch.Chord(Chords[b]);
            foreach (var note in chord) score.Play(b, 0, bar + 0.8f, Instruments.Strings(rate, note, bar * 0.98f, 0.55f, seed++), 0.16f);
            var bass = Pitch.Of(Basses[b]);
            score.Play(b, 0, bar + 0.8f, Instruments.Strings(rate, bass, bar * 0.98f, 0.7f, seed++), 0.3f);
            for (var i = 0; i < Arpeggio.Length; i++)
                score.Play(b, i * 0.5f, 1.4f, Instruments.Pluck(rate, chord[Arpeggio[i]] * 2f, i % 4 == 0 ? 0.9f : 0.65f), 0.11f);
            foreach (var (beat, loudness) in new[] { (0f, 0.5f), (1.5f, 0.2f), (2f, 0.35f), (2.75f, 0.18f), (3f, 0.32f) })
                score.Play(b, beat, 0.4f, Instruments.Snare(rate, loudness, seed++), 0.2f);
            score.Play(b, 0, 0.8f, Instruments.BassDrum(rate, 0.5f, seed++), 0.35f);
            score.Play(b, 2, 0.8f, Instruments.BassDrum(rate, 0.3f, seed++), 0.35f);
        }
        score.Play(0, 0, 2.5f, Instruments.Timpani(rate, Pitch.Of("D2"), 0.7f, seed++), 0.45f);
        score.Play(4, 0, 2.5f, Instruments.Timpani(rate, Pitch.Of("D2"), 0.7f, seed++), 0.45f);
        score.Play(7, 0, 2.5f, Instruments.Timpani(rate, Pitch.Of("A1"), 0.6f, seed++), 0.45f);
        // A snare roll swells out of the last bar back into the first.
        for (var i = 0; i < 8; i++) score.Play(7, 2f + i * 0.25f, 0.4f, Instruments.Snare(rate, 0.15f + 0.05f * i, seed++), 0.2f);
        foreach (var (b, beat, note, length) in Tune)
            score.Play(b, beat, length * score.BeatSeconds + 0.5f, Instruments.Brass(rate, Pitch.Of(note), length * score.BeatSeconds * 0.95f, 0.6f), 0.36f);
        return score.Master(room: 0.85f, wet: 0.5f, peak: 0.75f);
    }
}

using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds.Music;

/// <summary>
/// "finalwar", the loop of a match's last minute: driving low strings, timpani and a marching snare,
/// brass stabs and a call to arms over trembling high strings. Twelve bars at 128 beats a minute: 22.5 seconds.
/// </summary>
internal static class FinalWarTheme
{
    private static readonly string[] Roots = ["D2", "D2", "Bb1", "C2", "D2", "D2", "G1", "A1", "Bb1", "C2", "D2", "A1"];

    private static readonly string[] Chords =
    [
        "D4 F4 A4", "D4 F4 A4", "D4 F4 Bb4", "E4 G4 C5", "D4 F4 A4", "D4 F4 A4",
        "D4 G4 Bb4", "C#4 E4 A4", "D4 F4 Bb4", "E4 G4 C5", "D4 F4 A4", "C#4 E4 A4",
    ];

    /// <summary>The brass's call, from the fifth bar: bar, beat, note, beats held.</summary>
    private static readonly (int Bar, float Beat, string Note, float Length)[] Call =
    [
        (4, 0, "D5", 1.5f), (4, 1.5f, "A4", 0.5f), (4, 2, "D5", 1), (4, 3, "E5", 1),
        (5, 0, "F5", 2), (5, 2, "E5", 1), (5, 3, "D5", 1),
        (6, 0, "G5", 1.5f), (6, 1.5f, "F5", 0.5f), (6, 2, "E5", 1), (6, 3, "D5", 1),
        (7, 0, "E5", 2), (7, 2, "C#5", 2),
        (8, 0, "D5", 1.5f), (8, 1.5f, "F5", 0.5f), (8, 2, "Bb5", 2),
        (9, 0, "A5", 1.5f), (9, 1.5f, "G5", 0.5f), (9, 2, "E5", 2),
        (10, 0, "F5", 1), (10, 1, "E5", 1), (10, 2, "D5", 2),
        (11, 0, "A4", 2), (11, 2, "C#5", 1), (11, 3, "E5", 1),
    ];

    /// <summary>The low strings' figure in eighths, in semitones above the bar's root.</summary>
    private static readonly int[] Ostinato = [0, 0, 12, 0, 0, 12, 0, 10];

    /// <summary>The snare's bar in sixteenths: beat and loudness.</summary>
    private static readonly (float Beat, float Loudness)[] March =
    [
        (0, 0.5f), (0.5f, 0.8f), (1, 0.35f), (1.75f, 0.3f), (2, 0.45f), (2.5f, 0.85f), (3, 0.35f), (3.25f, 0.3f), (3.5f, 0.45f), (3.75f, 0.55f),
    ];

    public static Clip Compose()
    {
        var score = new Score(SoundSet.MusicRate, 128f, Roots.Length);
        var rate = score.Rate;
        var bar = score.BeatsPerBar * score.BeatSeconds;
        var sixteenths = 4f / score.BeatSeconds;
        ulong seed = 1000;
        for (var b = 0; b < score.Bars; b++)
        {
            var root = Pitch.Of(Roots[b]);
            for (var i = 0; i < Ostinato.Length; i++)
                score.Play(b, i * 0.5f, 0.5f, Instruments.Staccato(rate, root * MathF.Pow(2f, Ostinato[i] / 12f), i % 2 == 0 ? 0.95f : 0.7f), 0.3f);
            var chord = Pitch.Chord(Chords[b]);
            foreach (var note in chord)
            {
                var strings = Instruments.Strings(rate, note * 2f, bar, 0.5f, seed++);
                score.Play(b, 0, bar + 0.7f, t => strings(t) * (0.55f + 0.45f * MathF.Abs(MathF.Sin(MathF.PI * sixteenths * t))), 0.09f);
                score.Play(b, 0, 0.7f, Instruments.Brass(rate, note, score.BeatSeconds * 0.55f, 0.95f), 0.2f);
                score.Play(b, 2.5f, 0.5f, Instruments.Brass(rate, note, score.BeatSeconds * 0.3f, 0.7f), 0.12f);
            }
            score.Play(b, 0, 2f, Instruments.Timpani(rate, root * 2f, 0.9f, seed++), 0.5f);
            score.Play(b, 2, 2f, Instruments.Timpani(rate, root * 2f, 0.65f, seed++), 0.45f);
            foreach (var (beat, loudness) in March) score.Play(b, beat, 0.4f, Instruments.Snare(rate, loudness, seed++), 0.26f);
            foreach (var beat in new[] { 0f, 1.5f, 2f })
                score.Play(b, beat, 0.8f, Instruments.BassDrum(rate, beat == 0f ? 0.9f : 0.6f, seed++), 0.4f);
        }
        // A timpani roll drives the last bar back into the first.
        for (var i = 0; i < 8; i++) score.Play(11, 2f + i * 0.25f, 1.2f, Instruments.Timpani(rate, Pitch.Of("A2"), 0.35f + 0.08f * i, seed++), 0.4f);
        score.Play(0, 0, 3f, Instruments.Cymbal(rate, 0.8f, seed++), 0.2f);
        score.Play(8, 0, 3f, Instruments.Cymbal(rate, 0.8f, seed++), 0.2f);
        foreach (var (b, beat, note, length) in Call)
            score.Play(b, beat, length * score.BeatSeconds + 0.4f, Instruments.Brass(rate, Pitch.Of(note), length * score.BeatSeconds * 0.92f, 0.9f), 0.34f);
        return score.Master(room: 0.7f, wet: 0.35f, peak: 0.8f);
    }
}

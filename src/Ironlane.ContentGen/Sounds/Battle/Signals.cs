/*
 * Makes the short cues that inform the player during battle: an arrival, a Morse message, and a
 * building captured or lost. Each cue places noise, tones or instruments at fixed times in a clip
 * and passes it to a shared finishing step. The Morse cue differs in that it first turns its text
 * into timed marks, which then decide the clip's length.
 */
using Ironlane.ContentGen.Sounds.Dsp;
using Ironlane.ContentGen.Sounds.Music;

namespace Ironlane.ContentGen.Sounds.Battle;

/// <summary>What the battle tells the player: a unit arriving, the telegraph, a building taken or lost.</summary>
internal static class Signals
{
    private const int Rate = SoundSet.EffectRate;

    /// <summary>The telegraph key: a tone through a crackling radio, spelling "AIR RAID".</summary>
    public static readonly string MorseMessage = ".- .. .-. / .-. .- .. -..";

    /// <summary>A unit arrives: a rush of air, boots and kit landing, and a bright ring of readiness.</summary>
    public static Clip Spawn()
    {
        var clip = new Clip(0.8f, Rate);
        // The air rush sweeps from 500 to 3300 Hz and is loudest at 0.22 s, just before the
        // landing sounds at 0.24 s.
        clip.Add(0f, 0.3f, Layers.Band(Rate, 501, t => 500f + 2800f * t / 0.3f, 1.2f, t => Envelope.Smooth(t, 0f, 0.22f) * (1f - Envelope.Smooth(t, 0.22f, 0.3f))), 0.4f);
        clip.Add(0.24f, 0.4f, Layers.Thump(Rate, 190f, 85f, 0.02f, 0.06f), 0.5f);
        clip.Add(0.24f, 0.3f, Layers.Burst(Rate, 502, 2400f, 500f, 0.02f, 0.001f, 0.045f), 0.6f);
        clip.Add(0.25f, 0.3f, Layers.Grains(Rate, 503, 300f, 0.06f, 1800f), 0.35f);
        clip.Add(0.27f, 0.55f, Layers.Bell(Rate, 1568f, 0.2f, 1.5f), 0.12f);
        return Finish(clip, room: 0.3f, peak: 0.75f);
    }

    public static Clip MorseCode()
    {
        const float dot = 0.065f;
        var marks = new List<(float At, float Length)>();
        var time = 0.12f;
        foreach (var symbol in MorseMessage)
        {
            // Each mark adds its own length plus one dot of silence. A space adds two more, so
            // letters stand three dots apart, and a slash with a space on either side makes nine.
            // Any other character adds neither sound nor time.
            switch (symbol)
            {
                case '.': marks.Add((time, dot)); time += 2f * dot; break;
                case '-': marks.Add((time, 3f * dot)); time += 4f * dot; break;
                case ' ': time += 2f * dot; break;
                case '/': time += 4f * dot; break;
            }
        }
        // The present message takes 62 dot lengths, 4.03 s, so with the lead-in and tail the clip
        // lasts about 4.45 s.
        var clip = new Clip(time + 0.3f, Rate);
        // One oscillator serves all the marks, so its phase runs on from beep to beep, while the
        // overtone, computed from t, starts afresh each time.
        var beep = new Oscillator(Rate);
        foreach (var (at, length) in marks)
        {
            clip.Add(at, length + 0.01f, t => (beep.Sine(780f) + 0.15f * MathF.Sin(2f * MathF.PI * 1560f * t)) * Envelope.Gate(t, 0.004f, length, 0.006f), 0.55f);
            // The seed comes from the mark's start time, so the clicks differ from each other yet
            // repeat exactly on every run.
            clip.Add(at, 0.02f, Layers.Crack(Rate, (ulong)(at * 997f), 3000f, 0.002f), 0.12f);
        }
        var seconds = clip.Seconds;
        clip.Add(0f, seconds, Layers.Band(Rate, 510, _ => 1400f, 0.5f, t => 0.05f * Envelope.Smooth(t, 0f, 0.1f) * (1f - Envelope.Smooth(t, seconds - 0.2f, seconds))), 1f);
        clip.Add(0f, seconds, Layers.Grains(Rate, 511, 25f, 100f, 2500f, 0.8f, 0.002f), 0.25f);
        var band = new Filter(Rate);
        // The narrow band gives the radio sound to everything mixed so far, so a layer added after
        // it would miss the effect. The gain of 2.2 also sets how hard the later saturation is
        // driven, which normalising does not undo.
        clip.Map((s, _) => band.Band(s, 1100f, 0.45f) * 2.2f);
        return Finish(clip, room: 0.2f, peak: 0.6f);
    }

    /// <summary>A building taken: a short rising horn call over a snare flourish.</summary>
    public static Clip CaptureTaken()
    {
        var clip = new Clip(1.9f, Rate);
        var calls = new[] { ("G4", 0f, 0.14f), ("C5", 0.15f, 0.14f), ("E5", 0.3f, 0.14f), ("G5", 0.45f, 0.85f) };
        // Each layer runs 0.3 s past its note to leave room for the tail. The last note starts at
        // 0.45 s, together with the chord, the loud snare and the timpani.
        foreach (var (note, at, length) in calls) clip.Add(at, length + 0.3f, Instruments.Brass(Rate, Pitch.Of(note), length, 0.85f), 0.5f);
        foreach (var note in Pitch.Chord("C4 E4 G4")) clip.Add(0.45f, 1.3f, Instruments.Brass(Rate, note, 0.85f, 0.5f), 0.2f);
        for (var i = 0; i < 6; i++) clip.Add(i * 0.05f, 0.3f, Instruments.Snare(Rate, 0.25f + 0.08f * i, 520UL + (ulong)i), 0.5f);
        clip.Add(0.45f, 1f, Instruments.Snare(Rate, 0.9f, 530), 0.5f);
        clip.Add(0.45f, 1.4f, Instruments.Timpani(Rate, Pitch.Of("C2"), 0.8f, 531), 0.6f);
        return Finish(clip, room: 0.6f, peak: 0.8f);
    }

    /// <summary>A building lost: a falling minor call, muted, over a low drum.</summary>
    public static Clip CaptureLost()
    {
        var clip = new Clip(1.9f, Rate);
        var calls = new[] { ("D5", 0f, 0.18f), ("A4", 0.2f, 0.18f), ("F4", 0.4f, 0.18f), ("D4", 0.6f, 0.75f) };
        foreach (var (note, at, length) in calls) clip.Add(at, length + 0.3f, Instruments.Brass(Rate, Pitch.Of(note), length, 0.45f), 0.55f);
        foreach (var note in Pitch.Chord("D3 F3 Ab3")) clip.Add(0.6f, 1.2f, Instruments.Strings(Rate, note, 0.7f, 0.7f, 540), 0.25f);
        // Ends at 0.6 + 1.3 = 1.9 s, exactly the clip's length, so a longer drum would be cut off.
        clip.Add(0.6f, 1.3f, Instruments.Timpani(Rate, Pitch.Of("D2"), 1f, 541), 0.7f);
        return Finish(clip, room: 0.6f, peak: 0.75f);
    }

    private static Clip Finish(Clip clip, float room, float peak)
    {
        // Reverb works within the existing samples and cannot lengthen the clip, so callers must
        // leave time for the tail. The fade comes last and brings the final sample to zero.
        Reverb.Apply(clip.Samples, clip.SampleRate, size: room, damping: 0.4f, mix: 0.35f);
        clip.Saturate(1.5f, lowCut: 60f);
        clip.Normalize(peak);
        clip.FadeOut(0.1f);
        return clip;
    }
}

using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds.Music;

/// <summary>
/// Writes notes into a looping clip by bar and beat. The loop holds a whole number of bars, so the
/// last bar leads straight back into the first, and notes ringing past the end sound over the start.
/// </summary>
internal sealed class Score
{
    public Score(int sampleRate, float beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        BeatSeconds = 60f / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Clip = new Clip(bars * beatsPerBar * BeatSeconds, sampleRate, loops: true);
    }

    public Clip Clip { get; }
    public int Rate => Clip.SampleRate;
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public float BeatSeconds { get; }

    /// <summary>Seconds from the start of the loop to beat <paramref name="beat"/> of bar <paramref name="bar"/> (both from 0).</summary>
    public float At(int bar, float beat) => (bar * BeatsPerBar + beat) * BeatSeconds;

    /// <summary>Adds a note's layer at a bar and beat, rendered for <paramref name="seconds"/>.</summary>
    public void Play(int bar, float beat, float seconds, Func<float, float> layer, float gain) => Clip.Add(At(bar, beat), seconds, layer, gain);

    /// <summary>The finished loop: a room that carries the end over the start, a little warmth, and a set level.</summary>
    public Clip Master(float room, float wet, float peak)
    {
        Reverb.ApplyLooped(Clip.Samples, Rate, size: room, damping: 0.45f, mix: wet);
        Clip.Saturate(1.25f);
        Clip.Normalize(peak);
        return Clip;
    }
}

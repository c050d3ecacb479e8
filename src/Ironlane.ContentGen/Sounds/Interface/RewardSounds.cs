using Ironlane.ContentGen.Sounds.Dsp;
using Ironlane.ContentGen.Sounds.Music;

namespace Ironlane.ContentGen.Sounds.Interface;

/// <summary>The sounds of getting something: an upgrade, a reward, a chest opening.</summary>
internal static class RewardSounds
{
    private const int Rate = SoundSet.EffectRate;

    /// <summary>A rising rush into a bright arpeggio of bells over a warm chord.</summary>
    public static Clip Upgrade()
    {
        var clip = new Clip(1.6f, Rate);
        clip.Add(0f, 0.45f, Layers.Band(Rate, 801, t => 300f + 3500f * MathF.Pow(t / 0.45f, 2f), 1.4f, t => Envelope.Smooth(t, 0f, 0.4f) * (1f - Envelope.Smooth(t, 0.4f, 0.45f))), 0.45f);
        var notes = Pitch.Chord("C5 E5 G5 C6");
        for (var i = 0; i < notes.Length; i++) clip.Add(0.38f + i * 0.075f, 1.1f, Layers.Bell(Rate, notes[i], 0.5f, 1.8f), 0.32f);
        foreach (var note in Pitch.Chord("C4 G4 C5 E5")) clip.Add(0.38f, 1.2f, Music.Instruments.Strings(Rate, note, 0.6f, 0.6f, 802), 0.22f);
        clip.Add(0.5f, 1f, Layers.Grains(Rate, 803, 60f, 0.4f, 7000f, 2f, 0.01f), 0.3f);
        return Finish(clip, 0.8f);
    }

    /// <summary>Coins tumbling in, with a bright major chime.</summary>
    public static Clip Reward()
    {
        var clip = new Clip(1.4f, Rate);
        var chime = Pitch.Chord("E6 G6 C7");
        for (var i = 0; i < chime.Length; i++) clip.Add(0.02f * i, 1.2f, Layers.Bell(Rate, chime[i], 0.45f, 1.2f), 0.22f);
        var coins = new Noise(811);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.05f + i * 0.05f + coins.Range(0f, 0.03f);
            var f = coins.Range(2600f, 3600f);
            clip.Add(at, 0.4f, Layers.Ring(Rate, [f, f * 1.47f, f * 2.09f], [0.12f, 0.09f, 0.06f]), 0.5f * (1f - i / 12f));
        }
        return Finish(clip, 0.8f);
    }

    /// <summary>The latch gives, the old lid creaks up and drops back, and light pours out.</summary>
    public static Clip ChestOpen() => Chest(creak: 0.55f, seedBase: 820);

    /// <summary>The same, hurried by a tap: a short creak and the lid thrown open.</summary>
    public static Clip ChestOpenHurried() => Chest(creak: 0.16f, seedBase: 840);

    private static Clip Chest(float creak, ulong seedBase)
    {
        var lid = creak + 0.05f;
        var clip = new Clip(lid + 1.3f, Rate);
        clip.Add(0f, 0.1f, Layers.Thump(Rate, 320f, 210f, 0.01f, 0.025f), 0.5f);
        clip.Add(0f, 0.04f, Layers.Band(Rate, seedBase, _ => 1900f, 4f, t => Envelope.Hit(t, 0.0005f, 0.006f)), 0.5f);
        // Stick-slip of the hinge: uneven clicks ringing the wood's two body resonances.
        var slip = new Noise(seedBase + 1);
        var low = new Filter(Rate);
        var high = new Filter(Rate);
        var phase = 0f;
        clip.Add(0.04f, creak, t =>
        {
            phase += (45f + 90f * t / creak) * (1f + 0.3f * slip.Next()) / Rate;
            var click = 0f;
            if (phase >= 1f)
            {
                phase -= 1f;
                click = 1f;
            }
            var wood = low.Band(click, 430f, 7f) + 0.6f * high.Band(click, 1150f, 5f);
            return wood * Envelope.Gate(t, 0.03f, creak - 0.05f, 0.05f);
        }, 4f);
        clip.Add(lid, 0.4f, Layers.Thump(Rate, 130f, 72f, 0.02f, 0.1f), 0.8f);
        clip.Add(lid, 0.3f, Layers.Burst(Rate, seedBase + 2, 1400f, 350f, 0.03f, 0.001f, 0.05f), 0.6f);
        clip.Add(lid, 0.9f, Layers.Band(Rate, seedBase + 3, t => 1500f + 5000f * t, 1f, t => Envelope.Smooth(t, 0f, 0.3f) * (1f - Envelope.Smooth(t, 0.3f, 0.9f))), 0.3f);
        var sparkle = Pitch.Chord("G5 B5 D6 G6 B6");
        for (var i = 0; i < sparkle.Length; i++) clip.Add(lid + 0.05f + i * 0.06f, 1f, Layers.Bell(Rate, sparkle[i], 0.4f, 1.4f), 0.2f);
        return Finish(clip, 0.8f);
    }

    private static Clip Finish(Clip clip, float peak)
    {
        Reverb.Apply(clip.Samples, clip.SampleRate, size: 0.6f, damping: 0.35f, mix: 0.35f);
        clip.Saturate(1.3f);
        clip.Normalize(peak);
        clip.FadeOut(0.15f);
        return clip;
    }
}

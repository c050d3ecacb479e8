/*
 * Synthesises the sounds of a soldier's death and a vehicle's destruction. Each method mixes its
 * layers into a new clip, then applies reverb, saturation, normalising and a fade to the whole
 * mix. The vehicle borrows the raw blast layers from the explosions, so blast and clanging metal
 * share one reverb.
 */
using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds.Battle;

/// <summary>A soldier falling (a cry and the body hitting the ground) and a vehicle wrecked.</summary>
internal static class Deaths
{
    private const int Rate = SoundSet.EffectRate;

    /// <summary>A man's short cry, his voice a pulse through three vowel resonances, and the fall.</summary>
    public static Clip Soldier(float startPitch, float endPitch, float[] vowel, ulong seed)
    {
        var clip = new Clip(0.9f, Rate);
        var voice = new Oscillator(Rate);
        var jitter = new Noise(seed);
        var formants = vowel.Select(_ => new Filter(Rate)).ToArray();
        var breath = new Noise(seed + 1);
        var breathFilter = new Filter(Rate);
        const float cry = 0.3f;
        clip.Add(0f, cry + 0.1f, t =>
        {
            // The pitch slides from startPitch towards endPitch and covers 63% of the way in 0.12
            // s: from 300 to 150 Hz, it is then near 205 Hz, before the slight jitter.
            var pitch = (endPitch + (startPitch - endPitch) * MathF.Exp(-t / 0.12f)) * (1f + 0.015f * jitter.Next());
            var source = voice.Saw(pitch) + 0.3f * breath.Next();
            var sum = 0f;
            for (var i = 0; i < formants.Length; i++) sum += formants[i].Band(source, vowel[i] * (1f - 0.08f * t / cry), 6f) / (1f + i);
            return sum * Envelope.Gate(t, 0.025f, cry - 0.06f, 0.08f);
        }, 1f);
        // Add renders a layer completely before it returns, so this one carries on the breath
        // noise where the voice layer stopped.
        clip.Add(0f, cry, t => breathFilter.Band(breath.Next(), 1600f, 0.6f) * Envelope.Gate(t, 0.02f, cry - 0.05f, 0.1f), 0.12f);
        clip.Add(cry + 0.05f, 0.5f, Layers.Thump(Rate, 120f, 48f, 0.03f, 0.09f), 0.9f);
        clip.Add(cry + 0.05f, 0.3f, Layers.Burst(Rate, seed + 2, 1100f, 300f, 0.03f, 0.002f, 0.06f), 0.7f);
        clip.Add(cry + 0.07f, 0.3f, Layers.Grains(Rate, seed + 3, 250f, 0.05f, 2600f, 2f, 0.004f), 0.3f);
        Reverb.Apply(clip.Samples, Rate, size: 0.35f, damping: 0.5f, mix: 0.25f);
        clip.Saturate(1.5f, lowCut: 40f);
        // Saturation and its low cut change the peak, so the level is set after them.
        clip.Normalize(0.7f);
        clip.FadeOut(0.1f);
        return clip;
    }

    /// <summary>A vehicle brewing up: a blast, the clang of torn plate and scattering parts.</summary>
    public static Clip Vehicle()
    {
        // The longest layer, the blast's rumble, ends at 0.02 + 2.3 * 0.85 = 1.98 s, which leaves
        // about 0.6 s for the reverb to die away.
        var clip = new Clip(2.6f, Rate);
        Blasts.AddBlast(clip, 0f, 600, size: 0.85f);
        clip.Add(0.02f, 1.8f, Layers.Ring(Rate, [183f, 412f, 737f, 1213f, 1871f], [0.6f, 0.45f, 0.35f, 0.25f, 0.18f]), 0.35f);
        clip.Add(0.4f, 1.5f, Layers.Grains(Rate, 601, 30f, 0.5f, 3200f, 3f, 0.012f), 0.4f);
        Reverb.Apply(clip.Samples, Rate, size: 0.75f, damping: 0.5f, mix: 0.4f);
        clip.Saturate(2.6f);
        clip.Normalize(0.92f);
        clip.FadeOut(0.3f);
        return clip;
    }
}

using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds.Interface;

/// <summary>The small sounds of the menus and the hand: clicks, cards taken up and put down, a refusal.</summary>
internal static class MenuSounds
{
    private const int Rate = SoundSet.EffectRate;

    /// <summary>A crisp, wooden button click.</summary>
    public static Clip Click()
    {
        var clip = new Clip(0.1f, Rate);
        clip.Add(0f, 0.02f, Layers.Crack(Rate, 701, 3200f, 0.0025f), 0.6f);
        var tick = new Oscillator(Rate);
        clip.Add(0f, 0.06f, t => tick.Sine(2100f - 500f * t / 0.06f) * Envelope.Hit(t, 0.0005f, 0.011f), 0.45f);
        clip.Add(0f, 0.06f, Layers.Thump(Rate, 620f, 380f, 0.004f, 0.012f), 0.4f);
        return Finish(clip, 0.7f);
    }

    /// <summary>A card slid up from the hand: a papery swish.</summary>
    public static Clip CardPick()
    {
        var clip = new Clip(0.28f, Rate);
        clip.Add(0f, 0.26f, Layers.Band(Rate, 711, t => 1300f + 3500f * t / 0.26f, 1.1f, t => Envelope.Smooth(t, 0f, 0.07f) * Envelope.Decay(t - 0.07f, 0.05f)), 0.9f);
        clip.Add(0f, 0.26f, Layers.Grains(Rate, 712, 220f, 0.08f, 4200f, 1.5f, 0.002f), 0.25f);
        clip.Add(0f, 0.02f, Layers.Crack(Rate, 713, 2500f, 0.002f), 0.25f);
        return Finish(clip, 0.6f);
    }

    /// <summary>A card laid down: a soft slap on the table and a snap of its edge.</summary>
    public static Clip CardPlace()
    {
        var clip = new Clip(0.3f, Rate);
        clip.Add(0f, 0.08f, Layers.Band(Rate, 721, t => 2500f - 1200f * t / 0.08f, 0.9f, t => Envelope.Smooth(t, 0f, 0.05f)), 0.35f);
        clip.Add(0.05f, 0.2f, Layers.Burst(Rate, 722, 2600f, 700f, 0.02f, 0.001f, 0.028f), 1f);
        clip.Add(0.05f, 0.2f, Layers.Thump(Rate, 170f, 95f, 0.01f, 0.04f), 0.55f);
        clip.Add(0.05f, 0.02f, Layers.Crack(Rate, 723, 4000f, 0.0015f), 0.3f);
        return Finish(clip, 0.7f);
    }

    /// <summary>"Not now": two dull, falling buzzes.</summary>
    public static Clip Refusal()
    {
        var clip = new Clip(0.42f, Rate);
        foreach (var (at, pitch) in new[] { (0f, 233f), (0.16f, 185f) })
        {
            var a = new Oscillator(Rate);
            var b = new Oscillator(Rate, 0.4f);
            var filter = new Filter(Rate);
            clip.Add(at, 0.2f, t => filter.Low(a.Square(pitch) + b.Square(pitch * 1.01f, 0.35f), 1100f, 1.2f) * Envelope.Gate(t, 0.006f, 0.11f, 0.05f), 0.4f);
        }
        return Finish(clip, 0.6f);
    }

    private static Clip Finish(Clip clip, float peak)
    {
        Reverb.Apply(clip.Samples, clip.SampleRate, size: 0.2f, damping: 0.6f, mix: 0.15f);
        clip.HighPass(60f);
        clip.Normalize(peak);
        clip.FadeOut(0.02f);
        return clip;
    }
}

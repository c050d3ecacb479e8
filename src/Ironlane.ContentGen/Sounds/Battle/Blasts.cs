using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds.Battle;

/// <summary>Explosions: a crack, a roar that darkens as it spreads, a deep punch, falling debris and the rumble after.</summary>
internal static class Blasts
{
    private const int Rate = SoundSet.EffectRate;

    public static Clip Explosion()
    {
        var clip = new Clip(2.5f, Rate);
        AddBlast(clip, 0f, 100, size: 1f);
        return Finish(clip);
    }

    /// <summary>Two blasts close together, then walls coming down: rubble, splintering beams, a long rumble.</summary>
    public static Clip BuildingExplosion()
    {
        var clip = new Clip(4f, Rate);
        AddBlast(clip, 0f, 200, size: 1.15f);
        AddBlast(clip, 0.19f, 210, size: 0.8f);
        var rubble = Layers.Grains(Rate, 220, 70f, 0.9f, 700f, 1f, 0.02f);
        clip.Add(0.35f, 3.4f, t => rubble(t) * Envelope.Smooth(t, 0f, 0.3f), 0.9f);
        clip.Add(0.35f, 3.4f, Layers.Grains(Rate, 221, 35f, 0.7f, 2400f, 1.5f, 0.005f), 0.35f);
        var snaps = new Noise(222);
        for (var i = 0; i < 5; i++)
        {
            var pitch = snaps.Range(1500f, 2600f);
            clip.Add(snaps.Range(0.45f, 1.9f), 0.1f, Layers.Band(Rate, 230UL + (ulong)i, _ => pitch, 3f, t => Envelope.Hit(t, 0.0005f, 0.018f)), 0.28f);
        }
        clip.Add(0.1f, 3.8f, Layers.Burst(Rate, 240, 380f, 70f, 1.2f, 0.2f, 1.3f), 0.55f);
        return Finish(clip);
    }

    /// <summary>A shell coming in: a falling whistle that grows louder, then its blast.</summary>
    public static Clip ArtilleryShell()
    {
        const float flight = 1.45f;
        var clip = new Clip(flight + 2.3f, Rate);
        var whistle = new Oscillator(Rate);
        var overtone = new Oscillator(Rate);
        float Pitch(float t) => 1650f - 900f * MathF.Pow(t / flight, 1.3f);
        float Swell(float t) => MathF.Pow(Envelope.Smooth(t, 0f, flight), 2.2f) * (1f - Envelope.Smooth(t, flight - 0.02f, flight));
        clip.Add(0f, flight, t => (whistle.Sine(Pitch(t)) + 0.18f * overtone.Sine(2f * Pitch(t))) * Swell(t) * (1f + 0.08f * MathF.Sin(2f * MathF.PI * 7f * t)), 0.12f);
        clip.Add(0f, flight, Layers.Band(Rate, 300, Pitch, 6f, Swell), 0.2f);
        AddBlast(clip, flight, 310, size: 0.95f);
        return Finish(clip);
    }

    /// <summary>Adds one blast at <paramref name="at"/> seconds; <paramref name="size"/> 1 is a shell, more is bigger and deeper.</summary>
    public static void AddBlast(Clip clip, float at, ulong seed, float size)
    {
        var rate = clip.SampleRate;
        clip.Add(at, 0.05f, Layers.Crack(rate, seed + 1, 1500f, 0.008f * size), 0.8f);
        clip.Add(at, 1.6f * size, Layers.Burst(rate, seed + 2, 7000f, 170f / size, 0.11f * size, 0.002f, 0.32f * size), 1.2f);
        clip.Add(at, 1.2f * size, Layers.Thump(rate, 115f / size, 42f, 0.06f * size, 0.26f * size), 1.1f);
        clip.Add(at + 0.04f, 1.8f * size, Layers.Grains(rate, seed + 3, 80f, 0.45f * size, 2200f), 0.5f);
        clip.Add(at + 0.02f, 2.3f * size, Layers.Burst(rate, seed + 4, 420f, 85f, 0.6f, 0.04f, 0.85f * size), 0.6f);
    }

    private static Clip Finish(Clip clip)
    {
        Reverb.Apply(clip.Samples, clip.SampleRate, size: 0.8f, damping: 0.5f, mix: 0.45f);
        clip.Saturate(2.8f, lowCut: 32f);
        clip.Normalize(0.95f);
        clip.FadeOut(0.3f);
        return clip;
    }
}

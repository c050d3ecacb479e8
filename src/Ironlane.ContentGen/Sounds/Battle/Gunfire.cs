using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds.Battle;

/// <summary>Shots: a crack, the blast of powder, a low punch and the echo off the field.</summary>
internal static class Gunfire
{
    private const int Rate = SoundSet.EffectRate;

    public static Clip Rifle()
    {
        var clip = new Clip(0.9f, Rate);
        AddShot(clip, 0f, 11, weight: 1f);
        clip.Add(0.012f, 0.85f, Layers.Burst(Rate, 12, 2200f, 350f, 0.25f, 0.01f, 0.2f), 0.22f);
        return Finish(clip, room: 0.45f, peak: 0.8f);
    }

    /// <summary>A burst of six rounds, each a little different, with the bolt's clack between them.</summary>
    public static Clip MachineGun()
    {
        var clip = new Clip(1.15f, Rate);
        var jitter = new Noise(21);
        for (var i = 0; i < 6; i++)
        {
            var at = i * 0.078f + jitter.Range(0f, 0.006f);
            AddShot(clip, at, 30UL + (ulong)i, weight: jitter.Range(0.72f, 0.86f));
            clip.Add(at + 0.032f, 0.04f, Layers.Band(Rate, 40UL + (ulong)i, _ => 3300f, 4f, t => Envelope.Hit(t, 0.0005f, 0.008f)), 0.22f);
        }
        clip.Add(0.02f, 1.1f, Layers.Burst(Rate, 50, 2000f, 300f, 0.3f, 0.05f, 0.28f), 0.25f);
        return Finish(clip, room: 0.4f, peak: 0.82f);
    }

    /// <summary>A tank gun: a heavy blast, a long rumble and the clink of the spent case.</summary>
    public static Clip TankCannon()
    {
        var clip = new Clip(2.3f, Rate);
        clip.Add(0f, 0.05f, Layers.Crack(Rate, 61, 1800f, 0.006f), 0.9f);
        clip.Add(0f, 0.9f, Layers.Burst(Rate, 62, 5200f, 240f, 0.07f, 0.0015f, 0.17f), 1.1f);
        clip.Add(0f, 1.2f, Layers.Thump(Rate, 130f, 34f, 0.05f, 0.33f), 1.25f);
        clip.Add(0.03f, 2.2f, Layers.Burst(Rate, 63, 700f, 110f, 0.5f, 0.03f, 0.65f), 0.5f);
        clip.Add(0.5f, 1f, Layers.Ring(Rate, [1318f, 2637f, 3520f, 4186f], [0.25f, 0.16f, 0.1f, 0.08f]), 0.05f);
        clip.Add(0.62f, 0.6f, Layers.Ring(Rate, [1397f, 2793f, 3729f], [0.15f, 0.1f, 0.07f]), 0.03f);
        return Finish(clip, room: 0.6f, peak: 0.92f, drive: 2.6f);
    }

    /// <summary>One round: crack, powder blast and punch, scaled by <paramref name="weight"/>.</summary>
    public static void AddShot(Clip clip, float at, ulong seed, float weight)
    {
        var rate = clip.SampleRate;
        clip.Add(at, 0.03f, Layers.Crack(rate, seed * 7 + 1, 2600f, 0.0035f), 0.95f * weight);
        clip.Add(at, 0.3f, Layers.Burst(rate, seed * 7 + 2, 6500f, 700f, 0.025f, 0.0008f, 0.045f), 1f * weight);
        clip.Add(at, 0.25f, Layers.Thump(rate, 190f, 60f, 0.018f, 0.055f), 0.75f * weight);
    }

    private static Clip Finish(Clip clip, float room, float peak, float drive = 2f)
    {
        Reverb.Apply(clip.Samples, clip.SampleRate, size: room, damping: 0.45f, mix: 0.5f);
        clip.Saturate(drive, lowCut: 45f);
        clip.Normalize(peak);
        clip.FadeOut(0.05f);
        return clip;
    }
}

using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds.Battle;

/// <summary>Motors: a vehicle rolling up to its place, a fighter diving in with its guns.</summary>
internal static class Engines
{
    private const int Rate = SoundSet.EffectRate;

    /// <summary>An engine revs as the vehicle rolls in, its tracks clank, the air brake hisses and it settles to idle.</summary>
    public static Clip VehicleArrival()
    {
        var clip = new Clip(2.5f, Rate);
        // Firing rate of the cylinders: idle, revving up to speed, easing off to stop.
        float Firing(float t) => 27f + 22f * Envelope.Smooth(t, 0.15f, 0.7f) - 19f * Envelope.Smooth(t, 0.95f, 1.5f);
        var main = new Oscillator(Rate);
        var second = new Oscillator(Rate, 0.3f);
        var low = new Oscillator(Rate, 0.6f);
        var pulse = new Oscillator(Rate);
        var tone = new Filter(Rate);
        var exhaust = new Noise(401);
        var exhaustFilter = new Filter(Rate);
        clip.Add(0f, 2.5f, t =>
        {
            var f = Firing(t);
            var beat = MathF.Pow(0.5f + 0.5f * pulse.Sine(f), 3f);
            var body = main.Saw(f * 2f) + 0.6f * second.Saw(f * 3.01f) + 0.5f * low.Square(f);
            var roar = tone.Low(body, 350f + 900f * Envelope.Smooth(t, 0.15f, 0.7f) * (1f - Envelope.Smooth(t, 1f, 1.5f)), 1.1f);
            var puffs = exhaustFilter.Low(exhaust.Next(), 380f) * (0.4f + beat);
            var loudness = Envelope.Smooth(t, 0f, 0.35f) * (1f - 0.45f * Envelope.Smooth(t, 1.2f, 1.6f)) * (1f - Envelope.Smooth(t, 2.1f, 2.5f));
            return (roar * (0.55f + 0.45f * beat) + 0.9f * puffs) * loudness;
        }, 0.6f);
        // Track links slapping the wheels while it rolls.
        var links = new Noise(402);
        for (var at = 0.2f; at < 1.35f; at += 0.09f + links.Range(0f, 0.02f))
        {
            var pitch = links.Range(2200f, 3100f);
            clip.Add(at, 0.05f, Layers.Band(Rate, (ulong)(at * 1000f), _ => pitch, 5f, t => Envelope.Hit(t, 0.0005f, 0.01f)), 0.09f * Envelope.Smooth(at, 0.1f, 0.5f));
        }
        clip.Add(1.42f, 0.6f, Layers.Band(Rate, 403, t => 5200f - 1500f * t, 0.8f, t => Envelope.Hit(t, 0.01f, 0.16f)), 0.16f);
        clip.Add(1.4f, 0.3f, Layers.Thump(Rate, 90f, 55f, 0.04f, 0.08f), 0.3f);
        return Finish(clip, peak: 0.78f);
    }

    /// <summary>A fighter-bomber dives past: the propeller drone rises and falls, two bursts of its guns on the run.</summary>
    public static Clip PlaneAttack()
    {
        var clip = new Clip(3.8f, Rate);
        const float pass = 1.75f;
        float Near(float t) => MathF.Exp(-MathF.Pow((t - pass) / 0.8f, 2f));
        float Doppler(float t) => 1f + 0.18f * MathF.Tanh((pass - t) * 2.2f);
        var a = new Oscillator(Rate);
        var b = new Oscillator(Rate, 0.2f);
        var c = new Oscillator(Rate, 0.7f);
        var prop = new Oscillator(Rate);
        var tone = new Filter(Rate);
        clip.Add(0f, 3.8f, t =>
        {
            var f = 88f * Doppler(t);
            var engine = a.Saw(f) + 0.5f * b.Saw(f * 1.5f) + 0.35f * c.Square(f * 2f);
            var chop = 0.65f + 0.35f * MathF.Abs(prop.Sine(f * 0.5f));
            return tone.Low(engine, 500f + 2200f * Near(t), 1f) * chop * (0.03f + Near(t) * Near(t));
        }, 0.5f);
        clip.Add(0f, 3.8f, Layers.Band(Rate, 410, t => 900f + 2600f * Near(t) * Doppler(t), 0.7f, t => 0.05f + Near(t)), 0.45f);
        foreach (var volley in new[] { 1.35f, 1.65f })
            for (var i = 0; i < 4; i++) Gunfire.AddShot(clip, volley + i * 0.055f, 420UL + (ulong)(volley * 100f) + (ulong)i, 0.55f);
        return Finish(clip, peak: 0.85f);
    }

    private static Clip Finish(Clip clip, float peak)
    {
        Reverb.Apply(clip.Samples, clip.SampleRate, size: 0.55f, damping: 0.5f, mix: 0.3f);
        clip.Saturate(1.8f);
        clip.Normalize(peak);
        clip.FadeOut(0.2f);
        return clip;
    }
}

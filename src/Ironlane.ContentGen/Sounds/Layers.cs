using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds;

/// <summary>
/// The pieces battle and menu sounds are layered from. Each returns a layer for <see cref="Clip.Add"/>:
/// a function of the time since the layer started. Seeds make every noisy layer its own but repeatable.
/// </summary>
internal static class Layers
{
    /// <summary>A sine whose pitch drops from <paramref name="from"/> to <paramref name="to"/>: the low punch of a shot, a blast, a fall.</summary>
    public static Func<float, float> Thump(int rate, float from, float to, float drop, float tau)
    {
        var tone = new Oscillator(rate);
        return t => tone.Sine(to + (from - to) * MathF.Exp(-t / drop)) * Envelope.Hit(t, 0.0015f, tau);
    }

    /// <summary>Noise through a low-pass that closes from <paramref name="open"/> to <paramref name="closed"/> Hz: the body of a blast.</summary>
    public static Func<float, float> Burst(int rate, ulong seed, float open, float closed, float sweep, float attack, float tau)
    {
        var noise = new Noise(seed);
        var filter = new Filter(rate);
        return t => filter.Low(noise.Next(), closed + (open - closed) * MathF.Exp(-t / sweep)) * Envelope.Hit(t, attack, tau);
    }

    /// <summary>High-passed noise that dies at once: the crack of a shot or a tick.</summary>
    public static Func<float, float> Crack(int rate, ulong seed, float above, float tau)
    {
        var noise = new Noise(seed);
        var filter = new Filter(rate);
        return t => filter.High(noise.Next(), above) * Envelope.Hit(t, 0.0004f, tau);
    }

    /// <summary>Noise in a band around <paramref name="centre"/> Hz, its loudness given over time.</summary>
    public static Func<float, float> Band(int rate, ulong seed, Func<float, float> centre, float q, Func<float, float> loudness)
    {
        var noise = new Noise(seed);
        var filter = new Filter(rate);
        return t => filter.Band(noise.Next(), centre(t), q) * loudness(t);
    }

    /// <summary>
    /// Sparse grains of noise, <paramref name="perSecond"/> at first and fewer as they die away: debris,
    /// gravel, sparks. <paramref name="centre"/> picks the band they ring in.
    /// </summary>
    public static Func<float, float> Grains(int rate, ulong seed, float perSecond, float tau, float centre, float q = 1.2f, float grainTau = 0.006f)
    {
        var noise = new Noise(seed);
        var chance = new Noise(seed ^ 0x5DEECE66DUL);
        var filter = new Filter(rate);
        var grainFall = MathF.Exp(-1f / (grainTau * rate));
        var grain = 0f;
        return t =>
        {
            if ((chance.Next() + 1f) * 0.5f < perSecond / rate * Envelope.Decay(t, tau)) grain = chance.Range(0.25f, 1f);
            grain *= grainFall;
            return filter.Band(noise.Next() * grain, centre, q);
        };
    }

    /// <summary>Struck metal or glass: sine partials at the given frequencies, each dying at its own rate.</summary>
    public static Func<float, float> Ring(int rate, float[] frequencies, float[] taus, float[]? gains = null)
    {
        var partials = frequencies.Select((_, i) => new Oscillator(rate, i * 0.37f)).ToArray();
        return t =>
        {
            var sum = 0f;
            for (var i = 0; i < partials.Length; i++)
                sum += (gains?[i] ?? 1f) * partials[i].Sine(frequencies[i]) * Envelope.Hit(t, 0.001f, taus[i]);
            return sum / partials.Length;
        };
    }

    /// <summary>A bell: a sine whose overtones (from a second sine bending its phase) fade faster than its note.</summary>
    public static Func<float, float> Bell(int rate, float frequency, float tau, float brightness = 2.5f)
    {
        var carrier = new Oscillator(rate);
        var modulator = new Oscillator(rate);
        var ratio = 3.5f;
        return t =>
        {
            var index = brightness * Envelope.Decay(t, tau * 0.35f);
            var bend = index * modulator.Sine(frequency * ratio) * frequency;
            return carrier.Sine(frequency + bend) * Envelope.Hit(t, 0.002f, tau);
        };
    }
}

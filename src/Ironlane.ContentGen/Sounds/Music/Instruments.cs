using Ironlane.ContentGen.Sounds.Dsp;

namespace Ironlane.ContentGen.Sounds.Music;

/// <summary>
/// The band: each instrument makes one note as a layer for <see cref="Clip.Add"/>, to be given
/// enough time after its written length for its release to be heard.
/// </summary>
internal static class Instruments
{
    /// <summary>A string section: five slightly detuned saws, softened, swelling in and fading out.</summary>
    public static Func<float, float> Strings(int rate, float frequency, float length, float loudness, ulong seed)
    {
        var spread = new Noise(seed);
        var voices = Enumerable.Range(0, 5).Select(_ => (Osc: new Oscillator(rate, spread.Range(0f, 1f)), Detune: MathF.Pow(2f, spread.Range(-9f, 9f) / 1200f))).ToArray();
        var filter = new Filter(rate);
        var attack = MathF.Min(0.3f, length * 0.4f);
        return t =>
        {
            var vibrato = 1f + 0.003f * Envelope.Smooth(t, 0.2f, 0.6f) * MathF.Sin(2f * MathF.PI * 5.2f * t);
            var sum = 0f;
            foreach (var (osc, detune) in voices) sum += osc.Saw(frequency * detune * vibrato);
            var swell = Envelope.Gate(t, attack, length, 0.55f);
            return filter.Low(sum / voices.Length, 900f + 1400f * loudness * swell, 0.6f) * swell * loudness;
        };
    }

    /// <summary>Strings played short and hard: the driving figure under the battle music.</summary>
    public static Func<float, float> Staccato(int rate, float frequency, float loudness)
    {
        var a = new Oscillator(rate);
        var b = new Oscillator(rate, 0.5f);
        var filter = new Filter(rate);
        return t =>
        {
            var body = Envelope.Hit(t, 0.004f, 0.11f);
            var tone = 0.5f * (a.Saw(frequency) + b.Saw(frequency * 1.004f));
            return filter.Low(tone, 500f + 2200f * body * loudness, 0.9f) * body * loudness;
        };
    }

    /// <summary>A horn: a saw and a square that scoop up into the note, brighten on the attack and sing with vibrato.</summary>
    public static Func<float, float> Brass(int rate, float frequency, float length, float loudness)
    {
        var saw = new Oscillator(rate);
        var square = new Oscillator(rate, 0.25f);
        var filter = new Filter(rate);
        return t =>
        {
            var pitch = frequency * (1f - 0.025f * MathF.Exp(-t / 0.035f)) * (1f + 0.004f * Envelope.Smooth(t, 0.25f, 0.6f) * MathF.Sin(2f * MathF.PI * 5.5f * t));
            var gate = Envelope.Gate(t, 0.035f, length, 0.16f);
            var blare = 0.55f + 0.45f * Envelope.Decay(t, 0.12f);
            var tone = saw.Saw(pitch) + 0.45f * square.Square(pitch);
            return filter.Low(tone, frequency * (1.5f + 5f * loudness * blare * gate), 0.8f) * gate * loudness * 0.6f;
        };
    }

    /// <summary>A plucked string: bright at the pluck, mellowing as it dies.</summary>
    public static Func<float, float> Pluck(int rate, float frequency, float loudness)
    {
        var tone = new Oscillator(rate);
        var filter = new Filter(rate);
        return t =>
        {
            var body = Envelope.Hit(t, 0.002f, 0.35f);
            return filter.Low(tone.Saw(frequency), frequency * (1.2f + 7f * Envelope.Decay(t, 0.06f)), 0.7f) * body * loudness;
        };
    }

    /// <summary>A kettle drum tuned to <paramref name="frequency"/>: a soft mallet and a ringing, slightly bent tone.</summary>
    public static Func<float, float> Timpani(int rate, float frequency, float loudness, ulong seed)
    {
        var partials = new[] { 1f, 1.5f, 1.98f, 2.44f }.Select((r, i) => (Osc: new Oscillator(rate, i * 0.21f), Ratio: r, Tau: 1.1f / (1f + i * 0.9f))).ToArray();
        var mallet = Layers.Burst(rate, seed, 2400f, 300f, 0.01f, 0.001f, 0.03f);
        return t =>
        {
            var bend = 1f + 0.03f * MathF.Exp(-t / 0.06f);
            var sum = 0f;
            foreach (var (osc, ratio, tau) in partials) sum += osc.Sine(frequency * ratio * bend) * Envelope.Hit(t, 0.003f, tau) / (1f + ratio);
            return (sum * 1.6f + 0.5f * mallet(t)) * loudness;
        };
    }

    /// <summary>A field snare: the rattle of the wires over the drum's short tone.</summary>
    public static Func<float, float> Snare(int rate, float loudness, ulong seed)
    {
        var wires = new Noise(seed);
        var high = new Filter(rate);
        var band = new Filter(rate);
        var tone = new Oscillator(rate);
        return t =>
        {
            var rattle = band.Band(high.High(wires.Next(), 1400f), 3800f, 0.5f) * Envelope.Hit(t, 0.0008f, 0.1f);
            var head = tone.Sine(200f * (1f + 0.3f * MathF.Exp(-t / 0.01f))) * Envelope.Hit(t, 0.0008f, 0.035f);
            return (1.4f * rattle + 0.55f * head) * loudness;
        };
    }

    /// <summary>A bass drum: a deep falling thump with a felt click.</summary>
    public static Func<float, float> BassDrum(int rate, float loudness, ulong seed)
    {
        var thump = Layers.Thump(rate, 110f, 44f, 0.03f, 0.28f);
        var click = Layers.Burst(rate, seed, 3000f, 500f, 0.004f, 0.0005f, 0.008f);
        return t => (thump(t) + 0.25f * click(t)) * loudness;
    }

    /// <summary>A crash cymbal: bright noise and clashing partials that hang in the air.</summary>
    public static Func<float, float> Cymbal(int rate, float loudness, ulong seed)
    {
        var noise = new Noise(seed);
        var high = new Filter(rate);
        var shimmer = Layers.Ring(rate, [3150f, 4410f, 5970f, 7230f], [0.9f, 0.7f, 0.5f, 0.4f]);
        return t => (high.High(noise.Next(), 5000f, 0.6f) * Envelope.Hit(t, 0.001f, 0.8f) + 0.4f * shimmer(t)) * loudness;
    }
}

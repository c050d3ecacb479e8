namespace Ironlane.ContentGen.Sounds.Dsp;

/// <summary>
/// A sound being built: mono samples at a fixed rate, onto which layers are mixed. A looping clip
/// wraps whatever runs past its end back to its start.
/// </summary>
internal sealed class Clip
{
    public Clip(float seconds, int sampleRate, bool loops = false)
    {
        SampleRate = sampleRate;
        Loops = loops;
        Samples = new float[(int)MathF.Ceiling(seconds * sampleRate)];
    }

    public int SampleRate { get; }
    public bool Loops { get; }
    public float[] Samples { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>Mixes in <paramref name="seconds"/> of a layer made sample by sample from its own time t.</summary>
    public void Add(float at, float seconds, Func<float, float> layer, float gain = 1f)
    {
        var start = (int)MathF.Round(at * SampleRate);
        var count = (int)MathF.Ceiling(seconds * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = start + i;
            if (Loops) index = ((index % Samples.Length) + Samples.Length) % Samples.Length;
            else if (index < 0 || index >= Samples.Length) continue;
            Samples[index] += gain * layer(i / (float)SampleRate);
        }
    }

    /// <summary>Runs every sample through <paramref name="shape"/>, given the sample and its time.</summary>
    public void Map(Func<float, float, float> shape)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] = shape(Samples[i], i / (float)SampleRate);
    }

    /// <summary>
    /// Takes out what lies below <paramref name="cutoff"/> Hz: rumble no speaker plays only eats
    /// loudness. A loop's filter first runs through it once, so the seam sees a settled filter.
    /// </summary>
    public void HighPass(float cutoff)
    {
        var filter = new Filter(SampleRate);
        if (Loops)
            foreach (var s in Samples) filter.High(s, cutoff);
        Map((s, _) => filter.High(s, cutoff));
    }

    /// <summary>
    /// Warm saturation: loud peaks round off instead of clipping. Rounding lopsided waves shifts them
    /// off centre, so what lies below <paramref name="lowCut"/> Hz is taken out after.
    /// </summary>
    public void Saturate(float drive, float lowCut = 30f)
    {
        Map((s, _) => MathF.Tanh(s * drive) / MathF.Tanh(drive));
        HighPass(lowCut);
    }

    /// <summary>Scales the whole sound so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = Samples.Max(MathF.Abs);
        if (max <= 0f) return;
        var gain = peak / max;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a one-shot ends without a click.</summary>
    public void FadeOut(float seconds)
    {
        var count = Math.Min(Samples.Length, (int)(seconds * SampleRate));
        for (var i = 0; i < count; i++) Samples[Samples.Length - 1 - i] *= i / (float)count;
    }
}

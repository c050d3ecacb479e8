namespace Ironlane.ContentGen.Sounds.Dsp;

/// <summary>
/// A resonant state-variable filter (trapezoidal, so it stays stable while its cutoff sweeps every
/// sample). One instance filters one stream.
/// </summary>
internal sealed class Filter(int sampleRate)
{
    private float ic1, ic2;

    // The coefficients of the last cutoff and resonance: most notes hold them for long stretches.
    private float cutoffNow = float.NaN, qNow = float.NaN;
    private float k, a1, a2, a3;

    public float Low(float x, float cutoff, float q = 0.707f) => Run(x, cutoff, q).Low;

    public float Band(float x, float cutoff, float q = 0.707f) => Run(x, cutoff, q).Band;

    public float High(float x, float cutoff, float q = 0.707f) => Run(x, cutoff, q).High;

    private (float Low, float Band, float High) Run(float x, float cutoff, float q)
    {
        if (cutoff != cutoffNow || q != qNow)
        {
            cutoffNow = cutoff;
            qNow = q;
            var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate);
            k = 1f / q;
            a1 = 1f / (1f + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return (v2, v1, x - k * v1 - v2);
    }
}

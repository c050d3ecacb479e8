/*
 * Each waveform call yields one sample: Advance moves the shared phase, counted in cycles, and
 * stores the step that Blep needs to round off the jumps in Saw and Square. A voice therefore
 * needs its own instance, called once per sample.
 */
namespace Ironlane.ContentGen.Sounds.Dsp;

/// <summary>
/// A tone whose pitch may change every sample. The saw and square are band-limited (polyBLEP), so
/// high notes do not fold back into harsh noise.
/// </summary>
internal sealed class Oscillator(int sampleRate, float startPhase = 0f)
{
    private float phase = startPhase;
    private float step;

    public float Sine(float frequency)
    {
        Advance(frequency);
        return MathF.Sin(2f * MathF.PI * phase);
    }

    public float Saw(float frequency)
    {
        Advance(frequency);
        return 2f * phase - 1f - Blep(phase, step);
    }

    public float Square(float frequency, float width = 0.5f)
    {
        Advance(frequency);
        // Moves the falling edge to 0, where Blep expects a jump: phase 0.35 at width 0.35 gives
        // 1, wrapped to 0.
        var shifted = phase + (1f - width);
        shifted -= MathF.Floor(shifted);
        return (phase < width ? 1f : -1f) + Blep(phase, step) - Blep(shifted, step);
    }

    public float Triangle(float frequency)
    {
        Advance(frequency);
        return 1f - 4f * MathF.Abs(phase - 0.5f);
    }

    private void Advance(float frequency)
    {
        // Bell's bend can push the frequency below zero; the phase still runs forward.
        step = MathF.Abs(frequency) / sampleRate;
        phase += step;
        phase -= MathF.Floor(phase);
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            // Climbs from -1 at the jump to 0 one step later.
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}

namespace Ironlane.ContentGen.Sounds.Dsp;

/// <summary>
/// A room: eight damped feedback echoes in parallel, then four diffusers in series. Longer
/// <paramref name="size"/> rings longer; more <paramref name="damping"/> darkens the tail. The lows
/// are kept out of the room, as open ground and small rooms do, so the tail never booms.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];

    private readonly float[][] combs;
    private readonly float[] combFilters;
    private readonly int[] combPositions;
    private readonly float[][] allpasses;
    private readonly int[] allpassPositions;
    private readonly float feedback;
    private readonly float damping;
    private readonly Filter lowCut;

    public Reverb(int sampleRate, float size, float damping)
    {
        var scale = sampleRate / 44100f;
        combs = CombLengths.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        combFilters = new float[combs.Length];
        combPositions = new int[combs.Length];
        allpasses = AllpassLengths.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        allpassPositions = new int[allpasses.Length];
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        this.damping = Math.Clamp(damping, 0f, 1f);
        lowCut = new Filter(sampleRate);
    }

    public float Process(float input)
    {
        var x = lowCut.High(input, 220f) * 0.015f;
        var wet = 0f;
        for (var i = 0; i < combs.Length; i++)
        {
            var buffer = combs[i];
            var output = buffer[combPositions[i]];
            combFilters[i] = output * (1f - damping) + combFilters[i] * damping;
            buffer[combPositions[i]] = x + combFilters[i] * feedback;
            combPositions[i] = (combPositions[i] + 1) % buffer.Length;
            wet += output;
        }
        for (var i = 0; i < allpasses.Length; i++)
        {
            var buffer = allpasses[i];
            var delayed = buffer[allpassPositions[i]];
            buffer[allpassPositions[i]] = wet + delayed * 0.5f;
            allpassPositions[i] = (allpassPositions[i] + 1) % buffer.Length;
            wet = delayed - wet;
        }
        return wet;
    }

    /// <summary>Adds the room to a sound, <paramref name="mix"/> of it wet.</summary>
    public static void Apply(float[] samples, int sampleRate, float size, float damping, float mix)
    {
        var room = new Reverb(sampleRate, size, damping);
        for (var i = 0; i < samples.Length; i++) samples[i] += mix * room.Process(samples[i]);
    }

    /// <summary>
    /// The room for a loop: the loop runs through it once to fill its tail, then again for real, so
    /// the echoes of the end ring on over the start and the seam cannot be heard.
    /// </summary>
    public static void ApplyLooped(float[] samples, int sampleRate, float size, float damping, float mix)
    {
        var room = new Reverb(sampleRate, size, damping);
        foreach (var s in samples) room.Process(s);
        for (var i = 0; i < samples.Length; i++) samples[i] += mix * room.Process(samples[i]);
    }
}

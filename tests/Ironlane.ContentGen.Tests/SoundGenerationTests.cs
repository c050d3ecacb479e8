using Ironlane.ContentGen.Sounds;
using Ironlane.Platform.Audio;

namespace Ironlane.ContentGen.Tests;

/// <summary>The synthesised sounds as the game reads them: every one loads, is heard, never clips, and the music loops without a seam.</summary>
[Collection(InterfaceContentCollection.Name)]
public sealed class SoundGenerationTests(InterfaceContentFixture generated)
{
    public static TheoryData<string> Names => new(SoundSet.Sounds.Select(s => s.Name));

    private AudioClip Load(string name) => AudioClip.FromWavFile(Path.Combine(generated.Root, "sounds", name + ".wav"));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_mono_16_bit_and_loud_enough_to_hear_without_clipping(string name)
    {
        var clip = Load(name);
        var peak = clip.Samples.Max(s => Math.Abs((int)s)) / 32767f;

        Assert.Equal(1, clip.Channels);
        Assert.InRange(peak, 0.5f, 0.99f);
        Assert.InRange(clip.Length, 0.05f, name.StartsWith("music/", StringComparison.Ordinal) ? 60f : 5f);
    }

    [Theory]
    [InlineData("music/idle")]
    [InlineData("music/finalwar")]
    public void Music_loops_for_twenty_seconds_or_more_and_its_end_runs_into_its_start_like_any_two_samples(string name)
    {
        var clip = Load(name);
        var samples = clip.Samples;
        // The largest step between neighbours in the last and first tenth of a second, for scale.
        var window = clip.SampleRate / 10;
        var largest = Enumerable.Range(1, window).Select(i => Math.Abs(samples[i] - samples[i - 1]))
            .Concat(Enumerable.Range(samples.Length - window, window - 1).Select(i => Math.Abs(samples[i + 1] - samples[i])))
            .Max();

        Assert.True(clip.Length >= 20f, $"{name} lasts {clip.Length} s");
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largest, $"{name} jumps by {Math.Abs(samples[0] - samples[^1])} at the seam, more than the {largest} of its neighbourhood");
    }
}

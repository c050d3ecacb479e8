/*
 * Tests the decoding of WAVE data into AudioClip and the time an AudioSource counts as playing,
 * with sounds built in memory. Wave writes a header and raw samples from values the test chooses,
 * including unsupported ones, for the decoding and refusal tests. The playback tests step a fresh
 * World by hand and ask IsPlaying whether the channel is still taken.
 */
using System.Text;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Audio;

public class AudioTests
{
    /// <summary>A WAVE file in memory: the given format, bits and raw sample bytes.</summary>
    private static MemoryStream Wave(ushort format, ushort bits, ushort channels, int rate, byte[] data, bool withFormat = true)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // The RIFF size counts what follows it: 4 bytes for "WAVE", 24 for the format chunk with
        // its header, 8 for the data header, then the samples.
        w.Write(4 + (withFormat ? 24 : 0) + 8 + data.Length);
        w.Write("WAVE"u8);
        if (withFormat)
        {
            w.Write("fmt "u8);
            w.Write(16);
            w.Write(format);
            w.Write(channels);
            w.Write(rate);
            w.Write(rate * channels * bits / 8);
            w.Write((ushort)(channels * bits / 8));
            w.Write(bits);
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        ms.Position = 0;
        return ms;
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128, so 255 becomes 127 and moves up a byte. Wider
    /// integers keep their top 16 bits: the little-endian bytes 00 34 12 are 0x123400 and give
    /// 0x1234. The float -0.5 × 32767 is -16383.5, cut toward zero.
    /// </summary>
    public static TheoryData<ushort, ushort, byte[], short> Formats => new()
    {
        { 1, 8, new byte[] { 255 }, 127 << 8 },
        { 1, 16, BitConverter.GetBytes((short)-1234), -1234 },
        { 1, 24, new byte[] { 0x00, 0x34, 0x12 }, 0x1234 },
        { 1, 32, BitConverter.GetBytes(0x12340000), 0x1234 },
        { 3, 32, BitConverter.GetBytes(-0.5f), -16383 },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wave_files_of_every_common_sample_format_decode_to_16_bit(ushort format, ushort bits, byte[] sample, short expected)
    {
        var clip = AudioClip.FromWav("s", Wave(format, bits, 1, 8000, sample));
        Assert.Equal(new[] { expected }, clip.Samples);
    }

    [Theory]
    [InlineData("no format chunk", "data before the format chunk")]
    [InlineData("truncated", "ends early")]
    [InlineData("not riff", "not a usable WAVE")]
    [InlineData("adpcm", "unsupported sample format 2")]
    public void Broken_wave_files_are_refused_with_the_reason(string kind, string reason)
    {
        Stream stream = kind switch
        {
            "no format chunk" => Wave(1, 16, 1, 8000, new byte[4], withFormat: false),
            "truncated" => new MemoryStream(Wave(1, 16, 1, 8000, new byte[400]).ToArray()[..60]),
            "not riff" => new MemoryStream("hello, this is not a sound file"u8.ToArray()),
            _ => Wave(2, 4, 1, 8000, new byte[4]),
        };

        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("gunshot", stream));
        // The message has to name the clip as well as the reason, so that the broken sound can be
        // found.
        Assert.Contains("gunshot", e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The one-second clip lasts 1 / pitch: at pitch 2 it ends at 0.5 s, between the rows at 0.45
    /// and 0.55. A looping source is still busy after ten times its length.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.95f, true)]
    [InlineData(1f, false, 1.05f, false)]
    [InlineData(2f, false, 0.45f, true)]
    [InlineData(2f, false, 0.55f, false)]
    [InlineData(0.5f, false, 1.9f, true)]
    [InlineData(1f, true, 10f, true)]
    public void A_channel_is_busy_for_the_clip_length_over_the_pitch_without_a_sound_device(float pitch, bool loop, float after, bool busy)
    {
        var world = new World();
        var source = world.CreateObject("Channel").AddComponent<AudioSource>();
        source.clip = new AudioClip("one second", 1000, 1, new short[1000]);
        source.pitch = pitch;
        source.loop = loop;

        source.Play();
        Assert.True(source.IsPlaying);
        // The small allowance stops rounding in the summed steps from adding one more step, which
        // could carry the clock past the moment being tested.
        for (var t = 0f; t < after - 1e-4f; t += 0.05f) world.Step(0.05f);

        Assert.Equal(busy, source.IsPlaying);
    }

    [Fact]
    public void Stop_frees_the_channel_and_a_one_shot_never_occupies_it()
    {
        var world = new World();
        var source = world.CreateObject("Channel").AddComponent<AudioSource>();
        var clip = new AudioClip("one second", 1000, 1, new short[1000]);

        // The one-shot brings its own clip, before the source has been given any, and leaves
        // IsPlaying false.
        source.PlayOneShot(clip);
        Assert.False(source.IsPlaying);
        source.clip = clip;
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_channel_clock_ignores_time_scale()
    {
        var world = new World();
        world.Time.TimeScale = 0f;
        var source = world.CreateObject("Channel").AddComponent<AudioSource>();
        source.clip = new AudioClip("one second", 1000, 1, new short[1000]);
        source.Play();

        // Twelve steps of 0.1 s pass the clip's one second. With a time scale of 0 a scaled clock
        // would stand still and the channel would stay busy.
        for (var i = 0; i < 12; i++) world.Step(0.1f);

        Assert.False(source.IsPlaying);
    }
}

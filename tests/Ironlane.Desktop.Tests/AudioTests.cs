/*
 * Tests how playback speed is turned into the device's pitch and how FallbackAudioBackend reacts
 * when the device under it throws. ThrowingDevice stands in for the device: it counts each call
 * and then throws the exception it was given, so the tests can tell whether a later sound still
 * reached it.
 */
using Ironlane.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Ironlane.Desktop.Tests;

public class AudioTests
{
    /// <summary>
    /// The result is the base-2 logarithm of the speed, held between -1 and 1: 1.5 gives 0.585,
    /// while 4 would give 2 and is cut to 1. Zero, negative, NaN and infinite speeds have no usable
    /// logarithm and give 0, the unchanged pitch.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.5849625f)]
    [InlineData(0.8f, -0.3219281f)]
    [InlineData(4f, 1f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Speed_becomes_octaves_within_the_device_range(float speed, float octaves)
    {
        Assert.Equal(octaves, MonoGameAudioBackend.OctavesFor(speed), 5);
    }

    private static readonly AudioClip Shot = new("shot", 22050, 1, new short[] { 0, 1000, -1000, 0 });

    [Theory]
    [MemberData(nameof(MissingDevices))]
    public void A_missing_device_makes_the_rest_of_the_run_silent(Exception missing)
    {
        var device = new ThrowingDevice(missing);
        var log = new List<string>();
        var audio = new FallbackAudioBackend(device, log.Add);

        var voice = audio.Play(Shot, 1f, 1f, false);
        audio.Play(Shot, 1f, 1f, true);
        // The voice handed out after the failed call must still accept Stop without throwing.
        voice.Stop();

        Assert.True(audio.IsSilent);
        // One call for two sounds shows that the second never reached the device, and the single
        // log line that the failure is reported once.
        Assert.Equal(1, device.Calls);
        Assert.Single(log);
    }

    /// <summary>
    /// The last case wraps the missing hardware in a type initialiser's exception, so looking at
    /// the outer type's own meaning isn't enough to name the cause.
    /// </summary>
    public static TheoryData<Exception> MissingDevices => new()
    {
        new NoAudioHardwareException("no device"),
        new DllNotFoundException("libopenal.so.1"),
        new TypeInitializationException("OpenALSoundController", new NoAudioHardwareException("no device")),
    };

    [Fact]
    public void Too_many_sounds_at_once_drops_only_that_sound()
    {
        var device = new ThrowingDevice(new InstancePlayLimitException());
        var audio = new FallbackAudioBackend(device, _ => { });

        audio.Play(Shot, 1f, 1f, false);
        audio.Play(Shot, 1f, 1f, false);

        Assert.False(audio.IsSilent);
        // Both sounds reached the device, so the first refusal didn't switch it off.
        Assert.Equal(2, device.Calls);
    }

    /// <summary>
    /// An unrelated exception has to pass through to the caller; swallowing it would hide a real
    /// error behind silence.
    /// </summary>
    [Fact]
    public void Other_failures_are_not_taken_for_a_missing_device()
    {
        var audio = new FallbackAudioBackend(new ThrowingDevice(new ArgumentException("bad clip")), _ => { });

        Assert.Throws<ArgumentException>(() => audio.Play(Shot, 1f, 1f, false));
        Assert.False(audio.IsSilent);
    }

    private sealed class ThrowingDevice : IAudioBackend
    {
        private readonly Exception failure;

        public ThrowingDevice(Exception failure) => this.failure = failure;

        public int Calls { get; private set; }

        public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            // Counted before the throw, so failed attempts are included.
            Calls++;
            throw failure;
        }
    }
}

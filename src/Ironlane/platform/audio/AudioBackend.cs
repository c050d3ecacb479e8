namespace Ironlane.Platform.Audio;

/// <summary>What plays sound on a device. The game never depends on it being audible.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; pitch is a speed multiplier (2 = twice as fast and an octave up).</summary>
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
}

/// <summary>One playing sound on the device.</summary>
public interface IAudioVoice
{
    void Stop();
    void SetVolume(float volume);
}

/// <summary>Plays nothing: for tests, servers and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) => SilentVoice.Instance;

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public void Stop() { }
        public void SetVolume(float volume) { }
    }
}

using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Audio;

/// <summary>
/// A sound channel on an object. Whether it is playing is worked out from the clip's length and the
/// pitch on the game clock, so "is this channel busy" reads the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;

    /// <summary>Playback speed multiplier; the sound is higher and shorter above 1.</summary>
    public float pitch = 1f;

    public bool loop;
    public bool playOnAwake;

    private IAudioVoice? voice;
    private double startedAt;
    private float playingLength;
    private bool playing;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public bool IsPlaying
    {
        get
        {
            if (!playing) return false;
            if (loop) return true;
            return World.Time.UnscaledTimeAsDouble - startedAt < playingLength;
        }
    }

    public void Play()
    {
        Stop();
        if (clip == null) return;
        var speed = EffectivePitch;
        voice = World.Audio.Play(clip, Math.Clamp(volume, 0f, 1f), speed, loop);
        startedAt = World.Time.UnscaledTimeAsDouble;
        playingLength = clip.Length / speed;
        playing = true;
    }

    /// <summary>Plays a clip over whatever this source plays, without making the source busy.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        World.Audio.Play(oneShot, Math.Clamp(volume * volumeScale, 0f, 1f), EffectivePitch, false);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        playing = false;
    }

    public void SetVolume(float value)
    {
        volume = value;
        voice?.SetVolume(Math.Clamp(value, 0f, 1f));
    }

    private float EffectivePitch => pitch is > 0.01f and < 100f ? pitch : 1f;

    protected internal override void OnDestroy() => Stop();
}

/*
 * Plays clips by turning each into a device effect and starting a fresh instance per call, so one
 * clip can sound several times at once. Play returns a handle for stopping or adjusting its
 * instance, while this class keeps ownership of instances and effects. A handle may outlive its
 * instance, so it checks before touching it.
 */
using Ironlane.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Ironlane.Desktop;

/// <summary>Plays clips on the sound device. Each clip is handed to the device once and kept.</summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by reference: two clip objects with equal samples get an effect each.
    /// </summary>
    private readonly Dictionary<AudioClip, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundEffectInstance> voices = new();

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Finished voices are swept only here, so a stopped one holds its instance until the next
        // Play.
        ReleaseFinished();
        var instance = EffectFor(clip).CreateInstance();
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        // Speed 1.5 gives about 0.58 octaves; 4 would give 2 and is held to 1. Zero, negative or
        // non-finite speeds leave the pitch unchanged.
        instance.Pitch = OctavesFor(pitch);
        instance.IsLooped = loop;
        instance.Play();
        voices.Add(instance);
        return new Voice(instance);
    }

    /// <summary>The device's pitch, in octaves from −1 to 1, for a speed multiplier (2 is one octave up).</summary>
    public static float OctavesFor(float speed) =>
        float.IsFinite(speed) && speed > 0f ? Math.Clamp(MathF.Log2(speed), -1f, 1f) : 0f;

    private SoundEffect EffectFor(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        var bytes = new byte[clip.Samples.Length * sizeof(short)];
        // BlockCopy counts bytes, not samples: 1000 samples fill 2000 bytes.
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        effects.Add(clip, effect);
        return effect;
    }

    private void ReleaseFinished()
    {
        // Backwards, because RemoveAt shifts only the entries already checked.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].State != SoundState.Stopped) continue;
            voices[i].Dispose();
            voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices) voice.Dispose();
        voices.Clear();
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly SoundEffectInstance instance;

        public Voice(SoundEffectInstance instance) => this.instance = instance;

        public void Stop()
        {
            if (!instance.IsDisposed) instance.Stop();
        }

        public void SetVolume(float volume)
        {
            if (!instance.IsDisposed) instance.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }
}

using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;

namespace Ironlane.Battle;

// The battle's short sounds share six channels, taken in order; a seventh sound at once is dropped,
// never queued. Long sounds of buildings and generals go through the one primary source instead.
public sealed partial class GlobalSpawnManager
{
    private const int ChannelCount = 6;

    /// <summary>Plays a sound locally on the first free channel, at pitch 1.</summary>
    public void AudioManager(AudioClip? clip, float Volume) => AudioManager(clip, Volume, 1f);

    /// <summary>Plays a sound locally on the first free channel at the given pitch.</summary>
    public void AudioManager(AudioClip? clip, float Volume, float Pitch)
    {
        for (var i = 1; i <= ChannelCount; i++)
        {
            var channel = Channel(i);
            if (channel == null || channel.IsPlaying) continue;
            channel.pitch = Pitch;
            channel.clip = clip;
            channel.volume = Volume;
            channel.Play();
            return;
        }
    }

    private AudioSource? Channel(int number) => number switch
    {
        1 => Soures1,
        2 => Soures2,
        3 => Soures3,
        4 => Soures4,
        5 => Soures5,
        _ => Soures6,
    };

    /// <summary>Plays <paramref name="index"/> (a clip) locally on the primary source, cutting off what it played.</summary>
    public void LocalPrimaudiosource(AudioClip? index, float volume, float Pitch)
    {
        if (PrimAudioSource == null) return;
        PrimAudioSource.Stop();
        PrimAudioSource.clip = index;
        PrimAudioSource.volume = volume;
        PrimAudioSource.pitch = Pitch;
        PrimAudioSource.Play();
    }

    /// <summary>Has every client play network sound <paramref name="index"/> on its primary source.</summary>
    public void OnPrimaudiosource(int index)
    {
        if (view != null) MatchMessages.Primaudiosource.Send(view, index);
    }

    [MatchMessage]
    public void Primaudiosource(int index)
    {
        if (PrimAudioSource == null) return;
        if (index < 0 || index >= networkSounds.Length)
        {
            World.Log.Warning($"Network sound {index} ignored: there are {networkSounds.Length}");
            return;
        }
        PrimAudioSource.Stop();
        PrimAudioSource.clip = networkSounds[index];
        PrimAudioSource.Play();
    }
}

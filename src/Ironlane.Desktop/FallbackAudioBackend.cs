using Ironlane.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Ironlane.Desktop;

/// <summary>
/// Plays through the device until it turns out there is none; from then on the run is silent. The
/// game never stops for want of sound.
/// </summary>
internal sealed class FallbackAudioBackend : IAudioBackend
{
    private readonly IAudioBackend device;
    private readonly Action<string> log;
    private readonly SilentAudioBackend silent = new();
    private bool deviceMissing;

    public FallbackAudioBackend(IAudioBackend device, Action<string> log)
    {
        this.device = device;
        this.log = log;
    }

    public bool IsSilent => deviceMissing;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (deviceMissing || clip.Samples.Length == 0) return silent.Play(clip, volume, pitch, loop);
        try
        {
            return device.Play(clip, volume, pitch, loop);
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, the next may play.
            return silent.Play(clip, volume, pitch, loop);
        }
        catch (Exception e) when (MeansNoDevice(e))
        {
            deviceMissing = true;
            log($"No sound device could be opened, so the game plays silently: {e.GetBaseException().Message}");
            return silent.Play(clip, volume, pitch, loop);
        }
    }

    internal static bool MeansNoDevice(Exception e) => e switch
    {
        NoAudioHardwareException or DllNotFoundException => true,
        TypeInitializationException { InnerException: { } inner } => MeansNoDevice(inner),
        _ => false,
    };
}

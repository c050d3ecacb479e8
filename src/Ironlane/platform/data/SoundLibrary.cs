using Ironlane.Platform.Audio;

namespace Ironlane.Platform.Data;

/// <summary>
/// The sounds under <c>content/sounds/**/NAME.wav</c>, by their path there without extension
/// ("ui/click"), each decoded on first use and kept. Serves <c>"sound:NAME"</c> asset references.
/// </summary>
public sealed class SoundLibrary
{
    public const string AssetPrefix = "sound";

    private readonly string contentRoot;
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    public SoundLibrary(string contentRoot, AssetCatalog assets)
    {
        this.contentRoot = contentRoot;
        assets.Register<AudioClip>(AssetPrefix, Find);
    }

    /// <summary>The clip, or null when there is no such file; a file that is not a usable WAVE throws.</summary>
    public AudioClip? Find(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        var path = Path.Combine(contentRoot, "sounds", name + ".wav");
        try
        {
            clip = File.Exists(path) ? AudioClip.FromWavFile(path) : null;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            throw new ContentException($"{ContentRoot.Display(contentRoot, path)}: {e.Message}", e);
        }
        clips[name] = clip;
        return clip;
    }
}

namespace Ironlane.Platform.Audio;

/// <summary>A decoded sound: interleaved signed 16-bit samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "only mono and stereo sounds are supported");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public short[] Samples { get; }

    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds at normal speed.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Reads a RIFF/WAVE file with 8-, 16-, 24- or 32-bit integer or 32-bit float PCM.</summary>
    public static AudioClip FromWav(string name, Stream stream) => WavReader.Read(name, stream);

    public static AudioClip FromWavFile(string path)
    {
        using var stream = File.OpenRead(path);
        return FromWav(System.IO.Path.GetFileNameWithoutExtension(path), stream);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

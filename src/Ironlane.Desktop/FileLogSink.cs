using System.Globalization;
using Ironlane.Platform.Scene;

namespace Ironlane.Desktop;

/// <summary>Appends log lines with a timestamp to a file, from any thread.</summary>
internal sealed class FileLogSink
{
    private readonly object gate = new();

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture)} {level.ToString().ToUpperInvariant(),-7} {message}{Environment.NewLine}";
        lock (gate)
        {
            try
            {
                File.AppendAllText(Path, line);
            }
            catch (IOException)
            {
                // A full disk or a locked file must not take the game down with it.
            }
        }
    }
}

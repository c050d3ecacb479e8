namespace Ironlane.Platform.Scene;

/// <summary>Where the game's messages go. The desktop host points it at a file; tests read it back.</summary>
public sealed class GameLog
{
    private readonly List<Action<LogLevel, string>> sinks = new();

    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks) sink(level, message);
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

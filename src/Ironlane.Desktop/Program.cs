using Ironlane.Desktop;
using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;

const int ExitCrashed = 1;
const int ExitUsage = 2;
const int ExitNoFont = 3;

const string Usage = "Usage: Ironlane.Desktop [--fullscreen] [--scene NAME]";

var fullScreen = false;
string? firstScene = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--fullscreen") { fullScreen = true; continue; }
    if (args[i] == "--scene" && i + 1 < args.Length) { firstScene = args[++i]; continue; }
    Console.Error.WriteLine($"Unknown argument \"{args[i]}\". {Usage}");
    return ExitUsage;
}

var logFile = new FileLogSink(Path.Combine(UserDataDirectory.Resolve(), "logs", "ironlane.log"));
void Log(LogLevel level, string message)
{
    logFile.Write(level, message);
    if (level != LogLevel.Info) Console.Error.WriteLine($"{level}: {message}");
}

AppDomain.CurrentDomain.UnhandledException += (_, e) => logFile.Write(LogLevel.Error, $"Unhandled exception: {e.ExceptionObject}");
TaskScheduler.UnobservedTaskException += (_, e) => logFile.Write(LogLevel.Error, $"Unobserved task exception: {e.Exception}");

byte[] fontData;
try
{
    fontData = File.ReadAllBytes(new FontLocator().Locate());
}
catch (FontNotFoundException e)
{
    Log(LogLevel.Error, e.Message);
    return ExitNoFont;
}

try
{
    Log(LogLevel.Info, "Ironlane starting");
    var audio = new MonoGameAudioBackend();
    using var game = new IronlaneGame(ContentRoot.Locate(), fontData, new FallbackAudioBackend(audio, m => Log(LogLevel.Warning, m)), Log, fullScreen, firstScene);
    game.Run();
    audio.Dispose();
    Log(LogLevel.Info, "Ironlane closed");
    return 0;
}
catch (Exception e)
{
    logFile.Write(LogLevel.Error, $"Ironlane stopped: {e}");
    Console.Error.WriteLine($"Ironlane stopped: {e.Message} (details in {logFile.Path})");
    return ExitCrashed;
}

using Ironlane.Desktop;
using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;

const int ExitCrashed = 1;
const int ExitUsage = 2;
const int ExitNoFont = 3;

const string Usage = "Usage: Ironlane.Desktop [--fullscreen] [--server http://HOST:PORT/]";

var fullScreen = false;
// The room server's own default address: this machine, so two windows here meet with no set-up.
var server = new Uri("http://127.0.0.1:5280/");
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--fullscreen") { fullScreen = true; continue; }
    if (args[i] == "--server" && i + 1 < args.Length && Uri.TryCreate(args[i + 1], UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
    {
        server = address;
        i++;
        continue;
    }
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
    var embedded = Task.Run(() => EmbeddedRoomServer.StartIfAbsent(server, Log));
    var audio = new MonoGameAudioBackend();
    using (var game = new IronlaneGame(ContentRoot.Locate(), fontData, new FallbackAudioBackend(audio, m => Log(LogLevel.Warning, m)), Log, server, fullScreen))
        game.Run();
    audio.Dispose();
    if (await embedded is { } rooms) await rooms.DisposeAsync();
    Log(LogLevel.Info, "Ironlane closed");
    return 0;
}
catch (Exception e)
{
    logFile.Write(LogLevel.Error, $"Ironlane stopped: {e}");
    Console.Error.WriteLine($"Ironlane stopped: {e.Message} (details in {logFile.Path})");
    return ExitCrashed;
}

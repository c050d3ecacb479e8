using System.Runtime.InteropServices;
using Ironlane.Desktop;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Startup;
using Ironlane.Startup.Developer;

const int ExitCrashed = 1;
const int ExitUsage = 2;
const int ExitNoFont = 3;
const int ExitNoProfile = 4;
const string Usage = "Usage: Ironlane.Desktop [--fullscreen] [--dev] [--profile-dir DIR] [--server http://HOST:PORT/] [--max-fps N] [--crowd] [--scene NAME | --battle-as 1|2 | --online] [--map NAME] [--bot easy|normal|hard] [--short-clock]";

var fullScreen = false;
int? maxFramesPerSecond = null;
var crowd = false;
var developer = false;
var shortClock = false;
string? firstScene = null;
string? battleMap = null;
string? profileDirectory = null;
Ironlane.Match.BotDifficulty? botDifficulty = null;
// The room server's own default address: this machine, so two windows here meet with no set-up.
var server = new Uri("http://127.0.0.1:5280/");
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--fullscreen") { fullScreen = true; continue; }
    // Without vertical sync the window holds to the display's rate; this sets another, and 0 draws flat out, for measuring.
    if (args[i] == "--max-fps" && i + 1 < args.Length && int.TryParse(args[i + 1], out var cap) && cap >= 0)
    {
        maxFramesPerSecond = cap;
        i++;
        continue;
    }
    // A full battle for measuring the drawing: 100 infantry a side, the fallen replaced.
    if (args[i] == "--crowd") { crowd = true; continue; }
    // The developer's aids in battle, such as placing the offline opponent's units by hand.
    if (args[i] == "--dev") { developer = true; continue; }
    // A developer scene instead of the game's first one.
    if (args[i] == "--scene" && i + 1 < args.Length) { firstScene = args[++i]; continue; }
    // Straight into the battle, offline as player 1 or as player 2 (the turned view), or online
    // against a second window started the same way (give each window its own --profile-dir).
    if (args[i] == "--battle-as" && i + 1 < args.Length && args[i + 1] is "1" or "2") { firstScene = "BattlePlayer" + args[++i]; continue; }
    if (args[i] == "--online") { firstScene = "BattleOnline"; continue; }
    // The map those ways into the battle load instead of Map01, such as Map04 or training_Map.
    if (args[i] == "--map" && i + 1 < args.Length) { battleMap = args[++i]; continue; }
    // How hard the offline bot plays, instead of by the profile's rank points.
    if (args[i] == "--bot" && i + 1 < args.Length && Enum.TryParse<Ironlane.Match.BotDifficulty>(args[i + 1], ignoreCase: true, out var chosen) && chosen != Ironlane.Match.BotDifficulty.ByRank)
    {
        botDifficulty = chosen;
        i++;
        continue;
    }
    // Every battle's clock starts just before its last minute, to reach the end by time quickly.
    if (args[i] == "--short-clock") { shortClock = true; continue; }
    // A folder of its own for the profile and the log, so two copies can play side by side.
    if (args[i] == "--profile-dir" && i + 1 < args.Length) { profileDirectory = Path.GetFullPath(args[++i]); continue; }
    if (args[i] == "--server" && i + 1 < args.Length && Uri.TryCreate(args[i + 1], UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
    {
        server = address;
        i++;
        continue;
    }
    Console.Error.WriteLine(args[i] switch
    {
        "--profile-dir" or "--scene" or "--map" or "--server" => $"{args[i]} needs a value. {Usage}",
        "--bot" => $"--bot needs easy, normal or hard. {Usage}",
        "--battle-as" => $"--battle-as needs the player, 1 or 2. {Usage}",
        "--max-fps" => $"--max-fps needs a number of frames a second, 0 for no cap. {Usage}",
        _ => $"Unknown argument \"{args[i]}\". {Usage}",
    });
    return ExitUsage;
}

var dataDirectory = profileDirectory ?? UserDataDirectory.Resolve();
var logFile = new FileLogSink(Path.Combine(dataDirectory, "logs", "ironlane.log"));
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
    using var profile = SqlitePreferenceStore.Open(Path.Combine(dataDirectory, SqlitePreferenceStore.FileName), Log);
    Log(LogLevel.Info, $"Ironlane starting with the profile {profile.Path}");
    var embedded = Task.Run(() => EmbeddedRoomServer.StartIfAbsent(server, Log));
    var audio = new MonoGameAudioBackend();
    var sound = new FallbackAudioBackend(audio, m => Log(LogLevel.Warning, m));
    GameSession StartGame()
    {
        // In a player's hands a faulty component is logged and the game goes on, from the first scene on.
        var session = GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), sound, Log, tolerateComponentErrors: true, firstScene: firstScene, preferences: profile);
        session.World.Network.ServerAddress = server;
        if (session.World.FindObjectOfType<DeveloperBattleLauncher>() is { } launcher)
        {
            if (battleMap != null) launcher.battleScene = battleMap;
            if (botDifficulty is { } difficulty) launcher.difficulty = difficulty;
        }
        if (crowd) FightingCrowd.Join(session.World);
        DeveloperMode.Of(session.World).Enabled = developer;
        if (shortClock) session.World.Scenes.SceneLoaded += _ => session.World.FindObjectOfType<Ironlane.Battle.GlobalSpawnManager>()?.ShortenClock();
        return session;
    }
    using (var game = new IronlaneGame(StartGame, fontData, fullScreen, maxFramesPerSecond))
    {
        // A stop asked by the system or the terminal (kill, logout, Ctrl+C) closes the window like its
        // close button; the room server inside would otherwise take the signal for itself.
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseWindow);
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseWindow);
        void CloseWindow(PosixSignalContext context)
        {
            context.Cancel = true;
            game.RequestClose();
        }
        game.Run();
    }
    // The window is closed: the profile takes in its log before the slower shutdown of sound and rooms.
    profile.Checkpoint();
    audio.Dispose();
    if (await embedded is { } rooms) await rooms.DisposeAsync();
    Log(LogLevel.Info, "Ironlane closed");
    return 0;
}
catch (ProfileUnavailableException e)
{
    // Never start over on a fresh profile: the player's progress may still be in that file.
    Log(LogLevel.Error, e.Message);
    NoticeScreen.Show(fontData, "The profile cannot be opened", e.Message, m => Log(LogLevel.Warning, m));
    return ExitNoProfile;
}
catch (Exception e)
{
    logFile.Write(LogLevel.Error, $"Ironlane stopped: {e}");
    Console.Error.WriteLine($"Ironlane stopped: {e.Message} (details in {logFile.Path})");
    return ExitCrashed;
}

using System.Globalization;
using Ironlane.Desktop;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Startup;
using Ironlane.Startup.Developer;
using Ironlane.Units;
using Microsoft.Xna.Framework.Graphics;

namespace Ironlane.UnitsBench;

/// <summary>The same full battle in the game's own window, drawn with the frame cap lifted.</summary>
internal static class DrawnRun
{
    private const double TargetFramesPerSecond = 60.0;

    public static void Run(int warmUpFrames, int measuredFrames)
    {
        var fontData = File.ReadAllBytes(new FontLocator().Locate());
        FrameMeter? meter = null;
        IronlaneGame? window = null;
        var adapter = "";
        GameSession Start()
        {
            // Asked while the window is up: the adapter has no description once it is gone.
            adapter = GraphicsAdapter.DefaultAdapter.Description;
            var session = GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 2024, firstScene: "BattlePlayer1");
            FightingCrowd.Join(session.World);
            meter = FrameMeter.Join(session.World);
            meter.warmUpFrames = warmUpFrames;
            meter.measuredFrames = measuredFrames;
            meter.done = () => window?.RequestClose();
            return session;
        }
        using (window = new IronlaneGame(Start, fontData, maxFramesPerSecond: 0)) window.Run();

        var sorted = meter!.Milliseconds.Order().ToArray();
        if (sorted.Length < measuredFrames) throw new InvalidOperationException($"the window closed after {sorted.Length} of {measuredFrames} measured frames");
        var median = sorted[sorted.Length / 2];
        var p99 = sorted[sorted.Length * 99 / 100];
        var fps = 1000.0 / median;
        Console.WriteLine($"drawn: the battle as player 1 in the game's window, {measuredFrames} measured frames after {warmUpFrames} at full strength, on {(adapter.Length > 0 ? adapter : "an adapter with no name")}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame: median {median:0.000} ms ({fps:0.0} FPS), 99th percentile {p99:0.000} ms ({1000.0 / p99:0.0} FPS)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median at {TargetFramesPerSecond:0} FPS or more: {(fps >= TargetFramesPerSecond ? "met" : "missed")}"));
    }
}

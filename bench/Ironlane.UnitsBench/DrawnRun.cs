/*
 * Measures whole frames, update and draw together, while the battle plays in a real window. Run
 * hands the window a Start function that builds the session and attaches a FightingCrowd and a
 * FrameMeter to its world. The meter collects frame times once the crowd is full and warmed up,
 * then asks the window to close. Only then does Run go on to sort the times and print the figures.
 */
using System.Globalization;
using Ironlane.Desktop;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Startup;
using Ironlane.Startup.Developer;
using Microsoft.Xna.Framework.Graphics;

namespace Ironlane.UnitsBench;

/// <summary>The same mixed battle in the game's own window, drawn with the frame cap lifted.</summary>
internal static class DrawnRun
{
    private const double TargetMilliseconds = 1000.0 / 60.0;

    public static void Run(int warmUpFrames, int measuredFrames)
    {
        var fontData = File.ReadAllBytes(new FontLocator().Locate());
        // Both are assigned late and shared with the closures below: Start sets the meter, and the
        // meter's callback reads the window.
        FrameMeter? meter = null;
        IronlaneGame? window = null;
        var adapter = "";
        GameSession Start()
        {
            // Asked while the window is up: the adapter has no description once it is gone.
            adapter = GraphicsAdapter.DefaultAdapter.Description;
            var session = GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 2024, firstScene: "BattlePlayer1");
            meter = FrameMeter.Join(session.World);
            meter.crowd = FightingCrowd.Join(session.World, MixedBattle.Roster);
            meter.warmUpFrames = warmUpFrames;
            meter.measuredFrames = measuredFrames;
            // Captures the variable, not its present value, so it finds the window whenever the
            // last frame is measured.
            meter.done = () => window?.RequestClose();
            return session;
        }
        using (window = new IronlaneGame(Start, fontData, maxFramesPerSecond: 0)) window.Run();

        var sorted = meter!.Milliseconds.Order().ToArray();
        // Closing the window by hand ends the loop early; percentiles of a partial run are
        // refused.
        if (sorted.Length < measuredFrames) throw new InvalidOperationException($"the window closed after {sorted.Length} of {measuredFrames} measured frames");
        var median = sorted[sorted.Length / 2];
        // With 1200 frames this is index 1188, leaving 11 slower ones above it.
        var p99 = sorted[sorted.Length * 99 / 100];
        Console.WriteLine($"drawn: the battle as player 1 in the game's window, {measuredFrames} measured frames after {warmUpFrames} at full strength, on {(adapter.Length > 0 ? adapter : "an adapter with no name")}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"drawn frame: median {median:0.000} ms ({1000.0 / median:0.0} FPS), 99th percentile {p99:0.000} ms ({1000.0 / p99:0.0} FPS); {meter.Allocated / (double)measuredFrames:0} bytes allocated a frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"drawn 99th percentile at {TargetMilliseconds:0.0} ms or less: {(p99 <= TargetMilliseconds ? "met" : "missed")}"));
    }
}

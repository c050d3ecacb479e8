/*
 * Times world steps alone, with neither window nor drawing, so the figures show what the
 * simulation costs. OfflineMap01 prepares an offline room with the map loaded, a FightingCrowd
 * joins it, and Run steps the world by a fixed 1/60 s as fast as it can. Between timed steps it
 * samples how many units are present, to show how heavy the measured battle was. Targets are
 * printed as met or missed and change nothing else.
 */
using System.Diagnostics;
using System.Globalization;
using Ironlane.Match;
using Ironlane.Platform.Data;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Startup.Developer;
using Ironlane.Units;

namespace Ironlane.UnitsBench;

/// <summary>The mixed battle on "Map01" with no window: the cost of one world frame at the fixed 1/60 s.</summary>
internal static class SimulationRun
{
    private const float Frame = 1f / 60f;
    private const double TargetMedian = 1.0;
    private const double TargetP99 = 2.0;

    /// <summary>
    /// Needs at least one measured frame, since the percentiles index into the array.
    /// </summary>
    public static void Run(int warmUpFrames, int measuredFrames)
    {
        var world = OfflineMap01();
        FightingCrowd.Join(world, MixedBattle.Roster);
        // Warm-up counts from the first frame, not from full strength as in the drawn run: 900
        // frames are 15 s of battle.
        for (var i = 0; i < warmUpFrames; i++) world.Step(Frame);

        var milliseconds = new double[measuredFrames];
        var fighting = 0L;
        var alive = 0L;
        var vehicles = 0L;
        var infantry = new List<soldier>();
        var armour = new List<Component>();
        // Counts this thread only. The array and lists above are created before it starts, but
        // whatever the sampling allocates inside the loop is included.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            var started = Stopwatch.GetTimestamp();
            world.Step(Frame);
            milliseconds[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            // Sampled outside the timed step: how full and how busy the battle was.
            if (i % 60 != 0) continue;
            world.FindObjectsOfType(infantry);
            foreach (var unit in infantry)
            {
                alive++;
                if (unit.FightMode) fighting++;
            }
            // Asks for every Component because two unrelated checks pick out the vehicles below.
            world.FindObjectsOfType(armour);
            foreach (var unit in armour)
                if (unit is VehicleUnit or TurretTank) vehicles++;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(milliseconds);

        // Rounds up, as frame 0 is sampled too: 3600 frames give 60 samples, 3601 give 61. The
        // sums are divided by this for averages.
        var samples = (measuredFrames + 59) / 60;
        var median = milliseconds[measuredFrames / 2];
        // Relies on the sort above: of 3600 frames this is index 3564, with 35 slower.
        var p99 = milliseconds[measuredFrames * 99 / 100];
        string Ms(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
        Console.WriteLine($"simulation: \"Map01\", {MixedBattle.Description}; {measuredFrames} measured frames of 1/60 s after {warmUpFrames} to warm up");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"on the map on average {alive / (double)samples:0} infantry, {fighting / (double)samples:0} of them fighting, and {vehicles / (double)samples:0} vehicles; {allocated / (double)measuredFrames:0} bytes allocated a frame"));
        Console.WriteLine($"simulation frame: median {Ms(median)} ms, 99th percentile {Ms(p99)} ms, worst {Ms(milliseconds[^1])} ms");
        Console.WriteLine($"median at {Ms(TargetMedian)} ms or less: {Met(median <= TargetMedian)}; 99th percentile at {Ms(TargetP99)} ms or less: {Met(p99 <= TargetP99)}");
    }

    private static string Met(bool met) => met ? "met" : "missed";

    /// <summary>
    /// Uses the same seed as the drawn run. Content sources and the offline room are set up before
    /// the scene loads, and a failed load throws, so an empty world is not measured.
    /// </summary>
    private static World OfflineMap01()
    {
        var content = GameContent.Load(ContentRoot.Locate());
        var world = new World(seed: 2024);
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Scenes.Source = content.Scenes;
        world.Network.Prefabs = content.Prefabs;
        world.Network.OfflineMode = true;
        world.Network.CreateRoom(null, new RoomOptions(1));
        MatchWide.Of(world).player1 = true;
        if (!world.Scenes.LoadNow("Map01")) throw new InvalidOperationException("\"Map01\" could not be loaded");
        return world;
    }
}

using System.Diagnostics;
using Ironlane.Platform.Scene;
using Ironlane.Startup.Developer;
using Ironlane.Units;

namespace Ironlane.UnitsBench;

/// <summary>
/// Times the window's frames once the battle is full: the wall-clock time from one world frame to the
/// next, which in the window is one update and one draw. Rides along on an object that outlives scene loads.
/// </summary>
internal sealed class FrameMeter : Component
{
    public int warmUpFrames;
    public int measuredFrames;
    public Action? done;

    private readonly List<double> milliseconds = new();
    private int fullFrames;
    private long last;

    public IReadOnlyList<double> Milliseconds => milliseconds;

    public static FrameMeter Join(World world)
    {
        var holder = world.CreateObject("FrameMeter");
        holder.SurvivesSceneLoad = true;
        return holder.AddComponent<FrameMeter>();
    }

    protected override void Update()
    {
        var now = Stopwatch.GetTimestamp();
        if (fullFrames == 0)
        {
            // Counted only until the crowd first stands at full strength.
            if (World.FindObjectsOfType<soldier>().Count < 2 * FightingCrowd.PerSide) return;
        }
        fullFrames++;
        if (fullFrames > warmUpFrames && last != 0) milliseconds.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
        if (milliseconds.Count >= measuredFrames) done?.Invoke();
    }
}

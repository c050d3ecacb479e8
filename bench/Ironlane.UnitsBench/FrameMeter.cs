using System.Diagnostics;
using Ironlane.Platform.Scene;
using Ironlane.Startup.Developer;

namespace Ironlane.UnitsBench;

/// <summary>
/// Times the window's frames once the battle is full: the wall-clock time from one world frame to the
/// next, which in the window is one update and one draw, and what the frame loop's thread allocated
/// over them. Rides along on an object that outlives scene loads.
/// </summary>
internal sealed class FrameMeter : Component
{
    public int warmUpFrames;
    public int measuredFrames;
    public FightingCrowd? crowd;
    public Action? done;

    private readonly List<double> milliseconds = new();
    private int fullFrames;
    private long last;
    private long allocatedAtStart;
    private bool finished;

    public IReadOnlyList<double> Milliseconds => milliseconds;

    /// <summary>Bytes allocated on the frame loop's thread over the measured frames.</summary>
    public long Allocated { get; private set; }

    public static FrameMeter Join(World world)
    {
        var holder = world.CreateObject("FrameMeter");
        holder.SurvivesSceneLoad = true;
        return holder.AddComponent<FrameMeter>();
    }

    protected override void Update()
    {
        if (finished) return;
        var now = Stopwatch.GetTimestamp();
        // Counted only once the crowd has first stood at full strength.
        if (fullFrames == 0 && crowd is not { ReachedFullStrength: true }) return;
        fullFrames++;
        if (fullFrames == warmUpFrames + 1) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (fullFrames > warmUpFrames && last != 0) milliseconds.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
        if (milliseconds.Count < measuredFrames) return;
        finished = true;
        Allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        done?.Invoke();
    }
}

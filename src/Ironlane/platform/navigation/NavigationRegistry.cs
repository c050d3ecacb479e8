using System.Runtime.CompilerServices;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// The surfaces, obstacles and agents of one world, and the walk grid made from them. The grid is built
/// on first use and again after a surface or obstacle comes or goes, or is switched on or off.
/// Moving one does not rebuild it.
/// </summary>
internal sealed class NavigationRegistry
{
    /// <summary>
    /// After a rebuild, how many agents a frame may plan again on the new grid. The rest walk their old
    /// paths a few frames longer, which stays safe because every step is checked against the grid.
    /// </summary>
    public const int RebuildReplansPerFrame = 8;

    private static readonly ConditionalWeakTable<World, NavigationRegistry> ByWorld = new();

    private readonly World world;
    private readonly List<bool> liveWhenBuilt = new();
    private WalkGrid? grid;
    private bool dirty = true;
    private long checkedFrame = -1;
    private long replanFrame = -1;
    private int replansLeft;

    private NavigationRegistry(World world) => this.world = world;

    public static NavigationRegistry Of(World world) => ByWorld.GetValue(world, static w => new NavigationRegistry(w));

    public ComponentSet<NavSurface> Surfaces { get; } = new();
    public ComponentSet<NavObstacle> Obstacles { get; } = new();
    public ComponentSet<NavAgent> Agents { get; } = new();
    public AgentCrowd Crowd { get; } = new();

    /// <summary>Counts grid builds, so an agent can tell that its path was planned on an older grid.</summary>
    public int Version { get; private set; }

    /// <summary>The current walk grid; null while the world has no live surface.</summary>
    public WalkGrid? Grid
    {
        get
        {
            if (checkedFrame != world.Time.FrameCount)
            {
                checkedFrame = world.Time.FrameCount;
                dirty |= LiveSetChanged();
            }
            if (dirty) Rebuild();
            return grid;
        }
    }

    /// <summary>Takes one of this frame's replans after a rebuild; false once they are used up.</summary>
    public bool TryTakeRebuildReplan()
    {
        if (replanFrame != world.Time.FrameCount)
        {
            replanFrame = world.Time.FrameCount;
            replansLeft = RebuildReplansPerFrame;
        }
        if (replansLeft == 0) return false;
        replansLeft--;
        return true;
    }

    public void Add(NavSurface surface)
    {
        Surfaces.Add(surface);
        dirty = true;
    }

    public void Remove(NavSurface surface)
    {
        Surfaces.Remove(surface);
        dirty = true;
    }

    public void Add(NavObstacle obstacle)
    {
        Obstacles.Add(obstacle);
        dirty = true;
    }

    public void Remove(NavObstacle obstacle)
    {
        Obstacles.Remove(obstacle);
        dirty = true;
    }

    private void Rebuild()
    {
        grid = WalkGridBuilder.Build(Surfaces, Obstacles);
        dirty = false;
        Version++;
        liveWhenBuilt.Clear();
        for (var i = 0; i < Surfaces.Count; i++) liveWhenBuilt.Add(Surfaces[i].IsActiveAndEnabled);
        for (var i = 0; i < Obstacles.Count; i++) liveWhenBuilt.Add(Obstacles[i].IsActiveAndEnabled);
    }

    private bool LiveSetChanged()
    {
        if (liveWhenBuilt.Count != Surfaces.Count + Obstacles.Count) return true;
        for (var i = 0; i < Surfaces.Count; i++)
            if (liveWhenBuilt[i] != Surfaces[i].IsActiveAndEnabled) return true;
        for (var i = 0; i < Obstacles.Count; i++)
            if (liveWhenBuilt[Surfaces.Count + i] != Obstacles[i].IsActiveAndEnabled) return true;
        return false;
    }
}

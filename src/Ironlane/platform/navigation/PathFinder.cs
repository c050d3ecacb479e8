using System.Numerics;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// A* over one walk grid: eight neighbours, a diagonal step only when both cells beside it are open,
/// the octile distance as the estimate. Its buffers are sized to the grid once and reused by every
/// search, marked per search instead of cleared.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    // A hair over the true estimate breaks ties toward the goal, so open ground costs few expansions.
    private const float TieBreak = 1.001f;

    private static readonly (int X, int Z)[] Steps =
    {
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    };

    private readonly WalkGrid grid;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] seenIn;
    private readonly int[] closedIn;
    private readonly OpenCellHeap open = new();
    private readonly List<int> route = new();
    private int search;

    public PathFinder(WalkGrid grid)
    {
        this.grid = grid;
        var cells = grid.Width * grid.Depth;
        cost = new float[cells];
        cameFrom = new int[cells];
        seenIn = new int[cells];
        closedIn = new int[cells];
    }

    /// <summary>
    /// Fills <paramref name="waypoints"/> with the corners of a walk from <paramref name="from"/> to the
    /// open point nearest <paramref name="to"/>, ending there. A unit standing in a closed cell first steps
    /// out to the nearest open point. When the goal cannot be reached the walk ends at the reachable cell
    /// nearest to it. False, with no waypoints, when the grid has no open cell.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> waypoints)
    {
        waypoints.Clear();
        if (!grid.TryNearestOpen(to, out var goal)) return false;
        var start = from;
        if (!grid.IsOpen(from))
        {
            grid.TryNearestOpen(from, out start);
            waypoints.Add(start);
        }
        if (grid.IsClear(start, goal))
        {
            waypoints.Add(goal);
            return true;
        }

        var goalCell = grid.CellOf(goal);
        Search(grid.CellOf(start), goalCell);
        var end = route[^1] == goalCell ? goal : grid.CentreOf(route[^1]);
        PathSmoothing.Pull(grid, start, route, end, waypoints);
        return true;
    }

    /// <summary>Leaves in <see cref="route"/> the cells from start to the goal, or to the reached cell nearest it.</summary>
    private void Search(int start, int goal)
    {
        if (++search == int.MaxValue)
        {
            Array.Clear(seenIn);
            Array.Clear(closedIn);
            search = 1;
        }
        var width = grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;
        open.Clear();
        cost[start] = 0f;
        cameFrom[start] = -1;
        seenIn[start] = search;
        open.Push(start, 0f);
        var nearest = start;
        var nearestEstimate = float.PositiveInfinity;

        while (open.TryPop(out var cell))
        {
            if (closedIn[cell] == search) continue;
            closedIn[cell] = search;
            var x = cell % width;
            var z = cell / width;
            var estimate = Octile(x, z, goalX, goalZ);
            if (estimate < nearestEstimate)
            {
                nearest = cell;
                nearestEstimate = estimate;
            }
            if (cell == goal) break;

            for (var i = 0; i < Steps.Length; i++)
            {
                var (sx, sz) = Steps[i];
                int nx = x + sx, nz = z + sz;
                if (!grid.IsOpen(nx, nz)) continue;
                var diagonal = sx != 0 && sz != 0;
                if (diagonal && (!grid.IsOpen(x + sx, z) || !grid.IsOpen(x, z + sz))) continue;
                var next = nz * width + nx;
                if (closedIn[next] == search) continue;
                var reached = cost[cell] + (diagonal ? Diagonal : 1f);
                if (seenIn[next] == search && reached >= cost[next]) continue;
                seenIn[next] = search;
                cost[next] = reached;
                cameFrom[next] = cell;
                open.Push(next, reached + Octile(nx, nz, goalX, goalZ) * TieBreak);
            }
        }

        route.Clear();
        for (var cell = nearest; cell != -1; cell = cameFrom[cell]) route.Add(cell);
        route.Reverse();
    }

    private static float Octile(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }
}

using System.Numerics;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// A* over one walk grid: eight neighbours, a diagonal step only when both cells beside it are open,
/// the octile distance as the estimate. Its buffers are sized to the grid once and reused by every
/// search, marked per search instead of cleared; each cell's legal steps are worked out once too.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    // A hair over the true estimate breaks ties toward the goal, so open ground costs few expansions.
    private const float TieBreak = 1.001f;

    // Straight steps first, then diagonals.
    private static readonly (int X, int Z)[] Steps =
    {
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    };

    private readonly WalkGrid grid;
    private readonly int[] stepOffsets;
    private readonly byte[] legalSteps;
    private readonly Node[] nodes;
    private readonly OpenCellHeap open;
    private readonly List<int> route = new();
    private int search;

    public PathFinder(WalkGrid grid)
    {
        this.grid = grid;
        var cells = grid.Width * grid.Depth;
        nodes = new Node[cells];
        open = new OpenCellHeap(cells);
        stepOffsets = Steps.Select(s => s.Z * grid.Width + s.X).ToArray();
        legalSteps = new byte[cells];
        for (var z = 0; z < grid.Depth; z++)
        for (var x = 0; x < grid.Width; x++)
            legalSteps[z * grid.Width + x] = LegalStepsFrom(x, z);
    }

    /// <summary>One bit per entry of <see cref="Steps"/>, worked out once per grid so a search never re-checks a move.</summary>
    private byte LegalStepsFrom(int x, int z)
    {
        if (!grid.IsOpen(x, z)) return 0;
        var bits = 0;
        for (var i = 0; i < Steps.Length; i++)
        {
            var (sx, sz) = Steps[i];
            if (!grid.IsOpen(x + sx, z + sz)) continue;
            if (sx != 0 && sz != 0 && (!grid.IsOpen(x + sx, z) || !grid.IsOpen(x, z + sz))) continue;
            bits |= 1 << i;
        }
        return (byte)bits;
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
            Array.Clear(nodes);
            search = 1;
        }
        var width = grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;
        open.Clear();
        nodes[start] = new Node { Cost = 0f, CameFrom = -1, SeenIn = search };
        open.PushOrLower(start, 0f);
        var nearest = start;
        var nearestEstimate = float.PositiveInfinity;

        while (open.TryPop(out var cell))
        {
            ref var node = ref nodes[cell];
            node.ClosedIn = search;
            var x = cell % width;
            var z = cell / width;
            var estimate = Octile(x, z, goalX, goalZ);
            if (estimate < nearestEstimate)
            {
                nearest = cell;
                nearestEstimate = estimate;
            }
            if (cell == goal) break;

            var legal = legalSteps[cell];
            for (var i = 0; i < Steps.Length; i++)
            {
                if ((legal & (1 << i)) == 0) continue;
                var next = cell + stepOffsets[i];
                ref var neighbour = ref nodes[next];
                if (neighbour.ClosedIn == search) continue;
                var reached = node.Cost + (i < 4 ? 1f : Diagonal);
                if (neighbour.SeenIn == search && reached >= neighbour.Cost) continue;
                neighbour.SeenIn = search;
                neighbour.Cost = reached;
                neighbour.CameFrom = cell;
                open.PushOrLower(next, reached + Octile(x + Steps[i].X, z + Steps[i].Z, goalX, goalZ) * TieBreak);
            }
        }

        route.Clear();
        for (var cell = nearest; cell != -1; cell = nodes[cell].CameFrom) route.Add(cell);
        route.Reverse();
    }

    /// <summary>What one search knows of a cell; the search numbers say whether it is from this search.</summary>
    private struct Node
    {
        public float Cost;
        public int CameFrom;
        public int SeenIn;
        public int ClosedIn;
    }

    private static float Octile(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }
}

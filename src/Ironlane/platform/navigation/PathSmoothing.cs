using System.Numerics;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// Turns a chain of neighbouring cells into the few corners a unit needs: from each corner it keeps
/// going while the next cell centre is still in clear sight, and turns at the last one that was.
/// </summary>
internal static class PathSmoothing
{
    /// <summary>Adds the corners after <paramref name="start"/> and then <paramref name="end"/> to <paramref name="waypoints"/>.</summary>
    public static void Pull(WalkGrid grid, Vector2 start, IReadOnlyList<int> cells, Vector2 end, List<Vector2> waypoints)
    {
        // The chain runs start, the centres of the cells between, end; neighbours in it always see each other.
        var last = cells.Count - 1;
        var anchor = start;
        for (var k = 1; k < last; k++)
        {
            var next = k + 1 == last ? end : grid.CentreOf(cells[k + 1]);
            if (grid.IsClear(anchor, next)) continue;
            anchor = grid.CentreOf(cells[k]);
            waypoints.Add(anchor);
        }
        waypoints.Add(end);
    }
}

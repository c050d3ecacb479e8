using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// The ground of one world cut into square cells, each open or closed to walking, made from its
/// <see cref="NavSurface"/>s and <see cref="NavObstacle"/>s. Ground points inside are Vector2s whose
/// X is world x and whose Y is world z. Outside the grid counts as closed.
/// </summary>
public sealed class WalkGrid
{
    public const float DefaultCellSize = 0.25f;

    private readonly bool[] open;
    private readonly Vector2 origin;
    private PathFinder? paths;

    internal WalkGrid(Vector2 origin, float cellSize, int width, int depth, bool[] open)
    {
        this.origin = origin;
        this.open = open;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
    }

    /// <summary>The world's current grid, built now if it is missing or out of date; null without a live surface.</summary>
    public static WalkGrid? Of(World world) => NavigationRegistry.Of(world).Grid;

    public float CellSize { get; }

    /// <summary>Cells along world x.</summary>
    public int Width { get; }

    /// <summary>Cells along world z.</summary>
    public int Depth { get; }

    public bool IsWalkable(Vector3 point) => IsOpen(Ground(point));

    /// <summary>The walkable point nearest to <paramref name="point"/> (itself when walkable), keeping its height.</summary>
    public bool TryFindNearestWalkable(Vector3 point, out Vector3 nearest)
    {
        var found = TryNearestOpen(Ground(point), out var ground);
        nearest = found ? new Vector3(ground.X, point.Y, ground.Y) : point;
        return found;
    }

    internal PathFinder Paths => paths ??= new PathFinder(this);

    internal bool IsOpen(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && open[z * Width + x];

    internal bool IsOpen(Vector2 point) => IsOpen(CellX(point.X), CellZ(point.Y));

    internal int CellOf(Vector2 point) => CellZ(point.Y) * Width + CellX(point.X);

    internal Vector2 CentreOf(int cell) => origin + new Vector2(cell % Width + 0.5f, cell / Width + 0.5f) * CellSize;

    private int CellX(float x) => ToCell((x - origin.X) / CellSize);

    private int CellZ(float z) => ToCell((z - origin.Y) / CellSize);

    // Clamped before the cast so far-off points stay far off instead of wrapping round.
    private static int ToCell(float cells) => (int)MathF.Floor(Math.Clamp(cells, -1e6f, 1e6f));

    /// <summary>
    /// Whether a unit walking straight from <paramref name="from"/> to <paramref name="to"/> stays in
    /// open cells. A line through a cell corner needs both cells beside the corner open, as a step of
    /// the path search does.
    /// </summary>
    internal bool IsClear(Vector2 from, Vector2 to)
    {
        var ax = (from.X - origin.X) / CellSize;
        var az = (from.Y - origin.Y) / CellSize;
        var bx = (to.X - origin.X) / CellSize;
        var bz = (to.Y - origin.Y) / CellSize;
        int x = ToCell(ax), z = ToCell(az);
        if (!IsOpen(x, z)) return false;

        var dx = bx - ax;
        var dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        var deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (z + 1 - az) * deltaZ : stepZ < 0 ? (az - z) * deltaZ : float.PositiveInfinity;

        // Walk the cells the line crosses in order; the count of crossings bounds the walk against rounding.
        var crossings = Math.Abs(ToCell(bx) - x) + Math.Abs(ToCell(bz) - z);
        while (crossings > 0)
        {
            var gap = nextX - nextZ;
            if (MathF.Abs(gap) < 1e-6f)
            {
                if (!IsOpen(x + stepX, z) || !IsOpen(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                crossings -= 2;
            }
            else if (gap < 0f)
            {
                x += stepX;
                nextX += deltaX;
                crossings--;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
                crossings--;
            }
            if (!IsOpen(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// The open point nearest to <paramref name="point"/>: the point itself in an open cell, else the
    /// closest point of the nearest open cell, held a hair inside it. Searches outward ring by ring and
    /// stops once no farther ring can hold anything nearer.
    /// </summary>
    internal bool TryNearestOpen(Vector2 point, out Vector2 nearest)
    {
        nearest = point;
        if (IsOpen(point)) return true;

        var closestSoFar = point;
        var cx = Math.Clamp(CellX(point.X), 0, Width - 1);
        var cz = Math.Clamp(CellZ(point.Y), 0, Depth - 1);
        var best = float.PositiveInfinity;
        var rings = Math.Max(Width, Depth);
        for (var r = 0; r <= rings; r++)
        {
            if ((r - 1) * CellSize > best) break;
            if (cz - r >= 0) Row(cz - r, r);
            if (r > 0 && cz + r < Depth) Row(cz + r, r);
            if (r == 0) continue;
            if (cx - r >= 0) Column(cx - r, r);
            if (cx + r < Width) Column(cx + r, r);
        }
        nearest = closestSoFar;
        return !float.IsPositiveInfinity(best);

        void Row(int z, int r)
        {
            for (int x = Math.Max(0, cx - r), last = Math.Min(Width - 1, cx + r); x <= last; x++) Consider(x, z);
        }

        void Column(int x, int r)
        {
            for (int z = Math.Max(0, cz - r + 1), last = Math.Min(Depth - 1, cz + r - 1); z <= last; z++) Consider(x, z);
        }

        void Consider(int x, int z)
        {
            if (!open[z * Width + x]) return;
            var inset = CellSize * 1e-3f;
            var min = origin + new Vector2(x, z) * CellSize;
            var closest = Vector2.Clamp(point, min + new Vector2(inset), min + new Vector2(CellSize - inset));
            var distance = Vector2.Distance(point, closest);
            if (distance >= best) return;
            best = distance;
            closestSoFar = closest;
        }
    }

    private static Vector2 Ground(Vector3 point) => new(point.X, point.Z);
}

using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// Lays a world's live surfaces and obstacles onto a grid over the surfaces' bounds: plain surfaces
/// open the cells they cover whole, obstacles close every cell they touch, carving surfaces open
/// their cells again.
/// </summary>
internal static class WalkGridBuilder
{
    public static WalkGrid? Build(ComponentSet<NavSurface> surfaces, ComponentSet<NavObstacle> obstacles)
    {
        var live = new List<NavSurface>();
        for (var i = 0; i < surfaces.Count; i++)
            if (surfaces[i].IsActiveAndEnabled) live.Add(surfaces[i]);
        if (live.Count == 0) return null;
        var cellSize = live[0].cellSize > 0f ? live[0].cellSize : WalkGrid.DefaultCellSize;

        var shapes = live.Select(s => (Footprint: s.Footprint, s.carve)).ToList();
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var (footprint, _) in shapes)
        {
            min = Vector2.Min(min, footprint.Min);
            max = Vector2.Max(max, footprint.Max);
        }
        // Cell lines sit on whole multiples of the cell size, so shapes laid on them fill whole cells.
        var origin = new Vector2(MathF.Floor(min.X / cellSize), MathF.Floor(min.Y / cellSize)) * cellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - origin.X) / cellSize - 1e-3f));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Y - origin.Y) / cellSize - 1e-3f));
        var cells = new Grid(origin, cellSize, width, depth);

        foreach (var (footprint, carve) in shapes)
            if (!carve) cells.Paint(footprint, opening: true);
        for (var i = 0; i < obstacles.Count; i++)
            if (obstacles[i].IsActiveAndEnabled) cells.Paint(obstacles[i].Footprint, opening: false);
        foreach (var (footprint, carve) in shapes)
            if (carve) cells.Paint(footprint, opening: true);

        return new WalkGrid(origin, cellSize, width, depth, cells.Open);
    }

    private sealed class Grid(Vector2 origin, float cellSize, int width, int depth)
    {
        public bool[] Open { get; } = new bool[width * depth];

        /// <summary>Opens the cells the shape covers whole, or closes the cells it touches at all.</summary>
        public void Paint(GroundFootprint shape, bool opening)
        {
            var x0 = Math.Max(0, (int)MathF.Floor((shape.Min.X - origin.X) / cellSize));
            var z0 = Math.Max(0, (int)MathF.Floor((shape.Min.Y - origin.Y) / cellSize));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((shape.Max.X - origin.X) / cellSize));
            var z1 = Math.Min(depth - 1, (int)MathF.Floor((shape.Max.Y - origin.Y) / cellSize));
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cellMin = origin + new Vector2(x, z) * cellSize;
                var cellMax = cellMin + new Vector2(cellSize);
                if (opening ? shape.Covers(cellMin, cellMax) : shape.Overlaps(cellMin, cellMax)) Open[z * width + x] = opening;
            }
        }
    }
}

using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Tests.Presentation;

/// <summary>Which parts of the board (x, z) a map's ground tiles cover, in cells of a quarter unit.</summary>
internal sealed class GroundCover
{
    private const float Cell = 0.25f;

    private readonly Vector2 origin;
    private readonly bool[,] covered;

    private GroundCover(Vector2 origin, bool[,] covered)
    {
        this.origin = origin;
        this.covered = covered;
    }

    /// <summary>The cover of tiles lying flat on the ground, each a picture's rectangle about its pivot.</summary>
    public static GroundCover Of(IEnumerable<SpriteRenderer> tiles)
    {
        var rects = tiles.Select(Footprint).ToList();
        var min = rects.Select(r => r.Min).Aggregate(Vector2.Min);
        var max = rects.Select(r => r.Max).Aggregate(Vector2.Max);
        var cells = new bool[(int)MathF.Ceiling((max.X - min.X) / Cell), (int)MathF.Ceiling((max.Y - min.Y) / Cell)];
        foreach (var (low, high) in rects)
        {
            // Only cells the tile covers whole.
            for (var i = (int)MathF.Ceiling((low.X - min.X) / Cell - 1e-3f); (i + 1) * Cell + min.X <= high.X + 1e-3f; i++)
            for (var j = (int)MathF.Ceiling((low.Y - min.Y) / Cell - 1e-3f); (j + 1) * Cell + min.Y <= high.Y + 1e-3f; j++)
                cells[i, j] = true;
        }
        return new GroundCover(min, cells);
    }

    /// <summary>Whether the tiles cover the whole rectangle from min to max.</summary>
    public bool Covers(Vector2 min, Vector2 max)
    {
        var (i0, j0) = CellAt(min);
        var (i1, j1) = CellAt(max - new Vector2(1e-3f));
        if (i0 < 0 || j0 < 0 || i1 >= covered.GetLength(0) || j1 >= covered.GetLength(1)) return false;
        for (var i = i0; i <= i1; i++)
        for (var j = j0; j <= j1; j++)
            if (!covered[i, j]) return false;
        return true;
    }

    private (int, int) CellAt(Vector2 point) => ((int)MathF.Floor((point.X - origin.X) / Cell), (int)MathF.Floor((point.Y - origin.Y) / Cell));

    private static (Vector2 Min, Vector2 Max) Footprint(SpriteRenderer tile)
    {
        var sprite = tile.sprite!;
        var size = sprite.WorldSize;
        var low = -sprite.Pivot * size;
        var toWorld = tile.Transform.LocalToWorld;
        var corners = new[] { low, low + size, new Vector2(low.X + size.X, low.Y), new Vector2(low.X, low.Y + size.Y) }
            .Select(c => Vector3.Transform(new Vector3(c, 0f), toWorld)).Select(p => new Vector2(p.X, p.Z)).ToArray();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}

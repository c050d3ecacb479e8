using SkiaSharp;

namespace Ironlane.ContentGen.Canvas;

/// <summary>Polygons on the page as paths.</summary>
internal static class Polygons
{
    /// <summary>The convex hull of the points: the outline of a convex solid seen from any side.</summary>
    public static SKPoint[] ConvexHull(IEnumerable<SKPoint> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3) return sorted;
        var hull = new SKPoint[sorted.Length * 2];
        var k = 0;
        foreach (var p in sorted)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0) k--;
            hull[k++] = p;
        }
        var lower = k + 1;
        for (var i = sorted.Length - 2; i >= 0; i--)
        {
            var p = sorted[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 0) k--;
            hull[k++] = p;
        }
        return hull[..(k - 1)];
    }

    /// <summary>A closed path through the points in order.</summary>
    public static SKPath Path(IReadOnlyList<SKPoint> polygon)
    {
        using var builder = new SKPathBuilder();
        if (polygon.Count == 0) return builder.Detach();
        builder.MoveTo(polygon[0]);
        for (var i = 1; i < polygon.Count; i++) builder.LineTo(polygon[i]);
        builder.Close();
        return builder.Detach();
    }

    private static float Cross(SKPoint o, SKPoint a, SKPoint b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}

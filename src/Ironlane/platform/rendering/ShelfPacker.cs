using System.Numerics;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Places rectangles, given tallest first, in rows on as few pages as it can. Each page is about as
/// wide as the square root of what is left to place (a power of two) and is trimmed to what it holds.
/// </summary>
internal static class ShelfPacker
{
    public static (Placement[] Placements, List<Extent> Pages) Pack(IReadOnlyList<Extent> sizes, int maxPageSize)
    {
        var placements = new Placement[sizes.Count];
        var pages = new List<Extent>();
        long remainingArea = 0;
        foreach (var s in sizes) remainingArea += (long)s.Width * s.Height;
        var widestFrom = new int[sizes.Count + 1];
        for (var i = sizes.Count - 1; i >= 0; i--) widestFrom[i] = Math.Max(widestFrom[i + 1], sizes[i].Width);

        var next = 0;
        while (next < sizes.Count)
        {
            var squareSide = (int)Math.Min(maxPageSize, Math.Ceiling(Math.Sqrt(remainingArea)));
            var pageWidth = Math.Min(maxPageSize, Math.Max((int)BitOperations.RoundUpToPowerOf2((uint)squareSide), widestFrom[next]));
            int x = 0, y = 0, rowHeight = 0, usedWidth = 0;
            while (next < sizes.Count)
            {
                var (w, h) = sizes[next];
                if (x + w > pageWidth)
                {
                    y += rowHeight;
                    x = rowHeight = 0;
                }
                if (y + h > maxPageSize) break;
                placements[next] = new Placement(pages.Count, x, y);
                x += w;
                rowHeight = Math.Max(rowHeight, h);
                usedWidth = Math.Max(usedWidth, x);
                remainingArea -= (long)w * h;
                next++;
            }
            pages.Add(new Extent(usedWidth, y + rowHeight));
        }
        return (placements, pages);
    }
}

/// <summary>A width and height in whole pixels.</summary>
internal readonly record struct Extent(int Width, int Height);

/// <summary>Where a rectangle went: which page, and its top-left there.</summary>
internal readonly record struct Placement(int Page, int X, int Y);

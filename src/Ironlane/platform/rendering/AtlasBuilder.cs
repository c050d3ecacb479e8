using System.Numerics;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Packs pictures into atlas pages, one set of pages per family, and hands back the sprites and
/// sheets cut from them. The result depends only on what was added, never on the order of adding.
/// Every picture is surrounded by a copy of its edge pixels, so filtering at its border never
/// picks up a neighbour.
/// </summary>
public sealed class AtlasBuilder
{
    public const int DefaultMaxPageSize = 2048;

    /// <summary>Width of the copied edge around each picture; neighbouring pictures are twice this apart.</summary>
    public const int Extrusion = 1;

    // Page ids stay unique across every library built in the process, so hosts can key textures by id.
    private static int pageIdsTaken;

    private readonly int maxPageSize;
    private readonly List<Entry> entries = new();
    private readonly HashSet<string> spriteNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> sheetNames = new(StringComparer.Ordinal);

    public AtlasBuilder(int maxPageSize = DefaultMaxPageSize)
    {
        if (maxPageSize <= 2 * Extrusion) throw new ArgumentOutOfRangeException(nameof(maxPageSize));
        this.maxPageSize = maxPageSize;
    }

    /// <summary>
    /// Adds a picture as the sprite <paramref name="name"/>, or, when the settings describe a sheet,
    /// as the sheet <paramref name="name"/> whose frames are the sprites "name/0", "name/1"…
    /// </summary>
    /// <exception cref="ArgumentException">The name is taken, the sheet does not fit the picture, or a frame is larger than a page.</exception>
    public void Add(string family, string name, RgbaImage image, SpriteSettings? settings = null)
    {
        settings ??= SpriteSettings.Default;
        if (!(settings.PixelsPerUnit > 0f)) throw new ArgumentException($"\"{name}\": pixelsPerUnit must be above 0");
        var frames = settings.Sheet is { } sheet ? Slice(name, image, sheet) : new[] { new PixelRect(0, 0, image.Width, image.Height) };
        var limit = maxPageSize - 2 * Extrusion;
        if (frames[0].Width > limit || frames[0].Height > limit)
            throw new ArgumentException($"\"{name}\" is {frames[0].Width}×{frames[0].Height}, more than an atlas page holds ({limit}×{limit})");
        var border = settings.Border;
        if (border.X + border.Z > frames[0].Width || border.Y + border.W > frames[0].Height)
            throw new ArgumentException($"\"{name}\": the border {border} does not fit a {frames[0].Width}×{frames[0].Height} picture");

        var names = settings.Sheet == null ? new[] { name } : frames.Select((_, i) => FrameName(name, i)).ToArray();
        foreach (var n in names)
            if (spriteNames.Contains(n)) throw new ArgumentException($"there is already a sprite \"{n}\"");
        if (settings.Sheet != null && !sheetNames.Add(name)) throw new ArgumentException($"there is already a sheet \"{name}\"");
        spriteNames.UnionWith(names);
        entries.Add(new Entry(family, name, image, settings, frames));
    }

    private static string FrameName(string sheetName, int index) => $"{sheetName}/{index}";

    public SpriteLibrary Build()
    {
        var pages = new List<TexturePage>();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var sheets = new Dictionary<string, SpriteSheet>(StringComparer.Ordinal);
        foreach (var family in entries.Select(e => e.Family).Distinct().Order(StringComparer.Ordinal))
            BuildFamily(family, pages, sprites, sheets);
        return new SpriteLibrary(pages, sprites, sheets);
    }

    private void BuildFamily(string family, List<TexturePage> pages, Dictionary<string, Sprite> sprites, Dictionary<string, SpriteSheet> sheets)
    {
        var pieces = entries.Where(e => e.Family == family)
            .SelectMany(e => e.Frames.Select((frame, index) => new Piece(e, index, frame)))
            .OrderByDescending(p => p.Source.Height)
            .ThenByDescending(p => p.Source.Width)
            .ThenBy(p => p.Entry.Name, StringComparer.Ordinal)
            .ThenBy(p => p.Frame)
            .ToArray();
        var cells = pieces.Select(p => new Extent(p.Source.Width + 2 * Extrusion, p.Source.Height + 2 * Extrusion)).ToArray();
        var (placements, sizes) = ShelfPacker.Pack(cells, maxPageSize);

        var pixels = sizes.Select(s => new byte[s.Width * s.Height * 4]).ToArray();
        Parallel.For(0, pieces.Length, i =>
        {
            var at = placements[i];
            Blit(pieces[i].Entry.Image, pieces[i].Source, pixels[at.Page], sizes[at.Page].Width, at.X, at.Y);
        });
        var firstId = Interlocked.Add(ref pageIdsTaken, sizes.Count) - sizes.Count;
        var familyPages = sizes.Select((s, i) => new TexturePage(firstId + i, family, s.Width, s.Height, pixels[i])).ToArray();
        pages.AddRange(familyPages);

        var framesOf = new Dictionary<Entry, Sprite[]>();
        for (var i = 0; i < pieces.Length; i++)
        {
            var (entry, frame, source) = pieces[i];
            var at = placements[i];
            var name = entry.Settings.Sheet == null ? entry.Name : FrameName(entry.Name, frame);
            var region = new PixelRect(at.X + Extrusion, at.Y + Extrusion, source.Width, source.Height);
            var sprite = new Sprite(name, familyPages[at.Page], region, entry.Settings.Pivot, entry.Settings.PixelsPerUnit, entry.Settings.Border,
                ShownPart(entry.Image, source, region));
            sprites.Add(name, sprite);
            if (entry.Settings.Sheet == null) continue;
            if (!framesOf.TryGetValue(entry, out var frames)) framesOf[entry] = frames = new Sprite[entry.Frames.Length];
            frames[frame] = sprite;
        }
        foreach (var (entry, frames) in framesOf)
            sheets.Add(entry.Name, new SpriteSheet(entry.Name, frames, entry.Settings.Sheet!.FramesPerSecond));
    }

    private static PixelRect[] Slice(string name, RgbaImage image, SheetLayout sheet)
    {
        if (sheet.FrameWidth <= 0 || sheet.FrameHeight <= 0) throw new ArgumentException($"\"{name}\": a sheet's frames need a size");
        var columns = image.Width / sheet.FrameWidth;
        var rows = image.Height / sheet.FrameHeight;
        var count = sheet.Count == 0 ? columns * rows : sheet.Count;
        if (count <= 0 || count > columns * rows)
            throw new ArgumentException(
                $"\"{name}\" is {image.Width}×{image.Height}: it holds {columns * rows} frames of {sheet.FrameWidth}×{sheet.FrameHeight}, not {sheet.Count}");
        var frames = new PixelRect[count];
        for (var i = 0; i < count; i++)
            frames[i] = new PixelRect(i % columns * sheet.FrameWidth, i / columns * sheet.FrameHeight, sheet.FrameWidth, sheet.FrameHeight);
        return frames;
    }

    /// <summary>
    /// The smallest rectangle of <paramref name="source"/> holding every pixel that is not fully clear,
    /// grown by one pixel (as far as the source allows) for the filter's reach, in page pixels of
    /// <paramref name="region"/> where the source was packed; empty when every pixel is clear.
    /// </summary>
    private static PixelRect ShownPart(RgbaImage image, PixelRect source, PixelRect region)
    {
        int left = source.Width, top = source.Height, right = -1, bottom = -1;
        for (var row = 0; row < source.Height; row++)
        {
            var line = ((source.Y + row) * image.Width + source.X) * 4;
            for (var column = 0; column < source.Width; column++)
            {
                if (image.Pixels[line + column * 4 + 3] == 0) continue;
                left = Math.Min(left, column);
                right = Math.Max(right, column);
                top = Math.Min(top, row);
                bottom = Math.Max(bottom, row);
            }
        }
        if (right < 0) return default;
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(source.Width - 1, right + 1);
        bottom = Math.Min(source.Height - 1, bottom + 1);
        return new PixelRect(region.X + left, region.Y + top, right - left + 1, bottom - top + 1);
    }

    /// <summary>Copies one picture into its cell at (x, y), then repeats its outermost pixels into the cell's border.</summary>
    private static void Blit(RgbaImage image, PixelRect source, byte[] page, int pageWidth, int x, int y)
    {
        var rowBytes = source.Width * 4;
        for (var row = -Extrusion; row < source.Height + Extrusion; row++)
        {
            var from = ((source.Y + Math.Clamp(row, 0, source.Height - 1)) * image.Width + source.X) * 4;
            var to = ((y + Extrusion + row) * pageWidth + x + Extrusion) * 4;
            var line = image.Pixels.AsSpan(from, rowBytes);
            line.CopyTo(page.AsSpan(to, rowBytes));
            for (var k = 1; k <= Extrusion; k++)
            {
                line[..4].CopyTo(page.AsSpan(to - k * 4, 4));
                line[^4..].CopyTo(page.AsSpan(to + rowBytes + (k - 1) * 4, 4));
            }
        }
    }

    private sealed record Entry(string Family, string Name, RgbaImage Image, SpriteSettings Settings, PixelRect[] Frames);

    private readonly record struct Piece(Entry Entry, int Frame, PixelRect Source);
}

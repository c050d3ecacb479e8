using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Ironlane.ContentGen.World.Gallery;

/// <summary>
/// One page of the developer gallery: rows of cells, each cell one or more sprites stacked on the
/// same ground point, laid out on the ground under a camera that fits the whole page in a
/// 1280×720 view, with the row and column labels as screen texts.
/// </summary>
internal sealed class GalleryPage(string name, string title, float cellWidth, float cellHeight)
{
    private const float ReferenceWidth = 1280f;
    private const float ReferenceHeight = 720f;
    private const float LabelColumn = 150f;
    private const float TitleBand = 56f;
    private const float HeaderBand = 22f;

    private readonly List<(string Label, IReadOnlyList<Cell> Cells)> rows = [];
    private IReadOnlyList<string> headers = [];

    public string Name { get; } = name;

    /// <summary>Lays grass under the page, to judge pictures on the ground they will stand on.</summary>
    public bool OnGrass { get; init; } = true;

    public GalleryPage Columns(IEnumerable<string> labels)
    {
        headers = labels.ToArray();
        return this;
    }

    public GalleryPage Row(string label, IEnumerable<Cell> cells)
    {
        rows.Add((label, cells.ToArray()));
        return this;
    }

    /// <summary>The page as a scene file.</summary>
    public string ToJson()
    {
        var columns = Math.Max(headers.Count, rows.Max(r => r.Cells.Count));
        var gridWidth = columns * cellWidth;
        var gridHeight = rows.Count * cellHeight;
        // Fit the grid into the part of the screen the labels leave free.
        var pixelsPerUnit = MathF.Min((ReferenceWidth - LabelColumn - 20f) / gridWidth, (ReferenceHeight - TitleBand - HeaderBand - 10f) / gridHeight);
        var orthographicSize = ReferenceHeight / 2f / pixelsPerUnit;
        var left = LabelColumn;
        var top = TitleBand + HeaderBand;
        // The camera looks at the screen's centre; the grid's top-left sits at (left, top) on screen.
        Vector2 ToWorld(float screenX, float screenY) => new((screenX - ReferenceWidth / 2f) / pixelsPerUnit, (ReferenceHeight / 2f - screenY) / pixelsPerUnit);

        // One object to a line: short enough to read, and a change shows as the lines it touches.
        var objects = new List<string>();
        void Add(Action<Utf8JsonWriter> write)
        {
            using var stream = new MemoryStream();
            using (var json = new Utf8JsonWriter(stream)) write(json);
            objects.Add(Encoding.UTF8.GetString(stream.ToArray()));
        }

        Add(json => WriteCamera(json, orthographicSize));
        if (OnGrass) WriteGrass(Add, orthographicSize);
        Add(json => Label(json, "Title", title, ReferenceWidth / 2f, 26f, 28f, "#F4EED8", "Center"));
        for (var c = 0; c < headers.Count; c++)
        {
            var column = c;
            Add(json => Label(json, $"Column {column}", headers[column], left + (column + 0.5f) * cellWidth * pixelsPerUnit, TitleBand + HeaderBand / 2f, 15f, "#F4EED8", "Center"));
        }
        for (var r = 0; r < rows.Count; r++)
        {
            var (label, cells) = rows[r];
            var rowTop = top + r * cellHeight * pixelsPerUnit;
            var row = r;
            Add(json => Label(json, $"Row {row}", label, 12f, rowTop + cellHeight * pixelsPerUnit / 2f, 15f, "#F4EED8", "Left"));
            for (var c = 0; c < cells.Count; c++)
            {
                var cell = cells[c];
                var column = c;
                // Pictures rise above their ground point: it sits in the lower part of the cell.
                var ground = ToWorld(left + (c + 0.5f) * cellWidth * pixelsPerUnit, rowTop + cellHeight * pixelsPerUnit * 0.64f);
                for (var k = 0; k < cell.Layers.Count; k++)
                {
                    var (sprite, offset) = cell.Layers[k];
                    var layer = k;
                    Add(json => Sprite(json, $"R{row}C{column}.{layer}", sprite, ground + offset, layer));
                }
                if (cell.Caption is { } caption)
                    Add(json => Label(json, $"R{row}C{column} caption", caption, left + (column + 0.5f) * cellWidth * pixelsPerUnit, rowTop + cellHeight * pixelsPerUnit - 8f, 12f, "#E8E2C8", "Center"));
            }
        }
        return "{\n  \"objects\": [\n    " + string.Join(",\n    ", objects) + "\n  ]\n}\n";
    }

    private static void WriteCamera(Utf8JsonWriter json, float orthographicSize)
    {
        json.WriteStartObject();
        json.WriteString("name", "Main Camera");
        json.WriteString("tag", "MainCamera");
        Vector(json, "position", 0f, 10f, 0f);
        Vector(json, "rotation", 90f, 0f, 0f);
        json.WriteStartArray("components");
        json.WriteStartObject();
        json.WriteString("type", "Camera");
        json.WriteNumber("orthographicSize", Round(orthographicSize));
        json.WriteString("backgroundColor", "#3B3D33");
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteGrass(Action<Action<Utf8JsonWriter>> add, float orthographicSize)
    {
        const float tile = 4f;
        var halfHeight = orthographicSize;
        var halfWidth = orthographicSize * ReferenceWidth / ReferenceHeight;
        var across = (int)MathF.Ceiling(halfWidth / tile) + 1;
        var down = (int)MathF.Ceiling(halfHeight / tile) + 1;
        for (var i = -across; i <= across; i++)
        {
            for (var j = -down; j <= down; j++)
            {
                var (x, y) = (i, j);
                add(json => Sprite(json, $"Grass {x},{y}", $"ground/grass_{((x * 2 + y) % 3 + 3) % 3}", new Vector2(x * tile, y * tile), -100));
            }
        }
    }

    private static void Sprite(Utf8JsonWriter json, string objectName, string sprite, Vector2 at, int order)
    {
        json.WriteStartObject();
        json.WriteString("name", objectName);
        Vector(json, "position", at.X, 0f, at.Y);
        Vector(json, "rotation", 90f, 0f, 0f);
        json.WriteStartArray("components");
        json.WriteStartObject();
        json.WriteString("type", "SpriteRenderer");
        json.WriteString("sprite", "sprite:" + sprite);
        json.WriteNumber("sortingOrder", order);
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void Label(Utf8JsonWriter json, string objectName, string text, float x, float y, float size, string color, string alignment)
    {
        json.WriteStartObject();
        json.WriteString("name", objectName);
        Vector(json, "position", x, y, 0f);
        json.WriteStartArray("components");
        json.WriteStartObject();
        json.WriteString("type", "Text");
        json.WriteString("text", text);
        json.WriteNumber("fontSize", Round(size));
        json.WriteString("color", color);
        json.WriteString("alignment", alignment);
        json.WriteNumber("sortingOrder", 10);
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void Vector(Utf8JsonWriter json, string property, float x, float y, float z)
    {
        json.WriteStartArray(property);
        json.WriteNumberValue(Round(x));
        json.WriteNumberValue(Round(y));
        json.WriteNumberValue(Round(z));
        json.WriteEndArray();
    }

    private static double Round(float value) => Math.Round((double)value, 3);
}

/// <summary>One place on a gallery page: sprites drawn in order on one ground point (each moved by its offset in world units), and an optional caption.</summary>
internal sealed record Cell(IReadOnlyList<(string Sprite, Vector2 Offset)> Layers, string? Caption = null)
{
    public static Cell Of(string sprite, string? caption = null) => new([(sprite, Vector2.Zero)], caption);
}

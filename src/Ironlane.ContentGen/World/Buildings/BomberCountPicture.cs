using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Buildings;

/// <summary>
/// The plate over an airport tower that shows how many bombers are ready: four plane silhouettes in a
/// row, the ready ones bright, the rest dim outlines, so the count reads at a glance from either side.
/// </summary>
internal static class BomberCountPicture
{
    public const int Width = 128, Height = 40;

    public const int Slots = 4;

    private static readonly SKColor Ready = new(0xF4, 0xE6, 0xA0);
    private static readonly SKColor Empty = new(0x8C, 0x8E, 0x84, 0x90);

    public static void Draw(SKCanvas canvas, int ready)
    {
        var plate = new SKRect(3f, 3f, Width - 3f, Height - 3f);
        using (var shadow = Ink.Fill(Palette.Outline.WithAlpha(0x70))) canvas.DrawRoundRect(new SKRect(plate.Left + 2f, plate.Top + 2f, plate.Right + 2f, plate.Bottom + 2f), 8f, 8f, shadow);
        using (var fill = Ink.Fill(new SKColor(0x2A, 0x2E, 0x26, 0xE0))) canvas.DrawRoundRect(plate, 8f, 8f, fill);
        using (var rim = Ink.Stroke(new SKColor(0x6A, 0x70, 0x5E), 2f)) canvas.DrawRoundRect(plate, 8f, 8f, rim);
        var step = (plate.Width - 8f) / Slots;
        for (var i = 0; i < Slots; i++)
        {
            using var plane = Plane(plate.Left + 4f + step * (i + 0.5f), Height / 2f, 13f);
            if (i < ready)
            {
                using var lit = Ink.Fill(Ready);
                canvas.DrawPath(plane, lit);
                using var edge = Ink.Stroke(Palette.Outline, 1.2f);
                canvas.DrawPath(plane, edge);
            }
            else
            {
                using var dim = Ink.Stroke(Empty, 1.6f);
                canvas.DrawPath(plane, dim);
            }
        }
    }

    // A four-engined bomber seen from above, nose up, about 2r across the wings.
    private static SKPath Plane(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, y - r);
        b.LineTo(x + r * 0.14f, y - r * 0.55f);
        b.LineTo(x + r, y - r * 0.1f);
        b.LineTo(x + r, y + r * 0.12f);
        b.LineTo(x + r * 0.14f, y + r * 0.05f);
        b.LineTo(x + r * 0.1f, y + r * 0.6f);
        b.LineTo(x + r * 0.45f, y + r * 0.85f);
        b.LineTo(x + r * 0.45f, y + r);
        b.LineTo(x - r * 0.45f, y + r);
        b.LineTo(x - r * 0.45f, y + r * 0.85f);
        b.LineTo(x - r * 0.1f, y + r * 0.6f);
        b.LineTo(x - r * 0.14f, y + r * 0.05f);
        b.LineTo(x - r, y + r * 0.12f);
        b.LineTo(x - r, y - r * 0.1f);
        b.LineTo(x - r * 0.14f, y - r * 0.55f);
        b.Close();
        return b.Detach();
    }
}

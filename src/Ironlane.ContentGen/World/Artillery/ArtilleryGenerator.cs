using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Artillery;

/// <summary>
/// The reach of an artillery building while its player aims: a thin dashed ring, white for the game to
/// tint, drawn large so that it stays thin when scaled up to the gun's range.
/// </summary>
internal sealed class ArtilleryGenerator : IContentGenerator
{
    /// <summary>Pixels across; at 64 pixels a unit the ring's middle line is 6 units from its centre.</summary>
    private const int Size = 768;

    public string Name => "artillery";

    public IReadOnlyList<string> Folders => ["sprites/artillery"];

    public void Generate(ContentWriter writer)
    {
        using var ring = new Picture(Size, Size);
        Range(ring.Canvas, Size);
        writer.WriteSprite("artillery/range", ring, WorldScale.Centred);
    }

    private static void Range(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        var r = c - 6f;
        using (var shadow = Ink.Stroke(Palette.Outline.WithAlpha(0x50), 7f)) canvas.DrawCircle(c, c, r, shadow);
        using var dashes = Ink.Stroke(SKColors.White, 4f, SKStrokeCap.Round);
        dashes.PathEffect = SKPathEffect.CreateDash([22f, 14f], 0f);
        canvas.DrawCircle(c, c, r, dashes);
    }
}

using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.MedicTent;

/// <summary>
/// The field hospital a side puts on the map: its tent in each side's trim, the ring on the ground that
/// shows how far it heals, and the brighter ring of one healing pulse.
/// </summary>
internal sealed class MedicTentGenerator : IContentGenerator
{
    /// <summary>The rings are drawn this many world units across; the prefabs scale them to the healing radius.</summary>
    public const float RingUnits = 4f;

    private static readonly SKColor Healing = new(0x3C, 0xC8, 0x50);

    public string Name => "medictent";

    public IReadOnlyList<string> Folders => ["sprites/medictent"];

    public void Generate(ContentWriter writer)
    {
        foreach (var side in new[] { Side.One, Side.Two })
        {
            using var picture = new Picture(160, 160);
            var ground = new SKPoint(80f, 100f);
            FigureRenderer.Draw(picture.Canvas, Tent(side), new FigureView(0f, ground), shadow: true);
            writer.WriteSprite($"medictent/tent_{(side == Side.One ? "p1" : "p2")}", picture, WorldScale.GroundedAt(ground, 160, 160));
        }
        Ring(writer, "medictent/zone", ZoneRing);
        Ring(writer, "medictent/pulse", PulseRing);
    }

    /// <summary>A square hospital tent: canvas walls on a strip of the side's colour, a sloped roof and a red cross on its flat top.</summary>
    private static Figure Tent(Side side)
    {
        var figure = new Figure();
        figure.Prism(Outlines.Rect(-34f, -30f, 34f, 30f), 0f, 3f, Palette.Body(side));
        figure.Prism(Outlines.Rect(-32f, -28f, 32f, 28f), 3f, 16f, Palette.Canvas);
        figure.Prism(Outlines.Rect(-38f, -34f, 38f, 34f), 16f, 34f, Palette.Tint(Palette.Canvas, 0.25f), topScale: 0.38f);
        figure.Decal(Outlines.Rect(-9f, -9f, 9f, 9f), 34.1f, new SKColor(0xF4, 0xF1, 0xE8));
        figure.Decal(Outlines.Rect(-2.4f, -7f, 2.4f, 7f), 34.2f, Palette.Medic, bias: 1f);
        figure.Decal(Outlines.Rect(-7f, -2.4f, 7f, 2.4f), 34.2f, Palette.Medic, bias: 1f);
        // The door flap faces down the screen, where the wounded come in.
        figure.Decal(Outlines.Rect(-7f, -28.2f, 7f, -16f), 3.1f, Palette.Shade(Palette.Canvas, 0.6f));
        foreach (var x in new[] { -40f, 40f }) figure.Rod(new Vector3(x, 0f, 0f), new Vector3(x * 0.9f, 0f, 14f), 0.8f, Palette.Wood);
        return figure;
    }

    private static void Ring(ContentWriter writer, string name, Action<SKCanvas, float> draw)
    {
        var size = (int)(RingUnits * WorldScale.PixelsPerUnit);
        using var picture = new Picture(size, size);
        draw(picture.Canvas, size);
        writer.WriteSprite(name, picture, WorldScale.Centred);
    }

    /// <summary>A faint green floor with a dashed edge: the reach of the hospital.</summary>
    private static void ZoneRing(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        var r = c - size * 0.02f;
        using (var floor = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(c, c), r,
                   [Healing.WithAlpha(0), Healing.WithAlpha(0x18), Healing.WithAlpha(0x40)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp)))
            canvas.DrawCircle(c, c, r, floor);
        using var edge = Ink.Stroke(Healing.WithAlpha(0xB0), size * 0.012f, SKStrokeCap.Round);
        edge.PathEffect = SKPathEffect.CreateDash([size * 0.05f, size * 0.03f], 0f);
        canvas.DrawCircle(c, c, r, edge);
    }

    /// <summary>A bright ring with a glow either side, which the game grows and fades out.</summary>
    private static void PulseRing(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        var r = size * 0.44f;
        using (var glow = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(c, c), c,
                   [Healing.WithAlpha(0), Healing.WithAlpha(0), Healing.WithAlpha(0x90), Healing.WithAlpha(0)], [0f, 0.7f, 0.88f, 1f], SKShaderTileMode.Clamp)))
            canvas.DrawCircle(c, c, c, glow);
        using var ring = Ink.Stroke(Palette.Tint(Healing, 0.45f), size * 0.025f);
        canvas.DrawCircle(c, c, r, ring);
    }
}

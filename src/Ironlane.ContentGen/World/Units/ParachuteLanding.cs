using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Units;

/// <summary>
/// The paratrooper's spawn-in: he comes down under his canopy, lands, and the canopy sinks behind
/// him. Taller frames than the other sheets, with the feet at the same place, so it lines up with them.
/// </summary>
internal static class ParachuteLanding
{
    private const int FrameHeight = 128;
    private static readonly SKPoint Ground = new(UnitsGenerator.Ground.X, FrameHeight - (UnitsGenerator.FrameSize - UnitsGenerator.Ground.Y));

    public static void Write(ContentWriter writer, string name, Side side, int heading)
    {
        using var sheet = new SheetPicture(UnitsGenerator.FrameSize, FrameHeight, UnitsGenerator.SpawnFrames, 1f / 0.05f);
        sheet.DrawFrames((canvas, i) =>
        {
            // Frames 0–4 descend, 5 lands, 6–7 the canopy collapses.
            var height = MathF.Max(0f, 26f * (1f - i / 5f));
            var collapse = MathF.Max(0f, (i - 4) / 3f);
            var view = new FigureView(heading, Ground, UnitsGenerator.FigureScale);
            if (i >= 5) Dust.Ring(canvas, Ground, 22f, (i - 5) / 2f, seed: 91 + i);
            var canopy = Canopy(side, height, collapse);
            var soldier = SoldierFigure.Build(SoldierKind.Paratrooper, side, SoldierPose.Standing with { Crouch = i == 5 ? 0.6f : 0f }, out _);
            var lifted = new Figure().Part(new Vector3(0f, 0f, height), 0f, f => Copy(soldier, f));
            // The canopy hangs behind and above him; its shadow would fall far off the frame.
            FigureRenderer.Draw(canvas, canopy, view, shadow: false);
            FigureRenderer.Draw(canvas, lifted, view);
        });
        writer.WriteSheet(name, sheet, WorldScale.GroundedAt(Ground, UnitsGenerator.FrameSize, FrameHeight));
    }

    /// <summary>The canopy over the soldier at <paramref name="height"/>; folding, it drops behind him and flattens.</summary>
    private static Figure Canopy(Side side, float height, float collapse)
    {
        var figure = new Figure();
        var cloth = Palette.Tint(Palette.Body(side), 0.35f);
        var top = height + 92f - collapse * 70f;
        var radius = 24f + collapse * 6f;
        var back = -collapse * 22f;
        var rim = Enumerable.Range(0, 10).Select(k => new Vector2(MathF.Cos(MathF.Tau * k / 10f) * radius, back + MathF.Sin(MathF.Tau * k / 10f) * radius * 0.9f)).ToArray();
        figure.Prism(rim, top - 12f + collapse * 6f, top, cloth, topScale: 0.45f + collapse * 0.4f);
        if (collapse < 1f)
        {
            // Rigging lines from the rim down to the shoulders.
            var line = Palette.Shade(Palette.Canvas, 0.8f);
            foreach (var k in new[] { 0, 3, 5, 8 })
            {
                var r = rim[k];
                figure.Rod(new Vector3(r.X, r.Y, top - 12f), new Vector3(MathF.Sign(r.X) * 7f, 0f, height + 35f), 0.45f, line, bias: -20f);
            }
        }
        return figure;
    }

    private static void Copy(Figure from, Figure into)
    {
        foreach (var solid in from.Solids) into.Add(solid);
    }
}

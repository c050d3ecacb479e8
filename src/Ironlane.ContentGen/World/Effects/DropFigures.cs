using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.World.Vehicles;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Effects;

/// <summary>What falls from the sky: the supply crate and the parachute that carries it.</summary>
internal static class DropFigures
{
    /// <summary>A banded wooden crate with a white panel and a red cross on top.</summary>
    public static Figure SupplyBox()
    {
        var figure = new Figure();
        figure.Box(Vector3.Zero, new Vector3(30f, 26f, 20f), Palette.Wood);
        foreach (var y in new[] { -8f, 8f }) figure.Box(new Vector3(0f, y, 0f), new Vector3(31f, 3f, 20.6f), Palette.Shade(Palette.Wood, 0.75f));
        figure.Decal(Outlines.Rect(-8f, -6f, 8f, 6f), 20.7f, new SKColor(0xEE, 0xEA, 0xE0));
        figure.Decal(Outlines.Rect(-1.6f, -4.6f, 1.6f, 4.6f), 20.72f, Palette.Medic, bias: 1f);
        figure.Decal(Outlines.Rect(-4.6f, -1.6f, 4.6f, 1.6f), 20.72f, Palette.Medic, bias: 1f);
        return figure;
    }

    /// <summary>A canopy of alternating panels seen from above, its lines gathering below.</summary>
    public static Figure Parachute()
    {
        var figure = new Figure();
        const int panels = 12;
        for (var i = 0; i < panels; i++)
        {
            var a0 = MathF.Tau * i / panels;
            var a1 = MathF.Tau * (i + 1) / panels;
            var color = i % 2 == 0 ? new SKColor(0xEC, 0xE6, 0xD6) : new SKColor(0xC8, 0x4A, 0x36);
            Vector2[] panel = [Vector2.Zero, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 40f, new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 40f];
            figure.Prism(panel, 0f, 4f, color, topScale: 1f, outlined: false);
        }
        // A dark rim just outside the panels outlines the whole canopy.
        figure.Prism(Enumerable.Range(0, panels).Select(i => new Vector2(MathF.Cos(MathF.Tau * i / panels), MathF.Sin(MathF.Tau * i / panels)) * 41.5f).ToArray(),
            -0.5f, -0.2f, Palette.Outline, outlined: false);
        figure.Ball(new Vector3(0f, 0f, 5f), 4f, new SKColor(0xEC, 0xE6, 0xD6));
        return figure;
    }
}

/*
 * Builds the structures tied to a side or put up during play, each method returning a new Figure
 * that stands on z = 0 with its front towards negative y. Where a side is passed, its body colour,
 * tinted or shaded, marks cloth, machinery or trim. Watchtower and GuardTower share Legs, and each
 * sets its platform at the height it passes there. Parts are stacked by plain numbers, so raising
 * one means raising what rests on it.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.World.Vehicles;
using SkiaSharp;
using static Ironlane.ContentGen.World.Buildings.BuildingParts;

namespace Ironlane.ContentGen.World.Buildings;

/// <summary>The buildings a side owns from the start or places: camp, general energy plant, watchtower, guard tower, sand bags.</summary>
internal static class SideFigures
{
    /// <summary>Two tents in the side's canvas around a fire, with crates and a flag pole.</summary>
    public static Figure Camp(Side side)
    {
        var cloth = Palette.Tint(Palette.Body(side), 0.1f);
        var figure = new Figure();
        foreach (var (x, y) in new[] { (-26f, 10f), (24f, 16f) })
        {
            figure.Part(new Vector3(x, y, 0f), 0f, f =>
            {
                f.Slab(Vector3.Zero, new Vector3(32f, 40f, 1f), Palette.Shade(cloth, 0.6f));
                GableRoof(f, Vector2.Zero, 26f, 34f, 1f, 20f, cloth, ridgeAlongY: true);
            });
            // Drawn on the camp's figure and not inside the Part, so it needs the tent's own x and
            // y. The plane lies 0.2 before the ground sheet's front edge at y - 20.
            Front(figure, y - 20.2f, [new(x - 5f, 1f), new(x + 5f, 1f), new(x, 15f)], Palette.Shade(cloth, 0.4f));
        }
        figure.Prism(Outlines.Polygon(new Vector2(0f, -20f), 8f, 8), 0f, 1.5f, DarkStone);
        figure.Rod(new Vector3(-5f, -22f, 2f), new Vector3(5f, -18f, 3f), 1.6f, Palette.Wood);
        figure.Rod(new Vector3(-4f, -16f, 2f), new Vector3(5f, -23f, 3f), 1.6f, Palette.Wood);
        figure.Ball(new Vector3(0f, -20f, 4f), 3f, Palette.Fire, bias: 1f);
        foreach (var (x, y, s) in new[] { (-48f, -22f, 11f), (-38f, -28f, 9f), (48f, -20f, 10f) })
            figure.Box(new Vector3(x, y, 0f), new Vector3(s, s, s * 0.8f), Palette.Wood);
        figure.Rod(new Vector3(4f, 34f, 0f), new Vector3(4f, 34f, 54f), 1f, Palette.Metal);
        // Starts at x = 4.5, close against the pole at x = 4, and ends 2 below its top.
        figure.Box(new Vector3(12f, 34f, 42f), new Vector3(15f, 1f, 10f), Palette.Body(side), bias: 2f);
        return figure;
    }

    /// <summary>A field generator in the side's paint on a slab: dynamo drum, engine block, exhausts and fuel drums.</summary>
    public static Figure GeneralEnergyPlant(Side side)
    {
        var body = Palette.Body(side);
        var figure = new Figure();
        figure.Slab(Vector3.Zero, new Vector3(96f, 64f, 4f), Concrete);
        figure.Box(new Vector3(-14f, 4f, 4f), new Vector3(40f, 30f, 22f), body);
        // Begins at the engine block's right face, x = -14 + 20 = 6. With its axis at z = 17 and a
        // radius of 13 it just touches the slab's top at z = 4.
        figure.Cylinder(new Vector3(6f, 4f, 17f), new Vector3(30f, 4f, 17f), 13f, Palette.Shade(body, 0.9f), sides: 12);
        figure.Box(new Vector3(-14f, 4f, 26f), new Vector3(30f, 20f, 3f), Palette.Shade(body, 0.8f));
        foreach (var x in new[] { -26f, -18f }) figure.Cylinder(new Vector3(x, 14f, 26f), new Vector3(x, 14f, 42f), 2.4f, Palette.Metal, sides: 8);
        foreach (var (x, y) in new[] { (36f, -20f), (26f, -22f), (40f, 22f) })
            figure.Cylinder(new Vector3(x, y, 4f), new Vector3(x, y, 18f), 4.6f, new SKColor(0x7A, 0x34, 0x28), sides: 10);
        Front(figure, -11.05f, Bolt(new Vector2(-14f, 15f), 3f), new SKColor(0xF2, 0xC8, 0x2E));
        // The cover on the engine ends at z = 26 + 3 = 29, so the emblem lies just above it.
        VehicleParts.Emblem(figure, side, new Vector2(-14f, 4f), 29.05f, 6f);
        return figure;
    }

    /// <summary>A timber tower on four legs with a roofed platform in the side's colours; its gun is a separate picture.</summary>
    public static Figure Watchtower(Side side, out float mountHeight)
    {
        var trim = Palette.Body(side);
        var figure = new Figure();
        // The platform's floor is at z = 45, which puts the gun 3 above it and 4 below the top of
        // the parapet.
        mountHeight = 48f;
        Legs(figure, 13f, 10f, 42f);
        figure.Box(new Vector3(0f, 0f, 42f), new Vector3(30f, 30f, 3f), Timber);
        // The side panels are 25 long to fit between the front and back ones: 30 - 2 × 2.5 = 25.
        foreach (var (x, y, w, d) in new[] { (0f, -14f, 30f, 2.5f), (0f, 14f, 30f, 2.5f), (-14f, 0f, 2.5f, 25f), (14f, 0f, 2.5f, 25f) })
            figure.Box(new Vector3(x, y, 45f), new Vector3(w, d, 7f), trim);
        foreach (var x in new[] { -13f, 13f })
        {
            foreach (var y in new[] { -13f, 13f }) figure.Rod(new Vector3(x, y, 52f), new Vector3(x, y, 62f), 0.9f, Timber);
        }
        // Rests on the posts' tops at z = 62. At 38 wide it overhangs the platform of 30, then
        // narrows to 0.3 of that at the top.
        figure.Prism(Polygon4(19f), 62f, 70f, Palette.Shade(trim, 0.85f), topScale: 0.3f);
        return figure;
    }

    /// <summary>The small open tower a building shield puts up: legs, platform and a rim of sand bags.</summary>
    public static Figure GuardTower()
    {
        var figure = new Figure();
        Legs(figure, 10f, 8f, 30f);
        figure.Box(new Vector3(0f, 0f, 30f), new Vector3(24f, 24f, 3f), Timber);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 10f;
            // Stands on the platform's top, 30 + 3 = 33. The turn lays each bag along the rim,
            // from 90 degrees at a = 0 to none at a quarter turn.
            figure.Part(new Vector3(p, 33f), 90f - a * 180f / MathF.PI, f => f.Prism(Outlines.CutRect(-4.5f, -2.5f, 4.5f, 2.5f, 1.2f), 0f, 4.5f, Sandbag));
        }
        return figure;
    }

    /// <summary>An arc of sand bags two rows high, open to the back.</summary>
    public static Figure Sandbags()
    {
        var figure = new Figure();
        for (var row = 0; row < 2; row++)
        {
            var bags = row == 0 ? 9 : 8;
            for (var i = 0; i < bags; i++)
            {
                // Angles past half a turn have a negative sine, which puts the arc on the front
                // side. The lower row runs from 198 to 342 degrees in steps of 18, with its middle
                // bag at 270 degrees, or (0, -40).
                var a = MathF.PI * (1.1f + 0.8f * (i + (row == 0 ? 0f : 0.5f)) / (bags - 1));
                var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f;
                var tint = (i + row) % 3 == 0 ? Palette.Shade(Sandbag, 0.9f) : Sandbag;
                // Rows rise by 5 while bags are 5.2 high, so the upper row sinks slightly into the
                // lower and shows no gap.
                figure.Part(new Vector3(p, row * 5f), 90f - a * 180f / MathF.PI, f => f.Prism(Outlines.CutRect(-7f, -4f, 7f, 4f, 2f), 0f, 5.2f, tint, topScale: 0.86f));
            }
        }
        return figure;
    }

    /// <summary>
    /// Four legs lean from foot at the ground to top at the given height, both being distances from
    /// the centre in x and y. A brace then crosses the front and the back from low left to high
    /// right. For the watchtower these run from x = -11.7 at z = 8 to x = 10 at z = 36.
    /// </summary>
    private static void Legs(Figure figure, float foot, float top, float height)
    {
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var y in new[] { -1f, 1f }) figure.Rod(new Vector3(x * foot, y * foot, 0f), new Vector3(x * top, y * top, height), 1.6f, Timber);
        }
        foreach (var y in new[] { -1f, 1f })
        {
            figure.Rod(new Vector3(-foot * 0.9f, y * foot * 0.9f, 8f), new Vector3(top, y * top, height - 6f), 0.9f, Palette.Shade(Timber, 0.85f));
        }
    }

    /// <summary>
    /// Corners in order around a square centred on the origin, with sides of twice the given value
    /// parallel to the axes.
    /// </summary>
    private static Vector2[] Polygon4(float half) => [new(-half, -half), new(half, -half), new(half, half), new(-half, half)];
}

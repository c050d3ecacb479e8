/*
 * Builds the scenery props as figures made of simple solids, with z up and the ground at z = 0.
 * Each public method fills a fresh Figure and returns it, so nothing carries over between calls.
 * The seeded methods take their variation from a Noise made from the seed, and the order of the
 * draws is part of the result: adding or moving one changes the shapes that follow. Pine and
 * Bridge draw no noise and depend on their arguments alone.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.World.Common;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Ground;

/// <summary>Things standing on the ground: trees, bushes, rocks and the wooden bridge.</summary>
internal static class PropFigures
{
    private static readonly SKColor Bark = new(0x6A, 0x4C, 0x30);
    private static readonly SKColor[] Leaves = [new(0x4E, 0x7A, 0x30), new(0x5E, 0x8A, 0x36), new(0x44, 0x6C, 0x2E)];
    private static readonly SKColor Rock = new(0x9A, 0x96, 0x8C);
    private static readonly SKColor Plank = new(0x9C, 0x74, 0x4A);

    /// <summary>A broadleaf tree: a trunk under a heap of leafy balls, taller for larger <paramref name="size"/>.</summary>
    public static Figure Tree(int seed, float size)
    {
        var noise = new Noise(seed);
        var figure = new Figure();
        var crown = 34f * size;
        figure.Rod(Vector3.Zero, new Vector3(0f, 0f, crown), 3.4f * size, Bark);
        // The seed must not be negative, because C#'s remainder keeps the sign and a negative
        // index throws. Seed 4 gives 4 % 3 = 1, the second green.
        var leaves = Leaves[seed % Leaves.Length];
        for (var i = 0; i < 9; i++)
        {
            var a = noise.Range(0f, MathF.Tau);
            var r = noise.Range(4f, 13f) * size;
            var z = crown + noise.Range(-4f, 12f) * size;
            figure.Ball(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z), noise.Range(10f, 14f) * size, i % 3 == 0 ? Style.Palette.Tint(leaves, 0.12f) : leaves);
        }
        // This ball sits on the trunk's axis, so the crown has a top wherever the random ones
        // fell. At size 1 its centre is at 34 + 14 = 48.
        figure.Ball(new Vector3(0f, 0f, crown + 14f * size), 12f * size, Style.Palette.Tint(leaves, 0.16f));
        return figure;
    }

    /// <summary>A pine: a trunk and stacked cones of dark needles.</summary>
    public static Figure Pine(float size)
    {
        var figure = new Figure();
        figure.Rod(Vector3.Zero, new Vector3(0f, 0f, 20f * size), 2.6f * size, Bark);
        var needles = new SKColor(0x3A, 0x5E, 0x34);
        for (var i = 0; i < 3; i++)
        {
            // Bottoms lie 16 apart but each cone is 22 tall, so neighbours overlap by 6. At size 1
            // they span 14 to 36, 30 to 52 and 46 to 68, and the trunk ends at 20, inside the
            // lowest.
            var bottom = (14f + i * 16f) * size;
            var radius = (22f - i * 5f) * size;
            figure.Prism(Outlines.Polygon(Vector2.Zero, radius, 10), bottom, bottom + 22f * size, i == 2 ? Style.Palette.Tint(needles, 0.1f) : needles, topScale: 0.08f);
        }
        return figure;
    }

    public static Figure Bush(int seed)
    {
        var noise = new Noise(seed);
        var figure = new Figure();
        // The + 1 gives a bush a different green from a tree of the same seed.
        var leaves = Leaves[(seed + 1) % Leaves.Length];
        for (var i = 0; i < 5; i++)
        {
            // The balls start a fifth of a turn (about 1.26 radians) apart and the jitter adds at
            // most 0.6, so they keep their order and cannot bunch on one side.
            var a = MathF.Tau * i / 5f + noise.Range(0f, 0.6f);
            figure.Ball(new Vector3(MathF.Cos(a) * 7f, MathF.Sin(a) * 5f, noise.Range(5f, 8f)), noise.Range(6f, 8.5f), i % 2 == 0 ? leaves : Style.Palette.Tint(leaves, 0.1f));
        }
        return figure;
    }

    /// <summary>A boulder: an irregular faceted lump, with a smaller stone beside it.</summary>
    public static Figure Rocks(int seed, float size)
    {
        var noise = new Noise(seed);
        var figure = new Figure();
        figure.Prism(Irregular(noise, 16f * size, 9), 0f, 16f * size, Rock, topScale: 0.55f);
        figure.Part(new Vector3(15f * size, -8f * size, 0f), noise.Range(0f, 90f), f => f.Prism(Irregular(noise, 7f * size, 7), 0f, 7f * size, Style.Palette.Shade(Rock, 0.9f), topScale: 0.5f));
        return figure;
    }

    /// <summary>A timber bridge spanning across x, on posts, with rails along both sides.</summary>
    public static Figure Bridge(float span, float width)
    {
        var figure = new Figure();
        var deck = 8f;
        // A span of 120 puts posts at -40, -20, 20 and 40. The outer pair stays outside the inner
        // one only for spans above 60.
        foreach (var x in new[] { -span / 2f + 20f, -span / 6f, span / 6f, span / 2f - 20f })
        {
            foreach (var y in new[] { -width / 2f + 4f, width / 2f - 4f }) figure.Box(new Vector3(x, y, 0f), new Vector3(6f, 6f, deck), Style.Palette.Shade(Bark, 0.8f));
        }
        figure.Box(new Vector3(0f, 0f, deck), new Vector3(span, width, 3f), Plank);
        // The deck's top is at 8 + 3 = 11, and the dark seams lie 0.02 above it so that they do
        // not share its plane.
        for (var x = -span / 2f + 6f; x < span / 2f; x += 9f)
            figure.Decal(new Vector2[] { new(x, -width / 2f + 1f), new(x + 1.2f, -width / 2f + 1f), new(x + 1.2f, width / 2f - 1f), new(x, width / 2f - 1f) }, deck + 3.02f, Style.Palette.Shade(Plank, 0.65f));
        foreach (var y in new[] { -width / 2f + 1.5f, width / 2f - 1.5f })
        {
            figure.Rod(new Vector3(-span / 2f, y, deck + 12f), new Vector3(span / 2f, y, deck + 12f), 1.3f, Bark);
            for (var x = -span / 2f + 2f; x <= span / 2f - 2f; x += span / 8f)
                figure.Rod(new Vector3(x, y, deck + 3f), new Vector3(x, y, deck + 12f), 1.2f, Bark);
        }
        return figure;
    }

    /// <summary>A convex polygon with corners at uneven angles and distances.</summary>
    private static Vector2[] Irregular(Noise noise, float radius, int corners) =>
        Enumerable.Range(0, corners)
            .Select(i => new Vector2(MathF.Cos(MathF.Tau * (i + noise.Range(-0.25f, 0.25f)) / corners), MathF.Sin(MathF.Tau * (i + noise.Range(-0.25f, 0.25f)) / corners)) * radius * noise.Range(0.85f, 1f))
            .ToArray();
}

using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Vehicles;

/// <summary>Pieces every vehicle is built from: tracks, wheels, barrels, crew heads and the side's emblem.</summary>
internal static class VehicleParts
{
    public static readonly SKColor Rubber = new(0x2A, 0x2A, 0x28);
    public static readonly SKColor Steel = new(0x55, 0x57, 0x55);
    public static readonly SKColor TrackLink = new(0x3C, 0x3A, 0x36);
    public static readonly SKColor Window = new(0x34, 0x40, 0x44);

    /// <summary>
    /// A track along the hull's side at <paramref name="x"/>: the belt, its links moving with
    /// <paramref name="phase"/> (0–1 is one link), and road wheels showing on the outer side.
    /// </summary>
    public static void Track(Figure figure, float x, float length, float width, float height, float phase)
    {
        figure.Box(new Vector3(x, 0f, 0f), new Vector3(width, length, height), TrackLink);
        const float pitch = 4.5f;
        var links = (int)(length / pitch);
        for (var i = 0; i < links; i++)
        {
            var y = -length / 2f + (i + phase % 1f) * pitch;
            if (y > length / 2f - 1.2f) continue;
            figure.Decal(Rect(x - width / 2f + 0.6f, y, x + width / 2f - 0.6f, y + 1.3f), height + 0.02f, Palette.Shade(TrackLink, 0.6f));
        }
        var outer = x + MathF.Sign(x) * (width / 2f + 0.2f);
        var wheels = (int)(length / 11f);
        for (var i = 0; i < wheels; i++)
        {
            var y = -length / 2f + length * (i + 0.5f) / wheels;
            Wheel(figure, new Vector3(outer, y, height * 0.42f), height * 0.36f, 1.6f, Steel);
        }
    }

    /// <summary>A wheel turning about the x axis, seen edge-on from above.</summary>
    public static void Wheel(Figure figure, Vector3 centre, float radius, float width, SKColor? color = null)
    {
        var half = new Vector3(width / 2f, 0f, 0f);
        figure.Cylinder(centre - half, centre + half, radius, color ?? Rubber, sides: 10);
    }

    /// <summary>A gun barrel from <paramref name="from"/> forward, with a muzzle brake; returns its mouth.</summary>
    public static Vector3 Barrel(Figure figure, Vector3 from, float length, float radius, bool brake = true)
    {
        var mouth = from + new Vector3(0f, length, 0f);
        figure.Cylinder(from, mouth, radius, Steel, sides: 8);
        if (brake) figure.Cylinder(mouth - new Vector3(0f, 4f, 0f), mouth, radius * 1.45f, Palette.Shade(Steel, 0.85f), sides: 8);
        return mouth;
    }

    /// <summary>A crewman's head in the side's helmet, at <paramref name="at"/> (the head's centre).</summary>
    public static void Head(Figure figure, Vector3 at, Side side)
    {
        figure.Ball(at, 4.4f, Palette.Skin);
        var helmet = Palette.Shade(Palette.Body(side), 0.74f);
        figure.Prism(Octagon(5.4f), at.Z + 1f, at.Z + 4.6f, helmet, topScale: 0.62f, bias: 0.2f);
    }

    /// <summary>The side's emblem painted flat at height <paramref name="z"/>: a white star for side 1, a white-edged dark diamond for side 2.</summary>
    public static void Emblem(Figure figure, Side side, Vector2 at, float z, float size)
    {
        if (side == Side.One)
        {
            figure.Decal(Circle(at, size * 1.1f, 14), z, Palette.Shade(Palette.Body(side), 0.7f), bias: 0.5f);
            figure.Decal(Star(at, size, size * 0.42f), z + 0.01f, new SKColor(0xF2, 0xEE, 0xE0), bias: 0.6f);
        }
        else
        {
            figure.Decal(Diamond(at, size * 1.05f), z, new SKColor(0xF2, 0xEE, 0xE0), bias: 0.5f);
            figure.Decal(Diamond(at, size * 0.7f), z + 0.01f, new SKColor(0x26, 0x28, 0x2A), bias: 0.6f);
        }
    }

    private static Vector2[] Circle(Vector2 at, float radius, int sides) =>
        Enumerable.Range(0, sides).Select(i => at + new Vector2(MathF.Cos(MathF.Tau * i / sides), MathF.Sin(MathF.Tau * i / sides)) * radius).ToArray();

    private static Vector2[] Diamond(Vector2 at, float radius) =>
        [at + new Vector2(0, -radius), at + new Vector2(radius, 0), at + new Vector2(0, radius), at + new Vector2(-radius, 0)];

    private static Vector2[] Star(Vector2 at, float outer, float inner) =>
        Enumerable.Range(0, 10).Select(i =>
        {
            var a = MathF.PI / 2f + MathF.Tau * i / 10f;
            var r = i % 2 == 0 ? outer : inner;
            return at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }).ToArray();
}

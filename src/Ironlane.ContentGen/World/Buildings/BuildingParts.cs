using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using SkiaSharp;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Buildings;

/// <summary>Pieces the buildings share: stone and timber colours, battlements, roofs, marks on walls, rubble and scorching.</summary>
internal static class BuildingParts
{
    public static readonly SKColor Stone = new(0xA8, 0xA2, 0x92);
    public static readonly SKColor DarkStone = new(0x7E, 0x78, 0x6A);
    public static readonly SKColor Concrete = new(0xB4, 0xB2, 0xA8);
    public static readonly SKColor Brick = new(0x9A, 0x5A, 0x42);
    public static readonly SKColor Timber = new(0x86, 0x62, 0x40);
    public static readonly SKColor Roof = new(0x7A, 0x4A, 0x38);
    public static readonly SKColor Opening = new(0x2A, 0x26, 0x22);
    public static readonly SKColor Sandbag = new(0xC4, 0xB0, 0x80);

    /// <summary>A flat mark on the wall facing down the page at y = <paramref name="y"/>; points are (x, height).</summary>
    public static void Front(Figure figure, float y, IReadOnlyList<Vector2> shape, SKColor color) =>
        figure.Part(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, y - 0.05f, 0f), f => f.Decal(shape, 0f, color, bias: 2f));

    /// <summary>A door or window: a rectangle with a rounded top, given by its middle, width and height on a wall.</summary>
    public static Vector2[] Arch(float x, float bottom, float width, float height)
    {
        var points = new List<Vector2> { new(x - width / 2f, bottom), new(x + width / 2f, bottom) };
        var spring = bottom + height - width / 2f;
        for (var i = 0; i <= 6; i++)
        {
            var a = MathF.PI * i / 6f;
            points.Add(new Vector2(x + MathF.Cos(a) * width / 2f, spring + MathF.Sin(a) * width / 2f));
        }
        return points.ToArray();
    }

    /// <summary>A lightning bolt around <paramref name="at"/>, <paramref name="s"/> pixels to a step: the sign of power.</summary>
    public static Vector2[] Bolt(Vector2 at, float s) =>
    [
        at + new Vector2(0.6f, 2.4f) * s, at + new Vector2(-0.9f, -0.1f) * s, at + new Vector2(0f, -0.1f) * s,
        at + new Vector2(-0.6f, -2.4f) * s, at + new Vector2(0.9f, 0.3f) * s, at + new Vector2(0f, 0.3f) * s,
    ];

    /// <summary>Merlons along a wall top from <paramref name="from"/> to <paramref name="to"/> (x, y) at height <paramref name="z"/>; <paramref name="missing"/> knocks some out.</summary>
    public static void Battlements(Figure figure, Vector2 from, Vector2 to, float z, float thickness, SKColor color, Noise? missing = null, float chance = 0f)
    {
        var length = Vector2.Distance(from, to);
        var count = Math.Max(1, (int)(length / 11f));
        var along = (to - from) / length;
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        for (var i = 0; i < count; i++)
        {
            if (missing != null && missing.Next() < chance) continue;
            var at = from + along * (length * (i + 0.5f) / count);
            figure.Part(new Vector3(at, z), yaw, f => f.Box(Vector3.Zero, new Vector3(thickness, 6.5f, 6f), color));
        }
    }

    /// <summary>A round tower: an octagonal drum with a wider battlemented top.</summary>
    public static void Tower(Figure figure, Vector2 at, float radius, float height, SKColor color, bool crowned = true)
    {
        figure.Prism(Polygon(at, radius, 10), 0f, height, color);
        if (!crowned) return;
        figure.Prism(Polygon(at, radius + 2.5f, 10), height, height + 3f, Palette.Shade(color, 0.92f));
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            var p = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius + 0.5f);
            figure.Part(new Vector3(p, height + 3f), 90f - a * 180f / MathF.PI, f => f.Box(Vector3.Zero, new Vector3(6.5f, 3.5f, 5f), color));
        }
    }

    /// <summary>
    /// A gabled roof over a box of <paramref name="width"/> (x) by <paramref name="depth"/> (y) whose walls
    /// stop at <paramref name="eaves"/>. The ridge runs along x, or along y (gable end to the viewer) for tents.
    /// </summary>
    public static void GableRoof(Figure figure, Vector2 centre, float width, float depth, float eaves, float rise, SKColor color, bool ridgeAlongY = false)
    {
        const float overhang = 3f;
        if (ridgeAlongY)
        {
            // The gable outline stands in (x, −height) and is pushed along y through the building.
            Vector2[] end = [new(centre.X - width / 2f - overhang, -(eaves - 1f)), new(centre.X + width / 2f + overhang, -(eaves - 1f)), new(centre.X, -(eaves + rise))];
            figure.Part(Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, centre.Y - depth / 2f - overhang, 0f),
                f => f.Prism(end, 0f, depth + overhang * 2f, color));
        }
        else
        {
            // The gable outline stands in (−height, y) and is pushed along x across the building.
            Vector2[] end = [new(-(eaves - 1f), centre.Y - depth / 2f - overhang), new(-(eaves - 1f), centre.Y + depth / 2f + overhang), new(-(eaves + rise), centre.Y)];
            figure.Part(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre.X - width / 2f - overhang, 0f, 0f),
                f => f.Prism(end, 0f, width + overhang * 2f, color));
        }
        var ridge = eaves + rise;
        var half = (ridgeAlongY ? depth : width) / 2f + overhang;
        var from = ridgeAlongY ? new Vector3(centre.X, centre.Y - half, ridge) : new Vector3(centre.X - half, centre.Y, ridge);
        var to = ridgeAlongY ? new Vector3(centre.X, centre.Y + half, ridge) : new Vector3(centre.X + half, centre.Y, ridge);
        figure.Rod(from, to, 1.1f, Palette.Shade(color, 0.7f), bias: 1f);
    }

    /// <summary>Broken stones scattered over a patch of ground.</summary>
    public static void Rubble(Figure figure, Vector2 centre, float radius, int pieces, Noise noise)
    {
        for (var i = 0; i < pieces; i++)
        {
            var a = noise.Range(0f, MathF.Tau);
            var r = radius * MathF.Sqrt(noise.Next());
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var size = noise.Range(3f, 8f);
            var color = noise.Next() < 0.5f ? Stone : DarkStone;
            figure.Part(new Vector3(at, 0f), noise.Range(0f, 90f), f => f.Box(Vector3.Zero, new Vector3(size, size * noise.Range(0.6f, 1.1f), size * noise.Range(0.4f, 0.8f)), color));
        }
    }

    /// <summary>Black soot on the ground: drawn first, under the building.</summary>
    public static void Scorch(SKCanvas canvas, SKPoint at, float radius, float flatten = 0.62f)
    {
        using var soot = Ink.Fill(SKShader.CreateRadialGradient(SKPoint.Empty, radius,
            [new SKColor(0x18, 0x14, 0x10, 0xB0), new SKColor(0x18, 0x14, 0x10, 0)], SKShaderTileMode.Clamp));
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.Scale(1f, flatten);
        canvas.DrawCircle(SKPoint.Empty, radius, soot);
        canvas.Restore();
    }

}

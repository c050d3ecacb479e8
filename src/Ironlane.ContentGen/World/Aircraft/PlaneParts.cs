using System.Numerics;
using Ironlane.ContentGen.Canvas;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Aircraft;

/// <summary>Pieces of the planes: tapered wings, engine nacelles with spinning propellers, tail surfaces.</summary>
internal static class PlaneParts
{
    public static readonly SKColor Glass = new(0x9C, 0xC4, 0xD0);
    public static readonly SKColor Propeller = new(0xD8, 0xD8, 0xD0, 0x70);

    /// <summary>A wing panel from the root at x = <paramref name="root"/> out to the tip at <paramref name="tip"/> (either side), thin and tapered.</summary>
    public static void Wing(Figure figure, float root, float tip, float y, float rootChord, float tipChord, float z, float thickness, SKColor color)
    {
        var sweep = (rootChord - tipChord) * 0.35f;
        Vector2[] footprint = tip > root
            ? [new(root, y - rootChord / 2f), new(tip, y - tipChord / 2f + sweep), new(tip, y + tipChord / 2f + sweep), new(root, y + rootChord / 2f)]
            : [new(tip, y - tipChord / 2f + sweep), new(root, y - rootChord / 2f), new(root, y + rootChord / 2f), new(tip, y + tipChord / 2f + sweep)];
        figure.Prism(footprint, z, z + thickness, color);
    }

    /// <summary>An engine nacelle at <paramref name="x"/> with its propeller disc spinning in front.</summary>
    public static void Engine(Figure figure, float x, float y, float z, float length, float radius, SKColor color)
    {
        figure.Cylinder(new Vector3(x, y - length * 0.6f, z), new Vector3(x, y + length * 0.4f, z), radius, color, sides: 8);
        figure.Ball(new Vector3(x, y + length * 0.45f, z), radius * 0.55f, new SKColor(0x30, 0x30, 0x30));
        // The blur of the blades, across the flight path: a thin ellipse seen from above.
        var disc = Enumerable.Range(0, 16)
            .Select(i => new Vector2(MathF.Cos(MathF.Tau * i / 16f) * radius * 2.6f, MathF.Sin(MathF.Tau * i / 16f) * 1.4f))
            .ToArray();
        figure.Part(new Vector3(x, y + length * 0.45f + 0.6f, z), 0f, f => f.Decal(disc, radius * 0.2f, Propeller, bias: 3f));
    }
}

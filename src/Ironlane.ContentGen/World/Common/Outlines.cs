using System.Numerics;

namespace Ironlane.ContentGen.World.Common;

/// <summary>Flat outlines the models are raised from: rectangles, cut-cornered rectangles and regular polygons.</summary>
internal static class Outlines
{
    /// <summary>A rectangle from its low corner (<paramref name="left"/>, <paramref name="low"/>) to its high one.</summary>
    public static Vector2[] Rect(float left, float low, float right, float high) =>
        [new(left, low), new(right, low), new(right, high), new(left, high)];

    /// <summary>A rectangle with <paramref name="cut"/> pixels taken off each corner.</summary>
    public static Vector2[] CutRect(float left, float low, float right, float high, float cut) =>
    [
        new(left + cut, low), new(right - cut, low), new(right, low + cut), new(right, high - cut),
        new(right - cut, high), new(left + cut, high), new(left, high - cut), new(left, low + cut),
    ];

    /// <summary>A regular polygon around <paramref name="at"/>, turned half a step so a flat side faces each axis.</summary>
    public static Vector2[] Polygon(Vector2 at, float radius, int sides) =>
        Enumerable.Range(0, sides)
            .Select(i => at + new Vector2(MathF.Cos(MathF.Tau * (i + 0.5f) / sides), MathF.Sin(MathF.Tau * (i + 0.5f) / sides)) * radius)
            .ToArray();

    public static Vector2[] Octagon(float radius) => Polygon(Vector2.Zero, radius, 8);
}

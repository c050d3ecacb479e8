using Ironlane.ContentGen.Canvas;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Common;

/// <summary>A ring of dust kicked up on the ground, for arrivals; <c>t</c> runs from 0 (burst) to 1 (settled).</summary>
internal static class Dust
{
    private static readonly SKColor Colour = new(0xB8, 0xA8, 0x84);

    /// <summary>Draws the ring around <paramref name="centre"/> with a radius of <paramref name="radius"/> pixels when fully spread.</summary>
    public static void Ring(SKCanvas canvas, SKPoint centre, float radius, float t, int seed)
    {
        var random = new Noise(seed);
        var spread = radius * (0.35f + 0.65f * MathF.Sqrt(t));
        var fade = MathF.Max(0f, 1f - t);
        const int puffs = 11;
        for (var i = 0; i < puffs; i++)
        {
            var angle = MathF.Tau * (i + random.Next() * 0.6f) / puffs;
            var reach = spread * (0.8f + random.Next() * 0.3f);
            // The ground is seen at a slant: the ring is an ellipse, flatter top to bottom.
            var at = new SKPoint(centre.X + MathF.Cos(angle) * reach, centre.Y + MathF.Sin(angle) * reach * 0.62f);
            var size = radius * (0.26f + random.Next() * 0.12f) * (0.7f + 0.5f * t);
            using var puff = Ink.Fill(SKShader.CreateRadialGradient(at, size,
                [Colour.WithAlpha((byte)(235 * fade)), Colour.WithAlpha(0)], SKShaderTileMode.Clamp));
            canvas.DrawCircle(at, size, puff);
        }
    }
}

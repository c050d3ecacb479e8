/*
 * Paints the ground textures pixel by pixel from TileNoise, which repeats every Tile pixels, and
 * then, except on the road, scatters small details over them. Each public method fills the Picture
 * it is given: the colour comes from a noise value sent through Puffs.Ramp, and for the road and
 * river an alpha fades out the sides. Details go through Wrapped, which repeats them across the
 * edges they would otherwise be cut off at. Painting comes first, since the details are drawn on
 * top of it. The same seed feeds both TileNoise and the scatter, so a variant depends on its seed
 * alone.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.World.Effects;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Ground;

/// <summary>
/// The ground textures: grass and sand that tile in both directions, a dirt road and a river that
/// tile along their length with soft edges to lay over grass.
/// </summary>
internal static class Terrain
{
    /// <summary>
    /// The noise period, the wrap distance and the height Wrapped tests against all use this value,
    /// so they change together.
    /// </summary>
    public const int Tile = 256;

    private static readonly SKColor GrassLow = new(0x72, 0x8A, 0x42);
    private static readonly SKColor GrassHigh = new(0x9E, 0xB0, 0x60);
    private static readonly SKColor SandLow = new(0xC4, 0xAE, 0x7C);
    private static readonly SKColor SandHigh = new(0xE0, 0xCE, 0x9C);
    private static readonly SKColor Earth = new(0x8E, 0x72, 0x4C);
    private static readonly SKColor DeepWater = new(0x2E, 0x5E, 0x74);
    private static readonly SKColor ShallowWater = new(0x4E, 0x8C, 0x98);
    private static readonly SKColor Mud = new(0x7A, 0x66, 0x46);

    /// <summary>
    /// A grass tile. All variants share one base pattern at their edges and differ only inside,
    /// so any two can lie side by side without a seam.
    /// </summary>
    public static void Grass(Picture picture, int seed)
    {
        // The fixed seed makes the noise at the border the same for every variant. Changing it
        // alters all the edges, so grass tiles made before and after would no longer match.
        var shared = new TileNoise(Tile, 7);
        var own = new TileNoise(Tile, seed);
        picture.Paint((x, y) =>
        {
            // The product is 0 along all four edges, where only the shared noise counts, and 1 at
            // the centre, where only the variant's own does. At (64, 128) it is 0.5 * 1, an even
            // mix.
            var inside = Window(x) * Window(y);
            var n = shared.At(x, y, 64, 4) * (1f - inside) + own.At(x, y, 64, 4) * inside;
            // The offset reads the shared noise at another place, so the fine grain does not line
            // up with the coarse pattern. It is not blended with the variant's own noise, so it
            // matches at the edges too.
            var fine = shared.At(x + 31, y + 17, 8, 2);
            return Puffs.Ramp(n * 0.8f + fine * 0.35f - 0.05f, GrassLow, GrassHigh, new SKColor(0xA8, 0xB2, 0x68));
        });
        var scatter = new Noise(seed);
        using var dark = Ink.Stroke(new SKColor(0x4E, 0x6A, 0x2A, 0xB0), 1.2f);
        using var light = Ink.Stroke(new SKColor(0xC4, 0xD2, 0x7C, 0xC0), 1f);
        for (var i = 0; i < 140; i++)
        {
            var x = scatter.Range(0f, Tile);
            var y = scatter.Range(0f, Tile);
            var paint = scatter.Next() < 0.6f ? dark : light;
            Wrapped(picture.Canvas, x, y, 8f, (c, px, py) =>
            {
                // Three blades have roots 1.6 apart and tips 2.6 apart, so the tuft fans out
                // upwards. It stays well within the reach of 8 passed to Wrapped.
                for (var b = -1; b <= 1; b++) c.DrawLine(px + b * 1.6f, py, px + b * 2.6f, py - 4.5f, paint);
            });
        }
        using var flower = Ink.Fill(new SKColor(0xF2, 0xEA, 0xC0));
        for (var i = 0; i < 16; i++)
        {
            var x = scatter.Range(0f, Tile);
            var y = scatter.Range(0f, Tile);
            Wrapped(picture.Canvas, x, y, 3f, (c, px, py) => c.DrawCircle(px, py, 1.3f, flower));
        }
    }

    public static void Sand(Picture picture, int seed)
    {
        var noise = new TileNoise(Tile, seed);
        picture.Paint((x, y) =>
        {
            // The noise shifts the phase by up to 4 radians, which bends what would be straight
            // diagonal bands. The last step brings the sine from -1..1 to 0..1.
            var dunes = MathF.Sin((x * 0.7f + y) / Tile * MathF.Tau * 3f + noise.At(x, y, 64, 2) * 4f) * 0.5f + 0.5f;
            var n = noise.At(x, y, 32, 4);
            return Puffs.Ramp(n * 0.6f + dunes * 0.3f + noise.At(x, y, 4, 1) * 0.15f, SandLow, SandHigh);
        });
        var scatter = new Noise(seed);
        using var pebble = Ink.Fill(new SKColor(0x9A, 0x88, 0x66));
        for (var i = 0; i < 40; i++)
        {
            var x = scatter.Range(0f, Tile);
            var y = scatter.Range(0f, Tile);
            var r = scatter.Range(0.8f, 1.8f);
            Wrapped(picture.Canvas, x, y, 3f, (c, px, py) => c.DrawOval(new SKRect(px - r, py - r * 0.7f, px + r, py + r * 0.7f), pebble));
        }
    }

    /// <summary>A beaten earth road running up the picture, with two wheel ruts and grass creeping in at its edges.</summary>
    public static void Road(Picture picture, int seed)
    {
        var noise = new TileNoise(Tile, seed);
        var width = picture.Width;
        picture.Paint((x, y) =>
        {
            var across = (x - width / 2f) / (width / 2f);
            // Sampling at x = 0 makes the edge depend on the row alone, so both sides wander
            // together, between 0.655 and 0.905 of the half width.
            var edge = 0.78f + (noise.At(0, y, 32, 3) - 0.5f) * 0.25f;
            // With the edge at 0.78 the road is solid up to 0.66, half clear at 0.72 and gone at
            // 0.78. The clamp also keeps the byte cast below in range.
            var alpha = Math.Clamp((edge - MathF.Abs(across)) / 0.12f, 0f, 1f);
            // A bell curve that is 1 at 0.36 of the half width on either side and about 0.37 at
            // 0.07 away from there. It is subtracted below to darken the ruts.
            var rut = MathF.Exp(-MathF.Pow((MathF.Abs(across) - 0.36f) / 0.07f, 2f));
            // Doubling x squeezes the noise across the road, so its grain runs lengthwise.
            var n = noise.At(x * 2f, y, 16, 3);
            var color = Puffs.Ramp(n * 0.7f + 0.15f - rut * 0.35f, Puffs.Ramp(0.5f, Earth, Mud), Earth, new SKColor(0xA8, 0x8E, 0x64));
            return color.WithAlpha((byte)(alpha * 255));
        });
    }

    /// <summary>A river running up the picture: deep in the middle, shallow and muddy at the banks, ripples on top.</summary>
    public static void River(Picture picture, int seed)
    {
        var noise = new TileNoise(Tile, seed);
        var width = picture.Width;
        picture.Paint((x, y) =>
        {
            var across = MathF.Abs((x - width / 2f) / (width / 2f));
            var wobble = (noise.At(0, y, 64, 3) - 0.5f) * 0.12f;
            var bank = 0.86f + wobble;
            var alpha = Math.Clamp((bank - across) / 0.08f, 0f, 1f);
            // Bank and water share one wobble, so the strip between them is always 0.18 wide and
            // the division below cannot reach zero.
            var water = 0.68f + wobble;
            SKColor color;
            if (across > water)
            {
                color = Puffs.Ramp((across - water) / (bank - water) + noise.At(x, y, 8, 2) * 0.2f, Mud, Earth);
            }
            else
            {
                var depth = 1f - across / water;
                // Ten whole waves fit in one Tile, so the ripples meet at top and bottom. Without
                // the float cast the integer division would give 0 for every row of the tile.
                var ripple = MathF.Sin((y / (float)Tile * 10f + noise.At(x, y, 32, 2) * 2f) * MathF.Tau) * 0.5f + 0.5f;
                color = Puffs.Ramp(1f - depth * 0.9f + ripple * 0.12f, DeepWater, ShallowWater, new SKColor(0x78, 0xAA, 0xAE));
            }
            return color.WithAlpha((byte)(alpha * 255));
        });
        var sparkle = new Noise(seed);
        using var glint = Ink.Stroke(new SKColor(0xD8, 0xEE, 0xF0, 0x90), 1.4f);
        for (var i = 0; i < 24; i++)
        {
            var x = width / 2f + sparkle.Range(-0.45f, 0.45f) * width;
            var y = sparkle.Range(0f, Tile);
            Wrapped(picture.Canvas, x, y, 8f, (c, px, py) => c.DrawLine(px - 4f, py, px + 4f, py, glint), vertical: true);
        }
    }

    /// <summary>0 at a tile's edges rising to 1 in its middle.</summary>
    private static float Window(int p)
    {
        // The squared sine is flat at both ends, so the blend starts without a crease: 0 at p = 0,
        // 0.5 at 64 and 1 at 128.
        var s = MathF.Sin(MathF.PI * p / Tile);
        return s * s;
    }

    /// <summary>Draws a detail, and its copies across the tile's edges so the texture still tiles.</summary>
    private static void Wrapped(SKCanvas canvas, float x, float y, float reach, Action<SKCanvas, float, float> draw, bool vertical = false)
    {
        // A detail at x = 3 with reach 8 on a 256 wide canvas is drawn at 3 and 259, while the
        // copy at -253 is skipped. The reach must cover the detail's full extent, or a copy that
        // still shows would be dropped. With vertical set, copies go only up and down, as the
        // river's sides do not repeat.
        foreach (var dx in vertical ? new[] { 0f } : new[] { -Tile, 0f, Tile })
        {
            foreach (var dy in new[] { -Tile, 0f, Tile })
            {
                var px = x + dx;
                var py = y + dy;
                if (px < -reach || px > canvas.DeviceClipBounds.Width + reach || py < -reach || py > Tile + reach) continue;
                draw(canvas, px, py);
            }
        }
    }
}

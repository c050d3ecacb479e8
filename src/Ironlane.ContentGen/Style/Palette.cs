using SkiaSharp;

namespace Ironlane.ContentGen.Style;

/// <summary>The colours every picture shares, so the two armies and the ground read the same everywhere.</summary>
internal static class Palette
{
    public static readonly SKColor Outline = new(0x1C, 0x1D, 0x18);

    public static readonly SKColor Skin = new(0xD9, 0xA8, 0x7C);
    public static readonly SKColor Metal = new(0x4A, 0x4C, 0x48);
    public static readonly SKColor Wood = new(0x8A, 0x62, 0x3A);
    public static readonly SKColor Canvas = new(0xC9, 0xBC, 0x94);
    public static readonly SKColor Flash = new(0xFF, 0xE7, 0x8A);
    public static readonly SKColor Fire = new(0xF0, 0x7A, 0x22);
    public static readonly SKColor Smoke = new(0x6E, 0x6A, 0x62);
    public static readonly SKColor Medic = new(0xC8, 0x28, 0x24);
    public static readonly SKColor Neutral = new(0xD8, 0xD2, 0xBC);

    /// <summary>The main colour of a side's uniforms, vehicles and flags.</summary>
    public static SKColor Body(Side side) => side switch
    {
        Side.One => new SKColor(0x6B, 0x7A, 0x36),
        Side.Two => new SKColor(0x80, 0x87, 0x85),
        _ => Neutral,
    };

    /// <summary>A second, darker tone of the side for straps, helmets and tracks.</summary>
    public static SKColor Dark(Side side) => Shade(Body(side), 0.62f);

    /// <summary>Mixes a colour towards black; 1 keeps it, 0 is black.</summary>
    public static SKColor Shade(SKColor color, float keep) =>
        new((byte)(color.Red * keep), (byte)(color.Green * keep), (byte)(color.Blue * keep), color.Alpha);

    /// <summary>Mixes a colour towards white by <paramref name="amount"/>.</summary>
    public static SKColor Tint(SKColor color, float amount) =>
        new(Mix(color.Red, 255, amount), Mix(color.Green, 255, amount), Mix(color.Blue, 255, amount), color.Alpha);

    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp(alpha * 255f + 0.5f, 0f, 255f));

    private static byte Mix(byte from, byte to, float amount) => (byte)(from + (to - from) * amount + 0.5f);
}

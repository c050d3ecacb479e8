/*
 * Holds fixed colours that the interface's drawing classes share, so a change to one field
 * recolours each picture built from it. HealthBar, DeployCircle, EnergyRing, Digits and LevelBadge
 * read these fields directly, while Side hands the armies' own colours on from Palette.
 */
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Drawing;

/// <summary>The interface's own colours, beside the armies' palette: energy, rarities, metals, paper.</summary>
internal static class UiColours
{
    /// <summary>
    /// The three run from mid to light to dark amber; EnergyRing sweeps through them in one
    /// gradient, so they need to stay clearly apart in brightness.
    /// </summary>
    public static readonly SKColor Energy = new(0xF5, 0xB3, 0x2A);
    public static readonly SKColor EnergyHot = new(0xFF, 0xE4, 0x7A);
    public static readonly SKColor EnergyDeep = new(0xB8, 0x5A, 0x10);

    public static readonly SKColor Common = new(0x9A, 0x8A, 0x64);
    public static readonly SKColor Epic = new(0x86, 0x4F, 0xC0);
    public static readonly SKColor Legendary = new(0xE0, 0xA8, 0x2E);

    public static readonly SKColor Bronze = new(0xB8, 0x74, 0x3A);
    public static readonly SKColor Silver = new(0xB8, 0xBE, 0xC4);
    public static readonly SKColor Gold = new(0xE8, 0xB8, 0x38);

    public static readonly SKColor Cream = new(0xF2, 0xEA, 0xD0);
    public static readonly SKColor Ink = new(0x22, 0x22, 0x1C);
    public static readonly SKColor Panel = new(0x3A, 0x3E, 0x2C);
    public static readonly SKColor Paper = new(0xE4, 0xD6, 0xAE);

    /// <summary>
    /// HealthBar takes Health from 50 per cent up, Warning above 20 and Danger from 20 down.
    /// </summary>
    public static readonly SKColor Health = new(0x5C, 0xC8, 0x3C);
    public static readonly SKColor Warning = new(0xF0, 0xC0, 0x30);
    public static readonly SKColor Danger = new(0xE0, 0x3C, 0x2C);
    public static readonly SKColor Shield = new(0x4C, 0xA8, 0xE8);

    /// <summary>The colour of a side's marks on the interface.</summary>
    public static SKColor Side(Side side) => Palette.Body(side);
}

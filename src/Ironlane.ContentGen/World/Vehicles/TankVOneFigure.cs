/*
 * Builds the layers of the turret tank as separate figures, so that the turret can face another
 * way than the hull. All of them use the same origin and absolute heights: the turret starts at
 * the hull's deck, and the hatch starts at 26, the turret's roof. Drawn with one ground point and
 * scale, they therefore stack without further offsets. Moving a roof or deck means moving what
 * stands on it as well.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using static Ironlane.ContentGen.World.Vehicles.VehicleParts;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Vehicles;

/// <summary>
/// The medium tank with a turning turret, drawn in three pictures that stack: the hull, the turret
/// on its ring at the hull's centre, and the open hatch with the commander on the turret.
/// </summary>
internal static class TankVOneFigure
{
    /// <summary>
    /// The hull's roof and the turret's base both use this height, so changing it moves the two
    /// together; the turret's roof, gun and hatch have heights of their own.
    /// </summary>
    public const float DeckHeight = 17f;

    public static Figure Hull(Side side, float phase)
    {
        var body = Palette.Body(side);
        var figure = new Figure();
        foreach (var x in new[] { -16.5f, 16.5f }) Track(figure, x, 64f, 10f, 11f, phase);
        figure.Box(new Vector3(0f, 0f, 3f), new Vector3(24f, 58f, 9f), Palette.Shade(body, 0.9f));
        figure.Prism(CutRect(-21.5f, -31f, 21.5f, 24f, 3f), 11f, DeckHeight, body, topScale: 0.94f);
        figure.Prism(Rect(-16f, 24f, 16f, 31f), 5f, 14.5f, Palette.Shade(body, 0.95f), topScale: 0.78f);
        figure.Box(new Vector3(-9f, 22f, 14.5f), new Vector3(6f, 4f, 2.5f), Palette.Shade(body, 0.7f));
        figure.Rod(new Vector3(6f, 25f, 13f), new Vector3(6f, 31f, 12.5f), 1f, Palette.Metal);
        figure.Box(new Vector3(0f, -27f, DeckHeight), new Vector3(16f, 5f, 1.2f), Palette.Shade(body, 0.72f));
        Emblem(figure, side, new Vector2(13f, -20f), DeckHeight + 0.05f, 3.8f);
        return figure;
    }

    /// <summary>
    /// Takes no recoil, so the barrel stays put and the muzzle is fixed at y = 12 + 28 = 40, z =
    /// 21.5, before any turn to a heading.
    /// </summary>
    public static Figure Turret(Side side, out Vector3 muzzle)
    {
        var body = Palette.Body(side);
        var figure = new Figure();
        figure.Prism(CutRect(-12f, -13f, 12f, 11f, 5f), DeckHeight, 26f, Palette.Tint(body, 0.04f), topScale: 0.84f);
        figure.Box(new Vector3(0f, 11f, 18.5f), new Vector3(9f, 3.5f, 6f), Palette.Shade(body, 0.88f));
        muzzle = Barrel(figure, new Vector3(0f, 12f, 21.5f), 28f, 2f);
        figure.Rod(new Vector3(7f, -10f, 26f), new Vector3(8f, -16f, 42f), 0.5f, Palette.Outline);
        return figure;
    }

    /// <summary>The commander's hatch, open, with his head and shoulders out.</summary>
    public static Figure Hatch(Side side)
    {
        var figure = new Figure();
        var body = Palette.Body(side);
        figure.Cylinder(new Vector3(-4.5f, -4f, 26f), new Vector3(-4.5f, -4f, 27.4f), 4.4f, Palette.Shade(body, 0.8f), sides: 10);
        figure.Rod(new Vector3(-4.5f, -4f, 27f), new Vector3(-4.5f, -4f, 30f), 4f, Palette.Shade(body, 0.95f));
        Head(figure, new Vector3(-4.5f, -3.5f, 33f), side);
        // The lid has its own part so that it tilts about its own origin. That origin is just
        // behind the hatch ring, whose rear edge is at y = −4 − 4.4 = −8.4.
        figure.Part(new Vector3(-4.5f, -8.6f, 27.4f), 0f, f => f.Pitched(Vector3.Zero, 70f, g => g.Box(new Vector3(0f, 0f, 0f), new Vector3(8f, 1.2f, 8f), Palette.Shade(body, 0.85f))));
        return figure;
    }
}

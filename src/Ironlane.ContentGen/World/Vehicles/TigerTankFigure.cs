/*
 * Builds the hull and turret of the second turret tank as two figures around a shared origin, so
 * that they can be drawn at different headings and still stack. The hull takes the track phase;
 * the turret has no moving parts and reports its gun's mouth.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using static Ironlane.ContentGen.World.Vehicles.VehicleParts;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Vehicles;

/// <summary>The second turret tank: a boxy heavy hull with a flat deck over the tracks and a long gun on a square turret.</summary>
internal static class TigerTankFigure
{
    /// <summary>
    /// Joins the two figures: the hull's top plate ends here and the turret starts here. The
    /// turret's roof at 31 is a separate number, which the cupola stands on.
    /// </summary>
    public const float DeckHeight = 21f;

    public static Figure Hull(Side side, float phase)
    {
        var body = Palette.Body(side);
        var figure = new Figure();
        foreach (var x in new[] { -19.5f, 19.5f }) Track(figure, x, 72f, 12f, 13f, phase);
        figure.Box(new Vector3(0f, 0f, 3f), new Vector3(28f, 68f, 12f), Palette.Shade(body, 0.9f));
        // The plate starts at 14, just above the 13-high tracks, and its height is the rest of the
        // way to the deck. It reaches x = ±23, over tracks that span 13.5 to 25.5.
        figure.Box(new Vector3(0f, -1f, 14f), new Vector3(46f, 66f, DeckHeight - 14f), body);
        figure.Prism(Rect(-17f, 32f, 17f, 37f), 6f, 17f, Palette.Shade(body, 0.95f), topScale: 0.85f);
        figure.Box(new Vector3(-11f, 27f, DeckHeight), new Vector3(7f, 5f, 2f), Palette.Shade(body, 0.72f));
        foreach (var x in new[] { -8f, 8f }) figure.Cylinder(new Vector3(x, -34f, 16f), new Vector3(x, -36.5f, 19f), 2.6f, Palette.Metal, sides: 8);
        figure.Box(new Vector3(0f, -26f, DeckHeight), new Vector3(22f, 7f, 1.2f), Palette.Shade(body, 0.72f));
        Emblem(figure, side, new Vector2(-16f, 22f), DeckHeight + 0.05f, 4f);
        return figure;
    }

    /// <summary>
    /// The muzzle lies at y = 14 + 42 = 56, z = 26.5, before any turn to a heading.
    /// </summary>
    public static Figure Turret(Side side, out Vector3 muzzle)
    {
        var body = Palette.Body(side);
        var figure = new Figure();
        figure.Prism(CutRect(-15f, -15f, 15f, 12f, 3f), DeckHeight, 31f, Palette.Tint(body, 0.04f), topScale: 0.92f);
        figure.Box(new Vector3(0f, 12.5f, 22.5f), new Vector3(13f, 4f, 7.5f), Palette.Shade(body, 0.86f));
        muzzle = Barrel(figure, new Vector3(0f, 14f, 26.5f), 42f, 2.3f);
        figure.Cylinder(new Vector3(-7f, -8f, 31f), new Vector3(-7f, -8f, 34f), 4f, Palette.Shade(body, 0.9f), sides: 10);
        figure.Box(new Vector3(0f, -15.5f, 23f), new Vector3(20f, 3f, 6f), Palette.Shade(body, 0.8f));
        return figure;
    }
}

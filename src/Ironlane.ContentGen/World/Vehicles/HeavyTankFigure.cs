/*
 * Builds the heavy tank as one figure, with x across, y forward and z up, and hands back the gun's
 * mouth so that a flash can be drawn there. The parts stack from the tracks to the turret roof;
 * phase moves only the track links and recoil only the barrel.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using static Ironlane.ContentGen.World.Vehicles.VehicleParts;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Vehicles;

/// <summary>The building-hunting heavy tank: wide tracks, a broad turret locked forward, a thick gun with a muzzle brake.</summary>
internal static class HeavyTankFigure
{
    public static Figure Build(Side side, float phase, float recoil, out Vector3 muzzle)
    {
        var body = Palette.Body(side);
        var figure = new Figure();
        foreach (var x in new[] { -19.5f, 19.5f }) Track(figure, x, 76f, 11f, 12f, phase);
        figure.Box(new Vector3(0f, 0f, 3f), new Vector3(28f, 70f, 11f), Palette.Shade(body, 0.9f));
        figure.Prism(CutRect(-25f, -36f, 25f, 31f, 4f), 12f, 19f, body, topScale: 0.93f);
        figure.Prism(Rect(-18f, 31f, 18f, 37f), 6f, 14f, Palette.Shade(body, 0.95f), topScale: 0.8f);
        figure.Box(new Vector3(-8f, -33f, 19f), new Vector3(6f, 3f, 2.5f), Palette.Metal);
        figure.Box(new Vector3(8f, -33f, 19f), new Vector3(6f, 3f, 2.5f), Palette.Metal);
        // The hull prism ends at 19, so the emblem lies 0.05 above that roof.
        Emblem(figure, side, new Vector2(-15f, -24f), 19.05f, 4.5f);

        // Full recoil pulls the 34-unit barrel 4 units back, so the muzzle goes from y = 13 + 34 =
        // 47 at rest to 43.
        var back = -recoil * 4f;
        figure.Prism(CutRect(-15f, -15f, 15f, 12f, 5f), 19f, 30f, Palette.Tint(body, 0.04f), topScale: 0.86f);
        figure.Box(new Vector3(0f, 12.5f, 21f), new Vector3(11f, 4f, 8f), Palette.Shade(body, 0.88f));
        muzzle = Barrel(figure, new Vector3(0f, 13f + back, 25f), 34f, 2.8f);
        figure.Cylinder(new Vector3(-6f, -7f, 30f), new Vector3(-6f, -7f, 33.5f), 4.2f, Palette.Shade(body, 0.9f), sides: 10);
        figure.Box(new Vector3(7f, -9f, 30f), new Vector3(5f, 5f, 1f), Palette.Shade(body, 0.75f));
        return figure;
    }
}

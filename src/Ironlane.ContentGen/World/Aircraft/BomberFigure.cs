/*
 * Builds the bomber from simple solids with its nose towards +y, its wings along x and its height
 * along z. AircraftGenerator calls Build for each side and heading and turns the result through
 * the view, so the figure itself stays in one pose.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Vehicles;
using static Ironlane.ContentGen.World.Aircraft.PlaneParts;

namespace Ironlane.ContentGen.World.Aircraft;

/// <summary>The four-engined bomber of the air strikes, about 150 pixels across the wings.</summary>
internal static class BomberFigure
{
    public static Figure Build(Side side)
    {
        var body = Palette.Body(side);
        var under = Palette.Shade(body, 0.85f);
        var figure = new Figure();
        // AircraftGenerator moves the plane's picture by 20 * sin(tilt) to cancel this height;
        // change both together.
        const float z = 20f;
        figure.Cylinder(new Vector3(0f, -48f, z + 1f), new Vector3(0f, 40f, z), 7f, body, sides: 10);
        figure.Ball(new Vector3(0f, 41f, z), 6.6f, Glass);
        figure.Ball(new Vector3(0f, 28f, z + 5.5f), 3.6f, Glass);
        foreach (var s in new[] { -1f, 1f })
        {
            Wing(figure, s * 5f, s * 76f, 6f, 30f, 12f, z - 1f, 3f, body);
            Engine(figure, s * 22f, 14f, z + 0.5f, 20f, 4.4f, under);
            Engine(figure, s * 42f, 11f, z + 0.5f, 18f, 4f, under);
            Wing(figure, s * 3f, s * 26f, -43f, 14f, 8f, z, 2f, body);
            // The wing's top is at z - 1 + 3 = z + 2, so the emblem lies 0.05 above it.
            VehicleParts.Emblem(figure, side, new Vector2(s * 56f, 10f), z + 2.05f, 6f);
        }
        figure.Prism([new Vector2(-1.2f, -52f), new Vector2(1.2f, -52f), new Vector2(1.2f, -34f), new Vector2(-1.2f, -34f)], z + 4f, z + 20f, body, topScale: 0.6f);
        figure.Ball(new Vector3(0f, -3f, z + 7f), 2.6f, Glass);
        return figure;
    }
}

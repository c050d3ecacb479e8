/*
 * Builds the jeep with its crew as one figure, with y forward and z up, and reports where the
 * machine gun's mouth is. The wheels go straight into the figure, while body, crew and gun go into
 * a nested part raised by the bounce, so the body moves over wheels that stay on the ground.
 * Recoil slides the gun back inside that part, and the muzzle repeats both shifts because it is
 * worked out outside it.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;
using static Ironlane.ContentGen.World.Vehicles.VehicleParts;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Vehicles;

/// <summary>An open light car: driver in front, a gunner standing at the machine gun on a post behind him.</summary>
internal static class JeepFigure
{
    public static Figure Build(Side side, float bounce, float recoil, out Vector3 muzzle)
    {
        var body = Palette.Body(side);
        var figure = new Figure();
        foreach (var x in new[] { -11.5f, 11.5f })
        {
            foreach (var y in new[] { -13.5f, 14.5f }) Wheel(figure, new Vector3(x, y, 5.6f), 5.6f, 4.4f);
        }

        // Heights inside this part are measured before the bounce is added.
        figure.Part(new Vector3(0f, 0f, bounce), 0f, f =>
        {
            f.Box(new Vector3(0f, -1f, 4.5f), new Vector3(21f, 42f, 7f), body);
            f.Prism(Rect(-10f, 8f, 10f, 22.5f), 11.5f, 15f, Palette.Tint(body, 0.05f), topScale: 0.92f);
            foreach (var x in new[] { -11.8f, 11.8f })
            {
                f.Box(new Vector3(x, 14.5f, 9.5f), new Vector3(5f, 12f, 2.2f), body);
                f.Box(new Vector3(x, -13.5f, 9.5f), new Vector3(5f, 11f, 2.2f), body);
            }
            f.Box(new Vector3(0f, 7f, 11.5f), new Vector3(20f, 1.4f, 8f), Window);
            f.Box(new Vector3(0f, -21.5f, 8f), new Vector3(18f, 2f, 5f), Palette.Shade(body, 0.85f));
            f.Cylinder(new Vector3(0f, -23.5f, 10.5f), new Vector3(0f, -26.5f, 10.5f), 5.2f, Rubber, sides: 10);
            foreach (var x in new[] { -5f, 5f }) f.Box(new Vector3(x, 1.5f, 11.5f), new Vector3(7f, 6f, 3.5f), Palette.Shade(body, 0.7f));
            Emblem(f, side, new Vector2(0f, 15.5f), 15.05f, 4.2f);

            // Driver on the left, gunner behind at the post.
            f.Rod(new Vector3(-5f, 1f, 14f), new Vector3(-5f, 1f, 19f), 4.2f, body);
            Head(f, new Vector3(-5f, 1.5f, 24.5f), side);
            f.Rod(new Vector3(0f, -11f, 11.5f), new Vector3(0f, -11f, 25f), 4.6f, body);
            Head(f, new Vector3(0f, -10.5f, 31f), side);
            f.Rod(new Vector3(0f, -5f, 11.5f), new Vector3(0f, -5f, 24f), 0.9f, Steel);
            var back = -recoil * 1.5f;
            f.Rod(new Vector3(0f, -8f + back, 25f), new Vector3(0f, 9f + back, 25.5f), 1.5f, Palette.Metal, bias: 1f);
            f.Box(new Vector3(2.4f, -3f + back, 23f), new Vector3(2.6f, 4f, 3f), Palette.Shade(body, 0.6f), bias: 1f);
            // The arms start at fixed shoulders, but their front ends take the recoil shift, so
            // the hands stay with the gun as it kicks.
            foreach (var x in new[] { -3.8f, 3.8f }) f.Rod(new Vector3(x, -8f, 22f), new Vector3(x * 0.3f, -4f + back, 25f), 1.7f, body, bias: 1.2f);
        });
        // Must match the front end of the gun rod above: recoil 0.6 gives y = 9 − 0.9 = 8.1, and a
        // bounce of 0.7 gives z = 26.2.
        muzzle = new Vector3(0f, 9f - recoil * 1.5f, 25.5f + bounce);
        return figure;
    }
}

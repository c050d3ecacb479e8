/*
 * Builds the transport from the same wing and engine pieces as the bomber, nose towards +y, for
 * AircraftGenerator to draw as a shadow turned to heading 90.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using static Ironlane.ContentGen.World.Aircraft.PlaneParts;

namespace Ironlane.ContentGen.World.Aircraft;

/// <summary>The twin-engined transport that drops paratroopers and supplies; only its shadow is ever seen, crossing the map.</summary>
internal static class TransportPlaneFigure
{
    public static Figure Build()
    {
        var body = Palette.Neutral;
        var figure = new Figure();
        figure.Cylinder(new Vector3(0f, -60f, 0f), new Vector3(0f, 52f, 0f), 9f, body, sides: 10);
        figure.Ball(new Vector3(0f, 52f, 0f), 8.6f, body);
        foreach (var s in new[] { -1f, 1f })
        {
            // The tips reach 104 from the centre; half the 256 shadow frame is 128, which leaves
            // 24 for the blur.
            Wing(figure, s * 6f, s * 104f, 12f, 34f, 12f, 0f, 3f, body);
            Engine(figure, s * 30f, 22f, 0f, 24f, 6f, body);
            Wing(figure, s * 3f, s * 30f, -54f, 16f, 9f, 0f, 2f, body);
        }
        return figure;
    }
}

using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using static Ironlane.ContentGen.World.Vehicles.VehicleParts;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Vehicles;

/// <summary>The troop lorry: a cab and bonnet in front, a canvas-covered bed behind, twin rear wheels.</summary>
internal static class TransportFigure
{
    public static Figure Build(Side side, float bounce)
    {
        var body = Palette.Body(side);
        var canvasCover = Palette.Shade(Palette.Tint(body, 0.18f), 0.95f);
        var figure = new Figure();
        foreach (var x in new[] { -12.5f, 12.5f })
        {
            foreach (var y in new[] { 20f, -12f, -23f }) Wheel(figure, new Vector3(x, y, 6f), 6f, 4.6f);
        }
        figure.Part(new Vector3(0f, 0f, bounce), 0f, f =>
        {
            f.Box(new Vector3(0f, -1f, 5f), new Vector3(22f, 62f, 5f), Palette.Shade(body, 0.7f));
            f.Prism(Rect(-10f, 24f, 10f, 33f), 9f, 18f, body, topScale: 0.9f);
            f.Box(new Vector3(0f, 18f, 9f), new Vector3(25f, 12f, 15f), body);
            f.Box(new Vector3(0f, 23.6f, 17f), new Vector3(21f, 0.8f, 5f), Window);
            foreach (var x in new[] { -13.5f, 13.5f }) f.Box(new Vector3(x, 21f, 9f), new Vector3(4f, 12f, 3f), Palette.Shade(body, 0.85f));
            Emblem(f, side, new Vector2(0f, 17f), 24.05f, 4.2f);
            f.Box(new Vector3(0f, -13.5f, 9f), new Vector3(27f, 36f, 4f), Palette.Shade(body, 0.85f));
            // The canvas cover: an arch across the bed, drawn as a prism laid along the lorry.
            f.Part(Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -31.5f, 0f), g =>
                g.Prism(Arch(14f, 13f, 27f), 0f, 36f, canvasCover));
            f.Box(new Vector3(0f, -32.5f, 9f), new Vector3(26f, 1.6f, 3f), Palette.Shade(body, 0.6f));
        });
        return figure;
    }

    /// <summary>A footprint in x and (upward) −y that, laid along the lorry, makes a rounded cover rising from <paramref name="floor"/>.</summary>
    private static Vector2[] Arch(float halfWidth, float floor, float top)
    {
        var points = new List<Vector2> { new(-halfWidth, -floor), new(halfWidth, -floor) };
        for (var i = 0; i <= 6; i++)
        {
            var a = MathF.PI * i / 6f;
            var x = MathF.Cos(a) * halfWidth;
            var z = floor + 6f + MathF.Sin(a) * (top - floor - 6f);
            points.Add(new Vector2(x, -z));
        }
        return points.ToArray();
    }
}

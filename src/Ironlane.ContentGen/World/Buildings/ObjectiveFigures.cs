/*
 * Builds four neutral structures, each by a method that fills and returns a new Figure and depends
 * on no other call. Z points up and fronts face negative y. Doors, windows and signs are flat
 * shapes on a plane at or just before a wall's front, so that y must follow when the wall is moved
 * or resized. Artillery also hands back the height for its gun, and Hangar supplies the outline
 * that AirportTower tips upright.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.World.Vehicles;
using SkiaSharp;
using static Ironlane.ContentGen.World.Buildings.BuildingParts;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Buildings;

/// <summary>The neutral buildings that change hands: energy plant, airport tower, artillery building and the flag zone's stand.</summary>
internal static class ObjectiveFigures
{
    private static readonly SKColor Signal = new(0xF2, 0xC8, 0x2E);
    private static readonly SKColor PlaneGlass = new(0x8C, 0xB8, 0xC4);

    /// <summary>A brick hall with a tall chimney and a transformer yard; a lightning sign over the door.</summary>
    public static Figure EnergyPlant()
    {
        var figure = new Figure();
        figure.Slab(Vector3.Zero, new Vector3(124f, 84f, 3f), Concrete);
        figure.Box(new Vector3(-14f, 6f, 3f), new Vector3(72f, 50f, 28f), Brick);
        GableRoof(figure, new Vector2(-14f, 6f), 72f, 50f, 31f, 14f, Roof);
        // The hall is centred on y = 6 and 50 deep, so its front is at 6 - 25 = -19. The sign
        // below sits 0.1 further out.
        Front(figure, -19f, Arch(-14f, 3f, 14f, 18f), Opening);
        foreach (var x in new[] { -38f, 10f }) Front(figure, -19f, Rect(x - 5f, 14f, x + 5f, 24f), Opening);
        Front(figure, -19.1f, Bolt(new Vector2(-14f, 26f), 4f), Signal);
        figure.Cylinder(new Vector3(-40f, 24f, 3f), new Vector3(-40f, 24f, 86f), 7f, Brick, sides: 10);
        // Slightly wider than the chimney, so this band encloses its top 8 units instead of
        // sharing its surface.
        figure.Cylinder(new Vector3(-40f, 24f, 78f), new Vector3(-40f, 24f, 86f), 7.6f, Palette.Shade(Brick, 0.55f), sides: 10);
        foreach (var y in new[] { -18f, 6f })
        {
            figure.Box(new Vector3(42f, y, 3f), new Vector3(16f, 14f, 16f), Palette.Shade(VehicleParts.Steel, 1.3f));
            for (var k = -1; k <= 1; k++) figure.Rod(new Vector3(42f + k * 5f, y, 19f), new Vector3(42f + k * 5f, y, 26f), 1.3f, new SKColor(0xC8, 0x9A, 0x6A));
        }
        // Joins the leftmost posts of the two transformers, which stand at x = 42 - 5 = 37 and
        // reach z = 26.
        figure.Rod(new Vector3(37f, -18f, 24f), new Vector3(37f, 6f, 24f), 0.6f, Palette.Outline);
        return figure;
    }

    /// <summary>A control tower with a glazed cab beside an arched hangar, a windsock and a strip of runway.</summary>
    public static Figure AirportTower()
    {
        var figure = new Figure();
        figure.Slab(new Vector3(0f, -34f, 0f), new Vector3(140f, 22f, 1f), new SKColor(0x6A, 0x6A, 0x66));
        // Six centre marks from x = -60 to 60, raised 0.02 above the runway's top at z = 1.
        for (var x = -60f; x <= 60f; x += 24f) figure.Decal(Rect(x - 6f, -35f, x + 6f, -33f), 1.02f, new SKColor(0xEE, 0xEA, 0xDC));
        figure.Box(new Vector3(26f, 12f, 0f), new Vector3(26f, 26f, 42f), Concrete);
        figure.Prism(Polygon(new Vector2(26f, 12f), 17f, 8), 42f, 54f, PlaneGlass);
        figure.Prism(Polygon(new Vector2(26f, 12f), 19f, 8), 54f, 57f, Palette.Shade(Concrete, 0.8f));
        figure.Rod(new Vector3(26f, 12f, 57f), new Vector3(26f, 12f, 70f), 0.8f, Palette.Outline);
        Front(figure, -1f, Arch(26f, 0f, 9f, 15f), Opening);
        // The rotation comes first and tips the prism over: its extrusion of 54 becomes depth in
        // y, and the outline's negative y becomes height. The shift then puts the front at y =
        // -10, with the door plane 0.1 before it.
        figure.Part(Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(-30f, -10f, 0f), f =>
            f.Prism(Hangar(26f, 30f), 0f, 54f, new SKColor(0x8E, 0x92, 0x8A)));
        Front(figure, -10.1f, Rect(-44f, 0f, -16f, 20f), Opening);
        figure.Rod(new Vector3(58f, 20f, 0f), new Vector3(58f, 20f, 34f), 0.9f, Palette.Metal);
        figure.Cylinder(new Vector3(58f, 20f, 32f), new Vector3(68f, 17f, 30f), 2.4f, new SKColor(0xE8, 0x6A, 0x28), sides: 8);
        return figure;
    }

    /// <summary>A low concrete bunker with a round gun pit on its roof; the gun itself turns as its own picture.</summary>
    public static Figure Artillery(out float mountHeight)
    {
        var figure = new Figure();
        figure.Prism(Outlines.CutRect(-52f, -40f, 52f, 40f, 10f), 0f, 22f, Concrete, topScale: 0.84f);
        figure.Prism(Polygon(Vector2.Zero, 24f, 14), 22f, 25f, Palette.Shade(Concrete, 0.7f));
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.Tau * i / 12f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 27f;
            // The turn sets each bag's long side along the ring: 90 degrees at a = 0, none at a
            // quarter turn. At radius 27 and half a depth of 2.5, the bags stay just outside the
            // pit's radius of 24.
            figure.Part(new Vector3(p, 22f), 90f - a * 180f / MathF.PI, f => f.Prism(Outlines.CutRect(-6.5f, -2.5f, 6.5f, 2.5f, 1.5f), 0f, 5f, Sandbag));
        }
        Front(figure, -40f, Rect(-30f, 8f, -14f, 13f), Opening);
        Front(figure, -40f, Rect(14f, 8f, 30f, 13f), Opening);
        foreach (var x in new[] { -40f, 40f }) figure.Box(new Vector3(x, -50f, 0f), new Vector3(10f, 8f, 8f), new SKColor(0x5E, 0x5A, 0x3C));
        // Equals the top of the gun pit, so it has to change along with that prism.
        mountHeight = 25f;
        return figure;
    }

    /// <summary>The flag zone's stand: a ring of stones around a plinth where the flag is planted.</summary>
    public static Figure FlagStand()
    {
        var figure = new Figure();
        for (var i = 0; i < 14; i++)
        {
            var a = MathF.Tau * i / 14f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 44f;
            // Turns of 37 degrees and heights of 4, 5 and 6 keep the ring irregular, while an even
            // count of stones lets the two colours alternate all the way round. The lambda reads
            // i, which the loop's rounds share, so it relies on Part running it before the next
            // round.
            figure.Part(new Vector3(p, 0f), i * 37f, f => f.Box(Vector3.Zero, new Vector3(8f, 7f, 4f + (i % 3)), i % 2 == 0 ? Stone : DarkStone));
        }
        figure.Prism(Polygon(Vector2.Zero, 12f, 8), 0f, 5f, DarkStone);
        figure.Prism(Polygon(Vector2.Zero, 8f, 8), 5f, 8f, Stone);
        return figure;
    }

    /// <summary>The hangar's arched cross-section, in (x, −height).</summary>
    private static Vector2[] Hangar(float halfWidth, float height)
    {
        // The flat base comes first, then the arc from right to left. Heights are negative because
        // the caller's rotation flips them: step 4 of 8 gives (0, -height), the crown of the roof.
        var points = new List<Vector2> { new(-halfWidth, 0f), new(halfWidth, 0f) };
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI * i / 8f;
            points.Add(new Vector2(MathF.Cos(a) * halfWidth, -MathF.Sin(a) * height));
        }
        return points.ToArray();
    }
}

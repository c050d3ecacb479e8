/*
 * Builds a side's headquarters for one damage level, with the side choosing wall material, house
 * size and roof. Damage 2 takes its own branch of broken wall pieces, while 0 and 1 share the
 * standing house and differ in windows, roof, mast and flag. Both branches centre the house on y =
 * 14 and stand it on the slab's top at z = 4, and both end with the sand bag row. The Noise starts
 * from a number set by the side alone, and its draws are used in order by the ruin's walls and the
 * rubble.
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

/// <summary>
/// A side's headquarters: a fortified command house behind sand bags, with a radio mast and the
/// side's flag on the roof. Side 1 keeps a brick house with a pitched roof, side 2 a concrete block
/// with a flat roof. Damage 1 (the first segment lost) holes the roof and breaks the mast; damage 2
/// (destroyed) leaves burnt walls in rubble.
/// </summary>
internal static class HeadquartersFigure
{
    public static Figure Build(Side side, int damage)
    {
        var noise = new Noise(side == Side.One ? 5 : 9);
        var trim = Palette.Body(side);
        var wall = side == Side.One ? Brick : Concrete;
        var figure = new Figure();
        figure.Slab(Vector3.Zero, new Vector3(150f, 110f, 4f), DarkStone);

        // Wall height without the slab: the walls end at height + 4 = 44, where the roof starts. A
        // flat roof adds 4 more, so decals on it lie just above height + 8.
        const float height = 40f;
        var house = side == Side.One ? new Vector3(110f, 66f, height) : new Vector3(116f, 70f, height);
        if (damage == 2)
        {
            // Burnt-out shell: broken walls around a blackened floor, beams fallen in, rubble everywhere.
            var burnt = Palette.Shade(wall, 0.5f);
            figure.Slab(new Vector3(0f, 14f, 4f), new Vector3(house.X, house.Y, 1f), new SKColor(0x2C, 0x26, 0x20));
            // Moved in by half the pieces' thickness of 6, so their outer faces stay on the line
            // of the standing house.
            var frontY = 14f - house.Y / 2f + 3f;
            var backY = 14f + house.Y / 2f - 3f;
            // Pieces 16 wide every 18 leave gaps of 2, and both house widths give six positions.
            // The first draw in each round may drop the front piece and its height draw, which
            // changes the numbers all later pieces get.
            for (var x = -house.X / 2f + 8f; x < house.X / 2f; x += 18f)
            {
                if (noise.Next() < 0.7f) figure.Box(new Vector3(x, frontY, 4f), new Vector3(16f, 6f, noise.Range(5f, 22f)), burnt);
                figure.Box(new Vector3(x, backY, 4f), new Vector3(16f, 6f, noise.Range(12f, 30f)), burnt);
            }
            foreach (var x in new[] { -house.X / 2f + 3f, house.X / 2f - 3f })
                figure.Box(new Vector3(x, 14f, 4f), new Vector3(6f, house.Y - 12f, noise.Range(10f, 26f)), burnt);
            figure.Rod(new Vector3(-30f, 0f, 6f), new Vector3(-4f, 30f, 24f), 2f, new SKColor(0x3A, 0x2C, 0x22));
            figure.Rod(new Vector3(10f, 4f, 5f), new Vector3(40f, 26f, 18f), 2f, new SKColor(0x3A, 0x2C, 0x22));
            Rubble(figure, new Vector2(0f, 12f), 44f, 34, noise);
            Rubble(figure, new Vector2(-40f, -34f), 18f, 10, noise);
        }
        else
        {
            figure.Box(new Vector3(0f, 14f, 4f), house, wall);
            var frontY = 14f - house.Y / 2f;
            Front(figure, frontY, Arch(0f, 4f, 16f, 22f), Opening);
            foreach (var x in new[] { -38f, -20f, 20f, 38f }) Front(figure, frontY, Rect(x - 5f, 20f, x + 5f, 32f), damage == 1 && x > 0 ? new SKColor(0x14, 0x10, 0x0C) : VehicleParts.Window);
            Front(figure, frontY - 0.1f, Rect(-56f, 35f, 56f, 39f), trim);
            // At damage 1 the pitched roof shrinks from 110 to 66 around x = 0 and so ends at x =
            // 33. The charred box below spans x = 32 to 54 and covers the opened right end.
            if (side == Side.One) GableRoof(figure, new Vector2(0f, 14f), damage == 1 ? 66f : house.X, house.Y, height + 4f, 20f, Palette.Shade(trim, 0.9f));
            else figure.Box(new Vector3(0f, 14f, height + 4f), new Vector3(house.X + 6f, house.Y + 6f, 4f), Palette.Shade(trim, 0.9f));
            if (damage == 1)
            {
                if (side == Side.One)
                {
                    figure.Box(new Vector3(43f, 14f, height + 4f), new Vector3(22f, house.Y - 4f, 3f), Palette.Shade(wall, 0.5f));
                    figure.Prism(Polygon(new Vector2(43f, 14f), 9f, 7), height + 4f, height + 7f, Opening);
                }
                else figure.Decal(Polygon(new Vector2(30f, 16f), 14f, 9), height + 8.05f, Opening);
                Rubble(figure, new Vector2(46f, -28f), 18f, 14, noise);
            }

            var mastTop = damage == 1 ? 66f : 96f;
            figure.Rod(new Vector3(-44f, 30f, height + 6f), new Vector3(-44f, 30f, mastTop), 1f, Palette.Metal);
            if (damage == 0)
            {
                figure.Rod(new Vector3(-50f, 30f, 84f), new Vector3(-38f, 30f, 84f), 0.6f, Palette.Metal);
                figure.Rod(new Vector3(28f, 18f, height + 6f), new Vector3(28f, 18f, 92f), 1f, Palette.Metal);
                // Starts at x = 29, the edge of the pole at x = 28 with radius 1.
                figure.Box(new Vector3(38f, 18f, 78f), new Vector3(18f, 1f, 12f), trim, bias: 2f);
                VehicleParts.Emblem(figure, side, new Vector2(-20f, 14f), side == Side.One ? height + 4.05f : height + 8.05f, 7f);
            }
        }

        // Sand bag wall across the front, broken where it was hit.
        for (var i = 0; i < 12; i++)
        {
            // Drops bags 1, 4, 7 and 10, which with the doorway gap leaves six of twelve.
            if (damage == 2 && i % 3 == 1) continue;
            var x = -66f + i * 12f;
            // Leaves out the bags at x = -6 and 6, keeping the way to the door at x = 0 open.
            if (x is > -14f and < 14f) continue;
            figure.Part(new Vector3(x, -44f, 4f), 0f, f => f.Prism(Outlines.CutRect(-6.5f, -4f, 6.5f, 4f, 2f), 0f, 6f, Sandbag, topScale: 0.85f));
        }
        return figure;
    }
}

/*
 * Builds the castle for one damage level as a single Figure, working from the ground slab up. Z
 * points up and the front faces negative y, so gate, slits and scars go on planes just outside a
 * front face. One Noise, started from 17 + damage, is passed through walls, battlements, towers
 * and rubble in turn. Adding or moving a draw therefore shifts what the later steps get from it.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using static Ironlane.ContentGen.World.Buildings.BuildingParts;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Buildings;

/// <summary>
/// The castle: four round corner towers joined by battlemented walls around a square keep whose
/// roof carries the gun. Damage 1 breaks a tower and the walls' tops; damage 2 leaves the walls as
/// stumps in rubble around a scarred keep that still holds its gun.
/// </summary>
internal static class CastleFigure
{
    /// <summary>The top of the keep, where the castle's gun turns.</summary>
    public const float GunMountHeight = 64f;

    /// <summary>
    /// Distance from the centre to the middle line of the walls and to the tower centres.
    /// </summary>
    private const float Half = 60f;

    /// <summary>
    /// Expects damage 0, 1 or 2. The tests below mix "less than 2" with "equal to 2", so another
    /// value would combine parts of different states.
    /// </summary>
    public static Figure Build(int damage)
    {
        var noise = new Noise(17 + damage);
        var figure = new Figure();
        figure.Slab(Vector3.Zero, new Vector3(Half * 2f + 24f, Half * 2f + 24f, 5f), DarkStone);

        float WallHeight(int i) => damage switch { 0 => 34f, 1 => i == 0 ? 26f : 31f, _ => 10f + noise.Range(0f, 8f) };
        (Vector2 From, Vector2 To)[] walls =
        [
            (new(-Half, -Half), new(Half, -Half)), (new(Half, -Half), new(Half, Half)),
            (new(Half, Half), new(-Half, Half)), (new(-Half, Half), new(-Half, -Half)),
        ];
        for (var i = 0; i < walls.Length; i++)
        {
            var (from, to) = walls[i];
            // Fetched once per wall, because at damage 2 each call draws a new height.
            var height = WallHeight(i);
            var middle = (from + to) / 2f;
            // The exact comparison holds because both ends come from the same constant. Wall 1
            // runs from (60, -60) to (60, 60), so it is 11 thick in x and 120 long in y.
            var across = from.X == to.X ? new Vector3(11f, Half * 2f, height) : new Vector3(Half * 2f, 11f, height);
            figure.Box(new Vector3(middle, 5f), across, Stone);
            if (damage < 2) Battlements(figure, from, to, 5f + height, 11.5f, Stone, noise, damage == 0 ? 0f : 0.45f);
        }

        // Gate and arrow slits on the front wall.
        var front = -Half - 5.5f;
        // Skipped at damage 2, where stump tops lie between 15 and 23 while the slits reach 30.
        if (damage < 2)
        {
            Front(figure, front, Arch(0f, 5f, 22f, 26f), Opening);
            foreach (var x in new[] { -34f, 34f }) Front(figure, front, Rect(x - 1.6f, 20f, x + 1.6f, 30f), Opening);
        }

        Vector2[] corners = [new(-Half, -Half), new(Half, -Half), new(Half, Half), new(-Half, Half)];
        for (var i = 0; i < corners.Length; i++)
        {
            // Corner 1 is the right end of the front wall, which is why the first rubble heap lies
            // before it.
            var broken = damage == 2 || (damage == 1 && i == 1);
            var height = broken ? (damage == 2 ? 16f + noise.Range(0f, 12f) : 30f) : 48f;
            Tower(figure, corners[i], 16f, height + 5f, Stone, crowned: !broken);
        }

        // The deck on the keep is 3 thick, so its top lands exactly on GunMountHeight: 61 + 3 =
        // 64.
        const float keepHeight = GunMountHeight - 3f;
        figure.Box(new Vector3(0f, 8f, 5f), new Vector3(56f, 52f, keepHeight - 5f), damage == 2 ? Palette.Shade(Stone, 0.9f) : Palette.Tint(Stone, 0.06f));
        figure.Box(new Vector3(0f, 8f, keepHeight), new Vector3(40f, 36f, 3f), DarkStone);
        Battlements(figure, new Vector2(-28f, -18f), new Vector2(28f, -18f), keepHeight, 5f, Stone, noise, damage * 0.35f);
        Battlements(figure, new Vector2(-28f, 34f), new Vector2(28f, 34f), keepHeight, 5f, Stone, noise, damage * 0.35f);
        foreach (var x in new[] { -14f, 14f }) Front(figure, -18.05f, Arch(x, 30f, 6f, 12f), Opening);
        if (damage > 0)
        {
            Front(figure, -18.05f, Arch(19f, 12f, 9f, 10f), Opening);
            Rubble(figure, new Vector2(Half, -Half - 16f), 22f, damage * 10, noise);
            Rubble(figure, new Vector2(-20f, -Half - 14f), 16f, damage * 6, noise);
        }
        if (damage == 2)
        {
            Front(figure, -18.05f, Arch(12f, 40f, 10f, 12f), Opening);
            Rubble(figure, new Vector2(-36f, -30f), 16f, 14, noise);
            Rubble(figure, new Vector2(34f, 36f), 16f, 12, noise);
            Rubble(figure, new Vector2(-Half, Half), 22f, 10, noise);
        }
        return figure;
    }
}

/*
 * Covers the two pure calculations a soldier senses with: which of eight sprite sheets fits a
 * heading as the camera sees it, and which enemy is nearest within a radius. Neither needs a
 * running world, so bare game objects and numbers are enough.
 */
using System.Numerics;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Tests.Units;

public sealed class SoldierSensingTests
{
    /// <summary>
    /// Sectors differ in width: the 0 sheet spans 345 to 15, 30 degrees across the wrap, while the
    /// 45 sheet spans 15 to 75. The index is the sheet heading divided by 45, so 255 gives sheet
    /// 270 and index 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(14.99f, 0)]
    [InlineData(15f, 45)]
    [InlineData(74.99f, 45)]
    [InlineData(75f, 90)]
    [InlineData(115f, 135)]
    [InlineData(165f, 180)]
    [InlineData(195f, 225)]
    [InlineData(255f, 270)]
    [InlineData(285f, 315)]
    [InlineData(344.99f, 315)]
    [InlineData(345f, 0)]
    [InlineData(360f, 0)]
    public void Headings_fall_into_the_uneven_sectors_lower_bound_in_upper_bound_out(float camAngle, int sheet)
    {
        Assert.Equal(sheet, DirectionSectors.SheetHeading(camAngle));
        Assert.Equal(sheet / 45, DirectionSectors.SectorIndex(camAngle));
    }

    /// <summary>
    /// 180 + 180 stays 360, while 270 + 180 = 450 wraps to 90. The 360 left over is harmless to the
    /// sheet lookup, which maps it to 0.
    /// </summary>
    [Theory]
    [InlineData(90f, false, 90f)]
    [InlineData(90f, true, 270f)]
    [InlineData(180f, true, 360f)]
    [InlineData(270f, true, 90f)]
    public void The_turned_view_adds_half_a_turn_and_wraps_only_past_360(float heading, bool flipped, float camAngle) =>
        Assert.Equal(camAngle, DirectionSectors.CamAngle(heading, flipped));

    [Fact]
    public void The_nearest_enemy_in_range_is_taken_and_a_tie_keeps_the_first_found()
    {
        var far = At(0f, 9f);
        var first = At(4f, 0f);
        var tied = At(-4f, 0f);
        var outOfRange = At(0f, 1f);
        outOfRange.Transform.Position = new Vector3(0f, 0f, 12f);

        // Both candidates are 4 units away, so list order decides; the second call swaps them to
        // prove it.
        Assert.Same(first, EnemySearch.Nearest(Vector3.Zero, [far, first, tied, outOfRange], 10f));
        Assert.Same(tied, EnemySearch.Nearest(Vector3.Zero, [far, tied, first], 10f));
    }

    [Fact]
    public void An_enemy_exactly_at_the_detection_radius_counts_and_nobody_in_range_gives_none()
    {
        var edge = At(10f, 0f);
        Assert.Same(edge, EnemySearch.Nearest(Vector3.Zero, [edge], 10f));
        Assert.Null(EnemySearch.Nearest(Vector3.Zero, [edge], 9.99f));
        Assert.Null(EnemySearch.Nearest(Vector3.Zero, [], 10f));
    }

    private static GameObject At(float x, float z)
    {
        var enemy = new GameObject("Enemy");
        enemy.Transform.Position = new Vector3(x, 0f, z);
        return enemy;
    }
}

/*
 * Checks how sprites get their drawing order from z. Each test builds its own world, attaches a
 * sorting component to a ground sprite and reads the renderer's sortingOrder, before or after
 * stepping the world. The expected orders lie around 5000, falling as z grows in the normal view
 * and rising in the turned one.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Tests.Match;

namespace Ironlane.Tests.Presentation;

public class DepthSortingTests
{
    /// <summary>
    /// Hands back the renderer, not the sorter, because the order is written there; x and y are
    /// fixed so that z alone varies.
    /// </summary>
    private static SpriteRenderer Sorted<T>(World world, float z) where T : Component, new()
    {
        var obj = Stage.GroundSprite(world, new Vector3(3f, 0.2f, z));
        Stage.With<T>(world, obj, _ => { });
        return obj.GetComponent<SpriteRenderer>()!;
    }

    /// <summary>
    /// The normal order matches 4999 - z with the fraction cut off, and each pair adds up to 9999:
    /// z = 12.4 gives 4986.6, so 4986, and 5013 for the turned view.
    /// </summary>
    [Theory]
    [InlineData(12.4f, 4986, 5013)]
    [InlineData(0f, 4999, 5000)]
    [InlineData(-3.7f, 5002, 4997)]
    [InlineData(-0.5f, 4999, 5000)]
    [InlineData(40.95f, 4958, 5041)]
    public void Moving_visuals_sort_by_depth_after_every_step_one_way_for_each_view(float z, int normal, int turned)
    {
        var world = new World();
        var forNormal = Sorted<lateupdatesortinglayer>(world, z);
        var forTurned = Sorted<lateupdatesortinglayermode0>(world, z);

        world.Step(Stage.Frame);

        Assert.Equal(normal, forNormal.sortingOrder);
        Assert.Equal(turned, forTurned.sortingOrder);
    }

    [Fact]
    public void The_order_follows_where_the_visual_ended_the_frame()
    {
        var world = new World();
        var obj = Stage.GroundSprite(world, new Vector3(0f, 0f, 10f));
        obj.Transform.Rotation = Quaternion.Identity;
        // Its forward runs along z: a whole unit toward the bottom of the board in this frame's step.
        Stage.With<movingObjForward>(world, obj, m => m.speed = -60f);
        Stage.With<lateupdatesortinglayer>(world, obj, _ => { });

        world.Step(Stage.Frame);

        Assert.Equal(9f, obj.Transform.Position.Z, 1e-3f);
        // 4999 - 9 is 4990; sorting before the move, at z = 10, would give 4989.
        Assert.Equal(4990, obj.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void Fixed_sprites_are_sorted_once_when_created_and_keep_that_order()
    {
        var world = new World();
        var normal = Sorted<SortingOrderOnTheEditor>(world, 12.4f);
        var turned = Sorted<sortingorderontheeditormode0>(world, 12.4f);
        // The base is 5000 here: 5000 - 12.4 is cut to 4987 and 5000 + 12.4 to 5012, each one off
        // a moving visual at the same z.
        Assert.Equal(4987, normal.sortingOrder);
        Assert.Equal(5012, turned.sortingOrder);

        // Sorting again at this depth would give 5020.
        normal.Transform.Position = new Vector3(0f, 0f, -20f);
        Stage.Run(world, 3);

        Assert.Equal(4987, normal.sortingOrder);
    }

    [Theory]
    [InlineData(1, 12.4f, 3, 4990)]
    [InlineData(2, 12.4f, 3, 5015)]
    [InlineData(1, -3.7f, 1, 5004)]
    [InlineData(2, -3.7f, 1, 4997)]
    [InlineData(1, 0f, 2, 5002)]
    public void Effects_sort_by_their_own_depth_in_the_view_of_this_client_lifted_by_their_offset(int side, float z, int offset, int order)
    {
        var world = new World();
        // The side must be known before the effect is attached, since the order is checked before
        // a step runs.
        SeenMatch.Of(world, side);
        var obj = Stage.GroundSprite(world, new Vector3(2f, 0.3f, z));
        Stage.With<DepthSortedEffect>(world, obj, e => e.offset = offset);

        // Already in place for the frame it is made in, before any step has run.
        Assert.Equal(order, obj.GetComponent<SpriteRenderer>()!.sortingOrder);
        // Two units nearer the viewer is down in z for side 1 and up for side 2, so both orders
        // rise by 2.
        obj.Transform.Position += new Vector3(0f, 0f, side == 1 ? -2f : 2f);
        world.Step(Stage.Frame);
        Assert.Equal(order + 2, obj.GetComponent<SpriteRenderer>()!.sortingOrder);
    }
}

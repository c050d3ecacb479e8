/*
 * Checks the grid of walkable cells that is built from a world's surfaces and obstacles.
 * Crossing() lays out one field with a river, a bridge and several obstacle shapes, and the two
 * theories probe it point by point. The other tests build their own fields, to see when
 * WalkGrid.Of gives a new grid and how its size follows from the surfaces.
 */
using System.Numerics;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Navigation;

public class WalkGridTests
{
    /// <summary>
    /// 10×10 ground; a river across z −1..1 with a bridge over x −0.5..0.5; a post of radius 0.5 at
    /// (3, −3); a plank lying on the ground like a sprite, 2 long in x and 1 deep in z, at (−3, 3);
    /// a crate 0.6 square at (−3, −3), off the cell lines.
    /// </summary>
    private static WalkGrid Crossing()
    {
        var field = new NavField(10f);
        field.Block(-5f, -1f, 5f, 1f);
        // Reaches z −1.5..1.5, half a unit past the river on both sides, so the opening joins the
        // banks.
        field.Surface(Vector3.Zero, new Vector3(1f, 1f, 3f), carve: true);
        field.Post(new Vector3(3f, 0f, -3f), 0.5f);
        var plank = field.World.CreateObject("plank");
        plank.Transform.Position = new Vector3(-3f, 0f, 3f);
        // Tipped over by 90 degrees about x, the plank's size in y lies along z: 2 by 1 on the
        // ground and 0.1 thick. It is built by hand because the field's helpers set only a
        // heading.
        plank.Transform.Rotation = Angles.Euler(90f, 0f, 0f);
        plank.AddComponent<NavObstacle>().size = new Vector3(2f, 1f, 0.1f);
        field.Block(-3.3f, -3.3f, -2.7f, -2.7f);
        return WalkGrid.Of(field.World)!;
    }

    /// <summary>
    /// Cells are 0.25 wide and close as a whole when an obstacle reaches into them. The crate ends
    /// at x = −2.7, inside the cell −2.75..−2.5, so −2.6 is closed and −2.45 is open. Sharing just
    /// an edge does not close a cell: the river ends at z = −1, and −1.1 is open.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, true)]
    [InlineData(-4.9f, 4.9f, true)]
    [InlineData(5.1f, 0f, false)]
    [InlineData(3f, 0.9f, false)]
    [InlineData(3f, -1.1f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.45f, 0.9f, true)]
    [InlineData(0.55f, 0f, false)]
    [InlineData(3.4f, -3f, false)]
    [InlineData(3.6f, -3f, true)]
    [InlineData(3.3f, -2.7f, false)]
    [InlineData(3.3f, -2.4f, true)]
    [InlineData(-2.1f, 3.4f, false)]
    [InlineData(-2.1f, 3.6f, true)]
    [InlineData(-1.9f, 3f, true)]
    [InlineData(-2.6f, -3f, false)]
    [InlineData(-2.45f, -3f, true)]
    [InlineData(-3.4f, -3.4f, false)]
    [InlineData(-3.55f, -3.4f, true)]
    public void Surfaces_open_cells_obstacles_close_what_they_touch_and_a_bridge_carves_through(float x, float z, bool walkable)
    {
        var grid = Crossing();

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void The_grid_is_built_on_first_use_and_again_when_obstacles_come_go_or_switch()
    {
        var field = new NavField(10f);
        var world = field.World;
        var first = WalkGrid.Of(world)!;
        Assert.Same(first, WalkGrid.Of(world));
        // 10 units of ground at 0.25 a cell make 40 cells each way.
        Assert.Equal((40, 40, 0.25f), (first.Width, first.Depth, first.CellSize));
        var spot = new Vector3(1f, 0f, 1f);
        Assert.True(first.IsWalkable(spot));

        var post = field.Post(spot, 0.3f);
        // Asked with no frame in between: a new obstacle must count at once. The switches and
        // removals below are given a frame first.
        Assert.False(WalkGrid.Of(world)!.IsWalkable(spot));

        post.GameObject.SetActive(false);
        world.Step(NavField.Frame);
        Assert.True(WalkGrid.Of(world)!.IsWalkable(spot));

        post.GameObject.SetActive(true);
        world.Step(NavField.Frame);
        Assert.False(WalkGrid.Of(world)!.IsWalkable(spot));

        world.Destroy(post.GameObject);
        world.Step(NavField.Frame);
        Assert.True(WalkGrid.Of(world)!.IsWalkable(spot));

        world.Destroy(field.Ground.GameObject);
        world.Step(NavField.Frame);
        // With the last surface gone there is no grid at all, not an empty one, so callers must
        // expect null.
        Assert.Null(WalkGrid.Of(world));
    }

    [Fact]
    public void The_grid_takes_its_cell_size_from_the_first_surface()
    {
        var field = new NavField(10f);
        field.Ground.cellSize = 0.5f;
        // A bridge left at the default does not make the whole grid finer.
        field.Surface(new Vector3(0f, 0f, 7f), new Vector3(2f, 1f, 4f), carve: true);

        var grid = WalkGrid.Of(field.World)!;

        // The bridge covers z 5..9, so the grid spans −5..9 in depth: 14 / 0.5 = 28 cells. The
        // width stays at 10 / 0.5 = 20.
        Assert.Equal((0.5f, 20, 28), (grid.CellSize, grid.Width, grid.Depth));
        Assert.True(grid.IsWalkable(new Vector3(0.9f, 0f, 8.9f)));
        // Beyond z = 5 only the bridge is ground, and it ends at x = 1, so a point inside the
        // grid's bounds can still be closed.
        Assert.False(grid.IsWalkable(new Vector3(1.1f, 0f, 8.9f)));
    }

    /// <summary>
    /// An open spot is its own answer, as in the first row. (0.7, 0.2) is in the river, 0.2 from
    /// the bridge and 0.8 from the bank, so it goes to the bridge's edge at x = 0.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, 3f, 3f)]
    [InlineData(2f, 0.7f, 2f, 1f)]
    [InlineData(2f, -0.6f, 2f, -1f)]
    [InlineData(0.7f, 0.2f, 0.5f, 0.2f)]
    [InlineData(9f, 2f, 5f, 2f)]
    [InlineData(-7f, -8f, -5f, -5f)]
    [InlineData(3.1f, -3f, 3.5f, -3f)]
    public void The_nearest_walkable_point_to_a_closed_spot_lies_just_across_the_nearest_edge(float x, float z, float nearestX, float nearestZ)
    {
        var grid = Crossing();

        Assert.True(grid.TryFindNearestWalkable(new Vector3(x, 0.4f, z), out var nearest));

        // The answer must be walkable itself, so it lies a touch beyond the edge and not on the
        // closed side; the 0.01 below allows for that.
        Assert.True(grid.IsWalkable(nearest));
        Assert.Equal(0.4f, nearest.Y);
        Assert.True(NavField.GroundDistance(new Vector3(nearestX, 0f, nearestZ), nearest) < 0.01f, $"expected ({nearestX}, {nearestZ}), got {nearest}");
    }
}

using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Rendering;

public sealed class TiledGroundTests
{
    private static readonly Sprite[] Grass = [Views.Sprite(), Views.Sprite(), Views.Sprite()];

    /// <summary>The tiles a ground over that rectangle lays once it wakes in a world.</summary>
    private static List<SpriteRenderer> Lay(Vector2 min, Vector2 max, float tileSize, Sprite[]? sprites = null)
    {
        var ground = new GameObject("Ground");
        var tiling = ground.AddComponent<TiledGround>();
        (tiling.min, tiling.max, tiling.tileSize, tiling.sprites, tiling.sortingOrder, tiling.height) = (min, max, tileSize, sprites ?? Grass, -100, -0.1f);
        new World().Add(ground);
        return ground.Transform.Children.Select(t => t.GameObject.GetComponent<SpriteRenderer>()!).ToList();
    }

    public static TheoryData<Vector2, Vector2, float, int, float[], float[]> Rectangles => new()
    {
        // Whole tiles: their centres half a tile in from the edges.
        { new(-4f, -2f), new(4f, 6f), 2f, 3, [-3f, -1f, 1f, 3f], [-1f, 1f, 3f, 5f] },
        { new(-32f, -38f), new(32f, 38f), 4f, 3, [.. Enumerable.Range(0, 16).Select(i => -30f + 4f * i)], [.. Enumerable.Range(0, 19).Select(i => -36f + 4f * i)] },
        // A side short of a whole tile ends in one that overhangs it.
        { new(0f, 0f), new(5f, 3f), 2f, 3, [1f, 3f, 5f], [1f, 3f] },
        { new(0f, 0f), new(0.1f, 0.1f), 1f, 3, [0.5f], [0.5f] },
        // Nothing to cover, or nothing to show.
        { new(0f, 0f), new(0f, 4f), 1f, 3, [], [] },
        { new(2f, 2f), new(-2f, -2f), 1f, 3, [], [] },
        { new(0f, 0f), new(4f, 4f), 1f, 0, [], [] },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void The_tiles_cover_the_rectangle_once_each_lying_on_the_ground_at_its_height_and_order(Vector2 min, Vector2 max, float tileSize, int pictures, float[] xs, float[] zs)
    {
        var tiles = Lay(min, max, tileSize, Grass[..pictures]);

        var expected = xs.SelectMany(x => zs.Select(z => new Vector3(x, -0.1f, z))).OrderBy(p => (p.X, p.Z));
        Assert.Equal(expected, tiles.Select(t => t.Transform.LocalPosition).OrderBy(p => (p.X, p.Z)));
        Assert.All(tiles, t =>
        {
            Assert.Equal(-100, t.sortingOrder);
            Assert.Contains(t.sprite, Grass);
            Assert.True(Quaternion.Dot(Angles.Euler(90f, 0f, 0f), t.Transform.LocalRotation) > 0.9999f);
        });
    }

    [Fact]
    public void A_tiles_picture_follows_its_place_and_neighbours_seldom_share_one()
    {
        var field = Lay(new(-32f, -38f), new(32f, 38f), 4f);
        var again = Lay(new(-32f, -38f), new(32f, 38f), 4f);
        var inner = Lay(new(-16f, -26f), new(16f, 26f), 4f);
        var picture = field.ToDictionary(t => t.Transform.LocalPosition, t => t.sprite!);

        Assert.Equal(field.Select(t => t.sprite), again.Select(t => t.sprite));
        // A smaller rectangle inside shows the same pictures where it lies.
        Assert.All(inner, t => Assert.Same(picture[t.Transform.LocalPosition], t.sprite));
        // Every picture has its share, and no row nor column runs in one.
        Assert.All(Grass, g => Assert.InRange(field.Count(t => t.sprite == g), field.Count / 4, field.Count / 2));
        Assert.InRange(Matching(new Vector3(4f, 0f, 0f)), 0.15, 0.5);
        Assert.InRange(Matching(new Vector3(0f, 0f, 4f)), 0.15, 0.5);

        // The share of tiles whose neighbour one step along shows the same picture.
        double Matching(Vector3 step)
        {
            var pairs = field.Where(t => picture.ContainsKey(t.Transform.LocalPosition + step)).ToList();
            return pairs.Count(t => picture[t.Transform.LocalPosition + step] == t.sprite) / (double)pairs.Count;
        }
    }

    // The ground fills the whole screen: its tiles go to the host as opaque, so it can skip blending
    // them; anything drawn over them keeps blending.
    [Fact]
    public void Ground_tiles_reach_the_draw_list_as_opaque_and_other_sprites_do_not()
    {
        var (world, _) = Views.TopDown();
        var ground = new GameObject("Ground");
        var tiling = ground.AddComponent<TiledGround>();
        (tiling.min, tiling.max, tiling.tileSize, tiling.sprites, tiling.sortingOrder) = (new(-2f, -2f), new(2f, 2f), 2f, Grass, -100);
        world.Add(ground);
        var soldier = Views.GroundSprite(world, Vector3.Zero, 0f, name: "soldier");
        world.Step(Views.Frame);

        var drawn = Views.Draw(world).Sprites;

        Assert.Equal([true, true, true, true, false], drawn.Select(d => d.Opaque));
        Assert.False(soldier.opaque);
    }
}

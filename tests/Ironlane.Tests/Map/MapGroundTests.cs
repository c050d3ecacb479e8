using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Map;

/// <summary>The ground of every battle map: grass tiled over the whole field under its own river, bridges or roads.</summary>
public sealed class MapGroundTests
{
    private static readonly GameContent Content = RealMaps.Load();

    // The field and the verges and outskirts past it, out beyond the widest and most zoomed-out view.
    private static readonly Vector3[] GrassTiles =
        [.. Enumerable.Range(0, 16).SelectMany(i => Enumerable.Range(0, 19).Select(j => new Vector3(-30f + 4f * i, -0.1f, -36f + 4f * j)))];

    [Theory]
    [InlineData("Map01", "")]
    [InlineData("Map04", "ground/bridge -80 ×2, ground/river -90 ×17")]
    [InlineData("training_Map", "ground/road -90 ×22")]
    public void Grass_covers_the_field_in_whole_tiles_under_the_maps_own_ground_pictures(string map, string overGrass)
    {
        var world = RealMaps.Offline(Content, map);
        var pictures = world.Find("Ground")!.Transform.Children.Select(t => t.GameObject.GetComponent<SpriteRenderer>()!).ToList();
        var (grass, others) = (pictures.Where(p => p.sortingOrder == -100).ToList(), pictures.Where(p => p.sortingOrder != -100));

        Assert.Equal(GrassTiles, grass.Select(t => t.Transform.Position).OrderBy(p => (p.X, p.Z)));
        Assert.All(grass, t => Assert.Matches("^ground/grass_[012]$", t.sprite!.Name));
        Assert.Equal(3, grass.Select(t => t.sprite).Distinct().Count());
        Assert.All(grass, t => Assert.True(Quaternion.Dot(Angles.Euler(90f, 0f, 0f), t.Transform.Rotation) > 0.9999f));
        var drawnOver = others.GroupBy(p => $"{p.sprite!.Name} {p.sortingOrder} ×").OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Key + g.Count());
        Assert.Equal(overGrass, string.Join(", ", drawnOver));
    }
}

/*
 * Compares each battle map, as loaded, with a stored text description. Digest writes one line per
 * root object, with its object count, average position and component counts. The expected lines
 * are the map's own from MapsOwnObjects followed by the shared Frame, in the order the roots load.
 * Tree decides which objects count and stops at the prefab copies. When a map is changed on
 * purpose its own line must change too, while a change to the battle frame is made once in Frame.
 * A second test checks the drawings that each map's match refers to.
 */
using System.Globalization;
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Map;

/// <summary>
/// What each battle map loads, root by root: how many objects, where they stand on average and which
/// components they carry, as the maps held them when each still listed its own copy of the battle
/// frame and every ground tile (the ground now lays its tiles itself). A map that loses, gains or
/// moves an object or a component shows here.
/// </summary>
public sealed class MapSnapshotTests
{
    private static readonly GameContent Content = RealMaps.Load();

    // The battle frame every map includes, after its own objects.
    private static readonly string[] Frame =
    [
        "CameraRig: 2 objects about (0, 10, 0): Animator, Camera, CameraControlMK, gravityCam, startcamera, touchCamera",
        "Clouds: 6 objects about (-25, 5, 1.5): CloudGenerater",
        "Portraits: 1 objects about (0, 0, 0): profileImageData",
        "SpawnIndicator: 1 objects about (45, -4, 20)",
        "DeveloperSpawn: 1 objects about (0, 0, 0): DeveloperEnemySpawn",
        "Match: 1 objects about (0, 0, 0): GlobalSpawnManager, NetworkView, generalCardsManager",
        "Sounds: 8 objects about (0, 0, 0): AudioSource×7",
        "Music: 1 objects about (0, 0, 0): AudioSource, musicManager",
        "maincanvas: 53 objects about (0, 0, 0): Animator×12, Button×5, Canvas, Image×39, RectTransform×52, Slider, Text×9, TextBacking, cardselectfeadback×4",
        "maincanvas2: 42 objects about (0, 0, 0): Animator×12, Canvas, Image×33, RectTransform×41, Slider, Text×2, generalcardselectfeadback×4",
        "canvasInfo: 11 objects about (0, 0, 0): Animator, Canvas, Image×5, RectTransform×10, Text×5",
    ];

    /// <summary>
    /// The root and two prefab copies make three. No components follow because the root has none
    /// and those of the copies are left out.
    /// </summary>
    private const string Headquarters = "Headquarters: 3 objects about (0, 0, 0)";

    // Prefab copies count as one object where the map puts them: what is inside is their prefab's.
    private static readonly string[] PrefabCopies = ["Headquarters/HQ_P1", "Headquarters/HQ_P2", "SpawnIndicator"];

    /// <summary>
    /// The Ground counts can be worked out: 16 by 19 grass tiles give 304 sprites on Map01; Map04
    /// adds 2 bridge and 17 river pieces for 323, and training_Map adds 22 road pieces for 326. The
    /// root, which has no sprite, makes the object count one higher. Lines must stand in the order
    /// the roots load.
    /// </summary>
    public static TheoryData<string, string[]> MapsOwnObjects => new()
    {
        {
            "Map01",
            [
                "Ground: 305 objects about (0, -0.1, 0): SpriteRenderer×304, TiledGround",
                "map0: 148 objects about (-0.05, 0, -0.94): SpriteRenderer×147",
                "map180: 148 objects about (-0.05, 0, -0.94): SpriteRenderer×147",
                Headquarters,
                "Deployment: 10 objects about (0, -0.02, 0): BoxCollider×5, SpriteRenderer×4, spawnBorders×4",
                "Lanes: 27 objects about (0, 0, 0): NavPoints×26",
                "Layout: 8 objects about (0, 2, 0): NavObstacle×2, NavSurface, mapManager",
                "BuildingSpots: 10 objects about (0, 0, 0): buildingRandomSpawn×3",
                "Bot: 45 objects about (0, 0, 4.52): Bot×2, BotChos, BotTalvek_Marrowby, botmanager",
            ]
        },
        {
            "Map04",
            [
                "Ground: 324 objects about (0, -0.1, 0): SpriteRenderer×323, TiledGround",
                "map0: 127 objects about (0.24, 0, -1.04): SpriteRenderer×126",
                "map180: 127 objects about (0.24, 0, -1.04): SpriteRenderer×126",
                Headquarters,
                "Deployment: 8 objects about (2.38, -0.02, -1.38): BoxCollider×4, SpriteRenderer×3, spawnBorders×3",
                "Lanes: 41 objects about (0.98, 0, 0): NavPoints×40",
                "Layout: 11 objects about (0.09, 1.45, 0): NavObstacle×5, NavSurface, mapManager",
                "BuildingSpots: 9 objects about (0.11, 0, 0): buildingRandomSpawn×3",
                "Bot: 40 objects about (0.12, 0, 5.06): Bot, BotChos, BotTalvek_Marrowby, botmanager",
            ]
        },
        {
            "training_Map",
            [
                "Ground: 327 objects about (0, -0.1, 0): SpriteRenderer×326, TiledGround",
                "map0: 148 objects about (-0.05, 0, -0.94): SpriteRenderer×147",
                "map180: 148 objects about (-0.05, 0, -0.94): SpriteRenderer×147",
                Headquarters,
                "Deployment: 6 objects about (0, -0.03, 0): BoxCollider×3, SpriteRenderer×2, spawnBorders×2",
                "Lanes: 35 objects about (0, 0, 0): NavPoints×34",
                "Layout: 8 objects about (0, 2, 0): NavObstacle×2, NavSurface, mapManager",
                "Bot: 36 objects about (0, 0, 6.19): Bot, BotChos, BotTalvek_Marrowby, botmanager",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(MapsOwnObjects))]
    public void Each_map_loads_its_own_objects_then_the_battle_frame_as_they_stood(string map, string[] own)
    {
        var world = RealMaps.Offline(Content, map);
        string[] expected = [.. own, .. Frame];
        var roots = world.Objects.Where(o => o.Transform.Parent == null).ToList();

        // The names are compared first because Zip stops at the shorter list: a missing or extra
        // root would otherwise go unnoticed. This also fixes the order of the roots, and a failure
        // here names the root.
        Assert.Equal(expected.Select(line => line[..line.IndexOf(':')]), roots.Select(r => r.Name));
        Assert.All(roots.Zip(expected), root => Assert.Equal(root.Second, Digest(root.First)));
    }

    [Theory]
    [InlineData("Map01")]
    [InlineData("Map04")]
    [InlineData("training_Map")]
    public void The_match_of_each_map_turns_that_maps_own_drawings(string map)
    {
        var world = RealMaps.Offline(Content, map);
        var match = world.FindObjectOfType<GlobalSpawnManager>()!;

        // Two lookups that both found nothing would compare equal, so the next line makes sure
        // that map0 is really there.
        Assert.Equal((world.Find("map0"), world.Find("map180")), (match.map0, match.map180));
        Assert.NotNull(match.map0);
    }

    /// <summary>"Lanes: 27 objects about (0, 0, 0): NavPoints×26", the root counted with all below it.</summary>
    private static string Digest(GameObject root)
    {
        // The list always holds at least the root itself, so the division by its count below is
        // never by zero.
        var objects = Tree(root).ToList();
        // The plain average of all positions, root included, so moving one of the 8 Layout objects
        // by 1 shifts that line by 0.125 before rounding.
        var centre = objects.Aggregate(Vector3.Zero, (sum, o) => sum + o.Transform.Position) / objects.Count;
        // A prefab copy counts as an object and adds its position, but its components are skipped,
        // so editing the prefab's components leaves the map's line alone. Ordinal sorting puts
        // capitals before small letters in every culture, which is why NavSurface comes before
        // mapManager.
        var kinds = objects.Where(o => !PrefabCopies.Contains(o.Path)).SelectMany(o => o.Components)
            .GroupBy(c => c.GetType().Name).OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => g.Count() == 1 ? g.Key : $"{g.Key}×{g.Count()}");
        var digest = $"{root.Name}: {objects.Count} objects about ({Round(centre.X)}, {Round(centre.Y)}, {Round(centre.Z)})";
        // A root with nothing to list ends after its position, without a second colon, as the
        // SpawnIndicator line does.
        return kinds.Any() ? $"{digest}: {string.Join(", ", kinds)}" : digest;
    }

    // Two decimals, and no "-0" for a sum that cancels out.
    private static string Round(float value) => (MathF.Round(value, 2) + 0f).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the root first, then each child's tree in turn. Copies are recognised by their full
    /// path, so an object of the same name elsewhere is still walked; SpawnIndicator is itself a
    /// root and so yields a single object.
    /// </summary>
    private static IEnumerable<GameObject> Tree(GameObject root) =>
        PrefabCopies.Contains(root.Path) ? [root] : root.Transform.Children.SelectMany(c => Tree(c.GameObject)).Prepend(root);
}

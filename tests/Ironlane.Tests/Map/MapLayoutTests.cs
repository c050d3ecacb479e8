/*
 * Loads the authored battle maps and checks that units placed on them can reach their goal. One
 * test samples the field, reads who may deploy at each point by a ray cast, asks mapManager for
 * the first waypoint, and follows the chain with RouteEnd to the enemy's headquarters. The other
 * checks that both sides have outlined ground. Each case loads its own world from the shared
 * Content and runs no frames, so the scenes are seen as loaded.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Data;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Units;

namespace Ironlane.Tests.Map;

/// <summary>The battle maps as authored: every deployment ground leads by its lane to the enemy's headquarters.</summary>
public sealed class MapLayoutTests
{
    private static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());

    private static World Loaded(string scene)
    {
        var world = new World();
        world.Scenes.Source = Content.Scenes;
        world.Network.Prefabs = Content.Prefabs;
        world.Scenes.LoadNow(scene);
        return world;
    }

    /// <summary>Where the ground under a point belongs, read as placement reads it: by a ray cast from above.</summary>
    private static string GroundAt(World world, float x, float z) =>
        Ironlane.Platform.Physics.Physics.Raycast(world, new Ray(new Vector3(x, 20f, z), -Vector3.UnitY), out var hit) ? hit.GameObject.Tag : "";

    [Theory]
    [InlineData("Map01", 12)]
    [InlineData("Map04", 10)]
    [InlineData("training_Map", 8)]
    public void Every_point_of_deployment_ground_walks_its_lane_to_the_enemy_headquarters(string scene, int firstWaypoints)
    {
        var world = Loaded(scene);
        var map = world.FindObjectOfType<mapManager>()!;
        var lanes = new HashSet<NavPoints>();

        // Steps of 0.5 are exact in floating point, so both loops reach their end value and the
        // sweep covers 65 by 105 points.
        for (var x = -16f; x <= 16f; x += 0.5f)
        for (var z = -26f; z <= 26f; z += 0.5f)
        {
            // A flag zone's ground is deployed on by whichever side holds it.
            var sides = GroundAt(world, x, z) switch
            {
                "landplayer1" => new[] { true },
                "landplayer2" => new[] { false },
                "zone" => new[] { true, false },
                _ => [],
            };
            // Points with any other tag, or with no ground under them, have no sides and are
            // skipped.
            foreach (var side1 in sides)
            {
                var first = map.getAPoint_Player1(new Vector3(x, 0f, z), side1)!;
                lanes.Add(first);
                var end = RouteEnd(first);
                // MBP2 tags side 2's headquarters and MBP1 side 1's, so each side's route has to
                // end at the other's.
                Assert.Equal(side1 ? "MBP2" : "MBP1", end.Tag);
                Assert.NotNull(end.GetComponent<Health>());
            }
        }

        // The count covers both sides together. It also guards the sweep itself: had no ground
        // been found, none of the checks inside the loop would have run.
        Assert.Equal(firstWaypoints, lanes.Count);
        Assert.Equal("MBP2", map.LastPoint_Player1(Vector3.Zero, true)!.NextPoint!.Tag);
        Assert.Equal("MBP1", map.LastPoint_Player1(Vector3.Zero, false)!.NextPoint!.Tag);
        // The headquarters are the only objects with Health on a freshly loaded map; the count of
        // two below keeps this check from passing on an empty list.
        Assert.All(world.FindObjectsOfType<Health>(), hq => Assert.Equal((450f, true), (hq.heath, hq.Mainbulding)));
        Assert.Equal(2, world.FindObjectsOfType<Health>().Count);
        Assert.NotNull(map.aircraft_Spawn_Point(true));
        Assert.NotNull(map.aircraft_Exit_Point(false));
    }

    [Theory]
    [InlineData("Map01")]
    [InlineData("Map04")]
    [InlineData("training_Map")]
    public void Each_side_has_deployment_ground_with_its_outline(string scene)
    {
        var world = Loaded(scene);
        var outlines = world.FindObjectsOfType<spawnBorders>();

        Assert.Contains(outlines, o => o.HowIsCapture == spawnBorders.Types.P1 && o.CompareTag("landplayer1") && o.sr != null);
        Assert.Contains(outlines, o => o.HowIsCapture == spawnBorders.Types.P2 && o.CompareTag("landplayer2") && o.sr != null);
        // Outlines must load hidden. Each one needs its sprite reference set, or this line throws.
        Assert.All(outlines, o => Assert.False(o.sr!.Enabled));
    }

    /// <summary>Follows the chain of waypoints to the object past the last one, failing on a loop or a break.</summary>
    private static GameObject RouteEnd(NavPoints first)
    {
        // The route ends at the first object without NavPoints. The limit of 20 stops a chain that
        // loops: a lane of 20 waypoints still passes, a longer one throws. A waypoint with no next
        // object fails when its component is asked for.
        var point = first;
        for (var step = 0; step < 20; step++)
        {
            var next = point.NextPoint!;
            var nextPoint = next.GetComponent<NavPoints>();
            if (nextPoint == null) return next;
            point = nextPoint;
        }
        throw new InvalidOperationException($"the lane from {first.Name} does not end");
    }
}

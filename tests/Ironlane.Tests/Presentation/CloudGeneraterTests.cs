/*
 * Tests the cloud spawner by letting a world run and inspecting the clouds it has made. Make
 * builds a template, three start points and a configured generator; Clouds then finds the copies
 * by their movingObj component. The choices are random, so the long test checks ranges and
 * membership, not exact values.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Tests.Presentation;

public class CloudGeneraterTests
{
    private static readonly Sprite[] Pictures = [Stage.Picture("cloud_a"), Stage.Picture("cloud_b")];

    private static (World World, CloudGenerater Generator, Transform[] Points) Make()
    {
        var world = new World();
        // The template is made outside the world, so Clouds does not count it, and the world can
        // start out empty of clouds.
        var template = new GameObject("cloud");
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<movingObj>();
        var points = new[] { new Vector3(-20f, 3f, 5f), new Vector3(-20f, 3f, 15f), new Vector3(-20f, 3f, 25f) }
            .Select((p, i) =>
            {
                var point = world.CreateObject($"point{i}");
                point.Transform.Position = p;
                // The points face different ways, so a cloud that took the rotation of its own
                // point instead of the first one's would be noticed.
                point.Transform.Rotation = Angles.Euler(90f, i * 40f, 0f);
                return point.Transform;
            }).ToArray();
        var generator = Stage.With<CloudGenerater>(world, new GameObject("clouds"), g =>
        {
            (g.CloudObj, g.Points, g.cloudTexture, g.speed) = (template, points, Pictures, 1.5f);
            (g.spawnTime, g.scal) = (new Vector2(2f, 4f), new Vector2(0.5f, 2f));
        });
        return (world, generator, points);
    }

    private static List<movingObj> Clouds(World world) => world.FindObjectsOfType<movingObj>();

    [Fact]
    public void The_first_cloud_comes_one_second_after_the_start()
    {
        var (world, _, _) = Make();

        // Frame 59 is just short of one second and frame 61 just past it, which leaves room for
        // rounding in the summed time. The next cloud is at least two seconds further off.
        Stage.Run(world, 59);
        Assert.Empty(Clouds(world));
        Stage.Run(world, 2);
        Assert.Single(Clouds(world));
    }

    [Fact]
    public void Each_cloud_starts_at_a_point_facing_like_the_first_with_a_listed_picture_a_size_in_range_and_the_speed()
    {
        var (world, generator, points) = Make();

        Stage.RunFor(world, 120f);

        var clouds = Clouds(world);
        // Gaps of 2 to 4 seconds over 120 seconds give 30 to 60 clouds, with one more allowed for
        // the early first. The lower bound also needs the old clouds to be still there.
        Assert.InRange(clouds.Count, 120 / 4, 120 / 2 + 1);
        var starts = new HashSet<float>();
        foreach (var cloud in clouds)
        {
            var t = cloud.Transform;
            Assert.Equal(1.5f, cloud.speed);
            Assert.Contains(cloud.GetComponent<SpriteRenderer>()!.sprite, Pictures);
            Assert.InRange(t.LocalScale.X, 0.5f, 2f);
            // One random number sizes both width and height, so the picture keeps its proportions,
            // and depth stays 1.
            Assert.Equal(new Vector3(t.LocalScale.X, t.LocalScale.X, 1f), t.LocalScale);
            Assert.True(Quaternion.Dot(points[0].Rotation, t.Rotation) > 0.9999f);
            starts.Add(t.Position.Z);
        }
        // Drifting along its right moves a cloud off its start, but never off its row.
        Assert.Equal(3, starts.Select(z => points.Select(p => p.Position.Z).First(pz => MathF.Abs(pz - z) < 1e-3f)).Distinct().Count());
        // The generator keeps the wait it last drew here, and that must lie within spawnTime.
        Assert.InRange(generator.selectTime, 2f, 4f);
    }
}

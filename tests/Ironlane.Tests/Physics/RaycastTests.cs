/*
 * Checks physics ray casts against small worlds whose hit distances can be worked out by hand. A
 * test fills a world through Box and Ball, steps it one frame, then casts and compares the name,
 * distance, point or normal of the hit. The main theory takes its worlds from Scenes, keyed by a
 * sentence that its inline data repeats, so a key and its row must be changed together. The other
 * tests cover normals, sorted lists of hits and casts that start from a screen point.
 */
using System.Numerics;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Physics;

using Physics = Ironlane.Platform.Physics.Physics;

public class RaycastTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The direction has length 1, so a hit's distance is also the z of its point, and
    /// GetPoint(distance) can serve as the expected point.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// Leaves the collider at its default size, which the expected distances take to be a unit
    /// cube: centred at z = 5, it is entered at 4.5. The heading is in degrees about the vertical
    /// axis. A null scale stands for one, since a default argument must be a constant.
    /// </summary>
    private static BoxCollider Box(World world, string name, Vector3 position, float heading = 0f, Vector3? scale = null)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Heading = heading;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The radius is the one before scaling. The largest axis of the scale multiplies it, so radius
    /// 1 under scale (1, 3, 1) acts as 3, and a ball at z = 6 is entered at 3.
    /// </summary>
    private static SphereCollider Ball(World world, string name, Vector3 position, float radius, Vector3? scale = null)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var ball = obj.AddComponent<SphereCollider>();
        ball.radius = radius;
        return ball;
    }

    // Each scene is cast along +z from the origin.
    private static readonly Dictionary<string, Action<World>> Scenes = new()
    {
        ["unit box ahead"] = w => Box(w, "box", new Vector3(0, 0, 5)),
        ["box stretched along its x and turned to face the ray with it"] = w => Box(w, "box", new Vector3(0, 0, 5), 90f, new Vector3(4, 1, 1)),
        ["box turned 45 degrees meets the ray with an edge"] = w => Box(w, "box", new Vector3(0, 0, 5), 45f),
        ["box off centre through its collider centre"] = w => Box(w, "box", new Vector3(3, 0, 5)).center = new Vector3(-3, 0, 0),
        ["box under a scaled turned parent"] = w =>
        {
            // The parent's scale of 2 puts the child 6 units away, and the turn of 90 degrees
            // swings its local -x onto +z. The box also doubles to a half size of 1, so the ray
            // enters at 6 - 1 = 5.
            var parent = w.CreateObject("parent");
            parent.Transform.Heading = 90f;
            parent.Transform.LocalScale = new Vector3(2, 2, 2);
            var child = Box(w, "box", Vector3.Zero);
            child.Transform.SetParent(parent.Transform, false);
            child.Transform.LocalPosition = new Vector3(-3, 0, 0);
        },
        ["ball scaled by its largest axis"] = w => Ball(w, "ball", new Vector3(0, 0, 6), 1f, new Vector3(1, 3, 1)),
        ["ball the ray only grazes past"] = w => Ball(w, "ball", new Vector3(1.01f, 0, 6), 1f),
        ["box behind the origin"] = w => Box(w, "box", new Vector3(0, 0, -5)),
        ["ball behind the origin"] = w => Ball(w, "ball", new Vector3(0, 0, -5), 1f),
        ["nearest of two wins over creation order"] = w =>
        {
            // The far box is created first, so a cast that stopped at the first collider it came
            // to would report 7.5 instead of 2.5.
            Box(w, "far", new Vector3(0, 0, 8));
            Box(w, "near", new Vector3(0, 0, 3));
        },
        ["inactive nearer box is ignored"] = w =>
        {
            Box(w, "near", new Vector3(0, 0, 3)).GameObject.SetActive(false);
            Box(w, "far", new Vector3(0, 0, 8));
        },
        ["disabled nearer ball is ignored"] = w =>
        {
            Ball(w, "near", new Vector3(0, 0, 3), 0.5f).Enabled = false;
            Box(w, "far", new Vector3(0, 0, 8));
        },
        ["collider under an inactive parent is ignored"] = w =>
        {
            var parent = w.CreateObject("parent");
            // Only the parent is switched off afterwards; the box's own flag is untouched, so the
            // cast has to take account of the ancestors.
            Box(w, "near", new Vector3(0, 0, 3)).Transform.SetParent(parent.Transform);
            parent.SetActive(false);
            Box(w, "far", new Vector3(0, 0, 8));
        },
        ["destroyed nearer box is gone"] = w =>
        {
            w.Destroy(Box(w, "near", new Vector3(0, 0, 3)).GameObject);
            Box(w, "far", new Vector3(0, 0, 8));
        },
        ["origin inside a box"] = w => Box(w, "box", new Vector3(0, 0, 0.2f)),
        ["origin inside a ball"] = w => Ball(w, "ball", new Vector3(0, 0.3f, 0), 1f),
        ["box flattened to nothing"] = w => Box(w, "box", new Vector3(0, 0, 5), 0f, new Vector3(1, 0, 1)),
    };

    /// <summary>
    /// A null name means the cast must miss, and the distance in that row is not read. The turned
    /// box is met at half its diagonal before its centre, 5 - 0.70711 = 4.29289; the stretched one
    /// at half its length, 5 - 2 = 3. An origin inside a collider counts as a hit at distance 0.
    /// </summary>
    [Theory]
    [InlineData("unit box ahead", "box", 4.5f)]
    [InlineData("box stretched along its x and turned to face the ray with it", "box", 3f)]
    [InlineData("box turned 45 degrees meets the ray with an edge", "box", 4.29289f)]
    [InlineData("box off centre through its collider centre", "box", 4.5f)]
    [InlineData("box under a scaled turned parent", "box", 5f)]
    [InlineData("ball scaled by its largest axis", "ball", 3f)]
    [InlineData("ball the ray only grazes past", null, 0f)]
    [InlineData("box behind the origin", null, 0f)]
    [InlineData("ball behind the origin", null, 0f)]
    [InlineData("nearest of two wins over creation order", "near", 2.5f)]
    [InlineData("inactive nearer box is ignored", "far", 7.5f)]
    [InlineData("disabled nearer ball is ignored", "far", 7.5f)]
    [InlineData("collider under an inactive parent is ignored", "far", 7.5f)]
    [InlineData("destroyed nearer box is gone", "far", 7.5f)]
    [InlineData("origin inside a box", "box", 0f)]
    [InlineData("origin inside a ball", "ball", 0f)]
    [InlineData("box flattened to nothing", null, 0f)]
    public void A_cast_reports_the_nearest_live_collider_in_front_of_the_origin(string scene, string? expected, float distance)
    {
        var world = new World();
        // A sentence with no entry throws here, but an entry with no inline row is simply not run.
        Scenes[scene](world);
        world.Step(Frame);

        var found = Physics.Raycast(world, AlongZ, out var hit);

        Assert.Equal(expected != null, found);
        // After a miss there is no collider to compare, so the checks below would have nothing to
        // read.
        if (expected == null) return;
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Same(hit.Collider.Transform, hit.Transform);
        Assert.Equal(distance, hit.Distance, 3);
        Near(AlongZ.GetPoint(distance), hit.Point);
    }

    /// <summary>
    /// Heading 30 turns the box's -z face to (-sin 30, 0, -cos 30) = (-0.5, 0, -0.866). The stretch
    /// of 4 must not tilt that normal or change its length. At heading 90 the ray enters by the end
    /// of the long axis, whose normal points straight back at the origin.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, -1f)]
    [InlineData(90f, 4f, 0f, 0f, -1f)]
    [InlineData(30f, 4f, -0.5f, 0f, -0.8660254f)]
    public void The_normal_is_square_to_the_face_the_ray_enters_on_a_turned_stretched_box(float heading, float stretchX, float nx, float ny, float nz)
    {
        var world = new World();
        Box(world, "box", new Vector3(0, 0, 5), heading, new Vector3(stretchX, 1, 1));
        world.Step(Frame);

        Assert.True(Physics.Raycast(world, AlongZ, out var hit));
        Near(new Vector3(nx, ny, nz), hit.Normal);
    }

    [Fact]
    public void A_ray_starting_inside_reports_the_origin_and_a_normal_back_along_the_ray()
    {
        var world = new World();
        // The ball spans z from -1 to 3 and so holds the origin. No surface is entered, which is
        // why the normal is taken from the ray's direction.
        Ball(world, "ball", new Vector3(0, 0, 1), 2f);
        world.Step(Frame);

        Assert.True(Physics.Raycast(world, AlongZ, out var hit));
        Near(Vector3.Zero, hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Cast_all_lists_hits_nearest_first_up_to_the_distance_asked()
    {
        var world = new World();
        // Created out of order, the three on the ray are entered at 8.5 for c, 1.5 for a and 4.5
        // for b, so creation order cannot pass for sorted order.
        Box(world, "c", new Vector3(0, 0, 9));
        Ball(world, "a", new Vector3(0, 0, 2), 0.5f);
        Box(world, "off the ray", new Vector3(4, 0, 4));
        Box(world, "b", new Vector3(0, 0, 5));
        world.Step(Frame);

        Assert.Equal(new[] { "a", "b", "c" }, Physics.RaycastAll(world, AlongZ).Select(h => h.GameObject.Name));
        Assert.Equal(new[] { "a", "b" }, Physics.RaycastAll(world, AlongZ, 8f).Select(h => h.GameObject.Name));
        // The limit is inclusive: a is entered at exactly 1.5, so a reach of 1 misses it and a
        // reach of 1.5 still hits.
        Assert.False(Physics.Raycast(world, AlongZ, out _, 1f));
        Assert.True(Physics.Raycast(world, AlongZ, out var hit, 1.5f));
        Assert.Equal("a", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tap_through_the_top_down_camera_lands_on_the_object_under_the_finger(int side)
    {
        var (world, camera) = Rendering.Views.TopDown(side);
        Box(world, "tank", new Vector3(2, 0, 1));
        Ball(world, "crate", new Vector3(-3, 0.5f, -2), 0.4f);
        world.Step(Frame);

        // The point is off the tank's centre but within its half size of 0.5. The tank's top is at
        // y = 0.5, so a distance of 9.5 on a vertical ray means it starts 10 above the ground.
        Assert.True(Physics.RaycastFromScreen(world, camera.WorldToScreenPoint(new Vector3(2.3f, 0, 1.2f)), out var hit));
        Assert.Equal("tank", hit.GameObject.Name);
        Assert.Equal(9.5f, hit.Distance, 3);
        // The crate floats between y = 0.1 and 0.9, yet a tap on the ground point beneath it hits,
        // because the ray passes through the ball on its way down.
        Assert.True(Physics.RaycastFromScreen(world, camera.WorldToScreenPoint(new Vector3(-3, 0, -2)), out hit));
        Assert.Equal("crate", hit.GameObject.Name);
        Assert.False(Physics.RaycastFromScreen(world, camera.WorldToScreenPoint(new Vector3(0, 0, 0)), out _));
    }

    [Fact]
    public void A_tap_without_a_camera_hits_nothing()
    {
        var world = new World();
        Box(world, "tank", Vector3.Zero);
        world.Step(Frame);

        Assert.False(Physics.RaycastFromScreen(world, new Vector2(640, 360), out _));
    }

    /// <summary>
    /// Allows a thousandth of a unit between the two points, since turns and square roots leave
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

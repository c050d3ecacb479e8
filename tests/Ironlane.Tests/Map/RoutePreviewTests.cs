/*
 * Builds a small world with a walkable field, two chained waypoints and a headquarters, then steps
 * simulated time to see where the arrow goes. xUnit creates a new instance for each test, so the
 * constructor is a fresh setup and no test sees another's world. The map manager is given just the
 * near waypoint; the arrow has to find the rest through the NextPoint links.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Tests.Map;

public sealed class RoutePreviewTests
{
    private readonly World world = new();
    private readonly NavPoints near, far;
    private readonly ArrowObj arrow;

    /// <summary>An open field whose one lane runs (0, −4) → (0, 4) → the headquarters at (0, 9), and an arrow put down at (−1, −10).</summary>
    public RoutePreviewTests()
    {
        var field = world.CreateObject("field").AddComponent<NavSurface>();
        field.size = new Vector3(30f, 1f, 30f);
        var headquarters = world.CreateObject("headquarters");
        headquarters.Transform.Position = new Vector3(0f, 0f, 9f);
        headquarters.AddComponent<Health>();
        // The chain is built from its end, because each waypoint needs the object it leads to as
        // an argument.
        far = Waypoint("far", 4f, headquarters);
        near = Waypoint("near", -4f, far.GameObject);
        var map = world.CreateObject("map").AddComponent<mapManager>();
        map.player1_Start_Point_leftMax = near;

        var obj = world.CreateObject("arrow");
        obj.Transform.Position = new Vector3(-1f, 0f, -10f);
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = 6f;
        arrow = obj.AddComponent<ArrowObj>();
        arrow.DistanceToNavPoint = 0.6f;
        arrow.line = world.CreateObject("trail");
        // The trail starts hidden, so finding it active later proves that the arrow switched it
        // on.
        arrow.line.SetActive(false);
    }

    private NavPoints Waypoint(string name, float z, GameObject next)
    {
        var point = world.CreateObject(name).AddComponent<NavPoints>();
        point.Transform.Position = new Vector3(0f, 0f, z);
        point.NextPoint = next;
        return point;
    }

    private void Run(float seconds)
    {
        // Time is cut into frames of 0.05 s: 6 s gives 120 steps, 0.1 s gives 2. Rounding keeps a
        // product just under a whole number from losing a frame.
        for (var frames = (int)MathF.Round(seconds * 20f); frames > 0; frames--) world.Step(0.05f);
    }

    [Fact]
    public void The_arrow_heads_for_its_lanes_first_waypoint_and_shows_its_trail_a_moment_later()
    {
        world.Step(0.05f);

        Assert.Same(near, arrow.CurrentPoint);
        Assert.Equal(near.Transform.Position, arrow.nma!.destination);
        Assert.False(arrow.line!.ActiveSelf);
        Run(0.1f);
        Assert.True(arrow.line.ActiveSelf);
    }

    [Fact]
    public void The_arrow_walks_the_chain_and_stays_at_the_last_waypoint_before_the_headquarters()
    {
        // The way is about 6.1 + 8 = 14.1 units, some 2.4 s at speed 6, so the rest of the time
        // shows that the arrow stays put.
        Run(6f);

        Assert.Same(far, arrow.CurrentPoint);
        Assert.Equal(far.Transform.Position, arrow.nma!.destination);
        Assert.True(Vector3.Distance(far.Transform.Position, arrow.Transform.Position) <= arrow.DistanceToNavPoint);
    }
}

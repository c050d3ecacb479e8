/*
 * Checks how navigation agents plan, walk, brake, turn, stop and make room for one another on flat
 * ground. Nearly all tests follow one path: build a NavField, lay out obstacles, place agents,
 * give them a destination, run frames of fixed length and compare positions on the ground plane.
 * Where obstacles matter, AssertClear is usually run after each frame, so cutting a corner fails
 * even if the agent ends in the right place. Because time is stepped and not measured, the
 * durations can be checked against speed and distance.
 */
using System.Numerics;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Obstacle layouts by name, because InlineData can carry only constants and not delegates. The
    /// names must match the first argument of the rows below; an unknown one throws at the lookup.
    /// </summary>
    private static readonly Dictionary<string, Action<NavField>> Layouts = new()
    {
        // A wall across the field along z = 0 with a gap over x 2..3.
        ["wall with a gap"] = f =>
        {
            f.Block(-10f, -0.25f, 2f, 0.25f);
            f.Block(3f, -0.25f, 10f, 0.25f);
        },
        // A bar along z 2..2.5 over x −3..3 and a bar down x 2.5..3 to z −3: the pocket under them is open to the left and below.
        ["L"] = f =>
        {
            f.Block(-3f, 2f, 3f, 2.5f);
            f.Block(2.5f, -3f, 3f, 2.5f);
        },
        // A wall 8 long turned to run from (−2.8, 2.8) to (2.8, −2.8), with posts by its far end.
        // Two blocks meeting only at the origin's corner leave no way between them.
        ["blocks meeting at a corner"] = f =>
        {
            // The blocks share just the point (0, 0). The straight diagonal from (−1.5, −1.5) to
            // (1.5, 1.5) runs through it and is 4.24 long, well under the 5.05 the test accepts,
            // so slipping between them is caught.
            f.Block(-1f, 0f, 0f, 1f);
            f.Block(0f, -1f, 1f, 0f);
        },
        ["turned wall and posts"] = f =>
        {
            f.Wall(Vector3.Zero, new Vector3(8f, 1f, 0.5f), 45f);
            f.Post(new Vector3(-4.5f, 0f, 4.5f), 0.8f);
        },
    };

    /// <summary>
    /// The last number is the shortest way round the bare obstacle corners, with no allowance for
    /// the agent's radius. For the gap: (−4, −4) to (2, −0.25) is 7.08, then 0.5 along the wall's
    /// end, then 7.08 again, giving 14.65. For the L the way round the left end is 8.38 + 0.5 +
    /// 3.61 = 12.49, while the way round the bottom is 12.65. Change a layout and its number must
    /// be worked out again.
    /// </summary>
    [Theory]
    [InlineData("wall with a gap", -4f, -4f, -4f, 4f, 14.65f)]
    [InlineData("L", 5f, 5f, 0f, 0f, 12.49f)]
    [InlineData("turned wall and posts", -2f, -2f, 2f, 2f, 10.02f)]
    [InlineData("blocks meeting at a corner", -1.5f, -1.5f, 1.5f, 1.5f, 5.10f)]
    public void An_agent_walks_round_obstacles_on_a_near_shortest_path_and_never_stands_in_one(
        string layout, float fromX, float fromZ, float toX, float toZ, float shortest)
    {
        var field = new NavField();
        Layouts[layout](field);
        var agent = field.Agent(new Vector3(fromX, 0f, fromZ));
        field.World.Step(NavField.Frame);
        var target = new Vector3(toX, 0f, toZ);

        agent.SetDestination(target);

        Assert.True(agent.hasPath);
        // The lower bound catches a path that cuts through an obstacle; the upper one leaves 0.85
        // for a route planned on grid cells.
        Assert.InRange(agent.remainingDistance, shortest - 0.05f, shortest + 0.85f);
        // Eight seconds at the default speed of 3.5 allow 28 units, nearly twice the longest route
        // here.
        field.Run(8f, () => field.AssertClear(agent));
        Assert.True(NavField.GroundDistance(target, agent.Transform.Position) < 0.01f, $"ended at {agent.Transform.Position}");
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void A_wall_put_across_the_way_mid_walk_is_walked_round()
    {
        var field = new NavField();
        var agent = field.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        field.Run(0.5f, () => field.AssertClear(agent));
        // Proves the agent is under way before the wall appears. In half a second it can cover at
        // most 1.75, so it is still left of x = −3.25 and the new block cannot land on it.
        Assert.True(agent.Transform.Position.X > -4.5f);

        field.Block(-1f, -3f, 1f, 3f);
        field.Run(8f, () => field.AssertClear(agent));

        Assert.True(NavField.GroundDistance(new Vector3(5f, 0f, 0f), agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void When_the_wall_goes_the_agents_take_the_straight_way_a_few_a_frame()
    {
        var field = new NavField();
        // Leaves an opening only at x 8..10. The 20 agents start at x −9.5 to 5.7 and are sent
        // straight ahead in z, so each has the wall across its direct line.
        var wall = field.Block(-10f, -0.25f, 8f, 0.25f);
        var squad = Enumerable.Range(0, 20).Select(i => field.Agent(new Vector3(-9.5f + i * 0.8f, 0f, -4f))).ToList();
        foreach (var agent in squad) agent.SetDestination(agent.Transform.Position + new Vector3(0f, 0f, 8f));
        // True when the path left is no longer than the direct line, within 0.01, which means that
        // it has no detour in it.
        bool Straight(NavAgent a) => a.remainingDistance < NavField.GroundDistance(a.Transform.Position, a.destination) + 0.01f;
        field.Run(0.5f);
        Assert.DoesNotContain(squad, Straight);

        field.World.Destroy(wall.GameObject);
        field.World.Step(NavField.Frame);
        field.World.Step(NavField.Frame);
        // Exactly one frame's quota may have straightened after these two frames: more would mean
        // that replanning is not spread out, fewer that it starts late.
        Assert.Equal(NavigationRegistry.RebuildReplansPerFrame, squad.Count(Straight));

        // With one batch a frame, three batches must cover 20 agents, so this fails if the quota
        // is ever set below 7.
        field.Run(NavField.Frame * 2f);
        Assert.All(squad, a => Assert.True(Straight(a)));
    }

    [Fact]
    public void An_agent_knocked_off_its_path_does_not_walk_through_the_wall_on_its_old_line()
    {
        var field = new NavField();
        field.Block(-10f, -0.25f, 2f, 0.25f);
        field.Block(3f, -0.25f, 10f, 0.25f);
        var agent = field.Agent(new Vector3(-4f, 0f, -4f));
        agent.SetDestination(new Vector3(4f, 0f, 4f));
        field.Run(0.3f);

        // Puts the agent on the far side of the wall while its path still leads to the gap from
        // the near side. A straight line from here to the gap's corner at (2, −0.25) would enter
        // the wall at about x = −0.4, so the old path cannot simply be resumed.
        agent.Transform.Position = new Vector3(-4f, 0f, 1f);
        field.Run(8f, () => field.AssertClear(agent));

        Assert.True(NavField.GroundDistance(new Vector3(4f, 0f, 4f), agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void An_agent_sent_after_a_moving_target_every_frame_ends_where_it_stops()
    {
        var field = new NavField();
        field.Post(new Vector3(0f, 0f, 2f), 1f);
        var agent = field.Agent(new Vector3(-6f, 0f, 2f), speed: 5f);
        var target = new Vector3(-3f, 0f, 0f);

        field.Run(4f, () =>
        {
            // The target moves 2 units a second from x = −3 to about 1, which takes two of the
            // four seconds. The agent, at speed 5, has the rest to catch up. The target is moved
            // before SetDestination, so the path is compared with this frame's spot.
            if (target.X < 1f) target += new Vector3(2f * NavField.Frame, 0f, 0f);
            agent.SetDestination(target);
            field.AssertClear(agent);
            // A path can be no shorter than the straight line, so this catches a path ending at an old target spot.
            Assert.True(agent.remainingDistance >= NavField.GroundDistance(agent.Transform.Position, target) - 1e-3f);
        });

        Assert.True(NavField.GroundDistance(target, agent.Transform.Position) < 0.01f, $"at {agent.Transform.Position}, target {target}");
    }

    [Fact]
    public void A_river_is_crossed_only_by_its_bridge()
    {
        var field = new NavField();
        field.Block(-10f, -1f, 10f, 1f);
        // Covers x 3..4 and z −1.25..1.25, so it reaches 0.25 past the river on both banks and
        // joins them.
        field.Surface(new Vector3(3.5f, 0f, 0f), new Vector3(1f, 1f, 2.5f), carve: true);
        var agent = field.Agent(new Vector3(-3f, 0f, -4f));
        agent.SetDestination(new Vector3(-3f, 0f, 4f));

        field.Run(10f, () =>
        {
            var p = agent.Transform.Position;
            // AssertClear would not do here: an agent on the bridge is still inside the river
            // block's shape. The crossing is checked by x instead.
            if (p.Z is > -1f and < 1f) Assert.InRange(p.X, 3f, 4f);
        });

        Assert.True(NavField.GroundDistance(new Vector3(-3f, 0f, 4f), agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_goal_across_water_with_no_bridge_takes_the_agent_to_the_nearest_bank()
    {
        var field = new NavField();
        field.Block(-10f, -1f, 10f, 1f);
        var agent = field.Agent(new Vector3(2f, 0f, -4f));
        agent.SetDestination(new Vector3(0f, 0f, 4f));

        field.Run(5f, () => field.AssertClear(agent));

        var p = agent.Transform.Position;
        // The goal is at (0, 4), so the nearest point on the agent's own side is (0, −1). It must
        // end there and not at x = 2, where it would reach the bank by walking straight ahead. It
        // also drops its path, and does not keep trying.
        Assert.InRange(p.Z, -1.3f, -1f);
        Assert.InRange(p.X, -0.3f, 0.3f);
        Assert.False(agent.hasPath);
    }

    /// <summary>
    /// Each asked point moves to the closest edge. (1.7, 3.1) is 0.3 from the side at x = 2 and 0.4
    /// from the one at z = 3.5, so it goes to (2, 3.1). Points off the ground are brought back to
    /// its border, on both axes if need be: (−12, 14) becomes (−10, 10).
    /// </summary>
    [Theory]
    [InlineData(0f, 2.9f, 0f, 2.5f)]
    [InlineData(1.7f, 3.1f, 2f, 3.1f)]
    [InlineData(14f, 0f, 10f, 0f)]
    [InlineData(-12f, 14f, -10f, 10f)]
    public void A_destination_inside_an_obstacle_or_off_the_ground_becomes_the_nearest_walkable_point(
        float askedX, float askedZ, float expectedX, float expectedZ)
    {
        var field = new NavField();
        field.Block(-2f, 2.5f, 2f, 3.5f);
        var agent = field.Agent(new Vector3(0f, 0.6f, -3f));

        // Assigning the property plans like SetDestination, and reading it back gives the moved
        // point, not the one asked for.
        agent.destination = new Vector3(askedX, 0f, askedZ);

        var expected = new Vector3(expectedX, 0f, expectedZ);
        Assert.True(NavField.GroundDistance(expected, agent.destination) < 0.01f, $"destination {agent.destination}");
        field.Run(6f, () => field.AssertClear(agent));
        Assert.True(NavField.GroundDistance(expected, agent.Transform.Position) < 0.02f, $"ended at {agent.Transform.Position}");
        // The agent starts at height 0.6 and is sent to height 0; walking must change only x and
        // z.
        Assert.Equal(0.6f, agent.Transform.Position.Y);
    }

    [Fact]
    public void It_speeds_up_to_its_speed_and_brakes_into_its_stopping_distance()
    {
        var field = new NavField();
        var agent = field.Agent(new Vector3(-8f, 0f, 0f), speed: 2f);
        agent.acceleration = 4f;
        agent.stoppingDistance = 2f;
        agent.SetDestination(new Vector3(6f, 0f, 0f));

        field.World.Step(NavField.Frame);
        // One frame of acceleration from rest: 4 / 60 = 0.067.
        Assert.Equal(4f * NavField.Frame, agent.velocity.Length(), 3);
        field.Run(1f);
        Assert.Equal(2f, agent.velocity.Length(), 3);
        // Stays NaN if no frame comes within range, and NaN fails the InRange check below, so the
        // braking check cannot pass without a sample.
        var speedCloseIn = float.NaN;
        field.Run(10f, () =>
        {
            if (agent.hasPath && agent.remainingDistance < 2.1f) speedCloseIn = agent.velocity.Length();
        });
        // At 2.1 from the goal there is 0.1 left to the stopping point, and braking at 4 allows a
        // speed of √(2 · 4 · 0.1) = 0.89 there, hence the limit of 1.
        Assert.InRange(speedCloseIn, 0.01f, 1f);

        Assert.InRange(agent.Transform.Position.X, 3.95f, 4.01f);
        // The agent stops about 2 short of x = 6. The remaining distance still reports that gap
        // although the path is gone.
        Assert.InRange(agent.remainingDistance, 1.99f, 2.05f);
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Theory]
    [InlineData(1f, 0f, 90f, false)]
    [InlineData(0f, -1f, 180f, false)]
    [InlineData(-1f, 0f, 270f, false)]
    [InlineData(1f, 0f, 90f, true)]
    public void The_heading_turns_to_follow_the_motion_at_the_angular_speed(float dx, float dz, float heading, bool lyingOnTheGround)
    {
        var field = new NavField();
        var agent = field.Agent(Vector3.Zero);
        agent.angularSpeed = 120f;
        if (lyingOnTheGround) agent.Transform.Rotation = Angles.Euler(90f, 0f, 0f);
        agent.SetDestination(new Vector3(dx * 8f, 0f, dz * 8f));

        field.World.Step(NavField.Frame);
        // 120 degrees a second is 2 degrees in one frame. The absolute value is taken because the
        // heading −x is reached by turning the other way.
        Assert.Equal(2f, MathF.Abs(Angles.DeltaAngle(0f, agent.Transform.Heading)), 2);
        // Adds up to 180 degrees of turning, just enough for the row that faces about.
        field.Run(1.5f);

        Assert.Equal(heading, agent.Transform.Heading, 1);
        // Pitched by 90 degrees, the object's forward points straight down. Turning must go round
        // the vertical and leave that pitch alone, or a flat sprite would stand up.
        if (lyingOnTheGround) Assert.Equal(-1f, agent.Transform.Forward.Y, 4);
    }

    [Fact]
    public void Without_update_rotation_the_heading_stays()
    {
        var field = new NavField();
        var agent = field.Agent(Vector3.Zero);
        agent.updateRotation = false;
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        field.Run(1f);

        Assert.Equal(0f, agent.Transform.Heading);
        // Shows that the agent did walk, as an agent standing still would keep its heading too.
        Assert.True(agent.Transform.Position.X > 2f);
    }

    [Fact]
    public void Is_stopped_holds_the_agent_on_its_path_until_cleared()
    {
        var field = new NavField();
        var agent = field.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        field.Run(0.5f);

        agent.isStopped = true;
        // One frame is allowed for the hold to take effect before the position is noted; from then
        // on it must not change at all.
        field.World.Step(NavField.Frame);
        var held = agent.Transform.Position;
        field.Run(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Unlike ResetPath, holding keeps the path, so clearing the flag is enough to go on
        // without a new destination.
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        field.Run(5f);
        Assert.True(NavField.GroundDistance(new Vector3(5f, 0f, 0f), agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Agents_sent_to_one_point_end_apart_by_their_radii()
    {
        var field = new NavField();
        var a = field.Agent(new Vector3(-4f, 0f, 0.2f), radius: 0.4f);
        var b = field.Agent(new Vector3(4f, 0f, -0.2f), radius: 0.5f);
        a.SetDestination(Vector3.Zero);
        b.SetDestination(Vector3.Zero);

        field.Run(6f);

        // The radii add up to 0.9; 0.02 of overlap is tolerated.
        Assert.True(NavField.GroundDistance(a.Transform.Position, b.Transform.Position) > 0.88f);
        Assert.True(NavField.GroundDistance(a.Transform.Position, Vector3.Zero) < 1f);
    }

    [Fact]
    public void A_crowd_piled_on_one_spot_by_a_wall_spreads_out_without_entering_it()
    {
        var field = new NavField();
        field.Block(-3f, 1f, 3f, 2f);
        var spot = new Vector3(0f, 0f, 0.9f);
        // All eight start on the very same point, where the offset between two agents is zero and
        // gives no direction to push in. The spot is only 0.1 from the wall, so spreading must not
        // press a centre into it.
        var crowd = Enumerable.Range(0, 8).Select(_ => field.Agent(spot, radius: 0.35f)).ToList();
        foreach (var agent in crowd) agent.SetDestination(spot);

        field.Run(3f, () => crowd.ForEach(field.AssertClear));

        for (var i = 0; i < crowd.Count; i++)
        for (var j = i + 1; j < crowd.Count; j++)
            Assert.True(NavField.GroundDistance(crowd[i].Transform.Position, crowd[j].Transform.Position) > 0.6f);
    }

    [Fact]
    public void A_crowd_walking_to_one_point_settles_round_it()
    {
        var field = new NavField();
        var crowd = Enumerable.Range(0, 8).Select(i => field.Agent(new Vector3(-3.5f + i, 0f, -4f), radius: 0.35f)).ToList();
        foreach (var agent in crowd) agent.SetDestination(new Vector3(0f, 0f, 3f));

        field.Run(8f);

        Assert.All(crowd, a => Assert.False(a.hasPath));
        // Each stops on touching one already at rest: a loose blob a few bodies across.
        Assert.All(crowd, a => Assert.True(NavField.GroundDistance(a.Transform.Position, new Vector3(0f, 0f, 3f)) < 2.5f));
        var settled = crowd.Select(a => a.Transform.Position).ToList();
        field.Run(1f);
        // Exact equality over a further second: a settled crowd must not jitter or creep.
        Assert.Equal(settled, crowd.Select(a => a.Transform.Position));
    }

    [Fact]
    public void Warp_puts_the_agent_on_walkable_ground_and_drops_its_path()
    {
        var field = new NavField();
        field.Block(-1f, -1f, 1f, 1f);
        var agent = field.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        field.World.Step(NavField.Frame);

        Assert.True(agent.Warp(new Vector3(0.8f, 0f, 0.1f)));

        // The asked point is inside the block, 0.2 from its side at x = 1 and 0.9 from the one at
        // z = 1, so the agent lands on the x side.
        Assert.True(NavField.GroundDistance(new Vector3(1f, 0f, 0.1f), agent.Transform.Position) < 0.01f);
        Assert.False(agent.hasPath);
        var placed = agent.Transform.Position;
        field.Run(0.5f);
        Assert.Equal(placed, agent.Transform.Position);
    }

    [Fact]
    public void Reset_path_stops_a_walking_agent()
    {
        var field = new NavField();
        var agent = field.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        field.Run(0.5f);

        agent.ResetPath();
        // Noted with no frame in between, so the agent may not coast after the reset.
        var stopped = agent.Transform.Position;
        field.Run(0.5f);

        Assert.False(agent.hasPath);
        Assert.Equal(stopped, agent.Transform.Position);
    }

    [Fact]
    public void Without_walkable_ground_an_agent_refuses_a_destination_and_stands()
    {
        // A bare World is used because NavField would lay ground in its constructor.
        var world = new World();
        var agent = world.CreateObject("unit").AddComponent<NavAgent>();

        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        for (var i = 0; i < 30; i++) world.Step(NavField.Frame);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.False(agent.hasPath);
    }
}

/*
 * Sets up a small world for navigation tests and runs it in fixed frames. The constructor lays the
 * ground; tests then add surfaces, obstacles and agents through the helpers, and call Run to step
 * the world. Obstacles made here are also kept in a list, which AssertClear goes through to
 * compare an agent's position with their exact shapes.
 */
using System.Numerics;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Navigation;

/// <summary>A world with a square of walkable ground round the origin, and helpers to lay out obstacles and agents.</summary>
internal sealed class NavField
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Filled by Wall and Post, and by Block through Wall. An obstacle added straight to World is
    /// not in it, so AssertClear does not see it.
    /// </summary>
    private readonly List<NavObstacle> obstacles = new();

    public NavField(float side = 20f)
    {
        // Laid before a test can add a surface of its own, which makes it the first one, and the
        // grid takes its cell size from that.
        Ground = Surface(Vector3.Zero, new Vector3(side, 1f, side));
    }

    public World World { get; } = new();
    public NavSurface Ground { get; }

    public NavSurface Surface(Vector3 centre, Vector3 size, bool carve = false)
    {
        var surface = World.CreateObject("surface").AddComponent<NavSurface>();
        surface.Transform.Position = centre;
        surface.size = size;
        surface.carve = carve;
        return surface;
    }

    /// <summary>A box obstacle spanning x0..x1 and z0..z1.</summary>
    public NavObstacle Block(float x0, float z0, float x1, float z1) =>
        Wall(new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f), new Vector3(x1 - x0, 1f, z1 - z0));

    public NavObstacle Wall(Vector3 centre, Vector3 size, float heading = 0f)
    {
        var obstacle = World.CreateObject("wall").AddComponent<NavObstacle>();
        obstacle.Transform.Position = centre;
        obstacle.Transform.Heading = heading;
        obstacle.size = size;
        obstacles.Add(obstacle);
        return obstacle;
    }

    public NavObstacle Post(Vector3 centre, float radius)
    {
        var obstacle = World.CreateObject("post").AddComponent<NavObstacle>();
        obstacle.Transform.Position = centre;
        obstacle.shape = NavObstacleShape.Circle;
        obstacle.radius = radius;
        obstacles.Add(obstacle);
        return obstacle;
    }

    public NavAgent Agent(Vector3 at, float radius = 0.3f, float speed = 3.5f)
    {
        var agent = World.CreateObject("unit").AddComponent<NavAgent>();
        agent.Transform.Position = at;
        agent.radius = radius;
        agent.speed = speed;
        agent.angularSpeed = 720f;
        return agent;
    }

    /// <summary>Steps the world for <paramref name="seconds"/>, checking after every frame.</summary>
    public void Run(float seconds, Action? eachFrame = null)
    {
        // Rounded because the float quotient can fall just under a whole number, where a plain
        // cast would lose a frame. 0.5 seconds gives 30 frames.
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--)
        {
            World.Step(Frame);
            eachFrame?.Invoke();
        }
    }

    /// <summary>Fails when the agent's centre is inside a live obstacle's actual shape, not just its grid cells.</summary>
    public void AssertClear(NavAgent agent)
    {
        var p = agent.Transform.Position;
        foreach (var obstacle in obstacles)
        {
            if (!obstacle.IsActiveAndEnabled) continue;
            // Moves the point into the obstacle's own axes, so a turned wall is tested as a plain
            // box. Taking the obstacle's height first keeps a height difference from counting.
            var local = obstacle.Transform.InverseTransformPoint(new Vector3(p.X, obstacle.Transform.Position.Y, p.Z));
            var inside = obstacle.shape == NavObstacleShape.Circle
                ? new Vector2(local.X, local.Z).Length() < obstacle.radius - 1e-3f
                : MathF.Abs(local.X) < obstacle.size.X / 2f - 1e-3f && MathF.Abs(local.Z) < obstacle.size.Z / 2f - 1e-3f;
            Assert.False(inside, $"{agent} stands inside {obstacle} at {p} on frame {World.Time.FrameCount}");
        }
    }

    /// <summary>
    /// Leaves height out, since agents keep their own y while targets are given at 0.
    /// </summary>
    public static float GroundDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

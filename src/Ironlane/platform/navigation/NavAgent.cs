using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// Walks its object over the world's walk grid to a destination, at its own height. It plans with the
/// grid's path search, speeds up and brakes at <see cref="acceleration"/>, stops once the path left is
/// within <see cref="stoppingDistance"/>, and only ever steps into open cells. Agents closer than their
/// two radii push each other apart, never into an obstacle. An agent that has arrived stays put until
/// it is sent somewhere again, even when pushed off its spot; one that bumps into an agent already
/// resting where it was sent counts as arrived too. A world without a walk grid leaves its
/// agents standing.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Top speed in world units a second.</summary>
    public float speed = 3.5f;

    /// <summary>World units a second, per second; zero or less means full speed at once and no braking.</summary>
    public float acceleration = 8f;

    /// <summary>Degrees a second the object turns toward where it is going.</summary>
    public float angularSpeed = 120f;

    public float stoppingDistance;
    public float radius = 0.5f;

    /// <summary>Holds the agent where it is; it keeps its path and walks on when cleared.</summary>
    public bool isStopped;

    /// <summary>Turn the object about the world's vertical to face its motion.</summary>
    public bool updateRotation = true;

    private readonly List<Vector2> waypoints = new();
    private int nextWaypoint;
    private Vector3 requested;
    private Vector3 goal;
    private bool planPending;
    private bool travelling;
    private int plannedOnVersion;
    private float currentSpeed;
    private Vector3 walkVelocity;

    /// <summary>This agent's place in the crowd filed for the current frame.</summary>
    internal int CrowdSlot { get; set; } = -1;

    internal Vector2 GroundGoal => Ground(goal);
    internal bool IsTravelling => travelling;

    /// <summary>Where the agent is going: the point asked for, moved to the nearest walkable point when it is not walkable.</summary>
    public Vector3 destination
    {
        get => goal;
        set => SetDestination(value);
    }

    public bool hasPath
    {
        get
        {
            PlanIfPending();
            return nextWaypoint < waypoints.Count;
        }
    }

    /// <summary>The length of the path still to walk; without a path, the distance on the ground to the destination.</summary>
    public float remainingDistance
    {
        get
        {
            PlanIfPending();
            var here = Ground(Transform.Position);
            return nextWaypoint < waypoints.Count ? PathLengthFrom(here) : Vector2.Distance(here, Ground(goal));
        }
    }

    /// <summary>How the agent walked in the last frame, on the ground; pushes from other agents are not counted.</summary>
    public Vector3 velocity => walkVelocity;

    private NavigationRegistry Registry => NavigationRegistry.Of(World);

    /// <summary>
    /// Sends the agent toward <paramref name="target"/>. The path is planned once, before the agent next
    /// moves or is asked about its path, so setting it several times in a frame costs one search.
    /// False when the world has no walk grid.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        requested = target;
        var grid = Registry.Grid;
        if (grid == null)
        {
            goal = target;
            ClearPath();
            return false;
        }
        goal = Snap(grid, target);
        planPending = true;
        travelling = true;
        return true;
    }

    /// <summary>Puts the agent at the walkable point nearest <paramref name="position"/> at once, with no path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var grid = Registry.Grid;
        var placed = grid == null ? position : Snap(grid, position);
        Transform.Position = placed;
        goal = requested = placed;
        return grid != null;
    }

    public void ResetPath()
    {
        ClearPath();
        planPending = false;
        travelling = false;
    }

    protected internal override void Awake()
    {
        goal = requested = Transform.Position;
        Registry.Agents.Add(this);
    }

    protected internal override void OnDestroy() => Registry.Agents.Remove(this);

    protected internal override void Update()
    {
        var registry = Registry;
        var grid = registry.Grid;
        walkVelocity = Vector3.Zero;
        if (grid == null) return;
        if (travelling && !planPending && plannedOnVersion != registry.Version && registry.TryTakeRebuildReplan()) planPending = true;
        PlanIfPending();

        var push = registry.Crowd.PushOn(this, registry.Agents, Time.FrameCount, out var placeTaken);
        if (placeTaken && travelling) Arrive();

        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var here = Ground(position);
        var moved = here;
        if (!isStopped && dt > 0f && nextWaypoint < waypoints.Count) moved = Walk(grid, here, dt);
        else currentSpeed = 0f;
        if (dt > 0f) walkVelocity = new Vector3(moved.X - here.X, 0f, moved.Y - here.Y) / dt;

        if (push != Vector2.Zero) moved = PushWithin(grid, moved, push);
        if (moved != here) Transform.Position = new Vector3(moved.X, position.Y, moved.Y);
        if (updateRotation && dt > 0f && walkVelocity.LengthSquared() > 1e-8f) TurnToward(walkVelocity, dt);
    }

    private Vector2 Walk(WalkGrid grid, Vector2 here, float dt)
    {
        var left = PathLengthFrom(here) - stoppingDistance;
        if (left <= 0f)
        {
            Arrive();
            return here;
        }
        // Brake so the speed reaches nothing exactly where the agent stops.
        var wanted = acceleration > 0f ? MathF.Min(speed, MathF.Sqrt(2f * acceleration * left)) : speed;
        currentSpeed = acceleration > 0f ? MoveTowards(currentSpeed, wanted, acceleration * dt) : wanted;
        var step = MathF.Min(MathF.Max(currentSpeed, 0f) * dt, left);

        // A push off the path line, or a grid changed under it, can put a wall across the way ahead.
        if (grid.IsOpen(here) && !grid.IsClear(here, Toward(here, waypoints[nextWaypoint], step)))
        {
            Plan(grid, here, search: true);
            if (nextWaypoint >= waypoints.Count) return here;
        }

        var at = here;
        while (step > 0f && nextWaypoint < waypoints.Count)
        {
            var corner = waypoints[nextWaypoint];
            var distance = Vector2.Distance(at, corner);
            if (distance <= step)
            {
                at = corner;
                step -= distance;
                nextWaypoint++;
            }
            else
            {
                at = Toward(at, corner, step);
                step = 0f;
            }
        }
        if (PathLengthFrom(at) - stoppingDistance <= 1e-4f) Arrive();
        return at;
    }

    private static Vector2 PushWithin(WalkGrid grid, Vector2 from, Vector2 push)
    {
        var to = from + push;
        if (grid.IsClear(from, to)) return to;
        // Against a wall, slide along it.
        var alongX = new Vector2(to.X, from.Y);
        if (grid.IsClear(from, alongX)) return alongX;
        var alongZ = new Vector2(from.X, to.Y);
        return grid.IsClear(from, alongZ) ? alongZ : from;
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        var most = MathF.Max(0f, angularSpeed * dt);
        var turn = Math.Clamp(Angles.DeltaAngle(Transform.Heading, Angles.HeadingOf(direction)), -most, most);
        if (MathF.Abs(turn) < 1e-4f) return;
        // About the world's vertical, so an object lying on the ground stays lying.
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Angles.Deg2Rad) * Transform.Rotation);
    }

    private void PlanIfPending()
    {
        if (!planPending) return;
        var grid = Registry.Grid;
        if (grid == null)
        {
            ResetPath();
            return;
        }
        Plan(grid, Ground(Transform.Position), search: false);
    }

    /// <summary>Plans from <paramref name="from"/>; without <paramref name="search"/> a path on the same grid may only have its end moved.</summary>
    private void Plan(WalkGrid grid, Vector2 from, bool search)
    {
        planPending = false;
        search |= plannedOnVersion != Registry.Version;
        plannedOnVersion = Registry.Version;
        goal = Snap(grid, requested);
        if (search || !KeepPathToMovedGoal(grid, from))
        {
            grid.Paths.FindPath(from, Ground(goal), waypoints);
            nextWaypoint = 0;
        }
        if (nextWaypoint >= waypoints.Count) travelling = false;
    }

    /// <summary>
    /// A goal that moved within the cell where the current path ends, still in sight of the corner
    /// before it, only moves the path's end: a unit chasing another replans nothing.
    /// </summary>
    private bool KeepPathToMovedGoal(WalkGrid grid, Vector2 from)
    {
        if (nextWaypoint >= waypoints.Count) return false;
        var newEnd = Ground(goal);
        var oldEnd = waypoints[^1];
        if (grid.CellOf(newEnd) != grid.CellOf(oldEnd)) return false;
        var before = waypoints.Count - 2 >= nextWaypoint ? waypoints[^2] : from;
        if (!grid.IsClear(before, newEnd)) return false;
        waypoints[^1] = newEnd;
        return true;
    }

    private void Arrive()
    {
        ClearPath();
        travelling = false;
    }

    private void ClearPath()
    {
        waypoints.Clear();
        nextWaypoint = 0;
        currentSpeed = 0f;
        walkVelocity = Vector3.Zero;
    }

    private float PathLengthFrom(Vector2 here)
    {
        var total = 0f;
        var at = here;
        for (var i = nextWaypoint; i < waypoints.Count; i++)
        {
            total += Vector2.Distance(at, waypoints[i]);
            at = waypoints[i];
        }
        return total;
    }

    private static Vector3 Snap(WalkGrid grid, Vector3 point)
    {
        grid.TryFindNearestWalkable(point, out var walkable);
        return walkable;
    }

    private static Vector2 Toward(Vector2 from, Vector2 to, float distance)
    {
        var gap = Vector2.Distance(from, to);
        return gap <= distance ? to : from + (to - from) * (distance / gap);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private static Vector2 Ground(Vector3 point) => new(point.X, point.Z);
}

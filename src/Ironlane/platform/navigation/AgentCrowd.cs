using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Navigation;

/// <summary>
/// Keeps agents from standing in each other. Once a frame it files every live agent's ground position
/// in a spatial hash; each agent then moves half of every overlap with its neighbours away from them,
/// so a pair parts by the whole overlap whichever of them updates first.
/// It also tells an agent when its place is taken: it touches an agent sent to about the same spot
/// that has come to rest there, or that stands nearer the spot when both are within touching
/// distance of it. Without that, agents sent to one point would shove at each other for ever.
/// </summary>
internal sealed class AgentCrowd
{
    private const int None = -1;

    private NavAgent[] members = Array.Empty<NavAgent>();
    private Vector2[] positions = Array.Empty<Vector2>();
    private float[] radii = Array.Empty<float>();
    private Vector2[] goals = Array.Empty<Vector2>();
    private bool[] resting = Array.Empty<bool>();
    private long[] keys = Array.Empty<long>();
    private int[] nextInBucket = Array.Empty<int>();
    private int[] buckets = new int[64];
    private int count;
    private float bucketSize = 1f;
    private float widest;
    private long builtInFrame = -1;

    /// <summary>How far <paramref name="agent"/> should move this frame to clear the others, at most its radius.</summary>
    public Vector2 PushOn(NavAgent agent, ComponentSet<NavAgent> agents, long frame, out bool placeTaken)
    {
        placeTaken = false;
        if (frame != builtInFrame) Build(agents, frame);
        var self = agent.CrowdSlot;
        if ((uint)self >= (uint)count || members[self] != agent) return Vector2.Zero;

        var here = positions[self];
        var radius = radii[self];
        var goal = goals[self];
        var toGoal = Vector2.Distance(here, goal);
        var reach = radius + widest;
        var x0 = Cell(here.X - reach);
        var x1 = Cell(here.X + reach);
        var z0 = Cell(here.Y - reach);
        var z1 = Cell(here.Y + reach);
        var push = Vector2.Zero;
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var key = Key(x, z);
            for (var other = buckets[Bucket(x, z)]; other != None; other = nextInBucket[other])
            {
                // Two hash cells can share a bucket; count a neighbour only from its own cell.
                if (other == self || keys[other] != key) continue;
                var apart = radius + radii[other];
                var offset = here - positions[other];
                var distanceSquared = offset.LengthSquared();
                if (distanceSquared >= apart * apart) continue;
                var distance = MathF.Sqrt(distanceSquared);
                var away = distance > 1e-5f ? offset / distance : Parting(self, other);
                push += away * ((apart - distance) / 2f);
                if (Vector2.Distance(goals[other], goal) <= apart)
                {
                    // Of two equally near, the one filed first keeps going.
                    var theirsToGoal = Vector2.Distance(positions[other], goal);
                    var theyAreNearer = theirsToGoal < toGoal - 1e-4f || (theirsToGoal <= toGoal + 1e-4f && other < self);
                    placeTaken |= resting[other] || (toGoal <= apart && theyAreNearer);
                }
            }
        }
        var length = push.Length();
        return length > radius ? push * (radius / length) : push;
    }

    /// <summary>Opposite directions for two agents on the same spot, the same every run.</summary>
    private static Vector2 Parting(int self, int other)
    {
        var heading = Angles.DirectionOf(Math.Min(self, other) * 137.508f);
        var away = new Vector2(heading.X, heading.Z);
        return self < other ? away : -away;
    }

    private void Build(ComponentSet<NavAgent> agents, long frame)
    {
        builtInFrame = frame;
        if (members.Length < agents.Count) Grow(agents.Count);
        count = 0;
        widest = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            agent.CrowdSlot = None;
            if (!agent.IsActiveAndEnabled || agent.radius <= 0f) continue;
            var position = agent.Transform.Position;
            agent.CrowdSlot = count;
            members[count] = agent;
            positions[count] = new Vector2(position.X, position.Z);
            radii[count] = agent.radius;
            goals[count] = agent.GroundGoal;
            resting[count] = !agent.IsTravelling;
            widest = MathF.Max(widest, agent.radius);
            count++;
        }

        // Cells two radii wide put every possible neighbour within the cells next to an agent's own.
        bucketSize = MathF.Max(2f * widest, 1e-3f);
        var bucketCount = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)(2 * count)));
        if (buckets.Length != bucketCount) buckets = new int[bucketCount];
        Array.Fill(buckets, None);
        for (var i = 0; i < count; i++)
        {
            int x = Cell(positions[i].X), z = Cell(positions[i].Y);
            keys[i] = Key(x, z);
            var bucket = Bucket(x, z);
            nextInBucket[i] = buckets[bucket];
            buckets[bucket] = i;
        }
    }

    private void Grow(int size)
    {
        Array.Resize(ref members, size);
        Array.Resize(ref positions, size);
        Array.Resize(ref radii, size);
        Array.Resize(ref goals, size);
        Array.Resize(ref resting, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref nextInBucket, size);
    }

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / bucketSize, -1e6f, 1e6f));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (buckets.Length - 1);
}

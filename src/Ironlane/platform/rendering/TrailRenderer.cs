using System.Collections;
using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Leaves a fading strip behind a moving object: a point is recorded each time the object has moved
/// more than <see cref="minVertexDistance"/> from the last one, and points older than
/// <see cref="lifetime"/> scaled seconds drop. Widths and colours run from the newest point to the oldest.
/// </summary>
public sealed class TrailRenderer : Component
{
    public float lifetime = 1f;
    public float minVertexDistance = 0.1f;

    /// <summary>Width in world units at the newest point and at the oldest.</summary>
    public float startWidth = 0.1f, endWidth;

    public Color startColor = Color.White, endColor = Color.White.WithAlpha(0f);
    public int sortingOrder;

    /// <summary>When false no new points are recorded; the old ones still age out.</summary>
    public bool emitting = true;

    private readonly List<(Vector3 Position, double Born)> points = new();
    private PointView? view;

    /// <summary>Recorded points, oldest first, with their age in scaled seconds.</summary>
    public IReadOnlyList<TrailPoint> Points => view ??= new PointView(this);

    // Reused by the draw list builder so drawing a trail allocates nothing per frame.
    internal List<TrailVertex> DrawVertices { get; } = new();
    internal TrailDraw? LastDraw { get; set; }

    public void Clear() => points.Clear();

    protected internal override void Awake() => RenderRegistry.Of(World).Trails.Add(this);

    protected internal override void OnDestroy() => RenderRegistry.Of(World).Trails.Remove(this);

    protected internal override void LateUpdate()
    {
        var now = World.Time.TimeAsDouble;
        var expired = 0;
        while (expired < points.Count && now - points[expired].Born > lifetime) expired++;
        points.RemoveRange(0, expired);

        if (!emitting) return;
        var position = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, position) > minVertexDistance)
            points.Add((position, now));
    }

    private float AgeOf(int index) => (float)(World.Time.TimeAsDouble - points[index].Born);

    private sealed class PointView(TrailRenderer trail) : IReadOnlyList<TrailPoint>
    {
        public int Count => trail.points.Count;

        public TrailPoint this[int index] => new(trail.points[index].Position, trail.AgeOf(index));

        public IEnumerator<TrailPoint> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

/// <summary>A recorded trail point and how many scaled seconds ago it was recorded.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);

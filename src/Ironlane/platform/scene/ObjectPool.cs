namespace Ironlane.Platform.Scene;

/// <summary>
/// The destroyed copies of reusable templates, per template, waiting to be handed out again. A copy
/// stays destroyed while it waits, so a stale reference reads as none; one that has changed shape
/// since it was made (a component removed or added, a child moved) is dropped instead.
/// </summary>
internal sealed class ObjectPool
{
    private readonly Dictionary<GameObject, Stack<GameObject>> waiting = new(ReferenceEqualityComparer.Instance);

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var copies in waiting.Values) count += copies.Count;
            return count;
        }
    }

    public void Return(GameObject copy)
    {
        var template = copy.PoolTemplate!;
        if (!ObjectCloner.SameShape(template, copy)) return;
        if (!waiting.TryGetValue(template, out var copies)) waiting[template] = copies = new Stack<GameObject>();
        copies.Push(copy);
    }

    /// <summary>A waiting copy of <paramref name="template"/> with the template's values again, outside any world; null when none waits.</summary>
    public GameObject? Take(GameObject template)
    {
        if (!waiting.TryGetValue(template, out var copies) || !copies.TryPop(out var copy)) return null;
        ObjectCloner.Refill(template, copy);
        return copy;
    }

    public void Clear() => waiting.Clear();
}

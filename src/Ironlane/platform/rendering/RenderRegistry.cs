using System.Runtime.CompilerServices;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// The drawable components of one world, kept up to date by their Awake and OnDestroy so a frame
/// never has to search the whole scene for them.
/// </summary>
internal sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> ByWorld = new();

    public static RenderRegistry Of(World world) => ByWorld.GetValue(world, static _ => new RenderRegistry());

    public ComponentSet<Camera> Cameras { get; } = new();
    public ComponentSet<SpriteRenderer> Sprites { get; } = new();
    public ComponentSet<TrailRenderer> Trails { get; } = new();
    public ComponentSet<Text> Texts { get; } = new();
}

/// <summary>An unordered set with O(1) add and remove and index access for allocation-free loops.</summary>
internal sealed class ComponentSet<T> where T : Component
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;
    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (!slots.TryAdd(item, items.Count)) return;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out var slot)) return;
        var last = items[^1];
        items.RemoveAt(items.Count - 1);
        if (slot == items.Count) return;
        items[slot] = last;
        slots[last] = slot;
    }
}

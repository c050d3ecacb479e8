using System.Runtime.CompilerServices;
using Ironlane.Platform.Scene;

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

    /// <summary>The world's interface, once anything of it has woken.</summary>
    public IScreenOverlay? Overlay { get; set; }
}

/// <summary>
/// Components kept in creation order, so a frame that walks them meets equal drawing orders already
/// in the order they must draw. Components nearly always wake in creation order, so adding appends.
/// </summary>
internal sealed class ComponentSet<T> where T : Component
{
    private readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (items.Count == 0 || items[^1].CreationIndex < item.CreationIndex)
        {
            items.Add(item);
            return;
        }
        var at = IndexOf(item.CreationIndex);
        if (at < 0) items.Insert(~at, item);
    }

    public void Remove(T item)
    {
        var at = IndexOf(item.CreationIndex);
        if (at >= 0) items.RemoveAt(at);
    }

    /// <summary>The item's index, or the complement of where it would go.</summary>
    private int IndexOf(long creationIndex)
    {
        int low = 0, high = items.Count - 1;
        while (low <= high)
        {
            var mid = (low + high) >>> 1;
            var key = items[mid].CreationIndex;
            if (key == creationIndex) return mid;
            if (key < creationIndex) low = mid + 1;
            else high = mid - 1;
        }
        return ~low;
    }
}

using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Components gathered for one frame and put in drawing order: by sorting order, equal orders by
/// creation. The arrays are kept between frames so sorting allocates nothing.
/// </summary>
internal sealed class DrawOrderBuffer<T> where T : Component
{
    private DrawKey[] keys = new DrawKey[64];
    private T[] items = new T[64];

    public int Count { get; private set; }
    public T this[int index] => items[index];

    public void Add(T item, int sortingOrder)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
        }
        keys[Count] = new DrawKey(sortingOrder, item.CreationIndex);
        items[Count++] = item;
    }

    public void Sort() => Array.Sort(keys, items, 0, Count);

    /// <summary>Forgets the frame's components so none is kept alive by the buffer.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    private readonly record struct DrawKey(int Order, long Creation) : IComparable<DrawKey>
    {
        public int CompareTo(DrawKey other) => Order != other.Order ? Order.CompareTo(other.Order) : Creation.CompareTo(other.Creation);
    }
}

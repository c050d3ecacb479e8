using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Components gathered for one frame in creation order and put in drawing order by their sorting
/// order. The sort is a stable radix sort on the order's bytes: equal orders keep creation order, it
/// makes no comparisons, and it skips every byte all orders share (usually all but one, or all).
/// The arrays are kept between frames so a frame allocates nothing.
/// </summary>
internal sealed class DrawOrderBuffer<T> where T : Component
{
    private uint[] keys = new uint[64];
    private T[] items = new T[64];
    private uint[] spareKeys = new uint[64];
    private T[] spareItems = new T[64];

    public int Count { get; private set; }
    public T this[int index] => items[index];

    /// <summary>Adds the next component; callers add in creation order.</summary>
    public void Add(T item, int sortingOrder)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref spareKeys, Count * 2);
            Array.Resize(ref spareItems, Count * 2);
        }
        // Flipping the sign bit makes unsigned byte order agree with signed order.
        keys[Count] = (uint)sortingOrder ^ 0x8000_0000u;
        items[Count++] = item;
    }

    public void Sort()
    {
        if (Count < 2) return;
        Span<int> starts = stackalloc int[256];
        for (var shift = 0; shift < 32; shift += 8)
        {
            starts.Clear();
            for (var i = 0; i < Count; i++) starts[(int)(keys[i] >> shift) & 0xFF]++;
            if (starts[(int)(keys[0] >> shift) & 0xFF] == Count) continue;

            var sum = 0;
            for (var digit = 0; digit < 256; digit++) (starts[digit], sum) = (sum, sum + starts[digit]);
            for (var i = 0; i < Count; i++)
            {
                var at = starts[(int)(keys[i] >> shift) & 0xFF]++;
                spareKeys[at] = keys[i];
                spareItems[at] = items[i];
            }
            (keys, spareKeys) = (spareKeys, keys);
            (items, spareItems) = (spareItems, items);
        }
    }

    /// <summary>Forgets the frame's components so none is kept alive by the buffer.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Array.Clear(spareItems, 0, Count);
        Count = 0;
    }
}

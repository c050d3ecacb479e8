namespace Ironlane.Platform.Navigation;

/// <summary>
/// The search frontier: a binary min-heap of cells by estimated total cost, sized to the grid. A cell
/// already in it whose cost improves moves up in place, so no cell is ever in it twice.
/// </summary>
internal sealed class OpenCellHeap
{
    private const int Absent = -1;

    private readonly int[] cells;
    private readonly float[] keys;
    private readonly int[] slotOf;
    private int count;

    public OpenCellHeap(int cellCount)
    {
        cells = new int[cellCount];
        keys = new float[cellCount];
        slotOf = new int[cellCount];
        Array.Fill(slotOf, Absent);
    }

    public void Clear()
    {
        for (var i = 0; i < count; i++) slotOf[cells[i]] = Absent;
        count = 0;
    }

    /// <summary>Adds the cell, or lowers its key when it is already waiting.</summary>
    public void PushOrLower(int cell, float key)
    {
        var i = slotOf[cell];
        if (i == Absent) i = count++;
        else if (keys[i] <= key) return;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            Place(i, cells[parent], keys[parent]);
            i = parent;
        }
        Place(i, cell, key);
    }

    public bool TryPop(out int cell)
    {
        if (count == 0)
        {
            cell = -1;
            return false;
        }
        cell = cells[0];
        slotOf[cell] = Absent;
        var lastCell = cells[--count];
        var lastKey = keys[count];
        if (count == 0) return true;
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= lastKey) break;
            Place(i, cells[child], keys[child]);
            i = child;
        }
        Place(i, lastCell, lastKey);
        return true;
    }

    private void Place(int slot, int cell, float key)
    {
        cells[slot] = cell;
        keys[slot] = key;
        slotOf[cell] = slot;
    }
}

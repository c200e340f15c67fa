namespace Engine.Navigation;

/// <summary>
/// The open set of a grid search: a binary min-heap of cells keyed by estimated total cost,
/// with each cell's slot remembered so a cheaper route lowers its key in place. Keys sit in the
/// heap beside their cells, so sifting reads one run of memory. Arrays are sized to the grid
/// once; a search stamp tells live slots from stale ones, so nothing is cleared between searches.
/// </summary>
internal sealed class NavOpenSet
{
    struct Entry
    {
        public int Cell;
        public float Key;
        public float Tie;
    }

    readonly Entry[] heap;
    readonly int[] slot;
    readonly int[] slotStamp;
    int stamp;

    public NavOpenSet(int cells)
    {
        heap = new Entry[cells];
        slot = new int[cells];
        slotStamp = new int[cells];
    }

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(slotStamp);
            stamp = 1;
        }
    }

    /// <summary>Adds a cell or lowers its key. Equal keys go to the cell nearer the goal
    /// (smaller tie), which keeps the search from fanning out over open ground.</summary>
    public void Push(int cell, float f, float h)
    {
        int i;
        if (slotStamp[cell] == stamp && slot[cell] >= 0) i = slot[cell];
        else
        {
            i = Count++;
            slotStamp[cell] = stamp;
        }
        Up(i, new Entry { Cell = cell, Key = f, Tie = h });
    }

    public int Pop()
    {
        int top = heap[0].Cell;
        slot[top] = -1;
        int last = --Count;
        if (last > 0) Down(heap[last]);
        return top;
    }

    static bool Less(in Entry a, in Entry b) => a.Key < b.Key || (a.Key == b.Key && a.Tie < b.Tie);

    void Up(int i, Entry e)
    {
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(e, heap[parent])) break;
            heap[i] = heap[parent];
            slot[heap[i].Cell] = i;
            i = parent;
        }
        heap[i] = e;
        slot[e.Cell] = i;
    }

    void Down(Entry e)
    {
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && Less(heap[child + 1], heap[child])) child++;
            if (!Less(heap[child], e)) break;
            heap[i] = heap[child];
            slot[heap[i].Cell] = i;
            i = child;
        }
        heap[i] = e;
        slot[e.Cell] = i;
    }
}

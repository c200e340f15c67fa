namespace Engine.Navigation;

/// <summary>
/// The open set of a grid search: a binary min-heap of cells keyed by estimated total cost,
/// with each cell's slot remembered so a cheaper route lowers its key in place. Arrays are
/// sized to the grid once; a search stamp tells live slots from stale ones, so nothing is
/// cleared between searches.
/// </summary>
internal sealed class NavOpenSet
{
    readonly int[] heap;
    readonly float[] key;
    readonly float[] tie;
    readonly int[] slot;
    readonly int[] slotStamp;
    int stamp;

    public NavOpenSet(int cells)
    {
        heap = new int[cells];
        key = new float[cells];
        tie = new float[cells];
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

    public bool Contains(int cell) => slotStamp[cell] == stamp && slot[cell] >= 0;

    /// <summary>Adds a cell or lowers its key. Equal keys go to the cell nearer the goal
    /// (smaller tie), which keeps the search from fanning out over open ground.</summary>
    public void Push(int cell, float f, float h)
    {
        int i;
        if (Contains(cell)) i = slot[cell];
        else
        {
            i = Count++;
            heap[i] = cell;
            slotStamp[cell] = stamp;
        }
        key[cell] = f;
        tie[cell] = h;
        Up(i);
    }

    public int Pop()
    {
        int top = heap[0];
        slot[top] = -1;
        int last = heap[--Count];
        if (Count > 0)
        {
            heap[0] = last;
            slot[last] = 0;
            Down(0);
        }
        return top;
    }

    bool Less(int a, int b) => key[a] < key[b] || (key[a] == key[b] && tie[a] < tie[b]);

    void Up(int i)
    {
        int cell = heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(cell, heap[parent])) break;
            heap[i] = heap[parent];
            slot[heap[i]] = i;
            i = parent;
        }
        heap[i] = cell;
        slot[cell] = i;
    }

    void Down(int i)
    {
        int cell = heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && Less(heap[child + 1], heap[child])) child++;
            if (!Less(heap[child], cell)) break;
            heap[i] = heap[child];
            slot[heap[i]] = i;
            i = child;
        }
        heap[i] = cell;
        slot[cell] = i;
    }
}

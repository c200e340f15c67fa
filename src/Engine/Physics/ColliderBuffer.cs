namespace Engine.Physics;

/// <summary>
/// A growable list of colliders for the per-step paths. The items sit in a struct array: storing
/// a reference into a <c>Collider[]</c> makes the runtime check the element type on every store
/// (the array might really be of a subclass), storing into a struct field does not.
/// </summary>
internal sealed class ColliderBuffer
{
    struct Slot
    {
        public Collider item;
    }

    Slot[] slots;
    int[] keys = [];
    /// <summary>The most items held since the last <see cref="Clear"/>.</summary>
    int highWater;

    public ColliderBuffer(int capacity = 64) => slots = new Slot[capacity];

    public int Count { get; private set; }

    public Collider this[int index] => slots[index].item;

    public void Add(Collider c)
    {
        if (Count == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[Count++].item = c;
    }

    /// <summary>Puts the last item at <paramref name="index"/>; returns the one moved there, or null.</summary>
    public Collider? SwapRemoveAt(int index)
    {
        int last = --Count;
        var moved = index < last ? slots[last].item : null;
        slots[index].item = slots[last].item;
        slots[last].item = null!;
        return moved;
    }

    /// <summary>Empties the buffer and lets go of every collider it has held since the last Clear.</summary>
    public void Clear()
    {
        Array.Clear(slots, 0, Math.Max(Count, highWater));
        Count = 0;
        highWater = 0;
    }

    /// <summary>Empties the buffer for a refill but keeps the old references until the next
    /// <see cref="Clear"/>: for a buffer filled many times within one pass, which its owner
    /// clears once the pass is over.</summary>
    public void Reset()
    {
        if (Count > highWater) highWater = Count;
        Count = 0;
    }

    /// <summary>Puts the <paramref name="k"/> lowest registration ids first, lowest first; the
    /// order of the rest is left undefined. A query that keeps 20 of 400 hits sorts 20.</summary>
    public void SortLowestIds(int k)
    {
        if (k >= Count)
        {
            SortById();
            return;
        }
        if (k <= 0) return;
        int all = Count;
        Count = k;
        SortById();
        Count = all;
        for (int i = k; i < all; i++)
        {
            var c = slots[i].item;
            if (c.id >= slots[k - 1].item.id) continue;
            slots[i].item = slots[k - 1].item;
            int j = k - 2;
            for (; j >= 0 && slots[j].item.id > c.id; j--) slots[j + 1] = slots[j];
            slots[j + 1].item = c;
        }
    }

    /// <summary>Lowest registration id first.</summary>
    public void SortById()
    {
        if (Count > 16)
        {
            if (keys.Length < Count) keys = new int[slots.Length];
            for (int i = 0; i < Count; i++) keys[i] = slots[i].item.id;
            keys.AsSpan(0, Count).Sort(slots.AsSpan(0, Count));
            return;
        }
        for (int i = 1; i < Count; i++)
        {
            var c = slots[i].item;
            int j = i - 1;
            for (; j >= 0 && slots[j].item.id > c.id; j--) slots[j + 1] = slots[j];
            slots[j + 1].item = c;
        }
    }
}

namespace Engine.Physics;

/// <summary>
/// Colliders of one layer filed by the ground-plane columns (x, z) their bounds cover. The game
/// is played on a plane, so columns cost less than cubes and lose nothing. Each entry keeps the
/// bounds it was filed with and the collider's slot in the broadphase's <see cref="ColliderSlots"/>,
/// so a query rejects what lies outside its box, what has left and what it has already taken
/// without touching the collider, and the entries hold no references for the collector to track.
/// Entries carry a tag that the query checks against the slot, so a collider can leave without
/// the hash being rebuilt: tag −1 means "valid while registered", any other value must equal the
/// collider's static tag. Colliders spanning many columns go to a short list that every query
/// scans.
/// </summary>
internal sealed class SpatialHash
{
    const int MaxColumnsPerCollider = 64;
    const int CoordinateLimit = 1 << 20;

    struct Entry
    {
        public Aabb bounds;
        public int slot;
        public int tag;
        public int next;
    }

    readonly ColumnTable heads = new();
    readonly ColliderSlots slots;
    readonly int layer;
    Entry[] entries = new Entry[64];
    Entry[] wide = new Entry[4];
    /// <summary>Each filing once, however many columns it covers: what a query as wide as the
    /// hash reads instead of every column's entries.</summary>
    Entry[] filed = new Entry[64];
    int count, wideCount, filedCount;
    /// <summary>Whether the filings are also filed by column. Up to <see cref="ListLimit"/> of
    /// them the hash is a plain list that queries and the pair walk read whole: for a handful that
    /// costs less than filing each by column, and most moving hashes, refilled every step, hold
    /// only a few colliders (the avatar, a couple of walkers).</summary>
    bool columned;
    const int ListLimit = 8;
    float inverseCell;

    public SpatialHash(float cellSize, int layer, ColliderSlots slots)
    {
        CellSize = cellSize;
        this.layer = layer;
        this.slots = slots;
    }

    public float CellSize
    {
        get => 1f / inverseCell;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be positive.");
            inverseCell = 1f / value;
        }
    }

    /// <summary>Empties the hash. The entries hold no references and are read only up to the
    /// counts, so what is left in the arrays is simply written over.</summary>
    public void Clear()
    {
        heads.Clear();
        count = 0;
        wideCount = 0;
        filedCount = 0;
        columned = false;
    }

    public void Insert(int slot, in Aabb b, int tag)
    {
        Range(b, out int x0, out int z0, out int x1, out int z1);
        bool isWide = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxColumnsPerCollider;
        if (filedCount == filed.Length) Array.Resize(ref filed, filed.Length * 2);
        // In the list of filings, "next" tells the wide ones (0) from the others (−1).
        filed[filedCount++] = new Entry { bounds = b, slot = slot, tag = tag, next = isWide ? 0 : -1 };
        if (isWide)
        {
            if (wideCount == wide.Length) Array.Resize(ref wide, wide.Length * 2);
            wide[wideCount++] = new Entry { bounds = b, slot = slot, tag = tag, next = -1 };
            return;
        }
        if (columned) FileInColumns(filed[filedCount - 1]);
        else if (filedCount > ListLimit)
        {
            columned = true;
            for (int i = 0; i < filedCount; i++)
                if (filed[i].next < 0) FileInColumns(filed[i]);
        }
    }

    void FileInColumns(in Entry f)
    {
        Range(f.bounds, out int x0, out int z0, out int x1, out int z1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
                entries[count] = new Entry { bounds = f.bounds, slot = f.slot, tag = f.tag, next = heads.Push(x, z, count) };
                count++;
            }
    }

    /// <summary>Adds to <paramref name="into"/> each valid collider filed where the box lies whose
    /// bounds overlap it, once per query mark.</summary>
    public void Query(in Aabb b, ColliderBuffer into, int mark)
    {
        for (int i = 0; i < wideCount; i++) Offer(wide[i], b, into, mark);
        if (!columned)
        {
            for (int i = 0; i < filedCount; i++)
                if (filed[i].next < 0) Offer(filed[i], b, into, mark);
            return;
        }
        if (count == 0) return;
        Range(b, out int x0, out int z0, out int x1, out int z1);
        // Columns outside those that hold anything need not be looked up.
        if (!heads.Clip(ref x0, ref z0, ref x1, ref z1)) return;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > count)
        {
            // A box wider than the hash is full: reading every filing once is cheaper than every column.
            for (int i = 0; i < filedCount; i++)
                if (filed[i].next < 0) Offer(filed[i], b, into, mark);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                for (int e = heads.Head(x, z); e >= 0; e = entries[e].next) Offer(entries[e], b, into, mark);
            }
    }

    /// <summary>Adds to <paramref name="into"/>, two by two, the valid colliders filed here whose
    /// bounds overlap, each pair once: in the column that holds the low corner of their overlap
    /// (or, while the hash is a plain list, as the list's walk meets them).
    /// A collider filed twice (a body pushed and filed again) may bring a pair twice. For the
    /// moving hash within a step, which holds only what the step itself has just filed: nothing
    /// can have left the world or changed layer since, so no entry needs its collider checked.</summary>
    public void CollectPairs(ColliderBuffer into)
    {
        if (filedCount < 2) return;
        var items = slots.Items;
        if (!columned)
        {
            for (int i = 0; i < filedCount; i++)
            {
                ref readonly var e = ref filed[i];
                for (int j = i + 1; j < filedCount; j++)
                {
                    ref readonly var f = ref filed[j];
                    if (f.slot == e.slot || !e.bounds.Overlaps(f.bounds)) continue;
                    into.Add(items[e.slot].collider);
                    into.Add(items[f.slot].collider);
                }
            }
            return;
        }
        int columns = heads.ColumnCount;
        for (int k = 0; k < columns; k++)
        {
            int head = heads.HeadOfColumn(k, out int x, out int z);
            for (int i = head; i >= 0; i = entries[i].next)
            {
                ref readonly var e = ref entries[i];
                for (int j = e.next; j >= 0; j = entries[j].next)
                {
                    ref readonly var f = ref entries[j];
                    if (f.slot == e.slot || !e.bounds.Overlaps(f.bounds)) continue;
                    if (Cell(MathF.Max(e.bounds.min.X, f.bounds.min.X)) != x || Cell(MathF.Max(e.bounds.min.Z, f.bounds.min.Z)) != z) continue;
                    into.Add(items[e.slot].collider);
                    into.Add(items[f.slot].collider);
                }
            }
        }
        // The wide ones are in no column: each against every filing, and against each other once.
        for (int w = 0; w < wideCount; w++)
        {
            ref readonly var e = ref wide[w];
            int seen = 0;
            for (int i = 0; i < filedCount; i++)
            {
                ref readonly var f = ref filed[i];
                if (f.next >= 0 && seen++ <= w) continue;
                if (f.slot == e.slot || !e.bounds.Overlaps(f.bounds)) continue;
                into.Add(items[e.slot].collider);
                into.Add(items[f.slot].collider);
            }
        }
    }

    void Offer(in Entry e, in Aabb box, ColliderBuffer into, int mark)
    {
        if (!e.bounds.Overlaps(box)) return;
        ref var s = ref slots.Items[e.slot];
        if (s.mark == mark) return;
        if (e.tag < 0 ? !s.registered : s.staticTag != e.tag) return;
        // A collider whose layer changed is filed again under the new one at once.
        if (s.filedLayer != layer) return;
        s.mark = mark;
        into.Add(s.collider);
    }

    void Range(in Aabb b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(b.min.X);
        z0 = Cell(b.min.Z);
        x1 = Cell(b.max.X);
        z1 = Cell(b.max.Z);
    }

    int Cell(float v)
    {
        float c = MathF.Floor(v * inverseCell);
        return float.IsNaN(c) ? 0 : (int)Math.Clamp(c, -CoordinateLimit, CoordinateLimit);
    }
}

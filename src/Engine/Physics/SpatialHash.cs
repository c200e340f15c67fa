namespace Engine.Physics;

/// <summary>
/// Broadphase: colliders filed by the ground-plane columns (x, z) their bounds cover. The game is
/// played on a plane, so columns cost less than cubes and lose nothing. Entries carry a tag that
/// the query checks against the collider, so a collider can leave without the hash being rebuilt:
/// tag −1 means "valid while registered", any other value must equal the collider's static tag.
/// Colliders spanning many columns go to a short list that every query scans.
/// </summary>
internal sealed class SpatialHash
{
    const int MaxColumnsPerCollider = 64;
    const int CoordinateLimit = 1 << 20;

    readonly ColumnTable heads = new();
    readonly List<Collider> wide = new();
    readonly List<int> wideTags = new();
    Collider[] items = new Collider[256];
    int[] tags = new int[256];
    int[] next = new int[256];
    int count;
    float inverseCell;

    public SpatialHash(float cellSize) => CellSize = cellSize;

    public float CellSize
    {
        get => 1f / inverseCell;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be positive.");
            inverseCell = 1f / value;
        }
    }

    public int EntryCount => count + wide.Count;

    public void Clear()
    {
        heads.Clear();
        Array.Clear(items, 0, count);
        count = 0;
        wide.Clear();
        wideTags.Clear();
    }

    public void Insert(Collider c, in Aabb b, int tag)
    {
        Range(b, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxColumnsPerCollider)
        {
            wide.Add(c);
            wideTags.Add(tag);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (count == items.Length) Grow();
                items[count] = c;
                tags[count] = tag;
                next[count] = heads.Push(x, z, count);
                count++;
            }
    }

    /// <summary>Adds to <paramref name="into"/> each valid collider filed where the box lies,
    /// once per query mark. Bounds are not tested here.</summary>
    public void Query(in Aabb b, List<Collider> into, int mark)
    {
        for (int i = 0; i < wide.Count; i++) Offer(wide[i], wideTags[i], into, mark);
        if (count == 0) return;
        Range(b, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > count)
        {
            // A box wider than the hash is full: reading every entry is cheaper than every column.
            for (int i = 0; i < count; i++) Offer(items[i], tags[i], into, mark);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                for (int e = heads.Head(x, z); e >= 0; e = next[e]) Offer(items[e], tags[e], into, mark);
            }
    }

    static void Offer(Collider c, int tag, List<Collider> into, int mark)
    {
        if (c.mark == mark) return;
        if (tag < 0 ? !c.registered : c.staticTag != tag) return;
        c.mark = mark;
        into.Add(c);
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

    void Grow()
    {
        int size = items.Length * 2;
        Array.Resize(ref items, size);
        Array.Resize(ref tags, size);
        Array.Resize(ref next, size);
    }
}

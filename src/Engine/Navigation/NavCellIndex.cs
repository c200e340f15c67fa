namespace Engine.Navigation;

/// <summary>
/// Agents sorted by square cells on the ground, rebuilt every step so that each agent looks only
/// at the few near it. A cell's agents lie side by side in one run, from the highest index down,
/// so looking at the neighbours is a walk along an array rather than a chase through a chain.
/// A crowd within some 64 cells an agent is counted into a window of cells covering it, with an
/// empty border so the cells around any agent are inside; agents strewn too far apart for that
/// (or a handful of them anywhere on the field) are sorted instead, and their cells are found by
/// binary search. Both give the same runs.
/// </summary>
internal sealed class NavCellIndex
{
    const int MinWindow = 4096;
    const int MaxWindow = 1 << 18;
    /// <summary>A window costs its cells (cleared and summed each build) and sorting costs the
    /// agents; a window of up to this many cells, or 64 per agent, is the cheaper of the two.
    /// A handful of agents far apart (the first enemies of a level) are sorted.</summary>
    const int SmallestWindow = 256;
    public const int Lanes = 4;

    NavAgentSnapshot[] sorted = new NavAgentSnapshot[32];
    // Where each sorted agent stands and its radius, apart, so a row's agents can be tested for
    // overlap several at a time; a few spare entries let the last test read past the end.
    float[] xs = new float[32 + Lanes], zs = new float[32 + Lanes], radii = new float[32 + Lanes];
    int[] cellOf = new int[32];
    // Per cell of the window, the slot its run starts at; one more entry closes the last run.
    int[] start = new int[MinWindow + 1];
    int count;
    float inverseSize = 1f;
    bool windowed;
    int originX, originZ, width;

    /// <summary>Every agent of the last build, run after run.</summary>
    public NavAgentSnapshot[] Sorted => sorted;

    public float[] SortedX => xs;
    public float[] SortedZ => zs;
    public float[] SortedRadii => radii;

    public int CellOf(float coordinate) => (int)MathF.Floor(coordinate * inverseSize);

    /// <summary>Files the first <paramref name="n"/> agents of <paramref name="agents"/> by cell,
    /// filling in each one's cell.</summary>
    public void Build(NavAgentSnapshot[] agents, int n, float cellSize)
    {
        if (sorted.Length < n)
        {
            int size = Math.Max(n, sorted.Length * 2);
            sorted = new NavAgentSnapshot[size];
            cellOf = new int[size];
            xs = new float[size + Lanes];
            zs = new float[size + Lanes];
            radii = new float[size + Lanes];
        }
        count = n;
        inverseSize = 1f / cellSize;
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        for (int i = 0; i < n; i++)
        {
            ref var a = ref agents[i];
            a.cellX = CellOf(a.position.X);
            a.cellZ = CellOf(a.position.Y);
            minX = Math.Min(minX, a.cellX);
            minZ = Math.Min(minZ, a.cellZ);
            maxX = Math.Max(maxX, a.cellX);
            maxZ = Math.Max(maxZ, a.cellZ);
        }
        long w = (long)maxX - minX + 3, h = (long)maxZ - minZ + 3;
        // A border cell must not wrap round the range of int: those are the far-off agents.
        bool inRange = minX > int.MinValue && minZ > int.MinValue && maxX < int.MaxValue && maxZ < int.MaxValue;
        windowed = inRange && w * h <= Math.Clamp(64L * n, SmallestWindow, MaxWindow);
        if (windowed) FillWindow(agents, n, minX - 1, minZ - 1, (int)w, (int)h);
        else SortAll(agents, n);
        for (int k = 0; k < n; k++)
        {
            xs[k] = sorted[k].position.X;
            zs[k] = sorted[k].position.Y;
            radii[k] = sorted[k].radius;
        }
    }

    /// <summary>The slots [from, to) of the agents in the three cells x - 1, x and x + 1 of row
    /// z: cell after cell, so one run.</summary>
    public void Row(int x, int z, out int from, out int to)
    {
        if (windowed)
        {
            int cell = (z - originZ) * width + (x - originX);
            from = start[cell - 1];
            to = start[cell + 2];
            return;
        }
        // Far off, the row stops at the edge of the range of int rather than wrapping round it.
        from = FirstAtOrAfter(x == int.MinValue ? x : x - 1, z);
        to = from;
        int last = x == int.MaxValue ? x : x + 1;
        while (to < count && sorted[to].cellZ == z && sorted[to].cellX <= last) to++;
    }

    // Counted into cells, then each agent placed from its cell's end downwards in list order, so
    // a run ends up from the highest index down.
    void FillWindow(NavAgentSnapshot[] agents, int n, int x0, int z0, int w, int h)
    {
        originX = x0;
        originZ = z0;
        width = w;
        int cells = w * h;
        if (start.Length < cells + 1) start = new int[Math.Max(cells + 1, start.Length * 2)];
        Array.Clear(start, 0, cells + 1);
        for (int i = 0; i < n; i++)
        {
            int cell = (agents[i].cellZ - z0) * w + (agents[i].cellX - x0);
            cellOf[i] = cell;
            start[cell]++;
        }
        for (int c = 1; c <= cells; c++) start[c] += start[c - 1];
        for (int i = 0; i < n; i++) sorted[--start[cellOf[i]]] = agents[i];
    }

    void SortAll(NavAgentSnapshot[] agents, int n)
    {
        Array.Copy(agents, sorted, n);
        sorted.AsSpan(0, n).Sort(static (a, b) =>
            a.cellZ != b.cellZ ? a.cellZ.CompareTo(b.cellZ)
            : a.cellX != b.cellX ? a.cellX.CompareTo(b.cellX)
            : b.index.CompareTo(a.index));
    }

    int FirstAtOrAfter(int x, int z)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            ref var a = ref sorted[mid];
            bool before = a.cellZ < z || (a.cellZ == z && a.cellX < x);
            if (before) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}

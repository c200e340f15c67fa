namespace Engine.Navigation;

/// <summary>
/// The cells of a grid worked out from its static layout: which are walkable and which connected
/// area each belongs to. A level loaded again (every restart, every test session) hands the grid
/// the same bounds, cell size, agent radius and obstacles, so the last few layouts are kept and
/// shared by the grids built from them. A layout is only reused for inputs equal bit for bit to
/// those it was worked out from, in the same order, since those are all the work reads. Once made
/// its arrays are only read, so any number of grids on any threads may share one.
/// </summary>
internal sealed class NavGridLayout
{
    const int Kept = 4;

    // Most recently used first.
    static readonly List<NavGridLayout> recent = new(Kept);

    readonly NavBounds bounds;
    readonly float cellSize, agentRadius;
    readonly NavObstacle[] obstacles;

    NavGridLayout(NavBounds bounds, float cellSize, float agentRadius, NavObstacle[] obstacles, bool[] walkable, int[] region, int regionCount)
    {
        this.bounds = bounds;
        this.cellSize = cellSize;
        this.agentRadius = agentRadius;
        this.obstacles = obstacles;
        Walkable = walkable;
        Region = region;
        RegionCount = regionCount;
    }

    public bool[] Walkable { get; }
    public int[] Region { get; }
    public int RegionCount { get; }

    /// <summary>A kept layout worked out from exactly these inputs, or null.</summary>
    public static NavGridLayout? Find(NavBounds bounds, float cellSize, float agentRadius, IReadOnlyList<NavObstacle> obstacles)
    {
        lock (recent)
        {
            for (int i = 0; i < recent.Count; i++)
            {
                var kept = recent[i];
                if (!kept.Matches(bounds, cellSize, agentRadius, obstacles)) continue;
                recent.RemoveAt(i);
                recent.Insert(0, kept);
                return kept;
            }
            return null;
        }
    }

    /// <summary>Keeps the cells just worked out from these inputs; the caller must never write
    /// to the arrays again.</summary>
    public static void Keep(NavBounds bounds, float cellSize, float agentRadius, IReadOnlyList<NavObstacle> obstacles,
        bool[] walkable, int[] region, int regionCount)
    {
        var copy = new NavObstacle[obstacles.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = obstacles[i];
        var made = new NavGridLayout(bounds, cellSize, agentRadius, copy, walkable, region, regionCount);
        lock (recent)
        {
            // Another thread may have worked out the same one meanwhile.
            foreach (var kept in recent)
                if (kept.Matches(bounds, cellSize, agentRadius, obstacles)) return;
            if (recent.Count == Kept) recent.RemoveAt(Kept - 1);
            recent.Insert(0, made);
        }
    }

    bool Matches(NavBounds b, float size, float radius, IReadOnlyList<NavObstacle> list)
    {
        if (!Same(bounds.MinX, b.MinX) || !Same(bounds.MinZ, b.MinZ) || !Same(bounds.MaxX, b.MaxX) || !Same(bounds.MaxZ, b.MaxZ)) return false;
        if (!Same(cellSize, size) || !Same(agentRadius, radius) || obstacles.Length != list.Count) return false;
        for (int i = 0; i < obstacles.Length; i++)
        {
            var a = obstacles[i];
            var o = list[i];
            if (a.Shape != o.Shape || !Same(a.Center.X, o.Center.X) || !Same(a.Center.Y, o.Center.Y) || !Same(a.Center.Z, o.Center.Z)
                || !Same(a.HalfX, o.HalfX) || !Same(a.HalfZ, o.HalfZ) || !Same(a.Yaw, o.Yaw)) return false;
        }
        return true;
    }

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}

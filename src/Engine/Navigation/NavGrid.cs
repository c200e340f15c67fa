using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walkable cells over a level's bounds on the ground plane. A cell is blocked when its centre
/// lies within the agent radius of an obstacle, so an agent's centre may go wherever a cell is
/// free. Cells are numbered row by row (index = z × Width + x). Connected areas get a region
/// number, so a destination walled off from an agent is known without a search.
/// A grid is built once and then only read, so any thread may search it; grids built from the
/// same layout share its cells.
/// </summary>
public sealed partial class NavGrid
{
    /// <summary>Beyond this a grid is an authoring mistake (a cell size meant in other units).</summary>
    public const int MaxCells = 4_000_000;

    readonly bool[] walkable;
    readonly int[] region;

    NavGrid(NavBounds bounds, float cellSize, float agentRadius, int width, int height, bool[] walkable, int[] region, int regionCount)
    {
        Bounds = bounds;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        Width = width;
        Height = height;
        this.walkable = walkable;
        this.region = region;
        RegionCount = regionCount;
    }

    public NavBounds Bounds { get; }
    public float CellSize { get; }
    public float AgentRadius { get; }
    public int Width { get; }
    public int Height { get; }
    public int CellCount => walkable.Length;
    public int RegionCount { get; private set; }

    public static NavGrid Build(NavBounds bounds, float cellSize, IReadOnlyList<NavObstacle> obstacles, float agentRadius)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentException($"A navigation grid needs a cell size above 0, not {cellSize}.", nameof(cellSize));
        if (!(agentRadius >= 0f) || !float.IsFinite(agentRadius)) throw new ArgumentException($"A navigation grid needs an agent radius of 0 or more, not {agentRadius}.", nameof(agentRadius));
        if (!(bounds.SizeX > 0f) || !(bounds.SizeZ > 0f) || !float.IsFinite(bounds.SizeX) || !float.IsFinite(bounds.SizeZ))
            throw new ArgumentException($"Navigation bounds {bounds} are empty.", nameof(bounds));
        double cells = Math.Ceiling(bounds.SizeX / cellSize) * Math.Ceiling(bounds.SizeZ / cellSize);
        if (cells > MaxCells) throw new ArgumentException($"Navigation bounds {bounds} at cell size {cellSize} make {cells} cells, more than {MaxCells}.", nameof(cellSize));

        int width = (int)MathF.Ceiling(bounds.SizeX / cellSize), height = (int)MathF.Ceiling(bounds.SizeZ / cellSize);
        // A level loaded again brings the same layout: its cells are already worked out.
        if (NavGridLayout.Find(bounds, cellSize, agentRadius, obstacles) is { } known)
            return new NavGrid(bounds, cellSize, agentRadius, width, height, known.Walkable, known.Region, known.RegionCount);

        var grid = new NavGrid(bounds, cellSize, agentRadius, width, height, new bool[width * height], new int[width * height], 0);
        Array.Fill(grid.walkable, true);
        for (int i = 0; i < obstacles.Count; i++) grid.Block(obstacles[i]);
        grid.LabelRegions();
        NavGridLayout.Keep(bounds, cellSize, agentRadius, obstacles, grid.walkable, grid.region, grid.RegionCount);
        return grid;
    }

    void Block(NavObstacle obstacle)
    {
        var box = obstacle.GetBounds(AgentRadius);
        int x0 = Math.Max(0, (int)MathF.Floor((box.MinX - Bounds.MinX) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((box.MinZ - Bounds.MinZ) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((box.MaxX - Bounds.MinX) / CellSize));
        int z1 = Math.Min(Height - 1, (int)MathF.Floor((box.MaxZ - Bounds.MinZ) / CellSize));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var c = CellCenter(x, z);
                if (obstacle.DistanceTo(c.X, c.Z) <= AgentRadius) walkable[z * Width + x] = false;
            }
    }

    // Four-way flood fill: with corners never cut, a diagonal step joins nothing four-way steps don't.
    void LabelRegions()
    {
        Array.Fill(region, -1);
        var queue = new int[walkable.Length];
        int next = 0;
        for (int seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || region[seed] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            region[seed] = next;
            while (head < tail)
            {
                int c = queue[head++];
                int x = c % Width, z = c / Width;
                if (x > 0) Visit(c - 1);
                if (x < Width - 1) Visit(c + 1);
                if (z > 0) Visit(c - Width);
                if (z < Height - 1) Visit(c + Width);
            }
            next++;

            void Visit(int n)
            {
                if (!walkable[n] || region[n] >= 0) return;
                region[n] = next;
                queue[tail++] = n;
            }
        }
        RegionCount = next;
    }

    // ---- cells ---------------------------------------------------------------------------

    public bool IsWalkable(int cell) => (uint)cell < (uint)walkable.Length && walkable[cell];

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height && walkable[z * Width + x];

    /// <summary>Whether an agent's centre may stand at this point; false outside the grid.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out int cell) && walkable[cell];

    /// <summary>The connected area a cell belongs to, or -1 for a blocked cell.</summary>
    public int RegionOf(int cell) => (uint)cell < (uint)region.Length ? region[cell] : -1;

    public bool TryGetCell(Vector3 point, out int cell)
    {
        int x = (int)MathF.Floor((point.X - Bounds.MinX) / CellSize);
        int z = (int)MathF.Floor((point.Z - Bounds.MinZ) / CellSize);
        bool inside = (uint)x < (uint)Width && (uint)z < (uint)Height;
        cell = inside ? z * Width + x : -1;
        return inside;
    }

    public Vector3 CellCenter(int cell) => CellCenter(cell % Width, cell / Width);

    public Vector3 CellCenter(int x, int z) =>
        new(Bounds.MinX + (x + 0.5f) * CellSize, 0f, Bounds.MinZ + (z + 0.5f) * CellSize);

    /// <summary>The walkable point nearest to a point (y kept), inside an obstacle or outside the
    /// grid alike; false only when no cell is walkable.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        if (IsWalkable(point)) { nearest = point; return true; }
        if (!TryFindNearestCell(point, -1, out int cell)) { nearest = point; return false; }
        var c = CellCenter(cell);
        nearest = new Vector3(c.X, point.Y, c.Z);
        return true;
    }

    /// <summary>Shortest path on the grid, with its corners pulled straight wherever the line
    /// between them is clear. <paramref name="corners"/> gets the start, each turn and the end,
    /// all at the start's height.</summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners) =>
        NavPathfinder.For(this).FindPath(this, from, to, corners, smooth: true);

    /// <summary>The same search without smoothing: the start, the centre of every cell stepped
    /// through, and the end.</summary>
    public NavPathStatus FindRawPath(Vector3 from, Vector3 to, List<Vector3> points) =>
        NavPathfinder.For(this).FindPath(this, from, to, points, smooth: false);
}

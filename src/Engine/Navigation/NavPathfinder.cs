using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over a grid's cells: eight neighbours, diagonal steps only where both cells beside the
/// diagonal are free (no cutting corners), the octile distance as the estimate. The cells found
/// are then pulled into straight runs wherever the grid has a clear line. Each thread keeps one
/// set of buffers, sized to the largest grid it has searched, so a search allocates nothing and a
/// grid (built again with every level) brings no buffers of its own.
/// </summary>
internal sealed class NavPathfinder
{
    const float Diagonal = 1.41421356f;

    static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    [ThreadStatic] static NavPathfinder? ofThisThread;

    readonly NavOpenSet open;
    readonly Node[] nodes;
    readonly int[] cells;
    // The grid of the search under way.
    NavGrid grid = null!;
    int stamp;

    NavPathfinder(int cellCount)
    {
        open = new NavOpenSet(cellCount);
        nodes = new Node[cellCount];
        cells = new int[cellCount];
    }

    /// <summary>This thread's buffers, grown to the grid if they are smaller.</summary>
    public static NavPathfinder For(NavGrid grid)
    {
        var mine = ofThisThread;
        if (mine == null || mine.nodes.Length < grid.CellCount) ofThisThread = mine = new NavPathfinder(grid.CellCount);
        return mine;
    }

    public NavPathStatus FindPath(NavGrid on, Vector3 from, Vector3 to, List<Vector3> points, bool smooth)
    {
        grid = on;
        var status = Find(from, to, points, smooth);
        grid = null!;
        return status;
    }

    NavPathStatus Find(Vector3 from, Vector3 to, List<Vector3> points, bool smooth)
    {
        points.Clear();
        // An agent standing in a blocked cell (spawned against a wall, say) starts from the
        // nearest free one.
        bool startFree = grid.TryGetCell(from, out int start) && grid.IsWalkable(start);
        if (!startFree && !grid.TryFindNearestCell(from, -1, out start)) return NavPathStatus.Invalid;
        int startRegion = grid.RegionOf(start);

        var status = NavPathStatus.Complete;
        Vector3 end = to;
        if (!grid.TryGetCell(to, out int goal) || !grid.IsWalkable(goal))
        {
            grid.TryFindNearestCell(to, -1, out goal);
            end = grid.CellCenter(goal);
        }
        if (grid.RegionOf(goal) != startRegion)
        {
            grid.TryFindNearestCell(to, startRegion, out goal);
            end = grid.CellCenter(goal);
            status = NavPathStatus.Partial;
        }
        end.Y = from.Y;

        int count = Search(start, goal);
        points.Add(from);
        if (!startFree) points.Add(At(start, from.Y));
        if (smooth) Pull(points, count, end);
        else
        {
            for (int i = 1; i < count - 1; i++) points.Add(At(cells[i], from.Y));
            points.Add(end);
        }
        return status;
    }

    Vector3 At(int cell, float y)
    {
        var c = grid.CellCenter(cell);
        c.Y = y;
        return c;
    }

    /// <summary>Fills cells[0..count) with the route from start to goal, both included.
    /// The goal lies in the start's region, so the search always arrives.</summary>
    int Search(int start, int goal)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(nodes);
            stamp = 1;
        }
        int w = grid.Width;
        int gx = goal % w, gz = goal / w;
        open.Clear();
        nodes[start] = new Node { Cost = 0f, CameFrom = -1, Seen = stamp };
        open.Push(start, Estimate(start % w, start / w, gx, gz), 0f);
        while (open.Count > 0)
        {
            int c = open.Pop();
            if (c == goal) break;
            nodes[c].Closed = stamp;
            float gc = nodes[c].Cost;
            int cx = c % w, cz = c / w;
            for (int d = 0; d < 8; d++)
            {
                int nx = cx + StepX[d], nz = cz + StepZ[d];
                if (!grid.IsWalkable(nx, nz)) continue;
                if (d >= 4 && (!grid.IsWalkable(cx + StepX[d], cz) || !grid.IsWalkable(cx, cz + StepZ[d]))) continue;
                int n = nz * w + nx;
                ref var node = ref nodes[n];
                if (node.Closed == stamp) continue;
                float g = gc + (d >= 4 ? Diagonal : 1f);
                if (node.Seen == stamp && g >= node.Cost) continue;
                node = new Node { Cost = g, CameFrom = c, Seen = stamp };
                float h = Estimate(nx, nz, gx, gz);
                open.Push(n, g + h, h);
            }
        }

        int count = 0;
        for (int c = goal; c >= 0; c = nodes[c].CameFrom) cells[count++] = c;
        Array.Reverse(cells, 0, count);
        return count;
    }

    // Everything the search keeps per cell side by side: one cache line read per neighbour.
    struct Node
    {
        public float Cost;
        public int CameFrom;
        public int Seen;
        public int Closed;
    }

    static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    /// <summary>String pulling: from each corner, run along the cells for as long as the straight
    /// line stays clear, and turn at the last cell that could still be seen.</summary>
    void Pull(List<Vector3> points, int count, Vector3 end)
    {
        float y = end.Y;
        // cells[0] is where the last point already stands; pulling starts with the next one.
        var anchor = points[^1];
        int i = 1;
        while (true)
        {
            // The end in plain sight ends the path, however the cells wander on the way.
            if (grid.HasLineOfSight(anchor, end)) { points.Add(end); return; }
            int seen = -1;
            for (int j = i; j <= count - 1; j++)
            {
                var p = j == count - 1 ? end : At(cells[j], y);
                if (!grid.HasLineOfSight(anchor, p)) break;
                seen = j;
            }
            // The next cell is a neighbour of the corner and always reachable, even when a
            // point on a cell edge makes the line look blocked.
            if (seen < i) seen = i;
            if (seen >= count - 1) { points.Add(end); return; }
            anchor = At(cells[seen], y);
            points.Add(anchor);
            i = seen + 1;
        }
    }
}

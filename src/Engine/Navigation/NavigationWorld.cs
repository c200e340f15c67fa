using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Navigation;

/// <summary>
/// The navigation of one world: the current grid and every enabled agent. The game loop steps
/// it once per frame after Update, so agents walk towards the destinations the game set that
/// frame. Each step first takes a snapshot of where agents stand, then moves them one by one
/// against that snapshot, so the order of the list never decides who yields to whom.
/// </summary>
public sealed class NavigationWorld
{
    readonly List<NavAgent> agents = new();
    readonly NavCellIndex cells = new();
    NavAgentSnapshot[] snapshot = new NavAgentSnapshot[32];
    Vector2[] pushes = new Vector2[32];
    NavCrowd[] crowds = new NavCrowd[32];

    public NavGrid? Grid { get; private set; }

    /// <summary>Counts grid changes; agents walking an older grid's path look for a new one.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Builds the grid from the level's bounds and static obstacles and makes it current.</summary>
    public NavGrid Build(NavBounds bounds, float cellSize, IReadOnlyList<NavObstacle> obstacles, float agentRadius)
    {
        var grid = NavGrid.Build(bounds, cellSize, obstacles, agentRadius);
        SetGrid(grid);
        return grid;
    }

    /// <summary>Makes a grid current (null: none, and agents stand still).</summary>
    public void SetGrid(NavGrid? grid)
    {
        Grid = grid;
        Version++;
    }

    internal void Register(NavAgent agent)
    {
        if (agent.navIndex >= 0) return;
        agent.navIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        int i = agent.navIndex;
        if (i < 0 || i >= agents.Count || agents[i] != agent) return;
        int last = agents.Count - 1;
        agents[i] = agents[last];
        agents[i].navIndex = i;
        agents.RemoveAt(last);
        agent.navIndex = -1;
    }

    /// <summary>Moves every agent by one frame of game time; a paused game moves none.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        int n = agents.Count;
        if (n == 0) return;
        if (snapshot.Length < n) Grow(n);

        float maxRadius = 0.01f;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            var p = a.Body.position;
            ref var s = ref snapshot[i];
            s.position = new Vector2(p.X, p.Z);
            s.radius = MathF.Max(a.radius, 0f);
            s.index = i;
            s.pinned = a.isStopped;
            s.arrived = a.IsArrived;
            s.pathEnd = a.PathEnd;
            maxRadius = MathF.Max(maxRadius, s.radius);
        }
        // Cells twice the largest radius: any two agents that touch are in neighbouring cells.
        cells.Build(snapshot, n, 2f * maxRadius);

        // Every push is worked out against the snapshot, so they can all come first; taking the
        // agents cell by cell keeps their neighbours at hand.
        var sorted = cells.Sorted;
        for (int k = 0; k < n; k++)
        {
            int i = sorted[k].index;
            pushes[i] = Separate(in sorted[k], out crowds[i]);
        }
        for (int i = 0; i < n; i++) agents[i].Step(dt, pushes[i], crowds[i]);
    }

    /// <summary>How far an agent should be pushed out of the agents it overlaps, and whether it is
    /// jostling with agents bound for the same end (then it stops at the edge of their crowd
    /// instead of pressing on for ever). Neighbours are summed row by row, cell by cell, and
    /// within a cell from the highest index down: a fixed order, so the sum is repeatable.</summary>
    Vector2 Separate(in NavAgentSnapshot me, out NavCrowd crowd)
    {
        crowd = NavCrowd.None;
        var push = Vector2.Zero;
        if (me.pinned) return push;
        var sorted = cells.Sorted;
        var p = me.position;
        int i = me.index;
        // Four neighbours at a time are tested for overlap; those that do are summed one by one,
        // in their order along the row. The test is the one below, lane by lane.
        var xs = cells.SortedX;
        var zs = cells.SortedZ;
        var radii = cells.SortedRadii;
        var px = Vector128.Create(p.X);
        var pz = Vector128.Create(p.Y);
        var mine = Vector128.Create(me.radius);
        for (int dz = -1; dz <= 1; dz++)
        {
            cells.Row(me.cellX, me.cellZ + dz, out int from, out int to);
            for (int k = from; k < to; k += NavCellIndex.Lanes)
            {
                var ax = px - Vector128.LoadUnsafe(ref xs[k]);
                var az = pz - Vector128.LoadUnsafe(ref zs[k]);
                var reach4 = mine + Vector128.LoadUnsafe(ref radii[k]);
                // Not "less than": a distance that is not a number counts as an overlap below too.
                var apart = Vector128.GreaterThanOrEqual(ax * ax + az * az, reach4 * reach4);
                uint near = ~apart.ExtractMostSignificantBits() & (to - k >= NavCellIndex.Lanes ? 0xFu : (1u << (to - k)) - 1u);
                for (; near != 0; near &= near - 1)
                {
                    ref readonly var other = ref sorted[k + BitOperations.TrailingZeroCount(near)];
                    if (other.index == i) continue;
                    float reach = me.radius + other.radius;
                    var away = p - other.position;
                    float d2 = away.LengthSquared();
                    if (d2 >= reach * reach) continue;
                    if (crowd != NavCrowd.Arrived && Vector2.DistanceSquared(me.pathEnd, other.pathEnd) < reach * reach)
                        crowd = other.arrived ? NavCrowd.Arrived : NavCrowd.Bound;
                    float d = MathF.Sqrt(d2);
                    var dir = d > 1e-4f ? away / d : Apart(i, other.index);
                    // A stopped agent holds its ground, so the other takes the whole correction.
                    push += dir * ((reach - d) * (other.pinned ? 1f : 0.5f));
                }
            }
        }
        return push;
    }

    /// <summary>A direction for two agents on the same spot: fixed by the pair, opposite for each.</summary>
    static Vector2 Apart(int i, int j)
    {
        int a = Math.Min(i, j), b = Math.Max(i, j);
        float angle = (a * 0.6180340f + b * 0.4142136f) % 1f * MathF.Tau;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return i == a ? dir : -dir;
    }

    void Grow(int n)
    {
        int size = Math.Max(n, snapshot.Length * 2);
        snapshot = new NavAgentSnapshot[size];
        pushes = new Vector2[size];
        crowds = new NavCrowd[size];
    }
}

using System.Numerics;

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
    readonly NavSpatialHash hash = new();
    Vector2[] positions = new Vector2[32];
    Vector2[] ends = new Vector2[32];
    float[] radii = new float[32];
    bool[] pinned = new bool[32];
    bool[] arrived = new bool[32];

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
        if (positions.Length < n) Grow(n);

        float maxRadius = 0.01f;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            var p = a.transform.position;
            positions[i] = new Vector2(p.X, p.Z);
            radii[i] = MathF.Max(a.radius, 0f);
            pinned[i] = a.isStopped;
            arrived[i] = a.IsArrived;
            ends[i] = a.PathEnd;
            maxRadius = MathF.Max(maxRadius, radii[i]);
        }
        // Cells twice the largest radius: any two agents that touch are in neighbouring cells.
        hash.Build(positions, n, 2f * maxRadius);

        for (int i = 0; i < n; i++)
        {
            var push = Separate(i, out var crowd);
            agents[i].Step(dt, push, crowd);
        }
    }

    /// <summary>How far agent i should be pushed out of the agents it overlaps, and whether it is
    /// jostling with agents bound for the same end (then it stops at the edge of their crowd
    /// instead of pressing on for ever).</summary>
    Vector2 Separate(int i, out NavCrowd crowd)
    {
        crowd = NavCrowd.None;
        var push = Vector2.Zero;
        if (pinned[i]) return push;
        var p = positions[i];
        int cx = hash.CellOf(p.X), cz = hash.CellOf(p.Y);
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                for (int j = hash.First(cx + dx, cz + dz); j >= 0; j = hash.Next(j))
                {
                    if (j == i) continue;
                    float reach = radii[i] + radii[j];
                    var away = p - positions[j];
                    float d2 = away.LengthSquared();
                    if (d2 >= reach * reach) continue;
                    if (crowd != NavCrowd.Arrived && Vector2.DistanceSquared(ends[i], ends[j]) < reach * reach)
                        crowd = arrived[j] ? NavCrowd.Arrived : NavCrowd.Bound;
                    float d = MathF.Sqrt(d2);
                    var dir = d > 1e-4f ? away / d : Apart(i, j);
                    // A stopped agent holds its ground, so the other takes the whole correction.
                    push += dir * ((reach - d) * (pinned[j] ? 1f : 0.5f));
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
        int size = Math.Max(n, positions.Length * 2);
        positions = new Vector2[size];
        ends = new Vector2[size];
        radii = new float[size];
        pinned = new bool[size];
        arrived = new bool[size];
    }
}

using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavGridTests
{
    static NavGrid Grid(float agentRadius, params NavObstacle[] obstacles) =>
        NavGrid.Build(NavFixture.Area, 0.5f, obstacles, agentRadius);

    [Theory]
    // A 2 × 2 box at the origin grown by the radius 0.5: blocked out to 1.5 on each axis.
    [InlineData(0f, 0f, 1.25f, 0f, false)]
    [InlineData(0f, 0f, 1.75f, 0f, true)]
    // The grown corner is rounded: (1.25, 1.25) is 0.35 from the box, (1.75, 1.25) 0.79.
    [InlineData(0f, 0f, 1.25f, 1.25f, false)]
    [InlineData(0f, 0f, 1.75f, 1.25f, true)]
    // Turned by 45 degrees the box reaches 1.41 along x, plus the radius.
    [InlineData(45f, 0f, 1.75f, 0.25f, false)]
    [InlineData(45f, 0f, 1.25f, 1.25f, true)]
    public void BoxesBlockCellsWithinTheAgentRadius(float yaw, float cx, float x, float z, bool walkable)
    {
        var grid = Grid(0.5f, NavObstacle.Box(new Vector3(cx, 0f, 0f), 1f, 1f, yaw));
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void TurnedBoxFollowsTheEngineYaw()
    {
        // A long thin box turned by 90 degrees lies along x.
        var grid = Grid(0f, NavObstacle.Box(Vector3.Zero, 0.3f, 3f, 90f));
        Assert.False(grid.IsWalkable(new Vector3(2.75f, 0f, 0.25f)));
        Assert.True(grid.IsWalkable(new Vector3(0.25f, 0f, 2.75f)));
    }

    [Fact]
    public void CirclesBlockTheirRadiusPlusTheAgents()
    {
        var grid = Grid(0.5f, NavObstacle.Circle(new Vector3(2f, 0f, 2f), 1f));
        Assert.False(grid.IsWalkable(new Vector3(3.25f, 0f, 2.25f)));
        Assert.True(grid.IsWalkable(new Vector3(3.75f, 0f, 2.25f)));
        Assert.False(grid.IsWalkable(new Vector3(20f, 0f, 0f)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.5f, float.NaN)]
    public void NonsenseSizesFailNamingTheValue(float cellSize, float agentRadius)
    {
        var e = Assert.Throws<ArgumentException>(() => NavGrid.Build(NavFixture.Area, cellSize, [], agentRadius));
        Assert.Contains(cellSize <= 0f ? cellSize.ToString() : "NaN", e.Message);
    }

    [Fact]
    public void EmptyBoundsFail()
    {
        var e = Assert.Throws<ArgumentException>(() => NavGrid.Build(new NavBounds(0f, 0f, 0f, 5f), 0.5f, [], 0.5f));
        Assert.Contains("empty", e.Message);
    }

    [Fact]
    public void ClearGroundGivesAStraightLine()
    {
        var grid = Grid(0.5f, NavObstacle.Box(new Vector3(0f, 0f, 6f), 1f, 1f));
        var corners = new List<Vector3>();
        var from = new Vector3(-8.3f, 0f, -7.1f);
        var to = new Vector3(7.9f, 0f, 2.2f);
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(from, to, corners));
        Assert.Equal([from, to], corners);
    }

    [Fact]
    public void PathAroundAWallIsPulledStraight()
    {
        var grid = Grid(0.5f, NavFixture.WallWithGapAtRight);
        var from = new Vector3(-6f, 0f, -5f);
        var to = new Vector3(-6f, 0f, 5f);
        var raw = new List<Vector3>();
        var corners = new List<Vector3>();
        grid.FindRawPath(from, to, raw);
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(from, to, corners));

        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        // Round the end of the wall: two turns, one on each side of the gap's edge.
        Assert.InRange(corners.Count, 3, 4);
        Assert.True(Turns(raw) > corners.Count, $"raw path turns {Turns(raw)} times");
        for (int i = 1; i < corners.Count; i++) Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]));
        Assert.True(Length(corners) < Length(raw));
        // The shortest way round the grown end of the wall (7.5, ±1) is about 30.2.
        Assert.InRange(Length(corners), 30.1f, 31.5f);
    }

    [Fact]
    public void DiagonalStepsNeverCutABlockedCorner()
    {
        // Two blocked cells touching at a corner; the cells beside them are free.
        var grid = Grid(0f, NavObstacle.Box(new Vector3(0.25f, 0f, 0.25f), 0.2f, 0.2f), NavObstacle.Box(new Vector3(-0.25f, 0f, -0.25f), 0.2f, 0.2f));
        var raw = new List<Vector3>();
        grid.FindRawPath(new Vector3(-0.25f, 0f, 0.25f), new Vector3(0.25f, 0f, -0.25f), raw);
        Assert.True(raw.Count >= 4, "the path must go round, not through the corner");
        Assert.False(grid.HasLineOfSight(new Vector3(-0.25f, 0f, 0.25f), new Vector3(0.25f, 0f, -0.25f)));
    }

    [Fact]
    public void LineAlongACellEdgeChecksBothSides()
    {
        // Cells with z in [0, 0.5) blocked from x 0 to 2; a line exactly along z = 0 touches them.
        var grid = Grid(0f, NavObstacle.Box(new Vector3(1f, 0f, 0.25f), 0.9f, 0.2f));
        Assert.False(grid.HasLineOfSight(new Vector3(-2f, 0f, 0f), new Vector3(4f, 0f, 0f)));
        Assert.True(grid.HasLineOfSight(new Vector3(-2f, 0f, -0.1f), new Vector3(4f, 0f, -0.1f)));
    }

    [Theory]
    // Inside a 2 × 2 box grown by 0.5: the nearest free cell centre is 1.75 out on that side.
    [InlineData(0.9f, 0.1f, 1.75f, 0.25f)]
    [InlineData(-0.2f, -0.9f, -0.25f, -1.75f)]
    // Outside the grid: the nearest cell inside it.
    [InlineData(14f, 3.1f, 9.75f, 3.25f)]
    public void DestinationsOffTheWalkableCellsTakeTheNearestOne(float x, float z, float ex, float ez)
    {
        var grid = Grid(0.5f, NavObstacle.Box(Vector3.Zero, 1f, 1f));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(-6f, 0f, 6f), new Vector3(x, 0f, z), corners));
        Assert.Equal(ex, corners[^1].X, 3);
        Assert.Equal(ez, corners[^1].Z, 3);
        Assert.True(grid.SamplePosition(new Vector3(x, 2f, z), out var sampled));
        Assert.Equal(new Vector3(ex, 2f, ez), sampled);
    }

    [Fact]
    public void WalledOffDestinationGivesAPartialPathToTheNearestReachablePoint()
    {
        // A closed ring of four walls round (5, 5).
        var grid = Grid(0.5f,
            NavObstacle.Box(new Vector3(5f, 0f, 3f), 2.5f, 0.25f), NavObstacle.Box(new Vector3(5f, 0f, 7f), 2.5f, 0.25f),
            NavObstacle.Box(new Vector3(3f, 0f, 5f), 0.25f, 2.5f), NavObstacle.Box(new Vector3(7f, 0f, 5f), 0.25f, 2.5f));
        var corners = new List<Vector3>();
        var inside = new Vector3(4.1f, 0f, 5.1f);
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(new Vector3(-5f, 0f, 5f), inside, corners));
        // The nearest point outside the ring on the agent's side: just left of the left wall.
        var end = corners[^1];
        Assert.Equal(1.75f, end.X, 3);
        Assert.Equal(5.25f, end.Z, 3);
        Assert.NotEqual(grid.RegionOf(Cell(grid, inside)), grid.RegionOf(Cell(grid, end)));

        // Starting inside, the same point is reached in full.
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(4.5f, 0f, 4.5f), inside, corners));
        Assert.Equal(inside, corners[^1]);
    }

    static int Cell(NavGrid grid, Vector3 p) => grid.TryGetCell(p, out int c) ? c : -1;

    static float Length(List<Vector3> points)
    {
        float sum = 0f;
        for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }

    static int Turns(List<Vector3> points)
    {
        int turns = 0;
        for (int i = 2; i < points.Count; i++)
        {
            var a = Vector3.Normalize(points[i - 1] - points[i - 2]);
            var b = Vector3.Normalize(points[i] - points[i - 1]);
            if (Vector3.Dot(a, b) < 0.999f) turns++;
        }
        return turns;
    }
}

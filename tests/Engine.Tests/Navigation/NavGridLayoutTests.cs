using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

// A grid built again from the same static layout reuses the cells worked out before; these make
// sure that only an identical layout does, and that searches on shared cells never mix.
public class NavGridLayoutTests
{
    static readonly Vector3 Probe = new(0.25f, 0f, 1.75f);

    // A 4 × 1 box at the origin, grown by the radius 0.5: the probe, 1.25 beyond its side, is free.
    static NavGrid Plain() => NavGrid.Build(NavFixture.Area, 0.5f, [NavObstacle.Box(Vector3.Zero, 2f, 0.5f)], 0.5f);

    [Theory]
    [InlineData("box moved")]
    [InlineData("box turned")]
    [InlineData("box grown")]
    [InlineData("circle instead")]
    [InlineData("obstacle added")]
    [InlineData("larger agent radius")]
    [InlineData("larger cells")]
    [InlineData("smaller bounds")]
    public void AChangedLayoutGetsCellsOfItsOwn(string change)
    {
        Assert.True(Plain().IsWalkable(Probe));
        Assert.True(Plain().IsWalkable(Probe));

        var box = NavObstacle.Box(Vector3.Zero, 2f, 0.5f);
        var changed = change switch
        {
            "box moved" => NavGrid.Build(NavFixture.Area, 0.5f, [NavObstacle.Box(new Vector3(0f, 0f, 1.5f), 2f, 0.5f)], 0.5f),
            "box turned" => NavGrid.Build(NavFixture.Area, 0.5f, [NavObstacle.Box(Vector3.Zero, 2f, 0.5f, 90f)], 0.5f),
            "box grown" => NavGrid.Build(NavFixture.Area, 0.5f, [NavObstacle.Box(Vector3.Zero, 2f, 1.5f)], 0.5f),
            "circle instead" => NavGrid.Build(NavFixture.Area, 0.5f, [NavObstacle.Circle(Vector3.Zero, 2f)], 0.5f),
            "obstacle added" => NavGrid.Build(NavFixture.Area, 0.5f, [box, NavObstacle.Circle(Probe, 0.1f)], 0.5f),
            "larger agent radius" => NavGrid.Build(NavFixture.Area, 0.5f, [box], 1.5f),
            // Cells of 4: the probe's cell is centred on the origin, inside the box.
            "larger cells" => NavGrid.Build(NavFixture.Area, 4f, [box], 0.5f),
            "smaller bounds" => NavGrid.Build(new NavBounds(-10f, -10f, 10f, 1.5f), 0.5f, [box], 0.5f),
            _ => throw new ArgumentException(change),
        };
        Assert.False(changed.IsWalkable(Probe));
        // And the first layout is still its own.
        Assert.True(Plain().IsWalkable(Probe));
    }

    [Fact]
    public void GridsOfOneLayoutAreSearchedFromManyThreadsWithoutMixingUp()
    {
        var from = new Vector3(-6f, 0f, -5f);
        var to = new Vector3(-6f, 0f, 5f);
        var shared = NavGrid.Build(NavFixture.Area, 0.5f, [NavFixture.WallWithGapAtRight], 0.5f);
        var expected = new List<Vector3>();
        shared.FindPath(from, to, expected);

        var wrong = new int[6];
        Parallel.For(0, wrong.Length, t =>
        {
            // Half the threads search the one grid, the others grids of their own on its cells.
            var grid = t % 2 == 0 ? shared : NavGrid.Build(NavFixture.Area, 0.5f, [NavFixture.WallWithGapAtRight], 0.5f);
            var corners = new List<Vector3>();
            for (int i = 0; i < 200; i++)
            {
                // Every other search goes another way, so searches that shared a buffer would show.
                if (i % 2 == 1) grid.FindPath(to, new Vector3(8f, 0f, -8f), corners);
                else if (grid.FindPath(from, to, corners) != NavPathStatus.Complete || !corners.SequenceEqual(expected)) wrong[t]++;
            }
        });
        Assert.Equal(new int[wrong.Length], wrong);
    }
}

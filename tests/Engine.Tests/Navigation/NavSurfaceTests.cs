/*
 * Checks that a NavSurface turns its own obstacle list and the NavObstacleVolume components below
 * it into the world's grid. The grid appears with the first step, not when the level is added, and
 * goes away when the level is destroyed. A size that cannot be used must fail with the entity's
 * name in the message.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public class NavSurfaceTests
{
    [Fact]
    public void BuildsTheGridFromTheSceneObstaclesOnStart()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var level = new Entity("Level");
        var surface = level.AddComponent(new NavSurface { bounds = new NavBounds(-10f, -10f, 10f, 10f), agentRadius = 0f });
        surface.obstacles.Add(NavObstacle.Circle(new Vector3(-6f, 0f, -6f), 1f));

        // A 1 × 4 box, turned a quarter and doubled in size: it lies along x, 8 long and 2 wide.
        var wall = new Entity("Wall");
        wall.transform.SetParent(level.transform);
        wall.transform.position = new Vector3(0f, 0f, 5f);
        wall.transform.rotation = MathUtil.Euler(0f, 90f, 0f);
        wall.transform.localScale = new Vector3(2f, 1f, 2f);
        wall.AddComponent(new NavObstacleVolume { size = new Vector3(1f, 1f, 4f) });

        var off = new Entity("Switched off");
        off.transform.SetParent(level.transform);
        // Placed at the origin with radius 2, so the origin would be blocked if a disabled volume
        // counted; the walkable check there shows that it does not.
        off.AddComponent(new NavObstacleVolume { shape = NavObstacleShape.Circle, radius = 2f }).enabled = false;

        scene.Add(level);
        Assert.Null(host.World.Navigation.Grid);
        host.Step();

        var grid = host.World.Navigation.Grid;
        Assert.Same(surface.Grid, grid);
        Assert.NotNull(grid);
        // The wall covers x -4 to 4 and z 4 to 6, and with radius 0 nothing is added. This point
        // is just inside a corner; the next, at z = 7.25, would be blocked had the turn been
        // ignored.
        Assert.False(grid.IsWalkable(new Vector3(3.75f, 0f, 5.75f)));
        Assert.True(grid.IsWalkable(new Vector3(0.25f, 0f, 7.25f)));
        Assert.False(grid.IsWalkable(new Vector3(-6f, 0f, -6f)));
        Assert.True(grid.IsWalkable(Vector3.Zero));

        level.Destroy();
        Assert.Null(host.World.Navigation.Grid);
    }

    [Fact]
    public void BadSizeNamesTheSurface()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var level = new Entity("Harbour");
        level.AddComponent(new NavSurface { cellSize = 0f });
        scene.Add(level);
        var e = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("Harbour", e.Message);
        Assert.Contains("cell size", e.Message);
    }
}

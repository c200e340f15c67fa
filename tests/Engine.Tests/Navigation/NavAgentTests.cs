/*
 * Runs whole walks of NavAgent frame by frame in a headless world and checks where agents go, how
 * they turn and when they halt. A test makes its own NavFixture, places agents, gives them a
 * destination and calls Run, whose callback can check a condition after every 1/60 s frame.
 * Expected end points follow from the grid: cells are 0.5 wide and start at -10, so their centres
 * lie at 0.25, 0.75 and so on, and obstacles are grown by 0.5 before cells are blocked.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public class NavAgentTests
{
    [Fact]
    public void WalksRoundAnObstacleWithoutEnteringIt()
    {
        var f = new NavFixture(NavFixture.WallWithGapAtRight);
        var agent = f.Agent(new Vector3(-6f, 0f, -5f));
        var goal = new Vector3(-6f, 0f, 5f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.hasPath);
        Assert.False(agent.pathPending);
        float start = agent.remainingDistance;
        // The grown wall ends near (7.5, ±1). From (-6, -5) to that corner is about 14.1, then 2
        // past the wall and 14.1 back, about 30.2 in all; the upper bound leaves room for corners
        // that lie on cells.
        Assert.InRange(start, 30f, 31.5f);

        float farthestRight = float.MinValue;
        // At the default 3.5 units a second, 14 s is enough for 49 units, well over the path of
        // about 31, so the checks after it see an agent at rest.
        f.Run(14f, () =>
        {
            Assert.True(f.Grid.IsWalkable(agent.transform.position), $"agent at {agent.transform.position} is in a blocked cell");
            farthestRight = MathF.Max(farthestRight, agent.transform.position.X);
        });

        Assert.True(NavFixture.Flat(agent.transform.position, goal) < 0.01f, $"agent ended at {agent.transform.position}");
        Assert.True(farthestRight > 7.5f, "it went round the end of the wall");
        Assert.Equal(0f, agent.remainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(0f, agent.transform.position.Y);
    }

    [Fact]
    public void WalksAtItsSpeedOnceUpToIt()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(-9f, 0f, 0f), speed: 2f);
        agent.SetDestination(new Vector3(9f, 0f, 0f));
        // In 2 s at 2 units a second it covers at most 4 of the 18 units, so it is at full speed
        // and far from its goal. The way is straight, so the remaining distance is just the
        // difference in x.
        f.Run(2f);
        Assert.Equal(2f, agent.velocity.Length(), 3);
        Assert.Equal(agent.remainingDistance, 9f - agent.transform.position.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void StopsAtTheStoppingDistance(float stoppingDistance)
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(-5f, 0f, 0f));
        agent.stoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        f.Run(6f);
        // The agent halts short of the goal by the stopping distance: with 1.5 it rests at x =
        // 3.5, with 0 at x = 5.
        Assert.Equal(5f - stoppingDistance, agent.transform.position.X, 2);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void StoppedAgentStandsAndWalksOnWhenReleased()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        f.Run(1f);
        // Stopping takes effect at once, since the velocity is checked before another step. The
        // path is kept, which lets the agent walk on later without a new SetDestination.
        agent.isStopped = true;
        Assert.Equal(Vector3.Zero, agent.velocity);
        var at = agent.transform.position;
        var facing = agent.transform.rotation;
        // Another agent walking into it does not shift it either.
        var other = f.Agent(new Vector3(at.X - 3f, 0f, 0.1f));
        // The stopped agent is 3 units ahead, under a second's walk at full speed, so the 3 s run
        // leaves ample time for the two to meet.
        other.SetDestination(new Vector3(at.X + 3f, 0f, 0.1f));
        f.Run(3f, () =>
        {
            Assert.Equal(at, agent.transform.position);
            Assert.Equal(Vector3.Zero, agent.velocity);
        });
        Assert.Equal(facing, agent.transform.rotation);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        f.Run(5f);
        Assert.Equal(5f, agent.transform.position.X, 2);
    }

    [Fact]
    public void DisabledAgentDoesNothing()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        f.Run(0.5f);
        // Disabling must do more than halt the agent: its path is dropped, it leaves the world's
        // agent list and it refuses a new destination.
        agent.enabled = false;
        var at = agent.transform.position;
        f.Run(2f);
        Assert.Equal(at, agent.transform.position);
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.DoesNotContain(agent, f.Host.World.Navigation.Agents);
    }

    /// <summary>
    /// The box spans z 3 to 5, or 2.5 to 5.5 once grown, so the nearest free cell centres are 2.25
    /// in front and 5.75 behind. Goals of 3.6 and 4.4 lie on either side of its middle at 4, which
    /// decides where the crowd gathers.
    /// </summary>
    [Theory]
    // Straight at the near side of the obstacle.
    [InlineData(3.6f, 2.25f)]
    // At the far side: round its corner, where the crowd must not jam.
    [InlineData(4.4f, 5.75f)]
    public void AgentsSentToOnePointDoNotStack(float goalZ, float crowdZ)
    {
        // The point is inside an obstacle, so they gather against its side: pushes must also
        // keep them out of it.
        var f = new NavFixture(NavObstacle.Box(new Vector3(0f, 0f, 4f), 3f, 1f));
        var agents = new List<NavAgent>();
        // Two rows of five, 3 apart in x and 2 in z: agent 7 has column 2 and row 1, so it starts
        // at (0, -8).
        for (int i = 0; i < 10; i++) agents.Add(f.Agent(new Vector3(-6f + (i % 5) * 3f, 0f, -6f - (i / 5) * 2f)));
        foreach (var a in agents) Assert.True(a.SetDestination(new Vector3(0f, 0f, goalZ)));

        float closest = float.MaxValue;
        f.Run(12f, () =>
        {
            foreach (var a in agents) Assert.True(f.Grid.IsWalkable(a.transform.position), $"{a.transform.position} is blocked");
            // Spacing is measured only after 6 s, when the agents have had time to gather; the
            // walkability check above holds from the first frame.
            if (f.Host.World.Clock.time > 6f) closest = MathF.Min(closest, ClosestPair(agents));
        });

        // Radii 0.5 each: touching is 1 apart; a crowd squeezes a little, never onto one spot.
        Assert.True(closest > 0.7f, $"two agents came within {closest}");
        foreach (var a in agents)
        {
            Assert.True(NavFixture.Flat(a.transform.position, new Vector3(0f, 0f, crowdZ)) < 4f, $"{a.transform.position} is far from the crowd");
            Assert.True(a.velocity.Length() < 0.05f, $"still moving at {a.velocity}");
        }
    }

    [Fact]
    public void DestinationInsideAnObstacleTakesTheNearestReachableCell()
    {
        var f = new NavFixture(NavObstacle.Box(new Vector3(0f, 0f, 4f), 2f, 1f));
        var agent = f.Agent(new Vector3(0.1f, 0f, -4f));
        Assert.True(agent.SetDestination(new Vector3(0.1f, 0f, 3.6f)));
        // The path counts as complete although the goal is blocked, because the nearest free cell
        // stands in for it. Partial is for a goal that is cut off, as in the next test.
        Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
        f.Run(6f);
        // The box's near side is at z = 3, grown by 0.5: the last free cell centre is 2.25.
        Assert.Equal(0.25f, agent.transform.position.X, 3);
        Assert.Equal(2.25f, agent.transform.position.Z, 3);
        // The destination still reports the point asked for, not the cell centre where the agent
        // stands.
        Assert.Equal(new Vector3(0.1f, 0f, 3.6f), agent.destination);
    }

    [Fact]
    public void WalledOffDestinationLeadsToTheNearestReachablePoint()
    {
        // A wall right across the area: the far half cannot be reached.
        var f = new NavFixture(NavObstacle.Box(Vector3.Zero, 10f, 0.5f));
        var agent = f.Agent(new Vector3(-5f, 0f, -5f));
        Assert.True(agent.SetDestination(new Vector3(3.1f, 0f, 6f)));
        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
        f.Run(6f);
        // The wall grown by 0.5 blocks z from -1 to 1, so the last free centre on the near side is
        // -1.25. The goal's x of 3.1 falls in the cell from 3 to 3.5, whose centre is 3.25.
        Assert.Equal(3.25f, agent.transform.position.X, 3);
        Assert.Equal(-1.25f, agent.transform.position.Z, 3);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(360f)]
    public void TurnsTowardsItsMotionAtItsAngularSpeed(float angularSpeed)
    {
        var f = new NavFixture();
        var agent = f.Agent(Vector3.Zero);
        agent.angularSpeed = angularSpeed;
        // Facing +z, sent along +x: a quarter turn to the right.
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        f.Run(0.25f);
        // A quarter second at 120 degrees a second gives 30 degrees. At 360 it gives the full 90,
        // where the turn must end without overshooting.
        float expected = MathF.Min(90f, angularSpeed * 0.25f);
        Assert.Equal(expected, agent.transform.eulerAngles.Y, 1);
        Assert.Equal(0f, agent.transform.eulerAngles.X, 3);
        f.Run(1f);
        Assert.Equal(90f, agent.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void TurnsTheShortWayRound()
    {
        var f = new NavFixture();
        var agent = f.Agent(Vector3.Zero);
        agent.transform.rotation = MathUtil.Euler(0f, 170f, 0f);
        agent.angularSpeed = 60f;
        // Towards -x is 270, which is 100 degrees on through 180, not 260 back through 0.
        agent.SetDestination(new Vector3(-8f, 0f, 0f));
        f.Run(0.5f);
        // 170 plus half a second at 60 degrees a second is 200; turning the long way would give
        // 140.
        Assert.Equal(200f, agent.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void RebuiltGridMakesWalkingAgentsFindANewWay()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(-6f, 0f, -6f));
        agent.SetDestination(new Vector3(-6f, 0f, 6f));
        f.Run(0.5f);
        // After 0.5 s the agent has gone at most 1.75 units, to z = -4.25, so the new wall,
        // blocked from z = -1, cuts its route without covering the agent itself.
        var grid = f.Host.World.Navigation.Build(NavFixture.Area, 0.5f, [NavFixture.WallWithGapAtRight], 0.5f);
        f.Run(14f, () => Assert.True(grid.IsWalkable(agent.transform.position), $"{agent.transform.position} is blocked"));
        Assert.True(NavFixture.Flat(agent.transform.position, new Vector3(-6f, 0f, 6f)) < 0.01f);
    }

    [Fact]
    public void WarpPutsItDownAndWalksOnFromThere()
    {
        var f = new NavFixture(NavFixture.WallWithGapAtRight);
        var agent = f.Agent(new Vector3(-6f, 0f, -5f));
        agent.SetDestination(new Vector3(-6f, 0f, 5f));
        f.Run(1f);
        Assert.True(agent.Warp(new Vector3(-4f, 0f, 3f)));
        // Two corners, the start and the goal, mean a straight line: the warp put the agent past
        // the wall and the route through the gap is gone.
        Assert.Equal(2, agent.cornerCount);
        f.Run(2f);
        Assert.True(NavFixture.Flat(agent.transform.position, new Vector3(-6f, 0f, 5f)) < 0.01f);
        // The origin lies inside the wall, so the warp is refused.
        Assert.False(agent.Warp(Vector3.Zero));
    }

    [Fact]
    public void WithoutAGridThereIsNoPath()
    {
        var f = new NavFixture();
        // The fixture has already built a grid, so it is taken away before the agent is made.
        f.Host.World.Navigation.SetGrid(null);
        var agent = f.Agent(Vector3.Zero);
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        f.Run(0.5f);
        Assert.Equal(Vector3.Zero, agent.transform.position);
    }

    [Fact]
    public void PausedGameMovesNoAgent()
    {
        var f = new NavFixture();
        var agent = f.Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        f.Run(0.5f);
        var at = agent.transform.position;
        // Frames still run, but with a time scale of 0 no game time passes in them.
        f.Host.World.Clock.timeScale = 0f;
        f.Run(1f);
        Assert.Equal(at, agent.transform.position);
    }

    /// <summary>
    /// Compares each pair once, ignoring height, by starting j after i. With fewer than two agents
    /// there is no pair and the result is float.MaxValue.
    /// </summary>
    static float ClosestPair(List<NavAgent> agents)
    {
        float best = float.MaxValue;
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                best = MathF.Min(best, NavFixture.Flat(agents[i].transform.position, agents[j].transform.position));
        return best;
    }
}

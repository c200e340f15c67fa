using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

namespace Benchmarks;

/// <summary>
/// 500 agents on a 100 × 100 level (200 × 200 cells) with 60 obstacles. Roaming: each agent
/// walks to a random point and, once there, to the next, so paths are searched all the time.
/// Hubs: all of them shuttle between four points, so most stand in or push through crowds.
/// Frame is one whole frame of the game loop; FindPath one search and pull across the level,
/// corner to corner; Rebuild the grid built again from the same obstacles, as every restart of a
/// level does.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    public enum Scenario { Roaming, Hubs }

    const int AgentCount = 500;

    [Params(Scenario.Roaming, Scenario.Hubs)]
    public Scenario scenario;

    HeadlessHost host = null!;
    NavGrid grid = null!;
    NavBounds bounds;
    readonly List<NavObstacle> obstacles = new();
    readonly List<Vector3> corners = new();
    Vector3 pathFrom, pathTo;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 7);
        var scene = host.World.Scenes.LoadEmpty("Bench");
        var random = new Random(7);
        bounds = new NavBounds(-50f, -50f, 50f, 50f);
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3(Next(random, -45f, 45f), 0f, Next(random, -45f, 45f));
            obstacles.Add(i % 3 == 0
                ? NavObstacle.Circle(at, Next(random, 1f, 3f))
                : NavObstacle.Box(at, Next(random, 0.5f, 6f), Next(random, 0.5f, 6f), Next(random, 0f, 180f)));
        }
        grid = host.World.Navigation.Build(bounds, 0.5f, obstacles, 0.5f);
        grid.SamplePosition(new Vector3(-48f, 0f, -48f), out pathFrom);
        grid.SamplePosition(new Vector3(48f, 0f, 48f), out pathTo);

        var points = new Vector3[scenario == Scenario.Roaming ? 4096 : 4];
        var hubs = new[] { new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, -30f), new Vector3(30f, 0f, 30f), new Vector3(-30f, 0f, 30f) };
        for (int i = 0; i < points.Length; i++)
            points[i] = scenario == Scenario.Roaming ? RandomWalkable(grid, random) : hubs[i];

        var driver = new Entity("Driver").AddComponent(new Retarget { points = points });
        scene.Add(driver.entity);
        for (int i = 0; i < AgentCount; i++)
        {
            var e = new Entity("Agent " + i);
            e.transform.position = RandomWalkable(grid, random);
            var agent = e.AddComponent(new NavAgent { speed = Next(random, 2.5f, 4.5f) });
            scene.Add(e);
            driver.agents.Add(agent);
        }
        // Past the first searches and the growth of every buffer.
        host.Step(600);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [Benchmark]
    public NavGrid Rebuild() => NavGrid.Build(bounds, 0.5f, obstacles, 0.5f);

    [Benchmark]
    public int FindPath()
    {
        grid.FindPath(pathFrom, pathTo, corners);
        return corners.Count;
    }

    static float Next(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);

    static Vector3 RandomWalkable(NavGrid grid, Random r)
    {
        while (true)
        {
            var p = new Vector3(Next(r, -49f, 49f), 0f, Next(r, -49f, 49f));
            if (grid.IsWalkable(p)) return p;
        }
    }

    /// <summary>Sends each agent that has come to rest on to its next point, as the game's
    /// systems would in their Update.</summary>
    sealed class Retarget : Component
    {
        public readonly List<NavAgent> agents = new();
        public Vector3[] points = [];
        int next;

        protected override void Update()
        {
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                if (a.hasPath && a.velocity != Vector3.Zero) continue;
                a.SetDestination(points[next++ % points.Length]);
            }
        }
    }
}

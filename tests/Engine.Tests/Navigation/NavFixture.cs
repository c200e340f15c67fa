using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

/// <summary>A headless world with an empty scene and a grid over 20 × 20 units around the
/// origin, half-unit cells, agents of radius 0.5 in mind.</summary>
sealed class NavFixture
{
    public static readonly NavBounds Area = new(-10f, -10f, 10f, 10f);

    public NavFixture(params NavObstacle[] obstacles)
    {
        Host = new HeadlessHost();
        Scene = Host.World.Scenes.LoadEmpty();
        Grid = Host.World.Navigation.Build(Area, 0.5f, obstacles, 0.5f);
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public NavGrid Grid { get; }

    public NavAgent Agent(Vector3 at, float radius = 0.5f, float speed = 3.5f)
    {
        var e = new Entity("Agent");
        e.transform.position = at;
        var agent = e.AddComponent(new NavAgent { radius = radius, speed = speed });
        Scene.Add(e);
        return agent;
    }

    /// <summary>Steps frames of 1/60 s for the time given, calling the check after each.</summary>
    public void Run(float seconds, Action? eachFrame = null)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            eachFrame?.Invoke();
        }
    }

    /// <summary>A wall across the area at z = 0 with a gap at the far right (x 7..10).</summary>
    public static NavObstacle WallWithGapAtRight => NavObstacle.Box(new Vector3(-1.5f, 0f, 0f), 8.5f, 0.5f);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

using Engine.Services;

namespace Engine.Hosting;

/// <summary>Runs frames without a window, for tests and benchmarks. Makes its world current on
/// the calling thread; lines of the log are kept in <see cref="LogLines"/>.</summary>
public sealed class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(int seed = 0)
    {
        World = new World(seed);
        World.Log.Sinks.Add(LogLines);
        Loop = new GameLoop(World);
        World.MakeCurrent(World);
    }

    public World World { get; }
    public GameLoop Loop { get; }
    public MemoryLogSink LogLines { get; } = new();

    public void Step(int frames = 1, float dt = DefaultFrame)
    {
        World.MakeCurrent(World);
        for (int i = 0; i < frames; i++)
        {
            Loop.Frame(dt);
            // What a script sets before a step is one press: later frames see it held, not pressed again.
            World.Input.BeginFrame();
        }
    }

    public void RunFor(float seconds, float dt = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = DefaultFrame)
    {
        float elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= maxSeconds) return false;
            Step(1, dt);
            elapsed += dt;
        }
        return true;
    }
}

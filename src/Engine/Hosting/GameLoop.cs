namespace Engine.Hosting;

/// <summary>
/// One frame, the same in the window and in tests:
/// posted work; fixed steps (FixedUpdate, then physics); Start and Update; navigation agents;
/// routines and delayed despawns; tweens; LateUpdate; the camera director; a requested scene load.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Fixed steps one frame may run; past it the backlog is dropped rather than letting
    /// a slow frame cause a slower one.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    readonly World world;
    float accumulator;

    public GameLoop(World world) => this.world = world;

    public World World => world;

    public void Frame(float unscaledDt)
    {
        var clock = world.Clock;
        clock.BeginFrame(unscaledDt);

        world.MainThread.RunPending();
        world.EventSystem.Process();
        world.Scene.RunStarts();

        accumulator += clock.deltaTime;
        int steps = 0;
        while (accumulator >= clock.fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            clock.inFixedStep = true;
            clock.fixedTime += clock.fixedDeltaTime;
            world.Scene.RunFixedUpdate();
            world.Physics.Step(clock.fixedDeltaTime);
            clock.inFixedStep = false;
            accumulator -= clock.fixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) accumulator = MathF.Min(accumulator, clock.fixedDeltaTime);

        world.Scene.RunStarts();
        world.Scene.RunUpdate();
        world.Navigation.Step(clock.deltaTime);

        world.Routines.Advance();
        world.Pool.Advance(clock.time);
        world.Tweens.Update(clock.deltaTime, clock.unscaledDeltaTime);

        world.Scene.RunLateUpdate();
        world.Cameras.Advance(clock);

        world.Scenes.ApplyPendingLoad();
    }
}

namespace Engine.Timing;

/// <summary>The clocks of one world. The host advances them once per frame; the fixed step
/// switches deltaTime to the fixed step while FixedUpdate and physics run.</summary>
public sealed class GameClock
{
    /// <summary>Longest frame the game clock will take in one go; a stall beyond it is dropped.</summary>
    public const float MaxDeltaTime = 0.1f;

    float frameDelta;

    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float fixedTime { get; internal set; }
    public float timeScale { get; set; } = 1f;
    /// <summary>The player's pause: game time stands whatever the time scale says, and the time
    /// scale the game set (the upgrade window's 0, say) is untouched, so it holds again on resume.</summary>
    public bool paused { get; set; }
    public int frameCount { get; private set; }
    public bool inFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDt)
    {
        unscaledDeltaTime = MathF.Max(0f, unscaledDt);
        unscaledTime += unscaledDeltaTime;
        frameDelta = paused ? 0f : MathF.Min(unscaledDeltaTime, MaxDeltaTime) * MathF.Max(0f, timeScale);
        time += frameDelta;
        frameCount++;
    }
}

namespace Engine.Timing;

/// <summary>The current world's clocks, read plainly from game code.</summary>
public static class Time
{
    static GameClock Clock => World.Current.Clock;

    public static float time => Clock.time;
    public static float unscaledTime => Clock.unscaledTime;
    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float fixedDeltaTime => Clock.fixedDeltaTime;
    public static float fixedTime => Clock.fixedTime;
    public static int frameCount => Clock.frameCount;

    /// <summary>The player has paused the game (its menus are open); game time stands.</summary>
    public static bool isPaused => Clock.paused;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }
}

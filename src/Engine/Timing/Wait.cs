namespace Engine.Timing;

/// <summary>What a routine may yield. A plain <c>yield return null</c> waits one frame too.</summary>
public static class Wait
{
    public static readonly object Frame = new FrameWait();

    /// <summary>Resumes once this many seconds of game time have passed (stops while paused).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realtime: false);

    /// <summary>Resumes after this many real seconds, whatever the time scale.</summary>
    public static WaitSeconds Realtime(float seconds) => new(seconds, realtime: true);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    sealed class FrameWait;
}

public sealed class WaitSeconds(float seconds, bool realtime)
{
    public float seconds { get; } = seconds;
    public bool realtime { get; } = realtime;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}

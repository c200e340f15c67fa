namespace Engine.Tweening;

/// <summary>
/// A handle to one tween: settings chain (<c>.SetEase(…).SetDelay(…).OnComplete(…)</c>) and it
/// controls the tween while it lives. Tweens are recycled, so a handle remembers the version it
/// was given: once its tween has finished or been killed the handle is inert, and it never
/// reaches the next tween that reuses the object. The default handle is inert too.
/// </summary>
public readonly struct Tween
{
    readonly TweenCore? core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    internal TweenCore? Core => core != null && core.version == version && !core.pooled ? core : null;

    /// <summary>Playing or waiting to play (inside a sequence: while the sequence lives).</summary>
    public bool IsActive => Core is { Live: true };

    /// <summary>Length of one pass, in seconds.</summary>
    public float Duration => Core?.duration ?? 0f;

    public Tween SetEase(Ease ease)
    {
        if (Core is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (PlayableRules.Timing(Core, "delay") is { } c) c.delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (PlayableRules.Timing(Core, "loops") is { } c) PlayableRules.SetLoops(c, loops, type);
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> it runs on real time, also while the game's
    /// time scale is 0. Inside a sequence the sequence's clock counts.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Core is { } c) c.unscaled = unscaled;
        return this;
    }

    /// <summary>The object that Kill / Complete / Rewind / IsTweening by target find it under.</summary>
    public Tween SetTarget(object? target)
    {
        if (Core is { } c) c.target = target;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        if (Core is { } c) c.onComplete = action;
        return this;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Core is { } c) c.onUpdate = action;
        return this;
    }

    /// <summary>Stops it; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (PlayableRules.Controllable(Core) is not { } c) return;
        if (complete) TweenRunner.CompleteNow(c);
        else c.runner.Retire(c);
    }

    /// <summary>Jumps to the end and runs the completion.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Puts the animated value back where it started and stops.</summary>
    public void Rewind()
    {
        if (PlayableRules.Controllable(Core) is { } c) TweenRunner.RewindNow(c);
    }
}

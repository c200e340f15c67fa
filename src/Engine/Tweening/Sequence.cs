namespace Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens, nested sequences and callbacks on one timeline, played as
/// one. <see cref="Append(Tween)"/> puts a step after everything so far, <see cref="Join(Tween)"/>
/// starts it with the step added last, <see cref="Insert(float, Tween)"/> at a given time.
/// Build it at once, before it starts; a step's own delay and loops count towards its length.
/// Unless set, the sequence's target is the target of its first step, so stopping a target's
/// tweens stops the sequence that moves it. Inert once finished or killed, like <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence
{
    readonly SequenceCore? core;
    readonly int version;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        version = core.version;
    }

    internal SequenceCore? Core => core != null && core.version == version && !core.pooled ? core : null;

    public bool IsActive => Core is { Live: true };

    /// <summary>Length of one pass of the timeline, in seconds.</summary>
    public float Duration => Core?.duration ?? 0f;

    public Sequence Append(Tween tween) => Add(tween.Core, AtEnd);
    public Sequence Append(Sequence sequence) => Add(sequence.Core, AtEnd);
    public Sequence Join(Tween tween) => Add(tween.Core, AtLastStart);
    public Sequence Join(Sequence sequence) => Add(sequence.Core, AtLastStart);
    public Sequence Insert(float time, Tween tween) => Add(tween.Core, MathF.Max(0f, time));
    public Sequence Insert(float time, Sequence sequence) => Add(sequence.Core, MathF.Max(0f, time));

    public Sequence AppendCallback(Action callback) => AddCallback(callback, AtEnd);
    public Sequence InsertCallback(float time, Action callback) => AddCallback(callback, MathF.Max(0f, time));

    /// <summary>A pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var s = Core;
        PlayableRules.CheckOpen(s);
        s.AddInterval(seconds);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        if (PlayableRules.Timing(Core, "delay") is { } s) s.delay = MathF.Max(0f, seconds);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (PlayableRules.Timing(Core, "loops") is { } s) PlayableRules.SetLoops(s, loops, type);
        return this;
    }

    public Sequence SetUpdate(bool unscaled)
    {
        if (Core is { } s) s.unscaled = unscaled;
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        if (Core is { } s)
        {
            s.target = target;
            s.explicitTarget = true;
        }
        return this;
    }

    public Sequence OnComplete(Action? action)
    {
        if (Core is { } s) s.onComplete = action;
        return this;
    }

    public Sequence OnUpdate(Action? action)
    {
        if (Core is { } s) s.onUpdate = action;
        return this;
    }

    public void Kill(bool complete = false)
    {
        if (PlayableRules.Controllable(Core) is not { } s) return;
        if (complete) TweenRunner.CompleteNow(s);
        else s.runner.Retire(s);
    }

    public void Complete() => Kill(complete: true);

    public void Rewind()
    {
        if (PlayableRules.Controllable(Core) is { } s) TweenRunner.RewindNow(s);
    }

    const float AtEnd = -1f;
    const float AtLastStart = -2f;

    Sequence Add(Playable? child, float at)
    {
        var s = Core;
        PlayableRules.CheckChild(s, child);
        float time = at == AtEnd ? s.duration : at == AtLastStart ? s.LastStart : at;
        s.Add(child, time);
        s.runner.Adopt(child);
        return this;
    }

    Sequence AddCallback(Action callback, float at)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = Core;
        PlayableRules.CheckOpen(s);
        s.AddCallback(callback, at == AtEnd ? s.duration : at);
        return this;
    }
}

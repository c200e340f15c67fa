namespace Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens, nested sequences and callbacks on one timeline, played as
/// one; settings and control are in <see cref="PlayableControls"/>. <see cref="Append(Tween)"/> puts a step after everything so far, <see cref="Join(Tween)"/>
/// starts it with the step added last, <see cref="Insert(float, Tween)"/> at a given time.
/// Build it at once, before it starts; a step's own delay and loops count towards its length.
/// Unless set, the sequence's target is the target of its first step, so stopping a target's
/// tweens stops the sequence that moves it. Inert once finished or killed, like <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence : IPlayableHandle<Sequence>
{
    readonly SequenceCore? core;
    readonly int version;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        version = core.version;
    }

    internal SequenceCore? Core => core != null && core.version == version && !core.pooled ? core : null;

    Playable? IPlayableHandle<Sequence>.Playable => Core;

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

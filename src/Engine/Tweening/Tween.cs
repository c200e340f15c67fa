namespace Engine.Tweening;

/// <summary>
/// A handle to one tween: its ease here, the rest of its settings and control in
/// <see cref="PlayableControls"/> (<c>.SetEase(…).SetDelay(…).OnComplete(…)</c>). Tweens are
/// recycled, so a handle remembers the version it was given: once its tween has finished or been killed the handle is inert, and it never
/// reaches the next tween that reuses the object. The default handle is inert too.
/// </summary>
public readonly struct Tween : IPlayableHandle<Tween>
{
    readonly TweenCore? core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    internal TweenCore? Core => core != null && core.version == version && !core.pooled ? core : null;

    Playable? IPlayableHandle<Tween>.Playable => Core;

    public Tween SetEase(Ease ease)
    {
        if (Core is { } c) c.ease = ease;
        return this;
    }
}

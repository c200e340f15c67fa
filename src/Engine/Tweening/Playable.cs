namespace Engine.Tweening;

/// <summary>
/// What tweens and sequences share: target, delay, duration of one pass, loops, clock, callbacks.
/// Lifecycle: taken from the runner's pool (alive) → waiting out its delay → playing → completed
/// or killed (no longer alive, version bumped so old handles go inert) → swept back into the pool.
/// Rendering is a function of time since start (delay included): a sequence may move its children
/// back and forth, and every child lands on the same values for the same time.
/// </summary>
internal abstract class Playable
{
    internal TweenRunner runner = null!;
    internal int version;
    internal bool alive;
    /// <summary>Sitting in a free list.</summary>
    internal bool pooled;
    internal SequenceCore? parent;

    object? filedTarget;
    /// <summary>The other playables filed under the same target, for the runner's index.</summary>
    internal Playable? prevOfTarget, nextOfTarget;
    /// <summary>When it was taken from the pool: the runner plays and stops by target in this order.</summary>
    internal long serial;
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal Action? onComplete;
    internal Action? onUpdate;

    /// <summary>Time fed in by the runner; only top-level playables use it. A double, so an
    /// endless loop left running for hours keeps its frame-sized steps.</summary>
    internal double elapsed;
    internal bool started;
    internal bool finished;
    double renderedAt = -1.0;
    bool atStart;

    const double EndSnap = 1e-5;

    /// <summary>The object Kill / Complete / IsTweening by target find it under; the runner files
    /// it under each new one.</summary>
    internal object? target
    {
        get => filedTarget;
        set
        {
            if (ReferenceEquals(filedTarget, value)) return;
            runner?.Refile(this, filedTarget, value);
            filedTarget = value;
        }
    }

    /// <summary>The object Kill / Complete / IsTweening by target find it under.</summary>
    internal virtual void SetTarget(object? target) => this.target = target;

    internal bool IsEndless => loops < 0;
    internal double TotalDuration => IsEndless ? double.PositiveInfinity : delay + (double)duration * loops;

    /// <summary>Alive and, when it is part of a sequence, that sequence alive too.</summary>
    internal bool Live => alive && (parent == null || parent.Live);

    /// <summary>Takes the start values (tweens read their target here, once).</summary>
    protected abstract void Begin();

    /// <summary>Shows the pass <paramref name="pass"/> at time <paramref name="x"/> within it;
    /// <paramref name="forward"/> is false on the return passes of a yo-yo.</summary>
    protected abstract void RenderPass(int pass, float x, bool forward);

    /// <summary>Puts back the values it had before it began.</summary>
    protected abstract void RestoreStart();

    /// <summary>Back to the values it had before it began, ready to play again. Does nothing
    /// until it has been shown again, so a step waiting in a sequence does not keep pressing its
    /// start values over the step before it.</summary>
    internal void ResetToStart()
    {
        if (!started || atStart) return;
        atStart = true;
        RestoreStart();
        finished = false;
        renderedAt = -1.0;
    }

    /// <summary>Shows time <paramref name="t"/> since start, firing onUpdate and, on reaching
    /// the end, onComplete. A top-level playable is retired before its onComplete runs, so the
    /// callback already sees its target as free.</summary>
    internal void Render(double t)
    {
        double total = TotalDuration;
        // Frame times and step lengths are floats whose sums drift by a hair; a hair short of
        // the end is the end, so the last frame lands exactly on the end values.
        if (t >= total - EndSnap) t = total;
        if (started && t == renderedAt) return;
        if (t < delay)
        {
            if (started) ResetToStart();
            renderedAt = t;
            return;
        }
        renderedAt = t;
        atStart = false;
        if (!started)
        {
            started = true;
            Begin();
        }

        Locate(t - delay, out int pass, out float x);
        bool forward = loopType == LoopType.Restart || (pass & 1) == 0;
        if (!forward) x = duration - x;
        RenderPass(pass, x, forward);
        if (!Live) return;

        onUpdate?.Invoke();
        if (!Live) return;

        if (t < total)
        {
            finished = false;
            return;
        }
        if (finished) return;
        finished = true;
        if (parent == null) runner.Retire(this);
        onComplete?.Invoke();
    }

    // A time exactly on a boundary belongs to the pass that ends there, so the last frame of a
    // pass shows its end value.
    void Locate(double p, out int pass, out float x)
    {
        if (duration <= 0f)
        {
            // Nothing to play: it sits at the end of its last pass.
            pass = IsEndless ? 0 : loops - 1;
            x = 0f;
            return;
        }
        double passes = p <= 0.0 ? 0.0 : Math.Ceiling(p / duration) - 1.0;
        if (!IsEndless && passes >= loops)
        {
            pass = loops - 1;
            x = duration;
            return;
        }
        pass = (int)Math.Min(passes, int.MaxValue - 2);
        x = (float)Math.Clamp(p - passes * duration, 0.0, duration);
    }

    /// <summary>A time at which it shows its end value (the end of a forward pass), for
    /// completing it; an endless one ends with the pass it is in.</summary>
    internal double EndTime()
    {
        if (!IsEndless) return TotalDuration;
        Locate(Math.Max(0.0, elapsed - delay), out int pass, out _);
        if (loopType == LoopType.Yoyo && (pass & 1) == 1) pass++;
        return delay + (pass + 1.0) * duration;
    }

    /// <summary>Back to a blank state before it returns to the pool.</summary>
    internal virtual void Clear()
    {
        version++;
        alive = false;
        parent = null;
        target = null;
        delay = 0f;
        duration = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        unscaled = false;
        onComplete = null;
        onUpdate = null;
        elapsed = 0.0;
        started = false;
        finished = false;
        renderedAt = -1.0;
        atStart = false;
    }
}

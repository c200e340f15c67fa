using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Owns and advances every tween and sequence of one world, once per frame: scaled ones by the
/// frame's game time, unscaled ones by real time. New ones wait for the next <see cref="Update"/>
/// (one made inside a callback does not run in the update that made it); finished and killed
/// ones are swept at the end of an update and go back to free lists, so a steady stream of
/// tweens allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    readonly List<Playable> active = new();
    readonly List<Playable> added = new();
    readonly Stack<TweenCore> freeTweens = new();
    readonly Stack<SequenceCore> freeSequences = new();
    readonly TweenTargets targets = new();
    long nextSerial;
    bool sweepNeeded;

    /// <summary>Tweens and sequences playing or waiting to play (not counting steps inside sequences).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (IsTopLevelLive(active[i])) n++;
            for (int i = 0; i < added.Count; i++) if (IsTopLevelLive(added[i])) n++;
            return n;
        }
    }

    /// <summary>Recycled objects ready for reuse.</summary>
    public int PooledCount => freeTweens.Count + freeSequences.Count;

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = 0; i < added.Count; i++)
        {
            var fresh = added[i];
            active.Add(fresh);
            // Killed before it ever ran: sweep it this time.
            if (!IsTopLevelLive(fresh)) sweepNeeded = true;
        }
        added.Clear();
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var p = active[i];
            if (!IsTopLevelLive(p)) continue;
            if (IsGone(p.target))
            {
                Retire(p);
                continue;
            }
            p.elapsed += p.unscaled ? unscaledDeltaTime : deltaTime;
            p.Render(p.elapsed);
        }
        if (sweepNeeded) Sweep();
    }

    /// <summary>Stops the tweens whose target is <paramref name="target"/>; with
    /// <paramref name="complete"/> they jump to their end first and run their completion.</summary>
    /// <returns>How many were stopped.</returns>
    public int Kill(object target, bool complete = false) => Stop(target, complete ? Ending.Complete : Ending.Retire);

    /// <summary>Jumps the target's tweens to their end and runs their completion.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    /// <summary>Puts the target's tweens back to their start values and stops them.</summary>
    public int Rewind(object target) => Stop(target, Ending.Rewind);

    enum Ending { Retire, Complete, Rewind }

    int Stop(object target, Ending ending)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Taken before any completion runs: tweens those start on the same target are not part of this stop.
        var batch = targets.Batch(target);
        if (batch == null) return 0;
        int n = 0;
        for (int i = 0; i < batch.Count; i++)
        {
            var p = batch[i];
            // An earlier completion may have stopped or moved this one.
            if (!IsTopLevelLive(p) || !ReferenceEquals(p.target, target)) continue;
            n++;
            switch (ending)
            {
                case Ending.Complete: CompleteNow(p); break;
                case Ending.Rewind: RewindNow(p); break;
                default: Retire(p); break;
            }
        }
        targets.Return(batch);
        return n;
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var p = targets.FirstOf(target); p != null; p = p.nextOfTarget)
            if (IsTopLevelLive(p)) return true;
        return false;
    }

    /// <summary>Stops everything, e.g. when the scene that owned the targets is gone.</summary>
    public void KillAll(bool complete = false)
    {
        int activeCount = active.Count, addedCount = added.Count;
        KillAllIn(active, activeCount, complete);
        KillAllIn(added, addedCount, complete);
    }

    internal TweenCore TakeTween(TweenProperty property, object? target, float duration)
    {
        var t = freeTweens.Count > 0 ? freeTweens.Pop() : new TweenCore();
        t.property = property;
        Admit(t, target, duration);
        return t;
    }

    internal SequenceCore TakeSequence()
    {
        var s = freeSequences.Count > 0 ? freeSequences.Pop() : new SequenceCore();
        Admit(s, null, 0f);
        return s;
    }

    void Admit(Playable p, object? target, float duration)
    {
        p.pooled = false;
        p.runner = this;
        p.serial = nextSerial++;
        p.alive = true;
        p.target = target;
        p.duration = MathF.Max(0f, duration);
        added.Add(p);
    }

    /// <summary>No longer alive: old handles go inert at once, the object returns to its free
    /// list at the next sweep (never while an update may still be looking at it).</summary>
    internal void Retire(Playable p)
    {
        if (!p.alive) return;
        p.alive = false;
        p.version++;
        sweepNeeded = true;
    }

    /// <summary>A sequence took the step over: it no longer plays on its own. One still waiting
    /// in the new list leaves it now; one already in the active list is dropped at the sweep.</summary>
    internal void Adopt(Playable child)
    {
        int i = added.LastIndexOf(child);
        if (i >= 0) added.RemoveAt(i);
        else sweepNeeded = true;
    }

    internal void Refile(Playable p, object? from, object? to) => targets.Move(p, from, to);

    internal static bool IsGone(object? target) => target switch
    {
        null => false,
        Transform t => t.entity.IsDestroyed,
        Component c => c.IsDestroyed,
        Entity e => e.IsDestroyed,
        _ => false,
    };

    static bool IsTopLevelLive(Playable p) => p.alive && p.parent == null;

    // Callbacks may add to the lists but never remove from them, so indices below count stay put.
    static void KillAllIn(List<Playable> list, int count, bool complete)
    {
        for (int i = 0; i < count; i++)
        {
            var p = list[i];
            if (!IsTopLevelLive(p)) continue;
            if (complete) CompleteNow(p);
            else p.runner.Retire(p);
        }
    }

    internal static void CompleteNow(Playable p)
    {
        if (!IsTopLevelLive(p)) return;
        if (!p.IsEndless)
        {
            p.Render(p.TotalDuration);
            return;
        }
        // An endless one never reaches its end by itself: show the end and finish it here.
        p.Render(p.EndTime());
        if (p.alive) Finish(p);
    }

    static void Finish(Playable p)
    {
        p.finished = true;
        p.runner.Retire(p);
        p.onComplete?.Invoke();
    }

    internal static void RewindNow(Playable p)
    {
        if (!IsTopLevelLive(p)) return;
        p.ResetToStart();
        p.runner.Retire(p);
    }

    void Sweep()
    {
        sweepNeeded = false;
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var p = active[i];
            // Steps of sequences are the sequence's; one recycled with its sequence may still
            // appear further down the list.
            if (p.parent != null || p.pooled) continue;
            if (p.alive) { active[w++] = p; continue; }
            Recycle(p);
        }
        active.RemoveRange(w, active.Count - w);
    }

    void Recycle(Playable p)
    {
        if (p.pooled) return;
        p.pooled = true;
        if (p is SequenceCore s)
        {
            for (int i = 0; i < s.Count; i++)
            {
                var child = s.ChildAt(i);
                if (child != null) Recycle(child);
            }
            s.Clear();
            freeSequences.Push(s);
        }
        else
        {
            var t = (TweenCore)p;
            t.Clear();
            freeTweens.Push(t);
        }
    }
}

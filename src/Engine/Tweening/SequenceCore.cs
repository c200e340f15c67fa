namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, nested sequences and callbacks, played as one. Steps are kept in order
/// of their start time (ties in the order they were added), and each frame every step is shown
/// at the sequence's time: a step not reached yet is untouched, a finished one is left where it
/// ended, so later steps on the same property take over from it. Moving back in time (a restart
/// or a yo-yo return) visits the steps in reverse, so the earliest step's start values win.
/// </summary>
internal sealed class SequenceCore : Playable
{
    SequenceEntry[] entries = new SequenceEntry[8];
    int count;
    float lastStart;
    float lastX;
    int currentPass;
    bool currentForward = true;
    internal bool explicitTarget;

    /// <summary>Set by hand, the target is no longer taken from the first step.</summary>
    internal override void SetTarget(object? target)
    {
        base.SetTarget(target);
        explicitTarget = true;
    }

    internal int Count => count;
    internal Playable? ChildAt(int i) => entries[i].child;

    internal void Add(Playable child, float at)
    {
        child.parent = this;
        if (!explicitTarget && target == null) target = child.target;
        Insert(new SequenceEntry { child = child, start = at });
        duration = MathF.Max(duration, at + (float)child.TotalDuration);
    }

    internal void AddCallback(Action callback, float at)
    {
        Insert(new SequenceEntry { callback = callback, start = at });
        duration = MathF.Max(duration, at);
    }

    internal void AddInterval(float seconds)
    {
        lastStart = duration;
        duration += MathF.Max(0f, seconds);
    }

    internal float LastStart => lastStart;

    void Insert(SequenceEntry entry)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        int i = count;
        while (i > 0 && entries[i - 1].start > entry.start)
        {
            entries[i] = entries[i - 1];
            i--;
        }
        entries[i] = entry;
        count++;
        lastStart = entry.start;
    }

    protected override void Begin()
    {
        lastX = 0f;
        currentPass = 0;
        currentForward = true;
    }

    protected override void RenderPass(int pass, float x, bool forward)
    {
        if (pass != currentPass)
        {
            // Finish the pass we were in (its last steps and callbacks), then turn round.
            RenderTimeline(currentForward ? duration : 0f, currentForward);
            if (!Live) return;
            if (loopType == LoopType.Restart) RewindTimeline();
            Rearm();
            currentPass = pass;
            currentForward = forward;
        }
        RenderTimeline(x, forward);
    }

    void RenderTimeline(float x, bool forwardPass)
    {
        bool ahead = x >= lastX;
        lastX = x;
        if (ahead)
        {
            for (int i = 0; i < count; i++)
                if (!Step(i, x, forwardPass)) return;
        }
        else
        {
            for (int i = count - 1; i >= 0; i--)
                if (!Step(i, x, forwardPass)) return;
        }
    }

    // False when a callback killed the sequence (or its parent) under our feet.
    bool Step(int i, float x, bool forwardPass)
    {
        ref var e = ref entries[i];
        if (e.callback != null)
        {
            if (e.fired || (forwardPass ? x < e.start : x > e.start)) return true;
            e.fired = true;
            e.callback();
            return Live;
        }
        var child = e.child!;
        if (x >= e.start) child.Render(x - e.start);
        else if (child.started) child.ResetToStart();
        return Live;
    }

    void RewindTimeline()
    {
        for (int i = count - 1; i >= 0; i--)
            entries[i].child?.ResetToStart();
        lastX = 0f;
    }

    void Rearm()
    {
        for (int i = 0; i < count; i++) entries[i].fired = false;
    }

    protected override void RestoreStart()
    {
        RewindTimeline();
        Rearm();
        currentPass = 0;
        currentForward = true;
    }

    internal override void Clear()
    {
        base.Clear();
        Array.Clear(entries, 0, count);
        count = 0;
        lastStart = 0f;
        lastX = 0f;
        currentPass = 0;
        currentForward = true;
        explicitTarget = false;
    }
}

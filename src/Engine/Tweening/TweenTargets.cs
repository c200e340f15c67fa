namespace Engine.Tweening;

/// <summary>
/// The runner's tweens and sequences by target, so that stopping or asking about one target looks
/// at that target's own few instead of every tween in the world (an enemy's health bar is stopped
/// and faded in again on every hit). A playable is filed while it has a target, until it goes back
/// to its free list; whether it is still alive is for the caller to check. Each target's playables
/// are chained through the playables themselves, so filing allocates nothing. Targets compare by
/// reference, as they do everywhere else in the runner.
/// </summary>
internal sealed class TweenTargets
{
    readonly Dictionary<object, Playable> firstByTarget = new(ReferenceEqualityComparer.Instance);
    readonly Stack<List<Playable>> spareBatches = new();

    public void Move(Playable p, object? from, object? to)
    {
        if (from != null)
        {
            if (p.prevOfTarget != null) p.prevOfTarget.nextOfTarget = p.nextOfTarget;
            else if (p.nextOfTarget != null) firstByTarget[from] = p.nextOfTarget;
            else firstByTarget.Remove(from);
            if (p.nextOfTarget != null) p.nextOfTarget.prevOfTarget = p.prevOfTarget;
            p.prevOfTarget = p.nextOfTarget = null;
        }
        if (to == null) return;
        if (firstByTarget.TryGetValue(to, out var first))
        {
            p.nextOfTarget = first;
            first.prevOfTarget = p;
        }
        firstByTarget[to] = p;
    }

    /// <summary>The first of the target's playables (follow <see cref="Playable.nextOfTarget"/>), or null.</summary>
    public Playable? FirstOf(object target) => firstByTarget.TryGetValue(target, out var first) ? first : null;

    /// <summary>The target's top-level playables that are alive now, in the order they were made
    /// (the order the runner plays them in). Hand the list back with <see cref="Return"/>; calls
    /// may nest, since stopping a tween can run a completion that stops others.</summary>
    public List<Playable>? Batch(object target)
    {
        var p = FirstOf(target);
        if (p == null) return null;
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new List<Playable>(4);
        for (; p != null; p = p.nextOfTarget)
        {
            if (!p.alive || p.parent != null) continue;
            int at = batch.Count;
            while (at > 0 && batch[at - 1].serial > p.serial) at--;
            batch.Insert(at, p);
        }
        return batch;
    }

    public void Return(List<Playable> batch)
    {
        batch.Clear();
        spareBatches.Push(batch);
    }
}

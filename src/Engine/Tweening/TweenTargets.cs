namespace Engine.Tweening;

/// <summary>
/// The runner's tweens and sequences by target, so that stopping or asking about one target looks
/// at that target's own few instead of every tween in the world (an enemy's health bar is stopped
/// and faded in again on every hit). A playable is filed while it has a target, until it goes back
/// to its free list; whether it is still alive is for the caller to check. Targets compare by
/// reference, as they do everywhere else in the runner.
/// </summary>
internal sealed class TweenTargets
{
    readonly Dictionary<object, List<Playable>> byTarget = new(ReferenceEqualityComparer.Instance);
    readonly Stack<List<Playable>> spareLists = new();
    readonly Stack<List<Playable>> spareBatches = new();

    public void Move(Playable p, object? from, object? to)
    {
        if (from != null && byTarget.TryGetValue(from, out var old))
        {
            int i = old.IndexOf(p);
            if (i >= 0)
            {
                old[i] = old[^1];
                old.RemoveAt(old.Count - 1);
            }
            if (old.Count == 0)
            {
                byTarget.Remove(from);
                spareLists.Push(old);
            }
        }
        if (to == null) return;
        if (!byTarget.TryGetValue(to, out var list))
        {
            list = spareLists.Count > 0 ? spareLists.Pop() : new List<Playable>(2);
            byTarget.Add(to, list);
        }
        list.Add(p);
    }

    public List<Playable>? Of(object target) => byTarget.TryGetValue(target, out var list) ? list : null;

    /// <summary>The target's top-level playables that are alive now, in the order they were made
    /// (the order the runner plays them in). Hand the list back with <see cref="Return"/>; calls
    /// may nest, since stopping a tween can run a completion that stops others.</summary>
    public List<Playable>? Batch(object target)
    {
        if (!byTarget.TryGetValue(target, out var filed)) return null;
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new List<Playable>(4);
        for (int i = 0; i < filed.Count; i++)
        {
            var p = filed[i];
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

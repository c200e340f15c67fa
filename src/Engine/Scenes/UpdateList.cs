namespace Engine.Scenes;

/// <summary>
/// The components of a scene that get one kind of per-frame call, in execution order then in the
/// order they woke. Only components enabled on active entities (and not paused) are in it: the
/// rest cost nothing. A component may join or leave while the list is being run; the running
/// index moves with it, so each one still runs at most once per pass, and one that joins behind
/// the index runs in the same pass, exactly as if it had been in the list all along.
/// A component that leaves keeps its place, marked gone, and takes it back when it returns (a
/// pooled copy comes and goes every few frames), so neither moves the rest of the list; the gone
/// are squeezed out between passes once they are many. The place of a component never changes,
/// as it is fixed when the component wakes.
/// </summary>
internal sealed class UpdateList
{
    readonly List<Component> items = new(128);
    readonly List<bool> gone = new(128);
    int goneCount;
    int running = -1;

    public int Count => items.Count - goneCount;

    public void Add(Component c)
    {
        int at = Find(c);
        if (at >= 0)
        {
            if (!gone[at]) return;
            if (items[at] == c)
            {
                gone[at] = false;
                goneCount--;
                return;
            }
            // Another component under the same place: a gone one, which must not hide this one.
            if (running >= 0) return;
            Squeeze();
            at = Find(c);
            if (at >= 0) return;
        }
        at = ~at;
        items.Insert(at, c);
        gone.Insert(at, false);
        if (running >= 0 && at <= running) running++;
    }

    public void Remove(Component c)
    {
        int at = Find(c);
        if (at < 0 || gone[at]) return;
        gone[at] = true;
        goneCount++;
    }

    /// <summary>Calls <paramref name="call"/> on each started, active and enabled component.</summary>
    public void Run(Action<Component> call)
    {
        if (goneCount * 4 > items.Count) Squeeze();
        for (running = 0; running < items.Count; running++)
        {
            if (gone[running]) continue;
            var c = items[running];
            if (c.started && c.isActiveAndEnabled) call(c);
        }
        running = -1;
    }

    /// <summary>Where the component's place is in the list, or the complement of where it would go.</summary>
    int Find(Component c)
    {
        int lo = 0, hi = items.Count - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            var m = items[mid];
            int cmp = m.order != c.order ? m.order.CompareTo(c.order) : m.sequence.CompareTo(c.sequence);
            if (cmp == 0) return mid;
            if (cmp < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    void Squeeze()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (gone[i]) continue;
            items[kept] = items[i];
            gone[kept] = false;
            kept++;
        }
        items.RemoveRange(kept, items.Count - kept);
        gone.RemoveRange(kept, gone.Count - kept);
        goneCount = 0;
    }
}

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
/// Each component remembers where it last stood in each kind of list, or that it has no place in
/// one (-1). Coming and going then looks at that one place instead of searching, which would read a
/// dozen other components scattered in memory, and leaving a list it was never in (a paused effect
/// being disabled) costs nothing. The search is only needed when something was put in or squeezed
/// out in front of it since.
/// </summary>
internal sealed class UpdateList
{
    /// <summary>Which per-frame call a list serves, so it knows which remembered place is its own.</summary>
    public enum Pass { Update, LateUpdate, FixedUpdate }

    readonly Pass pass;
    readonly List<Component> items = new(128);
    readonly List<bool> gone = new(128);
    int goneCount;
    int running = -1;

    public UpdateList(Pass pass) => this.pass = pass;

    public int Count => items.Count - goneCount;

    public void Add(Component c)
    {
        int at = Locate(c);
        if (at >= 0)
        {
            if (!gone[at]) return;
            if (items[at] == c)
            {
                Slot(c) = at;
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
        Slot(c) = at;
        if (running >= 0 && at <= running) running++;
    }

    public void Remove(Component c)
    {
        if (Slot(c) < 0) return;
        int at = Locate(c);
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
            // The pass reads the component anyway, so keeping its place up to date here is free.
            ref int slot = ref Slot(c);
            if (slot != running) slot = running;
            // Only enabled components on active entities are in the list (leaving marks them gone
            // at once), so whether a component runs is whether it has started: asking it whether
            // it is active and enabled would read its entity too, for every component every pass.
            if (!c.started) continue;
            CheckListed(c);
            call(c);
        }
        running = -1;
    }

    // A component that stayed listed after it was disabled or its entity went inactive would run
    // when it should not, so debug builds (the tests) check every call.
    [System.Diagnostics.Conditional("DEBUG")]
    static void CheckListed(Component c)
    {
        if (!c.isActiveAndEnabled)
            throw new InvalidOperationException($"{c.GetType().Name} on {c.entity?.name} is listed for per-frame calls but is not active and enabled.");
    }

    /// <summary>Where the component's place is in the list, or the complement of where it would go:
    /// where it last stood if it is still there, else found by its order and sequence.</summary>
    int Locate(Component c)
    {
        int at = Slot(c);
        if (at < 0) return Find(c);
        if ((uint)at < (uint)items.Count && ReferenceEquals(items[at], c)) return at;
        return Find(c);
    }

    ref int Slot(Component c)
    {
        if (pass == Pass.Update) return ref c.updateSlot;
        if (pass == Pass.LateUpdate) return ref c.lateUpdateSlot;
        return ref c.fixedUpdateSlot;
    }

    int Find(Component c)
    {
        int lo = 0, hi = items.Count - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            int cmp = Scene.CompareOrder(items[mid], c);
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
            if (gone[i])
            {
                Slot(items[i]) = -1;
                continue;
            }
            items[kept] = items[i];
            gone[kept] = false;
            kept++;
        }
        items.RemoveRange(kept, items.Count - kept);
        gone.RemoveRange(kept, gone.Count - kept);
        goneCount = 0;
    }
}

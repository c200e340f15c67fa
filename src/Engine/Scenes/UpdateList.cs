namespace Engine.Scenes;

/// <summary>
/// The components of a scene that get one kind of per-frame call, in execution order then in the
/// order they woke. Only components enabled on active entities (and not paused) are in it: the
/// rest cost nothing. A component may join or leave while the list is being run; the running
/// index moves with it, so each one still runs at most once per pass, and one that joins behind
/// the index runs in the same pass, exactly as if it had been in the list all along.
/// </summary>
internal sealed class UpdateList
{
    readonly List<Component> items = new(128);
    int running = -1;

    public int Count => items.Count;

    public void Add(Component c)
    {
        int at = items.BinarySearch(c, Scene.OrderComparer);
        if (at >= 0) return;
        at = ~at;
        items.Insert(at, c);
        if (running >= 0 && at <= running) running++;
    }

    public void Remove(Component c)
    {
        int at = items.BinarySearch(c, Scene.OrderComparer);
        if (at < 0) return;
        items.RemoveAt(at);
        if (running >= 0 && at <= running) running--;
    }

    /// <summary>Calls <paramref name="call"/> on each started, active and enabled component.</summary>
    public void Run(Action<Component> call)
    {
        for (running = 0; running < items.Count; running++)
        {
            var c = items[running];
            if (c.started && c.isActiveAndEnabled) call(c);
        }
        running = -1;
    }
}

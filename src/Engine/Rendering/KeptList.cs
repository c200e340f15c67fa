namespace Engine.Rendering;

/// <summary>
/// Components of one kind that are enabled on active entities, kept as they come and go so the
/// window's renderer never searches the scene for them. In no particular order: a leaving one's
/// place is taken by the last. Each item remembers its place, so joining and leaving cost the same
/// however many there are.
/// </summary>
public abstract class KeptList<T> where T : class
{
    readonly List<T> items = new(256);

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>The item's place in the list, -1 when it is not in it.</summary>
    protected abstract ref int PlaceOf(T item);

    internal void Add(T item)
    {
        ref int place = ref PlaceOf(item);
        if (place >= 0) return;
        place = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        ref int place = ref PlaceOf(item);
        int at = place;
        if (at < 0) return;
        int last = items.Count - 1;
        var moved = items[last];
        items[at] = moved;
        PlaceOf(moved) = at;
        items.RemoveAt(last);
        place = -1;
    }
}

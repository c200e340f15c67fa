namespace Engine.Rendering;

/// <summary>
/// The mesh renderers of one world that are enabled on active entities, kept as they come and go
/// so the window's renderer never searches the scene for them. In no particular order: the
/// renderer sorts what it draws itself.
/// </summary>
public sealed class RendererList
{
    readonly List<MeshRenderer> items = new(256);

    public int Count => items.Count;

    public MeshRenderer this[int index] => items[index];

    internal void Add(MeshRenderer r)
    {
        if (r.listIndex >= 0) return;
        r.listIndex = items.Count;
        items.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int at = r.listIndex;
        if (at < 0) return;
        int last = items.Count - 1;
        var moved = items[last];
        items[at] = moved;
        moved.listIndex = at;
        items.RemoveAt(last);
        r.listIndex = -1;
    }
}

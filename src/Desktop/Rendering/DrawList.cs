namespace Desktop.Rendering;

/// <summary>A reusable list of draws, grown as needed and never shrunk, so steady frames
/// allocate nothing.</summary>
public sealed class DrawList
{
    static readonly Comparison<DrawItem> farFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    DrawItem[] items = new DrawItem[128];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    public void SortFarToNear() => new Span<DrawItem>(items, 0, Count).Sort(farFirst);
}

namespace Desktop.Rendering;

/// <summary>A reusable list of draws, grown as needed and never shrunk, so steady frames
/// allocate nothing.</summary>
public sealed class DrawList
{
    static readonly Comparison<DrawItem> farFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    // Ties go in the order the draws came, so coplanar faces keep the winner they always had.
    static readonly Comparison<DrawItem> byBatch = (a, b) => a.Batch != b.Batch ? a.Batch.CompareTo(b.Batch) : a.Order.CompareTo(b.Order);
    static readonly Comparison<DrawItem> byDepth = (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);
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

    /// <summary>Brings the draws of one batch together, for opaque draws whose order the depth
    /// buffer settles.</summary>
    public void SortByBatch() => new Span<DrawItem>(items, 0, Count).Sort(byBatch);

    /// <summary>Lowest <see cref="DrawItem.Depth"/> first.</summary>
    public void SortByDepth() => new Span<DrawItem>(items, 0, Count).Sort(byDepth);
}

namespace Engine.Physics;

/// <summary>
/// The overlapping pairs a step found, in the order they are reported: by the finder's
/// registration id, then the other's. Sorting the step's pairs once gives the same order as
/// walking the movers and their candidates in id order, without sorting every candidate list.
/// </summary>
internal sealed class PairList
{
    struct Pair
    {
        public Collider finder, other;
    }

    ulong[] keys = new ulong[256];
    Pair[] pairs = new Pair[256];

    public int Count { get; private set; }

    public Collider Finder(int index) => pairs[index].finder;
    public Collider Other(int index) => pairs[index].other;

    public void Add(Collider finder, Collider other)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref pairs, pairs.Length * 2);
        }
        keys[Count] = (ulong)(uint)finder.id << 32 | (uint)other.id;
        pairs[Count++] = new Pair { finder = finder, other = other };
    }

    /// <summary>Sorts the pairs and drops any found twice (a body filed again after a push can
    /// be met at both places).</summary>
    public void Sort()
    {
        keys.AsSpan(0, Count).Sort(pairs.AsSpan(0, Count));
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            if (kept > 0 && keys[i] == keys[kept - 1]) continue;
            keys[kept] = keys[i];
            pairs[kept++] = pairs[i];
        }
        Array.Clear(pairs, kept, Count - kept);
        Count = kept;
    }

    public void Clear()
    {
        Array.Clear(pairs, 0, Count);
        Count = 0;
    }
}

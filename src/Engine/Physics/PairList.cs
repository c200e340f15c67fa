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

    /// <summary>Below this many pairs a comparison sort is as quick as counting.</summary>
    const int CountingSortFrom = 64;
    /// <summary>Up to this many (a quiet step finds a dozen), moving each into place by hand beats
    /// the library's sort, which pays for its generality on every call.</summary>
    const int InsertionSortUpTo = 24;

    // The pairs stay where they were added; the sorts move their keys and their places in
    // `order`, plain numbers, so no collider reference is written (and write-barriered) per move.
    ulong[] keys = new ulong[256];
    int[] order = new int[256];
    Pair[] pairs = new Pair[256];
    // The other half of each pass of the counting sort.
    ulong[] spareKeys = new ulong[256];
    int[] spareOrder = new int[256];
    readonly int[] digits = new int[256];
    // How many places of `pairs` were written since the last clear; duplicates dropped by the
    // sort still hold theirs.
    int added;

    public int Count { get; private set; }

    public Collider Finder(int index) => pairs[order[index]].finder;
    public Collider Other(int index) => pairs[order[index]].other;

    public void Add(Collider finder, Collider other)
    {
        if (added == pairs.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref order, order.Length * 2);
            Array.Resize(ref pairs, pairs.Length * 2);
            spareKeys = new ulong[keys.Length];
            spareOrder = new int[order.Length];
        }
        keys[Count] = (ulong)(uint)finder.id << 32 | (uint)other.id;
        order[Count++] = added;
        pairs[added++] = new Pair { finder = finder, other = other };
    }

    /// <summary>Sorts the pairs and drops any found twice (a body filed again after a push can
    /// be met at both places).</summary>
    public void Sort()
    {
        if (Count <= InsertionSortUpTo) SortByInsertion();
        else if (Count < CountingSortFrom) keys.AsSpan(0, Count).Sort(order.AsSpan(0, Count));
        else SortByDigits();
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            if (kept > 0 && keys[i] == keys[kept - 1]) continue;
            keys[kept] = keys[i];
            order[kept++] = order[i];
        }
        Count = kept;
    }

    void SortByInsertion()
    {
        for (int i = 1; i < Count; i++)
        {
            ulong key = keys[i];
            int at = order[i];
            int j = i - 1;
            for (; j >= 0 && keys[j] > key; j--)
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
            }
            keys[j + 1] = key;
            order[j + 1] = at;
        }
    }

    /// <summary>A stable counting sort by each byte of the key, lowest first: a step's thousands of
    /// pairs in a few linear passes. Ids are small, so most bytes are zero in every key and skipped.</summary>
    void SortByDigits()
    {
        ulong anyBits = 0;
        for (int i = 0; i < Count; i++) anyBits |= keys[i];
        for (int shift = 0; shift < 64; shift += 8)
        {
            if ((anyBits >> shift & 0xFF) == 0) continue;
            Array.Clear(digits);
            for (int i = 0; i < Count; i++) digits[(int)(keys[i] >> shift) & 0xFF]++;
            int start = 0;
            for (int d = 0; d < digits.Length; d++)
            {
                int n = digits[d];
                digits[d] = start;
                start += n;
            }
            for (int i = 0; i < Count; i++)
            {
                int at = digits[(int)(keys[i] >> shift) & 0xFF]++;
                spareKeys[at] = keys[i];
                spareOrder[at] = order[i];
            }
            (keys, spareKeys) = (spareKeys, keys);
            (order, spareOrder) = (spareOrder, order);
        }
    }

    public void Clear()
    {
        Array.Clear(pairs, 0, added);
        added = 0;
        Count = 0;
    }
}

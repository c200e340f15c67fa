namespace Engine.Physics;

/// <summary>How a member of an <see cref="IdOrderedList{T, TPlace}"/> is told apart and where it
/// remembers its place in that list (one member may sit in several lists, a place in each).</summary>
internal interface IListPlace<in T>
{
    static abstract int Id(T member);
    static abstract ref int Place(T member);
}

/// <summary>
/// Members kept in the order of their registration ids: the order they were made in, and so, near
/// enough, the order they lie in memory. A step that walks them then reads memory front to back,
/// which the processor fetches ahead of it; in a busy fight, where the world no longer fits in the
/// cache, walking the same members in a scrambled order costs several times as much. Swapping the
/// last member into a leaver's place would scramble the list within seconds, since every bullet
/// that hits leaves and comes back. So a member that leaves leaves a gap and takes its place back
/// when it returns; a new member, whose id is the highest yet, goes at the end. The gaps are
/// squeezed out when a walk begins once they are a quarter of the list. One that comes back after
/// its gap was squeezed out goes at the end, out of order; the list is sorted again when a walk
/// begins once those are an eighth of it. Walkers go through <see cref="Span"/> and skip the gaps.
/// A gap holds on to its member until it is squeezed out.
/// </summary>
internal sealed class IdOrderedList<T, TPlace> where T : class where TPlace : IListPlace<T>
{
    /// <summary>A member, or a gap its member left (it keeps the member, to know whose it is).</summary>
    public struct Entry
    {
        public T Member;
        public bool Gone;
    }

    Entry[] entries;
    int[] ids = [];
    int count, gaps, strays;

    public IdOrderedList(int capacity = 64) => entries = new Entry[capacity];

    /// <summary>Members in the list, gaps not counted.</summary>
    public int Count => count - gaps;

    public void Add(T member)
    {
        ref int place = ref TPlace.Place(member);
        if ((uint)place < (uint)count && ReferenceEquals(entries[place].Member, member))
        {
            if (!entries[place].Gone) return;
            entries[place].Gone = false;
            gaps--;
            return;
        }
        if (count > 0 && TPlace.Id(entries[count - 1].Member) > TPlace.Id(member)) strays++;
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[count] = new Entry { Member = member };
        place = count++;
    }

    public void Remove(T member)
    {
        if (!Contains(member)) return;
        entries[TPlace.Place(member)].Gone = true;
        gaps++;
    }

    public bool Contains(T member)
    {
        int place = TPlace.Place(member);
        return (uint)place < (uint)count && ReferenceEquals(entries[place].Member, member) && !entries[place].Gone;
    }

    /// <summary>The members and gaps, in order, for a walk that adds and removes none; the gaps
    /// are squeezed out first when they are many.</summary>
    public ReadOnlySpan<Entry> Span()
    {
        if (gaps * 4 > count || strays * 8 > count) Squeeze();
        return entries.AsSpan(0, count);
    }

    void Squeeze()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (entries[i].Gone)
            {
                TPlace.Place(entries[i].Member) = -1;
                continue;
            }
            entries[kept++] = entries[i];
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
        gaps = 0;
        if (strays > 0)
        {
            if (ids.Length < count) ids = new int[entries.Length];
            for (int i = 0; i < count; i++) ids[i] = TPlace.Id(entries[i].Member);
            ids.AsSpan(0, count).Sort(entries.AsSpan(0, count));
            strays = 0;
        }
        for (int i = 0; i < count; i++) TPlace.Place(entries[i].Member) = i;
    }
}

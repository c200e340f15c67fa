namespace Engine.Physics;

/// <summary>
/// One step's overlapping pairs, in the order the step found them: by the finder's registration
/// id, then the other's. Two steps' sets are compared by walking both in that order, so telling
/// new, lasting and ended pairs apart costs no hashing. A pair whose finder changed sides between
/// two steps (one of the two started or stopped moving) is looked up the other way round.
/// </summary>
internal sealed class ContactSet
{
    ulong[] keys = new ulong[256];
    Contact[] contacts = new Contact[256];

    public int Count { get; private set; }

    public ref readonly Contact this[int index] => ref contacts[index];

    public ulong KeyAt(int index) => keys[index];

    public static ulong Key(Collider finder, Collider other) => (ulong)(uint)finder.id << 32 | (uint)other.id;

    static ulong Flipped(ulong key) => key << 32 | key >> 32;

    /// <summary>Appends a pair; pairs come in key order.</summary>
    public void Add(ulong key, in Contact contact)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref contacts, contacts.Length * 2);
        }
        keys[Count] = key;
        contacts[Count++] = contact;
    }

    public void Clear()
    {
        Array.Clear(contacts, 0, Count);
        Count = 0;
    }

    /// <summary>Where this set holds the pair of <paramref name="key"/> (found from either side),
    /// starting the walk at <paramref name="cursor"/>, which moves on past smaller keys; or −1.
    /// Called with ascending keys, the walk reads each entry once.</summary>
    public int Match(ulong key, ref int cursor)
    {
        while (cursor < Count && keys[cursor] < key) cursor++;
        if (cursor < Count && keys[cursor] == key) return cursor;
        return Find(Flipped(key));
    }

    /// <summary>Where this set holds the pair of the two, or −1.</summary>
    public int Find(Collider a, Collider b)
    {
        int at = Find(Key(a, b));
        return at >= 0 ? at : Find(Key(b, a));
    }

    int Find(ulong key)
    {
        int at = keys.AsSpan(0, Count).BinarySearch(key);
        return at >= 0 ? at : -1;
    }
}

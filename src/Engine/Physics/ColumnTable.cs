using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The spatial hash's map from column to the first entry filed there: open addressing with
/// linear probing over a power-of-two table. Emptied in O(1) by moving to a new generation, since
/// the moving colliders' hash is refilled every step. The places taken are listed as they are
/// taken, so a walk over every column reads only those, not the whole table.
/// </summary>
internal sealed class ColumnTable
{
    struct Slot
    {
        public int x, z, head, generation;
    }

    Slot[] slots = new Slot[256];
    /// <summary>The places taken in this generation, in the order they were taken.</summary>
    int[] taken = new int[128];
    int shift = 32 - 8;
    int generation = 1;
    int used;
    /// <summary>Pushes in this generation, whether they took a new column or not.</summary>
    int pushes;
    /// <summary>The columns taken in this generation lie within these, so a query can skip the
    /// rows and columns outside, which hold nothing.</summary>
    int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;

    public void Clear()
    {
        used = 0;
        pushes = 0;
        minX = minZ = int.MaxValue;
        maxX = maxZ = int.MinValue;
        if (++generation == int.MaxValue)
        {
            Array.Clear(slots);
            generation = 1;
        }
    }

    /// <summary>The head entry of a column, or −1.</summary>
    public int Head(int x, int z)
    {
        int mask = slots.Length - 1;
        for (int i = Index(x, z); ; i = (i + 1) & mask)
        {
            ref var s = ref slots[i];
            if (s.generation != generation) return -1;
            if (s.x == x && s.z == z) return s.head;
        }
    }

    /// <summary>Narrows a range of columns to the part that may hold entries; false when none may.</summary>
    public bool Clip(ref int x0, ref int z0, ref int x1, ref int z1)
    {
        x0 = Math.Max(x0, minX);
        z0 = Math.Max(z0, minZ);
        x1 = Math.Min(x1, maxX);
        z1 = Math.Min(z1, maxZ);
        return x0 <= x1 && z0 <= z1;
    }

    /// <summary>Columns that hold entries: see <see cref="HeadOfColumn"/>.</summary>
    public int ColumnCount => used;

    /// <summary>The head entry of the column taken <paramref name="k"/>-th, and where it lies.</summary>
    public int HeadOfColumn(int k, out int x, out int z)
    {
        ref var s = ref slots[taken[k]];
        x = s.x;
        z = s.z;
        return s.head;
    }

    /// <summary>Makes <paramref name="entry"/> the column's head; returns the previous head or −1.</summary>
    public int Push(int x, int z, int entry)
    {
        // Sized by the entries pushed, not the columns they took: every push may take a column
        // of its own, so the table never fills past half. How many columns a step's movers take
        // depends on how far apart they happen to be, and a table that grew whenever they spread
        // wider than ever before would keep allocating long after the game had settled.
        if (pushes++ * 2 >= slots.Length) Grow();
        int mask = slots.Length - 1;
        for (int i = Index(x, z); ; i = (i + 1) & mask)
        {
            ref var s = ref slots[i];
            if (s.generation != generation)
            {
                s = new Slot { x = x, z = z, head = entry, generation = generation };
                taken[used++] = i;
                minX = Math.Min(minX, x);
                minZ = Math.Min(minZ, z);
                maxX = Math.Max(maxX, x);
                maxZ = Math.Max(maxZ, z);
                return -1;
            }
            if (s.x == x && s.z == z)
            {
                int previous = s.head;
                s.head = entry;
                return previous;
            }
        }
    }

    // Fibonacci hashing of the two coordinates spreads neighbouring columns over the table.
    int Index(int x, int z) => (int)(unchecked((uint)(x * 73856093 ^ z * 19349663) * 2654435769u) >> shift);

    void Grow()
    {
        var old = slots;
        int oldGeneration = generation;
        slots = new Slot[old.Length * 2];
        taken = new int[slots.Length / 2];
        shift = 32 - BitOperations.Log2((uint)slots.Length);
        generation = 1;
        used = 0;
        int mask = slots.Length - 1;
        foreach (var s in old)
        {
            if (s.generation != oldGeneration) continue;
            int i = Index(s.x, s.z);
            while (slots[i].generation == generation) i = (i + 1) & mask;
            slots[i] = new Slot { x = s.x, z = s.z, head = s.head, generation = generation };
            taken[used++] = i;
        }
    }
}

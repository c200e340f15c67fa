namespace Engine.Physics;

/// <summary>Sorts colliders by registration id without allocating: sorting with a comparer
/// makes a delegate on every call, sorting int keys alongside the items does not.</summary>
internal sealed class IdSorter
{
    int[] keys = new int[64];
    Collider[] items = new Collider[64];

    public void Sort(List<Collider> list)
    {
        int n = list.Count;
        if (n < 2) return;
        if (n <= 8)
        {
            for (int i = 1; i < n; i++)
            {
                var c = list[i];
                int j = i - 1;
                for (; j >= 0 && list[j].id > c.id; j--) list[j + 1] = list[j];
                list[j + 1] = c;
            }
            return;
        }
        if (keys.Length < n)
        {
            keys = new int[Math.Max(n, keys.Length * 2)];
            items = new Collider[keys.Length];
        }
        for (int i = 0; i < n; i++)
        {
            keys[i] = list[i].id;
            items[i] = list[i];
        }
        keys.AsSpan(0, n).Sort(items.AsSpan(0, n));
        for (int i = 0; i < n; i++) list[i] = items[i];
        Array.Clear(items, 0, n);
    }
}

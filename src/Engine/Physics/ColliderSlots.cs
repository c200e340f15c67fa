namespace Engine.Physics;

/// <summary>
/// What a broadphase query needs to know of each collider it has filed, kept in one compact
/// array by slot, so the spatial hashes' entries hold no references and a query decides on a
/// candidate without reading the collider: whether it is registered, its still tag, the layer
/// it is filed under and the last query that took it. The broadphase keeps these in step with
/// the collider's own fields whenever it changes them. A slot is given when a collider is filed
/// and let go when it leaves the world, so colliders of unloaded scenes are not kept alive here.
/// A slot let go is given again only once the moving hashes have been emptied: a still entry
/// carries a tag that no later collider will have, so after that no entry can stand for its new
/// owner.
/// </summary>
internal sealed class ColliderSlots
{
    internal struct Slot
    {
        public Collider collider;
        public int mark;
        public int staticTag;
        public int filedLayer;
        public bool registered;
    }

    Slot[] slots = new Slot[256];
    int count;
    /// <summary>Let go since the moving hashes were last emptied; not yet to be given again.</summary>
    readonly List<int> released = new();
    readonly Stack<int> free = new();

    /// <summary>Read by the hashes' queries; grows only in <see cref="Of"/>.</summary>
    public Slot[] Items => slots;

    /// <summary>Slots ever made; those let go are given again before a new one is made.</summary>
    public int Count => count;

    /// <summary>The collider's slot here, given on first use after it was filed or let go.</summary>
    public int Of(Collider c, Broadphase owner)
    {
        if (c.slotOwner == owner) return c.slot;
        int at;
        if (free.Count > 0) at = free.Pop();
        else
        {
            if (count == slots.Length) Array.Resize(ref slots, slots.Length * 2);
            at = count++;
        }
        slots[at] = new Slot { collider = c, staticTag = -1 };
        c.slotOwner = owner;
        c.slot = at;
        return at;
    }

    /// <summary>The collider has left the world: its slot forgets it and waits to be given again.</summary>
    public void Release(Collider c, Broadphase owner)
    {
        if (c.slotOwner != owner) return;
        slots[c.slot] = new Slot { staticTag = -1 };
        released.Add(c.slot);
        c.slotOwner = null;
        c.slot = -1;
    }

    /// <summary>The moving hashes have just been emptied: the slots let go before may be given again.</summary>
    public void ReuseReleased()
    {
        for (int i = 0; i < released.Count; i++) free.Push(released[i]);
        released.Clear();
    }

    /// <summary>Copies the collider's registration, still tag and filed layer into its slot.</summary>
    public void Update(Collider c)
    {
        ref var s = ref slots[c.slot];
        s.registered = c.registered;
        s.staticTag = c.staticTag;
        s.filedLayer = c.filedLayer;
    }
}

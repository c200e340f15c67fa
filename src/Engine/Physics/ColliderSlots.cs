namespace Engine.Physics;

/// <summary>
/// What a broadphase query needs to know of each collider it has filed, kept in one compact
/// array by slot, so the spatial hashes' entries hold no references and a query decides on a
/// candidate without reading the collider: whether it is registered, its still tag, the layer
/// it is filed under and the last query that took it. The broadphase keeps these in step with
/// the collider's own fields whenever it changes them. A slot is given when a collider is first
/// filed by this broadphase and kept, like its registration id, so a stale entry can never
/// stand for another collider.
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

    /// <summary>Read by the hashes' queries; grows only in <see cref="Of"/>.</summary>
    public Slot[] Items => slots;

    /// <summary>The collider's slot here, given on first use.</summary>
    public int Of(Collider c, Broadphase owner)
    {
        if (c.slotOwner == owner) return c.slot;
        if (count == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[count] = new Slot { collider = c, staticTag = -1 };
        c.slotOwner = owner;
        c.slot = count;
        return count++;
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

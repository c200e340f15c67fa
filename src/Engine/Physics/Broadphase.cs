using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Which colliders lie near a box, layer by layer, so a question about some layers never walks
/// the colliders of the others. Each layer has two spatial hashes: one of colliders that stay put,
/// kept between steps, and one of those that move, refilled each step. A collider moves while it
/// belongs to a body or while its bounds keep changing; one that has settled goes (back) into the
/// still hash. Leaving the still hash only retags the collider, and the hash is compacted once
/// stale entries outnumber live ones.
/// </summary>
internal sealed class Broadphase
{
    readonly SpatialHash?[] still = new SpatialHash?[LayerMatrix.LayerCount];
    readonly SpatialHash?[] moving = new SpatialHash?[LayerMatrix.LayerCount];
    /// <summary>What the hashes' queries read of each collider; kept in step below.</summary>
    readonly ColliderSlots slots = new();
    /// <summary>Layers whose still or moving hash holds entries: the only hashes a query visits.</summary>
    uint stillFilled, movingFilled;
    /// <summary>For each layer's hashes, a box round all that was filed there since the hash was
    /// last emptied. A query whose box lies outside it passes the hash by without touching it:
    /// most layers hold things in only a part of the field (the zones, the pickups, the crowd).</summary>
    readonly Aabb[] stillReach = Emptied(), movingReach = Emptied();
    /// <summary>For each layer's hashes, how many solid colliders were filed there since the hash
    /// was last emptied (or became solid while filed there): a hash with none holds only triggers,
    /// which a search for solids need not read.</summary>
    readonly int[] stillSolids = new int[LayerMatrix.LayerCount], movingSolids = new int[LayerMatrix.LayerCount];
    float cellSize = PhysicsWorld.DefaultCellSize;
    int nextTag, queryMark, stillCount, staleCount;

    public float CellSize
    {
        get => cellSize;
        set
        {
            for (int i = 0; i < LayerMatrix.LayerCount; i++)
            {
                if (still[i] != null) still[i]!.CellSize = value;
                if (moving[i] != null) moving[i]!.CellSize = value;
            }
            cellSize = value;
        }
    }

    /// <summary>The collider has just registered or unregistered: queries see it at once.</summary>
    public void RegistrationChanged(Collider c)
    {
        slots.Of(c, this);
        slots.Update(c);
    }

    /// <summary>Files a collider that has just registered, by whether it has a body.</summary>
    public void Add(Collider c)
    {
        slots.Of(c, this);
        c.filedLayer = c.layer;
        c.moving = c.body != null;
        slots.Update(c);
        if (c.moving) FileInMoving(c);
        else EnterStill(c);
    }

    /// <summary>The collider has just unregistered.</summary>
    public void Remove(Collider c)
    {
        LeaveStill(c);
        slots.Release(c, this);
    }

    /// <summary>Slots made so far, in use or waiting to be given again.</summary>
    internal int SlotCount => slots.Count;

    /// <summary>Files a collider under the layer its entity has just taken; it counts as moving
    /// until the next step files it for good.</summary>
    public void ChangeLayer(Collider c)
    {
        LeaveStill(c);
        c.filedLayer = c.layer;
        slots.Update(c);
        FileInMoving(c);
    }

    /// <summary>Starts a step's filing of the moving colliders.</summary>
    public void BeginMoving()
    {
        // Only the hashes filed in since the last start hold anything to empty.
        for (uint layers = movingFilled; layers != 0; layers &= layers - 1)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            moving[layer]!.Clear();
            movingReach[layer] = Nothing;
            movingSolids[layer] = 0;
        }
        movingFilled = 0;
        slots.ReuseReleased();
    }

    /// <summary>Files a collider that moves this step (it leaves the still hash if it was there).</summary>
    public void FileMoving(Collider c)
    {
        LeaveStill(c);
        c.moving = true;
        FileInMoving(c);
    }

    /// <summary>Files a moving collider again where it now stands, after a push within the step.</summary>
    public void Refile(Collider c) => FileInMoving(c);

    /// <summary>Files a collider without a body that has stopped moving.</summary>
    public void Settle(Collider c)
    {
        c.moving = false;
        if (c.staticTag < 0) EnterStill(c);
    }

    public void CompactIfStale(ColliderBuffer colliders)
    {
        if (staleCount > stillCount + 64) RebuildStill(colliders);
    }

    /// <summary>Refills both hashes from scratch, after a change of cell size or of shapes.</summary>
    public void Rebuild(ColliderBuffer colliders)
    {
        RebuildStill(colliders);
        RebuildMoving(colliders);
    }

    public void RebuildMoving(ColliderBuffer colliders)
    {
        BeginMoving();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.staticTag < 0) FileInMoving(c);
        }
    }

    /// <summary>Fills <paramref name="into"/> with the registered colliders on the mask's layers
    /// whose bounds overlap a box, each once; the caller tests shapes.</summary>
    public void Gather(in Aabb box, int layerMask, ColliderBuffer into) => Gather(box, layerMask, layerMask, into);

    /// <summary>The same with the still colliders of one set of layers and the moving ones of another.</summary>
    public void Gather(in Aabb box, int stillMask, int movingMask, ColliderBuffer into) =>
        Gather(box, stillMask, movingMask, into, solidsOnly: false);

    /// <summary>The same for a caller that keeps only the solid colliders: it may pass by the
    /// hashes that hold only triggers.</summary>
    public void GatherForSolids(in Aabb box, int layerMask, ColliderBuffer into) =>
        Gather(box, layerMask, layerMask, into, solidsOnly: true);

    /// <summary>A registered collider became a trigger or stopped being one. One that became solid
    /// counts as a solid of its layer's hashes from now on, wherever it is filed.</summary>
    public void TriggerChanged(Collider c)
    {
        if (c.isTrigger) return;
        stillSolids[c.filedLayer]++;
        movingSolids[c.filedLayer]++;
    }

    void Gather(in Aabb box, int stillMask, int movingMask, ColliderBuffer into, bool solidsOnly)
    {
        // Every caller clears its buffer once it is done with the pass it gathers for.
        into.Reset();
        int mark = ++queryMark;
        uint stillLayers = (uint)stillMask & stillFilled;
        uint movingLayers = (uint)movingMask & movingFilled;
        uint layers = stillLayers | movingLayers;
        while (layers != 0)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            uint bit = 1u << layer;
            layers &= layers - 1;
            if ((stillLayers & bit) != 0 && stillReach[layer].Overlaps(box) && (!solidsOnly || stillSolids[layer] > 0))
                still[layer]!.Query(box, into, mark);
            if ((movingLayers & bit) != 0 && movingReach[layer].Overlaps(box) && (!solidsOnly || movingSolids[layer] > 0))
                moving[layer]!.Query(box, into, mark);
        }
    }

    /// <summary>The layers whose moving hash holds something this step, as bits.</summary>
    public uint MovingLayers => movingFilled;

    /// <summary>Adds to <paramref name="into"/>, two by two, the moving colliders of one layer
    /// whose bounds overlap; see <see cref="SpatialHash.CollectPairs"/>.</summary>
    public void CollectMovingPairs(int layer, ColliderBuffer into)
    {
        if ((movingFilled & 1u << layer) != 0) moving[layer]!.CollectPairs(into);
    }

    /// <summary>Files a collider in the moving hash of its layer.</summary>
    void FileInMoving(Collider c) => File(c, -1, moving, movingReach, movingSolids, ref movingFilled);

    /// <summary>Files a collider in the still hash of its layer under its still tag.</summary>
    void FileInStill(Collider c) => File(c, c.staticTag, still, stillReach, stillSolids, ref stillFilled);

    void File(Collider c, int tag, SpatialHash?[] hashes, Aabb[] reach, int[] solids, ref uint filled)
    {
        int layer = c.filedLayer;
        filled |= 1u << layer;
        (hashes[layer] ??= new SpatialHash(cellSize, layer, slots)).Insert(c.slot, c.shape.bounds, tag);
        Reach(ref reach[layer], c.shape.bounds);
        if (!c.isTrigger) solids[layer]++;
    }

    static readonly Aabb Nothing = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
    static readonly Aabb Everywhere = new(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));

    static Aabb[] Emptied()
    {
        var reach = new Aabb[LayerMatrix.LayerCount];
        Array.Fill(reach, Nothing);
        return reach;
    }

    /// <summary>Widens a reach to take in bounds; bounds that are not numbers (a collider flung
    /// to NaN) make it reach everywhere, so they can never hide what else the hash holds.</summary>
    static void Reach(ref Aabb reach, in Aabb bounds)
    {
        bool numbers = !float.IsNaN(bounds.min.X + bounds.min.Y + bounds.min.Z + bounds.max.X + bounds.max.Y + bounds.max.Z);
        reach = numbers ? reach.Union(bounds) : Everywhere;
    }

    void EnterStill(Collider c)
    {
        c.staticTag = nextTag++;
        slots.Update(c);
        stillCount++;
        FileInStill(c);
    }

    void LeaveStill(Collider c)
    {
        if (c.staticTag < 0) return;
        c.staticTag = -1;
        if (c.slotOwner == this) slots.Update(c);
        stillCount--;
        staleCount++;
    }

    void RebuildStill(ColliderBuffer colliders)
    {
        for (int i = 0; i < LayerMatrix.LayerCount; i++) still[i]?.Clear();
        stillFilled = 0;
        Array.Fill(stillReach, Nothing);
        Array.Clear(stillSolids);
        staleCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.staticTag >= 0) FileInStill(c);
        }
    }
}

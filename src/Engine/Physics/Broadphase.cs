namespace Engine.Physics;

/// <summary>
/// Which colliders lie near a box. Two spatial hashes: one of colliders that stay put, kept
/// between steps, and one of those that move, refilled each step. A collider moves while it
/// belongs to a body or while its bounds keep changing; one that has settled goes (back) into
/// the still hash. Leaving the still hash only retags the collider, and the hash is compacted
/// once stale entries outnumber live ones.
/// </summary>
internal sealed class Broadphase
{
    readonly SpatialHash still = new(PhysicsWorld.DefaultCellSize);
    readonly SpatialHash moving = new(PhysicsWorld.DefaultCellSize);
    int nextTag, queryMark, stillCount, staleCount;

    public float CellSize
    {
        get => still.CellSize;
        set
        {
            still.CellSize = value;
            moving.CellSize = value;
        }
    }

    /// <summary>Files a collider that has just registered, by whether it has a body.</summary>
    public void Add(Collider c)
    {
        c.moving = c.body != null;
        if (c.moving) moving.Insert(c, c.shape.bounds, -1);
        else EnterStill(c);
    }

    public void Remove(Collider c) => LeaveStill(c);

    /// <summary>Re-files every collider after its shape was refreshed; <paramref name="before"/>
    /// holds each one's bounds from the last step, in the same order.</summary>
    public void Refile(List<Collider> colliders, List<Aabb> before, List<Collider> movers)
    {
        movers.Clear();
        moving.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.moving = c.body != null || !c.shape.bounds.Equals(before[i]);
            if (c.moving)
            {
                LeaveStill(c);
                movers.Add(c);
                moving.Insert(c, c.shape.bounds, -1);
            }
            else if (c.staticTag < 0) EnterStill(c);
        }
        if (staleCount > stillCount + 64) RebuildStill(colliders);
    }

    /// <summary>Refills both hashes from scratch, after a change of cell size or of shapes.</summary>
    public void Rebuild(List<Collider> colliders)
    {
        RebuildStill(colliders);
        RebuildMoving(colliders);
    }

    public void RebuildMoving(List<Collider> colliders)
    {
        moving.Clear();
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].staticTag < 0) moving.Insert(colliders[i], colliders[i].shape.bounds, -1);
    }

    /// <summary>Fills <paramref name="into"/> with the registered colliders filed near a box,
    /// each once; the caller tests bounds and shapes.</summary>
    public void Gather(in Aabb box, List<Collider> into)
    {
        into.Clear();
        int mark = ++queryMark;
        still.Query(box, into, mark);
        moving.Query(box, into, mark);
    }

    void EnterStill(Collider c)
    {
        c.staticTag = nextTag++;
        stillCount++;
        still.Insert(c, c.shape.bounds, c.staticTag);
    }

    void LeaveStill(Collider c)
    {
        if (c.staticTag < 0) return;
        c.staticTag = -1;
        stillCount--;
        staleCount++;
    }

    void RebuildStill(List<Collider> colliders)
    {
        still.Clear();
        staleCount = 0;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].staticTag >= 0) still.Insert(colliders[i], colliders[i].shape.bounds, colliders[i].staticTag);
    }
}

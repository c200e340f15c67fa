using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics of one world. <see cref="Step"/> runs once per fixed step, after FixedUpdate:
/// free bodies move, every collider's world shape is refreshed from its transform, bodies are
/// pushed out of what they hit, overlapping pairs are found and the trigger and contact reports
/// are delivered. Colliders and bodies register themselves while enabled on active entities.
/// </summary>
public sealed class PhysicsWorld
{
    public const float DefaultCellSize = 4f;

    static readonly IComparer<Collider> byId = Comparer<Collider>.Create(static (a, b) => a.id.CompareTo(b.id));
    static readonly IComparer<Rigidbody> bodyById = Comparer<Rigidbody>.Create(static (a, b) => a.id.CompareTo(b.id));

    readonly List<Collider> colliders = new(256);
    readonly List<Aabb> lastBounds = new(256);
    readonly List<Rigidbody> bodies = new(64);
    readonly List<Collider> movers = new(256);
    readonly List<Collider> candidates = new(64);
    readonly Broadphase broadphase = new();
    readonly ContactTracker contacts = new();
    readonly BodySolver solver = new();
    readonly IdSorter sorter = new();
    readonly PhysicsQueries queries;
    int nextColliderId, nextBodyId;

    public PhysicsWorld()
    {
        Characters = new CharacterMover(this);
        queries = new PhysicsQueries(this);
    }

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    public LayerMatrix Matrix { get; } = new();
    public LayerNames LayerNames { get; } = new();

    /// <summary>Edge of a broadphase column in metres: about the size of the common collider.</summary>
    public float cellSize
    {
        get => broadphase.CellSize;
        set
        {
            broadphase.CellSize = value;
            broadphase.Rebuild(colliders);
        }
    }

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;

    /// <summary>Pairs overlapping as of the last step.</summary>
    public int ContactCount => contacts.LiveCount;

    internal CharacterMover Characters { get; }
    internal List<Collider> Colliders => colliders;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Matrix.SetMeet(a, b, !ignore);
    public bool GetIgnoreLayerCollision(int a, int b) => !Matrix.Meet(a, b);

    /// <summary>Whether the last step found the two overlapping.</summary>
    public bool AreTouching(Collider a, Collider b) => contacts.IsTouching(a, b);

    public void Step(float dt)
    {
        solver.Integrate(bodies, gravity, dt);
        SyncTransforms();
        if (solver.Resolve(this)) broadphase.RebuildMoving(colliders);
        FindContacts();
        contacts.Diff();
        contacts.Deliver();
    }

    /// <summary>Refreshes every collider's world shape and the broadphase from the transforms as
    /// they are now. The step does this itself; call it to query colliders moved since.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].colliders.Clear();
        lastBounds.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            lastBounds.Add(c.shape.bounds);
            Classify(c);
            if (c.body is Rigidbody rb) rb.colliders.Add(c);
        }
        broadphase.Refile(colliders, lastBounds, movers);
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        queries.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    internal void Gather(in Aabb box, List<Collider> into) => broadphase.Gather(box, into);

    internal void SortById(List<Collider> list) => sorter.Sort(list);

    // ---- registration ----------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.id < 0) c.id = nextColliderId++;
        Classify(c);
        c.world = this;
        c.registered = true;
        c.epoch++;
        Insert(colliders, c, byId);
        broadphase.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered || c.world != this) return;
        c.registered = false;
        c.epoch++;
        int at = colliders.BinarySearch(c, byId);
        if (at >= 0) colliders.RemoveAt(at);
        broadphase.Remove(c);
        contacts.Purge(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.id < 0) rb.id = nextBodyId++;
        Insert(bodies, rb, bodyById);
    }

    internal void Unregister(Rigidbody rb)
    {
        int at = bodies.BinarySearch(rb, bodyById);
        if (at >= 0) bodies.RemoveAt(at);
        rb.colliders.Clear();
    }

    static void Insert<T>(List<T> list, T item, IComparer<T> order)
    {
        int at = list.BinarySearch(item, order);
        if (at < 0) list.Insert(~at, item);
    }

    static void Classify(Collider c)
    {
        if ((uint)c.entity.layer >= LayerMatrix.LayerCount)
            throw new InvalidOperationException($"{c.entity.name} is on layer {c.entity.layer}; layers run from 0 to 31.");
        c.body = c.FindBody();
        var owner = c.body?.entity;
        c.reportOwner = owner != null && owner != c.entity && ((IPhysicsBody)c.body!).ReceivesChildReports ? owner : null;
        c.shape = c.ComputeShape();
    }

    // ---- contacts --------------------------------------------------------------------------

    /// <summary>Each moving collider against everything near it, in id order on both sides so the
    /// reports come in the same order whatever the hash's layout. A pair of two moving colliders
    /// is taken from the side with the lower id; two colliders without a body never pair.</summary>
    void FindContacts()
    {
        contacts.BeginFind();
        for (int i = 0; i < movers.Count; i++)
        {
            var a = movers[i];
            Gather(a.shape.bounds, candidates);
            if (candidates.Count > 1) SortById(candidates);
            for (int k = 0; k < candidates.Count; k++)
            {
                var b = candidates[k];
                if (b == a || (b.moving && b.id < a.id)) continue;
                if (a.body == null ? b.body == null : a.body == b.body) continue;
                if (!Matrix.Meet(a.layer, b.layer) || !a.shape.bounds.Overlaps(b.shape.bounds)) continue;
                if (ShapeTests.Overlap(a.shape, b.shape)) contacts.Add(a, b);
            }
        }
        candidates.Clear();
    }
}

using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The physics of one world. <see cref="Step"/> runs once per fixed step, after FixedUpdate:
/// free bodies move, the world shapes of the colliders that moved are refreshed from their
/// transforms, bodies are pushed out of what they hit, overlapping pairs are found and the
/// trigger and contact reports are delivered. Colliders and bodies register themselves while
/// enabled on active entities; a collider hears of its own transform's moves, so a step touches
/// only what moved, what has a body, and what sits near those.
/// </summary>
public sealed class PhysicsWorld
{
    public const float DefaultCellSize = 4f;
    /// <summary>How much of a collider and of a transform the per-step loops read, in cache lines.</summary>
    internal const int ColliderLines = 4, TransformLines = 3;

    readonly ColliderBuffer colliders = new(256);
    /// <summary>Colliders that belong to a body: they count as moving every step.</summary>
    readonly IdOrderedList<Collider, BodiedPlace> bodied = new(128);
    /// <summary>Colliders whose transform, shape, body or layer changed since the last sync.</summary>
    readonly ColliderBuffer due = new(128);
    readonly ColliderBuffer movers = new(256);
    /// <summary>Colliders without a body that moved at the last sync: they settle once they stop.</summary>
    ColliderBuffer wandering = new(64);
    ColliderBuffer stillWandering = new(64);
    readonly ColliderBuffer candidates = new(64);
    readonly ColliderBuffer layerPairs = new(256);
    /// <summary>The registered bodies that are not kinematic: the ones a step moves.</summary>
    readonly IdOrderedList<Rigidbody, FreePlace> bodies = new(64);
    readonly PairList pairs = new();
    readonly Broadphase broadphase = new();
    readonly ContactTracker contacts = new();
    readonly BodySolver solver = new();
    readonly PhysicsQueries queries;
    readonly List<Entity> subtree = new();
    int nextColliderId, nextBodyId, syncStamp, bodyCount;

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
    public int BodyCount => bodyCount;

    /// <summary>Pairs overlapping as of the last step.</summary>
    public int ContactCount => contacts.LiveCount;

    internal CharacterMover Characters { get; }
    internal ColliderBuffer Colliders => colliders;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Matrix.SetMeet(a, b, !ignore);
    public bool GetIgnoreLayerCollision(int a, int b) => !Matrix.Meet(a, b);

    /// <summary>Whether the last step found the two overlapping.</summary>
    public bool AreTouching(Collider a, Collider b) => contacts.IsTouching(a, b);

    public void Step(float dt)
    {
        solver.Integrate(bodies, gravity, dt);
        SyncTransforms();
        // What the solver pushed is filed again where it now stands; the entries where it stood
        // stay until the next step, and only ever add a candidate that the shape test drops.
        var pushed = solver.Resolve(this);
        for (int i = 0; i < pushed.Count; i++) broadphase.Refile(pushed[i]);
        FindContacts();
        contacts.Diff();
        contacts.Deliver();
    }

    /// <summary>Refreshes the world shapes of the colliders that changed and files what moves in
    /// the broadphase. The step does this itself; call it to query colliders moved since.</summary>
    public void SyncTransforms()
    {
        int stamp = ++syncStamp;
        for (int i = 0; i < due.Count; i++)
        {
            // The collider eight ahead, and the transform of the one four ahead, which is in reach by now.
            if (i + 8 < due.Count) Prefetch.Object(due[i + 8], ColliderLines);
            if (i + 4 < due.Count) Prefetch.Object(due[i + 4].transform, TransformLines);
            var c = due[i];
            c.syncDue = false;
            if (!c.registered) continue;
            var before = c.shape.bounds;
            bool hadBody = c.body != null;
            Classify(c);
            if (c.body != null) continue;
            if (!c.shape.bounds.Equals(before))
            {
                c.movedAt = stamp;
                Wander(c);
            }
            // One that has just lost its body, or changed layer, settles like one that stopped.
            else if (hadBody || c.staticTag < 0) Wander(c);
        }
        due.Clear();

        broadphase.BeginMoving();
        movers.Clear();
        var withBodies = bodied.Span();
        for (int i = 0; i < withBodies.Length; i++)
        {
            if (i + 8 < withBodies.Length) Prefetch.Object(withBodies[i + 8].Member, ColliderLines);
            if (!withBodies[i].Gone) File(withBodies[i].Member);
        }
        (wandering, stillWandering) = (stillWandering, wandering);
        wandering.Clear();
        for (int i = 0; i < stillWandering.Count; i++)
        {
            var c = stillWandering[i];
            c.wandering = false;
            if (!c.registered || c.body != null) continue;
            if (c.movedAt == stamp) File(c);
            else broadphase.Settle(c);
        }
        stillWandering.Clear();
        broadphase.CompactIfStale(colliders);
    }

    void File(Collider c)
    {
        broadphase.FileMoving(c);
        movers.Add(c);
        if (c.body == null) Wander(c);
    }

    void Wander(Collider c)
    {
        if (c.wandering) return;
        c.wandering = true;
        wandering.Add(c);
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        queries.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>The registered colliders on the mask's layers whose bounds overlap the box.</summary>
    internal void Gather(in Aabb box, int layerMask, ColliderBuffer into) => broadphase.Gather(box, layerMask, into);

    /// <summary>The same, for a caller that wants only solid colliders: layers that hold nothing
    /// but triggers near the box are passed by (the triggers of other layers still come back).</summary>
    internal void GatherForSolids(in Aabb box, int layerMask, ColliderBuffer into) => broadphase.GatherForSolids(box, layerMask, into);

    /// <summary>A registered collider became a trigger or stopped being one.</summary>
    internal void TriggerChanged(Collider c) => broadphase.TriggerChanged(c);

    // ---- registration ----------------------------------------------------------------------

    /// <summary>Places in the broadphase's table of colliders made so far (for tests).</summary>
    internal int BroadphaseSlots => broadphase.SlotCount;

    internal void Register(Collider c)
    {
        if (c.id < 0) c.id = nextColliderId++;
        c.world = this;
        c.registered = true;
        broadphase.RegistrationChanged(c);
        c.epoch++;
        c.index = colliders.Count;
        colliders.Add(c);
        c.transform.AddListener(c);
        c.bodyKnown = false;
        c.layerDue = true;
        Classify(c);
        broadphase.Add(c);
        if (c is IPhysicsBody) BodyChanged(c.entity);
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered || c.world != this) return;
        c.registered = false;
        broadphase.RegistrationChanged(c);
        c.epoch++;
        c.transform.RemoveListener(c);
        var moved = colliders.SwapRemoveAt(c.index);
        if (moved != null) moved.index = c.index;
        c.index = -1;
        SetBody(c, null);
        c.bodyKnown = false;
        broadphase.Remove(c);
        if (c is IPhysicsBody) BodyChanged(c.entity);
    }

    // The solver moves parents before their children, whatever the order of the list.
    internal void Register(Rigidbody rb)
    {
        if (rb.id < 0) rb.id = nextBodyId++;
        if (!rb.registered)
        {
            rb.registered = true;
            bodyCount++;
            if (!rb.isKinematic) AddFree(rb);
        }
        BodyChanged(rb.entity);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.registered)
        {
            rb.registered = false;
            bodyCount--;
            RemoveFree(rb);
        }
        BodyChanged(rb.entity);
    }

    /// <summary>A registered body was made kinematic or free: it leaves or joins the bodies the
    /// step moves. Its colliders count as moving either way, so nothing else changes.</summary>
    internal void KinematicChanged(Rigidbody rb)
    {
        if (rb.isKinematic) RemoveFree(rb);
        else AddFree(rb);
    }

    void AddFree(Rigidbody rb) => bodies.Add(rb);

    void RemoveFree(Rigidbody rb) => bodies.Remove(rb);

    /// <summary>Where a body sits in the list of free bodies.</summary>
    internal struct FreePlace : IListPlace<Rigidbody>
    {
        public static int Id(Rigidbody rb) => rb.id;
        public static ref int Place(Rigidbody rb) => ref rb.index;
    }

    /// <summary>Where a collider sits in the list of colliders with a body.</summary>
    internal struct BodiedPlace : IListPlace<Collider>
    {
        public static int Id(Collider c) => c.id;
        public static ref int Place(Collider c) => ref c.bodiedIndex;
    }

    /// <summary>A body on this entity came or went: the colliders on it and below it look for
    /// their body again at the next sync.</summary>
    internal void BodyChanged(Entity e)
    {
        subtree.Clear();
        subtree.Add(e);
        for (int i = 0; i < subtree.Count; i++)
        {
            var node = subtree[i];
            var list = node.Components;
            for (int k = 0; k < list.Count; k++)
                if (list[k] is Collider { registered: true } c && c.world == this) Rethink(c);
            var children = node.Children;
            for (int k = 0; k < children.Count; k++) subtree.Add(children[k]);
        }
        subtree.Clear();
    }

    /// <summary>The entity has moved under another parent: the colliders on it and below it look
    /// for their body again, and the bodies there find their depth again.</summary>
    internal static void ParentChanged(Entity e)
    {
        var list = e.Components;
        for (int k = 0; k < list.Count; k++)
        {
            if (list[k] is Collider { registered: true } c) c.world!.Rethink(c);
            else if (list[k] is Rigidbody rb) rb.depth = -1;
        }
        var children = e.Children;
        for (int k = 0; k < children.Count; k++) ParentChanged(children[k]);
    }

    void Rethink(Collider c)
    {
        c.bodyKnown = false;
        MarkForSync(c);
    }

    internal void MarkForSync(Collider c)
    {
        if (c.syncDue) return;
        c.syncDue = true;
        due.Add(c);
    }

    internal void ChangeLayer(Collider c)
    {
        // Left set when the layer is out of range, so the next sync refuses it again.
        c.layerDue = true;
        CheckLayer(c);
        c.layerDue = false;
        broadphase.ChangeLayer(c);
        MarkForSync(c);
    }

    void Classify(Collider c)
    {
        if (c.layerDue)
        {
            CheckLayer(c);
            c.layerDue = false;
        }
        if (!c.bodyKnown)
        {
            SetBody(c, c.FindBody());
            var owner = c.body?.entity;
            c.reportOwner = owner != null && owner != c.entity && ((IPhysicsBody)c.body!).ReceivesChildReports ? owner : null;
            c.bodyKnown = true;
        }
        c.shape = c.ComputeShape();
    }

    static void CheckLayer(Collider c)
    {
        if ((uint)c.entity.layer >= LayerMatrix.LayerCount)
            throw new InvalidOperationException($"{c.entity.name} is on layer {c.entity.layer}; layers run from 0 to 31.");
    }

    /// <summary>Keeps the lists of bodied colliders and each rigidbody's colliders (in id order,
    /// which is the order the solver pushes them in) in step with the collider's body.</summary>
    void SetBody(Collider c, Component? body)
    {
        if (body == c.body && (body == null) != bodied.Contains(c)) return;
        if (c.body is Rigidbody old) old.colliders.Remove(c);
        bodied.Remove(c);
        c.body = body;
        if (body == null) return;
        bodied.Add(c);
        if (body is Rigidbody rb)
        {
            int at = rb.colliders.Count;
            while (at > 0 && rb.colliders[at - 1].id > c.id) at--;
            rb.colliders.Insert(at, c);
        }
    }

    // ---- contacts --------------------------------------------------------------------------

    /// <summary>Each moving collider against everything near it on the layers it meets. Two
    /// moving colliders are looked for once: on two layers from the side on the lower layer, on
    /// one layer by a pass over that layer's moving colliders; either way the one with the lower
    /// id is the finder. Two colliders without a body never pair. The pairs are then sorted by the
    /// finder's id and the other's, so the reports come in the same order whatever the order of
    /// the lists and the hash's layout.</summary>
    void FindContacts()
    {
        pairs.Clear();
        for (int i = 0; i < movers.Count; i++)
        {
            if (i + 4 < movers.Count) Prefetch.Object(movers[i + 4], ColliderLines);
            var a = movers[i];
            int mask = Matrix.MaskOf(a.filedLayer);
            int higherLayers = unchecked((int)(uint)(0xFFFF_FFFFul << (a.filedLayer + 1)));
            broadphase.Gather(a.shape.bounds, mask, mask & higherLayers, candidates);
            for (int k = 0; k < candidates.Count; k++)
            {
                var b = candidates[k];
                if (b == a) continue;
                if (b.moving && b.id < a.id) TryPair(b, a);
                else TryPair(a, b);
            }
        }
        // Only the layers with something moving can hold a moving pair.
        for (uint layers = broadphase.MovingLayers; layers != 0; layers &= layers - 1)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            if (!Matrix.Meet(layer, layer)) continue;
            broadphase.CollectMovingPairs(layer, layerPairs);
            for (int k = 0; k + 1 < layerPairs.Count; k += 2)
            {
                var a = layerPairs[k];
                var b = layerPairs[k + 1];
                if (a.id < b.id) TryPair(a, b);
                else TryPair(b, a);
            }
            layerPairs.Clear();
        }
        candidates.Clear();
        pairs.Sort();
        contacts.BeginFind();
        for (int i = 0; i < pairs.Count; i++) contacts.Add(pairs.Finder(i), pairs.Other(i));
    }

    void TryPair(Collider finder, Collider other)
    {
        if (finder.body == null ? other.body == null : finder.body == other.body) return;
        if (ShapeTests.Overlap(finder.shape, other.shape)) pairs.Add(finder, other);
    }
}

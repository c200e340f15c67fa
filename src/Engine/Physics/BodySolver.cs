using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Moves the non-kinematic rigidbodies: gravity into velocity, velocity into position, then a few
/// rounds of pushing each body's solid colliders out of the solid colliders it overlaps (static
/// ones, kinematic bodies, characters, agents; free bodies do not push each other) and off the
/// ground plane. Velocity into a surface is removed, and friction takes from what slides along it
/// in step with how hard the body met it, so a body comes to rest where it lands.
/// Bodies go parents first and each is set to its own world target, so a body inside another
/// body's tree is not carried twice.
/// </summary>
internal sealed class BodySolver
{
    const int Rounds = 3;
    /// <summary>How much of the speed lost into a surface is also taken from the slide along it.</summary>
    const float Friction = 0.8f;
    /// <summary>How much of a rigidbody the step reads, in cache lines.</summary>
    const int BodyLines = 2;

    /// <summary>The free bodies in the order they move, the first <see cref="ordered"/> of them. An
    /// array of the sealed type, so storing into it needs no check of the element type.</summary>
    Rigidbody[] order = new Rigidbody[64];
    int ordered;
    int[] depths = new int[64];
    int[] perDepth = new int[8];
    readonly List<Vector3> starts = new();
    readonly ColliderBuffer candidates = new();
    readonly ColliderBuffer solids = new();
    readonly ColliderBuffer pushed = new();

    public void Integrate(IdOrderedList<Rigidbody, PhysicsWorld.FreePlace> bodies, Vector3 gravity, float dt)
    {
        // Where a body sits below another, every start is read before anything moves, so the
        // move of a parent does not carry its children twice. Where all sit at the top of the
        // scene, no move shifts another body and one pass does.
        bool nested = OrderParentsFirst(bodies) > 0;
        starts.Clear();
        if (nested)
            for (int i = 0; i < ordered; i++) starts.Add(order[i].transform.position);
        for (int i = 0; i < ordered; i++)
        {
            if (i + 8 < ordered) Prefetch.Object(order[i + 8], BodyLines);
            if (i + 4 < ordered) Prefetch.Object(order[i + 4].transform, PhysicsWorld.TransformLines);
            var rb = order[i];
            var pose = rb.transform;
            var start = nested ? starts[i] : pose.position;
            if (rb.useGravity) rb.velocity += gravity * dt;
            pose.position = start + rb.velocity * dt;
        }
    }

    /// <summary>The free bodies by depth in the scene, shallowest first, each depth in the
    /// list's order: a body's parents move before it. Bodies of one depth never carry each other,
    /// so their order among themselves changes nothing. A counting sort: most bodies sit at the
    /// top of the scene, and a step must not pay for sorting thousands of bullets. Returns the
    /// depth of the deepest.</summary>
    int OrderParentsFirst(IdOrderedList<Rigidbody, PhysicsWorld.FreePlace> list)
    {
        int before = ordered;
        var bodies = list.Span();
        if (depths.Length < bodies.Length) depths = new int[Math.Max(bodies.Length, 2 * depths.Length)];
        if (order.Length < bodies.Length) order = new Rigidbody[depths.Length];
        int deepest = 0;
        for (int i = 0; i < bodies.Length; i++)
        {
            if (i + 8 < bodies.Length) Prefetch.Object(bodies[i + 8].Member, BodyLines);
            // A gap left by a body that is no longer free has no depth and is not counted.
            if (bodies[i].Gone)
            {
                depths[i] = -1;
                continue;
            }
            var rb = bodies[i].Member;
            if (rb.depth < 0) rb.CountDepth();
            int depth = rb.depth;
            deepest = Math.Max(deepest, depth);
            depths[i] = depth;
        }
        if (perDepth.Length <= deepest + 1) perDepth = new int[2 * (deepest + 1)];
        Array.Clear(perDepth, 0, deepest + 2);
        for (int i = 0; i < bodies.Length; i++)
            if (depths[i] >= 0) perDepth[depths[i] + 1]++;
        for (int d = 1; d <= deepest + 1; d++) perDepth[d] += perDepth[d - 1];
        ordered = perDepth[deepest + 1];
        for (int i = 0; i < bodies.Length; i++)
            if (depths[i] >= 0) order[perDepth[depths[i]]++] = bodies[i].Member;
        // Bodies that have left keep no hold on their entities.
        if (before > ordered) Array.Clear(order, ordered, before - ordered);
        return deepest;
    }

    /// <summary>Pushes the bodies integrated this step apart from what they hit; returns the
    /// registered colliders of the bodies that were pushed (valid until the next call).</summary>
    public ColliderBuffer Resolve(PhysicsWorld world)
    {
        pushed.Clear();
        for (int i = 0; i < ordered; i++)
        {
            if (i + 8 < ordered) Prefetch.Object(order[i + 8], BodyLines);
            var rb = order[i];
            // Nothing runs between the integration and here that could switch a body off, and
            // the sync has just refreshed the shapes of the colliders the integration moved.
            if (!rb.registered || rb.isKinematic) continue;
            bool moved = false;
            for (int round = 0; round < Rounds; round++)
            {
                bool pushedNow = PushOutOfSolids(world, rb);
                pushedNow |= PushOffGround(rb);
                moved |= pushedNow;
                if (!pushedNow) break;
            }
            if (!moved) continue;
            for (int c = 0; c < rb.colliders.Count; c++)
                if (rb.colliders[c].registered) pushed.Add(rb.colliders[c]);
        }
        return pushed;
    }

    bool PushOutOfSolids(PhysicsWorld world, Rigidbody rb)
    {
        bool pushed = false;
        for (int c = 0; c < rb.colliders.Count; c++)
        {
            var own = rb.colliders[c];
            if (own.isTrigger || !own.registered) continue;
            world.GatherForSolids(own.shape.bounds, world.Matrix.MaskOf(own.filedLayer), candidates);
            solids.Clear();
            for (int k = 0; k < candidates.Count; k++)
            {
                var other = candidates[k];
                if (other.isTrigger || other.body == rb || other.body is Rigidbody { isKinematic: false }) continue;
                solids.Add(other);
            }
            // By id, so a body wedged between two things is pushed the same way whatever the hash's layout.
            solids.SortById();
            for (int k = 0; k < solids.Count; k++)
            {
                var other = solids[k];
                if (!own.shape.bounds.Overlaps(other.shape.bounds)) continue;
                if (!ShapeTests.Penetrate(own.shape, other.shape, out var normal, out float depth)) continue;
                Push(rb, normal * depth, normal, rough: true);
                pushed = true;
            }
        }
        candidates.Clear();
        solids.Clear();
        return pushed;
    }

    bool PushOffGround(Rigidbody rb)
    {
        float lowest = float.PositiveInfinity;
        for (int c = 0; c < rb.colliders.Count; c++)
        {
            var own = rb.colliders[c];
            if (!own.isTrigger && own.registered) lowest = MathF.Min(lowest, own.shape.bounds.min.Y);
        }
        // A body with nothing solid rests on its pivot, so gravity never drops it through the
        // floor; having nothing to rub with, it keeps its slide (a shot that skims the ground).
        bool solid = !float.IsPositiveInfinity(lowest);
        if (!solid) lowest = rb.transform.position.Y;
        if (lowest >= 0f) return false;
        Push(rb, new Vector3(0f, -lowest, 0f), Vector3.UnitY, rough: solid);
        return true;
    }

    static void Push(Rigidbody rb, Vector3 by, Vector3 normal, bool rough)
    {
        rb.transform.position += by;
        float into = Vector3.Dot(rb.velocity, normal);
        if (into < 0f)
        {
            rb.velocity -= normal * into;
            if (rough) rb.velocity = Slowed(rb.velocity, normal, -into * Friction);
        }
        Refresh(rb);
    }

    /// <summary>The velocity with its slide along the surface slowed by <paramref name="by"/>, and
    /// stopped if that is more than it has.</summary>
    static Vector3 Slowed(Vector3 velocity, Vector3 normal, float by)
    {
        var slide = velocity - normal * Vector3.Dot(velocity, normal);
        float speed = slide.Length();
        return speed <= by ? velocity - slide : velocity - slide * (by / speed);
    }

    static void Refresh(Rigidbody rb)
    {
        for (int c = 0; c < rb.colliders.Count; c++) rb.colliders[c].shape = rb.colliders[c].ComputeShape();
    }
}

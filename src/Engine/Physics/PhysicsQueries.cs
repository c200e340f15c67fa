using System.Numerics;

namespace Engine.Physics;

/// <summary>Questions asked of the colliders as the last step (or their registration) left them.</summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld world;
    readonly ColliderBuffer candidates = new(64);
    readonly ColliderBuffer hits = new(64);

    public PhysicsQueries(PhysicsWorld world) => this.world = world;

    /// <summary>Colliders on the mask that overlap the sphere, lowest registration id first, at
    /// most as many as the buffer holds; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var probe = WorldShape.Sphere(center, MathF.Max(0f, radius));
        if (includeTriggers) world.Gather(probe.bounds, layerMask, candidates);
        else world.GatherForSolids(probe.bounds, layerMask, candidates);
        hits.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!includeTriggers && c.isTrigger) continue;
            if (ShapeTests.Overlap(probe, c.shape)) hits.Add(c);
        }
        hits.SortLowestIds(results.Length);
        int count = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < count; i++) results[i] = hits[i];
        candidates.Clear();
        hits.Clear();
        return count;
    }

    /// <summary>The nearest collider on the mask that the ray enters within maxDistance; among
    /// equally near ones the lowest id. Rays are rare, so this reads every collider's bounds.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f)) return false;
        var dir = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        var all = world.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!includeTriggers && c.isTrigger) continue;
            if ((layerMask & (1 << c.layer)) == 0) continue;
            if (!c.shape.bounds.IntersectsRay(origin, dir, best, out _)) continue;
            if (!RayTests.Cast(c.shape, origin, dir, out float t, out var normal)) continue;
            // Equally near: the lowest id wins, as the list is in no particular order.
            if (t > best || (found && t == best && c.id > hit.collider.id)) continue;
            best = t;
            found = true;
            hit = new RaycastHit(c, origin + dir * t, normal, t);
        }
        return found;
    }
}

using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Reuses copies of templates. Spawn takes an inactive copy made from the same template (or builds
/// one), places it and activates it, so OnEnable runs on every spawn; a reused copy keeps its own
/// field values. Despawn deactivates it (OnDisable) and keeps it for the next spawn, at once or after
/// a delay in game time. A delayed despawn is forgotten if the copy was despawned and spawned again
/// in the meantime.
/// </summary>
public sealed class ObjectPool
{
    sealed class Copy
    {
        public required ITemplate Template;
        public int Life;
        public bool InPool;
    }

    readonly record struct Pending(Entity Entity, int Life, float Due);

    readonly World world;
    // Keyed by identity: the default comparer would make two virtual calls per lookup, and a
    // bullet that hits is looked up on every despawn and spawn.
    readonly Dictionary<ITemplate, Stack<Entity>> free = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Entity, Copy> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<Pending> pending = new();

    /// <summary>Each world has one pool; copies it builds join that world's scene.</summary>
    public ObjectPool(World world) => this.world = world;

    public T Spawn<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var e = Take(template, position, rotation, parent);
        return e.GetComponent<T>()!;
    }

    public Entity Spawn(ITemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Take(template, position, rotation, parent);

    /// <summary>Number of idle copies kept for a template.</summary>
    public int IdleCount(ITemplate template) => free.TryGetValue(template, out var s) ? s.Count : 0;

    public bool IsSpawned(Entity e) => copies.TryGetValue(e, out var c) && !c.InPool && !e.IsDestroyed;

    /// <summary>Returns a copy to the pool, now or after <paramref name="delay"/> seconds of game
    /// time. An entity the pool did not make is destroyed.</summary>
    public void Despawn(Entity entity, float delay = 0f)
    {
        if (entity.IsDestroyed) return;
        if (!copies.TryGetValue(entity, out var copy))
        {
            if (delay <= 0f) entity.Destroy();
            else pending.Add(new Pending(entity, -1, world.Clock.time + delay));
            return;
        }
        if (copy.InPool) return;
        if (delay > 0f)
        {
            pending.Add(new Pending(entity, copy.Life, world.Clock.time + delay));
            return;
        }
        copy.InPool = true;
        entity.SetActive(false);
        if (!free.TryGetValue(copy.Template, out var stack)) free[copy.Template] = stack = new Stack<Entity>();
        stack.Push(entity);
    }

    /// <summary>Carries out the delayed despawns that are due.</summary>
    public void Advance(float now)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (p.Due > now) continue;
            pending.RemoveAt(i);
            if (p.Life == -1) { p.Entity.Destroy(); continue; }
            if (copies.TryGetValue(p.Entity, out var copy) && copy.Life == p.Life) Despawn(p.Entity);
        }
    }

    /// <summary>Forgets everything: the scene that held the copies is gone.</summary>
    public void Clear()
    {
        free.Clear();
        copies.Clear();
        pending.Clear();
    }

    Entity Take(ITemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var e = stack.Pop();
                if (e.IsDestroyed) { copies.Remove(e); continue; }
                var copy = copies[e];
                copy.InPool = false;
                copy.Life++;
                Placement.Place(world.Scene, e, position, rotation, parent);
                e.SetActive(true);
                return e;
            }
        }
        var made = template.BuildEntity();
        copies[made] = new Copy { Template = template };
        Placement.Place(world.Scene, made, position, rotation, parent);
        return made;
    }
}

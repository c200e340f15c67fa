using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A moving body. Non-kinematic bodies are moved by the physics step: gravity adds to the
/// velocity, the velocity moves the entity, and the body's solid colliders are pushed out of
/// other solid colliders and off the ground plane y = 0. Kinematic bodies are moved by game code
/// and only make their colliders count as moving. No rotation, no mass: enough for falling
/// ragdoll parts, pickups and bullets.
/// </summary>
public sealed class Rigidbody : Component, IPhysicsBody
{
    public Vector3 velocity;
    public bool useGravity = true;
    bool kinematic;

    /// <summary>Moved by game code rather than by the step. Only the free bodies are walked each
    /// step, so a crowd's worth of resting ragdoll parts costs the step nothing.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (registered) world!.KinematicChanged(this);
        }
    }

    internal PhysicsWorld? world;
    internal int id = -1;
    internal bool registered;
    /// <summary>Where it sits (or sat, while its place is kept) in the world's list of free bodies, or −1.</summary>
    internal int index = -1;
    internal readonly List<Collider> colliders = new();
    /// <summary>How many ancestors the entity has, or −1 until counted again after a reparent.</summary>
    internal int depth = -1;


    protected override void OnEnable()
    {
        world = entity.world.Physics;
        // Counted now, while the entity is at hand, rather than by the next step.
        CountDepth();
        world.Register(this);
    }

    internal void CountDepth()
    {
        depth = 0;
        for (var p = entity.parent; p != null; p = p.parent) depth++;
    }

    protected override void OnDisable() => world?.Unregister(this);
}

/*
 * Sets up a headless host with an empty scene, then lets a test place collider entities, step the
 * world and read back what was reported. Recorders made here share one log; Steps empties it
 * before each step and turns it into text afterwards, so a test compares strings. The factories
 * only build components, which take part in physics once Add or AddChild puts their entity into
 * the scene.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A fresh world with an empty scene and a shorthand for placing collider entities.</summary>
internal sealed class PhysicsRig
{
    public const float Dt = 0.02f;

    public PhysicsRig()
    {
        Host = new HeadlessHost();
        Scene = Host.World.Scenes.LoadEmpty();
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public PhysicsWorld World => Host.World.Physics;
    public List<string> Log { get; } = new();

    public Entity Add(string name, Vector3 position, params Component[] components)
    {
        var e = new Entity(name);
        e.transform.position = position;
        foreach (var c in components) e.AddComponent(c);
        // The entity joins last, so its colliders are registered at the position given. A layer
        // set on the returned entity therefore changes after registration.
        Scene.Add(e);
        return e;
    }

    public Entity AddChild(Entity parent, string name, Vector3 localPosition, params Component[] components)
    {
        var e = new Entity(name);
        foreach (var c in components) e.AddComponent(c);
        e.transform.SetParent(parent.transform, false);
        // Set after parenting, so it counts from the parent: local y 1 under a parent at y 10
        // gives world y 11.
        e.transform.localPosition = localPosition;
        return e;
    }

    public Recorder Recorder() => new() { Log = Log };

    /// <summary>Runs physics steps and returns what was reported in them, steps joined by " | ".</summary>
    public string Steps(int count = 1)
    {
        var parts = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // Drops leftovers, so each part holds one step's reports; two silent steps return just
            // the separator.
            Log.Clear();
            World.Step(Dt);
            parts.Add(string.Join(", ", Log));
        }
        Log.Clear();
        return string.Join(" | ", parts);
    }

    public static SphereCollider Sphere(float radius, bool trigger = false) => new() { radius = radius, isTrigger = trigger };
    public static BoxCollider Box(Vector3 size, bool trigger = false) => new() { size = size, isTrigger = trigger };
    public static CapsuleCollider Capsule(float radius, float height, bool trigger = false) => new() { radius = radius, height = height, isTrigger = trigger };
    public static Rigidbody Kinematic() => new() { isKinematic = true, useGravity = false };
}

/*
 * Setup builds a world of still and moving colliders from fixed seeds, so each run gets the same
 * layout, and then takes 200 steps before measuring. Step places the movers by formula and
 * advances physics by 0.02 s; OverlapSphere queries the world as the last step left it. Both
 * advance the shared frame counter, which sets the movers' angle in one and the query's centre in
 * the other. The physics world is driven directly, with no game loop around it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scenes;

namespace Benchmarks;

/// <summary>
/// A level-sized physics load: 1,000 colliders over 100 × 100 m, 500 of them still (walls,
/// crates, zones) and 500 moving on kinematic bodies (enemies, bullets), with trigger handlers
/// on the moving ones. One physics step, and one sphere query like a turret's.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const int Still = 500;
    const int Moving = 500;

    World world = null!;
    PhysicsWorld physics = null!;
    readonly Transform[] movers = new Transform[Moving];
    readonly Vector3[] centres = new Vector3[Moving];
    readonly float[] phases = new float[Moving];
    /// <summary>
    /// Reused by each query, so the benchmark itself creates no result array.
    /// </summary>
    readonly Collider[] buffer = new Collider[20];
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1);
        World.MakeCurrent(world);
        var scene = world.Scenes.LoadEmpty("Bench");
        physics = world.Physics;
        // All positions, sizes and phases come from this one sequence, so an extra draw anywhere
        // shifts everything placed after it and makes old figures hard to compare.
        var random = new Random(1);
        for (int i = 0; i < Still; i++)
        {
            var e = new Entity($"still {i}");
            e.transform.position = RandomPoint(random);
            // Of the 500 still colliders, 167 become trigger spheres (i = 0, 3, ... 498) and 333
            // solid boxes.
            if (i % 3 == 0) e.AddComponent(new SphereCollider { radius = 1.5f, isTrigger = true });
            else e.AddComponent(new BoxCollider { size = new Vector3(1f + (float)random.NextDouble() * 3f, 2f, 1f) });
            e.transform.eulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            scene.Add(e);
        }
        for (int i = 0; i < Moving; i++)
        {
            var e = new Entity($"moving {i}");
            centres[i] = RandomPoint(random);
            phases[i] = (float)random.NextDouble() * MathF.Tau;
            e.transform.position = centres[i];
            e.AddComponent(new Rigidbody { isKinematic = true });
            // Half and half: 250 solid capsules and 250 small trigger spheres.
            if (i % 2 == 0) e.AddComponent(new CapsuleCollider { radius = 0.4f, height = 2f });
            else e.AddComponent(new SphereCollider { radius = 0.15f, isTrigger = true });
            e.AddComponent(new Counter());
            scene.Add(e);
            movers[i] = e.transform;
        }
        // Warm up: every buffer reaches the size this load needs.
        for (int i = 0; i < 200; i++) Step();
    }

    static Vector3 RandomPoint(Random random) =>
        new((float)random.NextDouble() * 100f - 50f, 1f, (float)random.NextDouble() * 100f - 50f);

    /// <summary>Moves the 500 movers along their circles (3 m/s), then one physics step.</summary>
    [Benchmark]
    public void Step()
    {
        frame++;
        float t = frame * 0.02f;
        for (int i = 0; i < Moving; i++)
        {
            // 0.6 rad/s on a radius of 5 gives the 3 m/s, or 0.06 m a step. The position is worked
            // out from the centre each time, so rounding errors don't add up.
            float a = phases[i] + t * 0.6f;
            movers[i].position = centres[i] + new Vector3(MathF.Cos(a) * 5f, 0f, MathF.Sin(a) * 5f);
        }
        physics.Step(0.02f);
    }

    [Benchmark]
    public int OverlapSphere()
    {
        frame++;
        // The centre jumps about the field from call to call: frame 1 gives (-39, -33), frame 12
        // gives (-28, -36).
        var at = new Vector3(frame % 80 - 40f, 1f, (frame * 7) % 80 - 40f);
        return physics.OverlapSphere(at, 8f, buffer);
    }

    /// <summary>
    /// The handlers do a bare increment, so the measured step carries the cost of calling them and
    /// little else.
    /// </summary>
    sealed class Counter : Component, ITriggerHandler, IContactHandler
    {
        public int count;
        public void OnTriggerEnter(Collider other) => count++;
        public void OnTriggerStay(Collider other) => count++;
        public void OnTriggerExit(Collider other) => count++;
        public void OnContactEnter(Collider other) => count++;
    }
}

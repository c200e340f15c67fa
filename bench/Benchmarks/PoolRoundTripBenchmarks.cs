using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;

namespace Benchmarks;

/// <summary>
/// Pooled copies going back to the pool and coming out again, with nothing else in the way: 4,000
/// updating components already in the scene (so the update lists are long, as in a busy wave)
/// and 100 copies of a four-entity shot with an updating root, a late-updating tip and an effect
/// that rests with its updates paused. Each op is one round trip of all 100 copies: despawn every
/// one (OnDisable, leaving the lists), then spawn every one (OnEnable, joining them again).
/// No physics or drawing: this is the scene's own share of every bullet that hits.
/// </summary>
[MemoryDiagnoser]
public class PoolRoundTripBenchmarks
{
    const int Crowd = 4_000;
    const int Copies = 100;

    sealed class Walker : Component
    {
        public float t;
        protected override void Update() => t += 1f;
    }

    sealed class Shot : Component
    {
        public float flown;
        protected override void Update() => flown += 1f;
    }

    sealed class Tip : Component
    {
        public float spin;
        protected override void LateUpdate() => spin += 1f;
    }

    /// <summary>At rest, like a trail that only plays when asked.</summary>
    sealed class Effect : Component
    {
        public int plays;
        protected override void Start() => PauseUpdates();
        protected override void Update() => plays++;
    }

    static readonly Template<Shot> shot = new("BenchShot", () =>
    {
        var root = new Entity("Shot");
        foreach (var part in new[] { "Tracer", "Core" })
            new Entity(part).AddComponent(new Tip()).transform.SetParent(root.transform);
        var trail = new Entity("Trail");
        trail.AddComponent(new Effect());
        trail.transform.SetParent(root.transform);
        return root.AddComponent(new Shot());
    });

    HeadlessHost host = null!;
    readonly List<Shot> spawned = new();

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost(seed: 5);
        var scene = host.World.Scenes.LoadEmpty("Bench");
        for (int i = 0; i < Crowd; i++) scene.CreateEntity("Walker" + i).AddComponent(new Walker());
        for (int i = 0; i < Copies; i++) spawned.Add(host.World.Pool.Spawn(shot, Vector3.Zero, Quaternion.Identity));
        host.Step(2);
        for (int i = 0; i < 200; i++) RoundTrip();
    }

    [Benchmark(OperationsPerInvoke = 10)]
    public void RoundTrip()
    {
        var pool = host.World.Pool;
        for (int n = 0; n < 10; n++)
        {
            for (int i = 0; i < spawned.Count; i++) pool.Despawn(spawned[i].entity);
            for (int i = 0; i < spawned.Count; i++)
                spawned[i] = pool.Spawn(shot, new Vector3(i, 1f, 0f), Quaternion.Identity);
        }
    }
}

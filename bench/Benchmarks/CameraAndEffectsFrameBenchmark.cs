/*
 * SetUp fills one headless world with a camera, a target entity, a virtual camera tied to that
 * target, and a particle effect plus an animated walker for each of Effects, then steps it 120
 * times so the measuring starts from a running scene. Frame moves the target and steps the whole
 * host once, so the figure includes the loop's own cost. The frame counter carries on between
 * calls, which keeps the target's path continuous.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Benchmarks;

/// <summary>One frame of a busy scene's presentation side: the director following a moving
/// target with damping, looping particle effects at capacity, walking procedural animations.
/// Steady state should allocate nothing.</summary>
[MemoryDiagnoser]
public class CameraAndEffectsFrameBenchmark
{
    HeadlessHost host = null!;
    Transform target = null!;
    int frame;

    [Params(16)]
    public int Effects;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var cam = new Entity("Main Camera") { tag = "MainCamera" };
        cam.AddComponent(new Camera());
        scene.Add(cam);
        var t = new Entity("Target");
        scene.Add(t);
        target = t.transform;
        var v = new Entity("Follow");
        v.AddComponent(new VirtualCamera { follow = target, followOffset = new Vector3(0, 18, -14), lookAt = target, damping = 0.3f });
        scene.Add(v);

        for (int i = 0; i < Effects; i++)
        {
            var e = new Entity("Effect");
            e.transform.position = new Vector3(i, 0, 0);
            // At 200 particles a second living 0.5 s, emission alone would keep about 100 alive,
            // so the cap of 64 is what holds each effect at capacity.
            e.AddComponent(new ParticleEffect { looping = true, emissionRate = 200f, burstCount = 20, lifetime = 0.5f, gravity = 9f, spreadAngle = 60f, maxParticles = 64 });
            scene.Add(e);

            var body = new Entity("Walker");
            var c = body.AddComponent(new AnimationController().AddFloat("Speed").AddTrigger("Shot").AddBool("On"));
            var visual = new Entity("Visual");
            visual.transform.SetParent(body.transform, false);
            visual.AddComponent(new ProceduralAnimation { walkParameter = "Speed", recoilTrigger = "Shot", raiseParameter = "On", swayDegrees = 4f });
            scene.Add(body);
            c.SetFloat("Speed", 0.8f);
            c.SetBool("On", true);
        }
        host.Step(120);
    }

    [Benchmark]
    public void Frame()
    {
        // x swings between -5 and 5, one full swing in about 126 calls, so the damped camera keeps
        // having something to follow.
        target.position = new Vector3(MathF.Sin(frame++ * 0.05f) * 5f, 0, 0);
        host.Step();
    }
}

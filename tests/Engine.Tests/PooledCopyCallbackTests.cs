using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>Pooled copies coming and going, paused, reparented and destroyed, some of it from inside
/// their own callbacks: every callback runs in the same order as it always has, and each per-frame
/// call reaches exactly the copies that are out, in execution order then in the order they woke.</summary>
public class PooledCopyCallbackTests
{
    static List<string> log = new();
    static Dictionary<string, Action> hooks = new();

    /// <summary>Logs every callback as "copy.Kind.Callback" and runs the hook set for it, once.</summary>
    abstract class Probe : Component
    {
        public string copy = "";
        string Id => $"{copy}.{GetType().Name}";
        protected void Record(string what)
        {
            var key = $"{Id}.{what}";
            log.Add(key);
            if (hooks.Remove(key, out var hook)) hook();
        }
        protected override void Awake() => Record("Awake");
        protected override void OnEnable() => Record("OnEnable");
        protected override void Start() => Record("Start");
        protected override void OnDisable() => Record("OnDisable");
        protected override void OnDestroy() => Record("OnDestroy");
        public void Pause() => PauseUpdates();
        public void Resume() => ResumeUpdates();
    }

    [ExecutionOrder(-10)]
    sealed class Early : Probe
    {
        protected override void Update() => Record("Update");
    }

    sealed class Mover : Probe
    {
        protected override void Update() => Record("Update");
        protected override void LateUpdate() => Record("LateUpdate");
    }

    [ExecutionOrder(10)]
    sealed class Late : Probe
    {
        protected override void Update() => Record("Update");
        protected override void FixedUpdate() => Record("FixedUpdate");
    }

    sealed class Effect : Probe
    {
        protected override void Update() => Record("Update");
    }

    static int built;

    // A copy: a root with a mover and a late one, and a tip under it with an early one and an effect.
    static readonly Template<Mover> shot = new("Shot", () =>
    {
        var name = "s" + ++built;
        var root = new Entity(name);
        root.AddComponent(new Late { copy = name });
        var tip = new Entity("tip");
        tip.transform.SetParent(root.transform);
        tip.AddComponent(new Early { copy = name });
        tip.AddComponent(new Effect { copy = name });
        return root.AddComponent(new Mover { copy = name });
    });

    [Theory]
    // Steps, then what the log holds from the last "mark" on ("step" is one frame with one fixed step).
    [InlineData("spawn, spawn, mark, step",
        "s1.Early.Start s2.Early.Start s1.Mover.Start s1.Effect.Start s2.Mover.Start s2.Effect.Start s1.Late.Start s2.Late.Start " +
        "s1.Late.FixedUpdate s2.Late.FixedUpdate s1.Early.Update s2.Early.Update s1.Mover.Update s1.Effect.Update s2.Mover.Update s2.Effect.Update " +
        "s1.Late.Update s2.Late.Update s1.Mover.LateUpdate s2.Mover.LateUpdate")]
    [InlineData("spawn, spawn, step, mark, despawn s1, spawn",
        "s1.Late.OnDisable s1.Mover.OnDisable s1.Early.OnDisable s1.Effect.OnDisable s1.Late.OnEnable s1.Mover.OnEnable s1.Early.OnEnable s1.Effect.OnEnable")]
    [InlineData("spawn, spawn, step, despawn s1, mark, step",
        "s2.Late.FixedUpdate s2.Early.Update s2.Mover.Update s2.Effect.Update s2.Late.Update s2.Mover.LateUpdate")]
    // Gone and back: it keeps its place ahead of the later copy.
    [InlineData("spawn, spawn, step, despawn s1, step, spawn, mark, step",
        "s1.Late.FixedUpdate s2.Late.FixedUpdate s1.Early.Update s2.Early.Update s1.Mover.Update s1.Effect.Update s2.Mover.Update s2.Effect.Update " +
        "s1.Late.Update s2.Late.Update s1.Mover.LateUpdate s2.Mover.LateUpdate")]
    // A new copy woken while the others are away goes after them, whatever order they return in.
    [InlineData("spawn, spawn, step, despawn s1, despawn s2, step, spawn, spawn, spawn, mark, step",
        "s3.Early.Start s3.Mover.Start s3.Effect.Start s3.Late.Start " +
        "s1.Late.FixedUpdate s2.Late.FixedUpdate s3.Late.FixedUpdate s1.Early.Update s2.Early.Update s3.Early.Update " +
        "s1.Mover.Update s1.Effect.Update s2.Mover.Update s2.Effect.Update s3.Mover.Update s3.Effect.Update " +
        "s1.Late.Update s2.Late.Update s3.Late.Update s1.Mover.LateUpdate s2.Mover.LateUpdate s3.Mover.LateUpdate")]
    // A new copy woken in front of the places of those out; one of them then goes, before any pass.
    [InlineData("spawn, spawn, step, despawn s2, spawn, spawn, despawn s1, mark, step",
        "s3.Early.Start s3.Mover.Start s3.Effect.Start s3.Late.Start s2.Late.FixedUpdate s3.Late.FixedUpdate s2.Early.Update s3.Early.Update " +
        "s2.Mover.Update s2.Effect.Update s3.Mover.Update s3.Effect.Update s2.Late.Update s3.Late.Update s2.Mover.LateUpdate s3.Mover.LateUpdate")]
    // Many away at once, so the lists are squeezed, then back in another order.
    [InlineData("spawn, spawn, spawn, spawn, spawn, step, despawn s2, despawn s4, despawn s1, despawn s5, step, step, spawn, spawn, mark, step",
        "s1.Late.FixedUpdate s3.Late.FixedUpdate s5.Late.FixedUpdate s1.Early.Update s3.Early.Update s5.Early.Update " +
        "s1.Mover.Update s1.Effect.Update s3.Mover.Update s3.Effect.Update s5.Mover.Update s5.Effect.Update " +
        "s1.Late.Update s3.Late.Update s5.Late.Update s1.Mover.LateUpdate s3.Mover.LateUpdate s5.Mover.LateUpdate")]
    // A paused effect is in no list; going away and back leaves it paused until it resumes.
    [InlineData("spawn, spawn, step, pause s1.Effect, despawn s1, spawn, step, mark, step, resume s1.Effect, step",
        "s1.Late.FixedUpdate s2.Late.FixedUpdate s1.Early.Update s2.Early.Update s1.Mover.Update s2.Mover.Update s2.Effect.Update " +
        "s1.Late.Update s2.Late.Update s1.Mover.LateUpdate s2.Mover.LateUpdate " +
        "s1.Late.FixedUpdate s2.Late.FixedUpdate s1.Early.Update s2.Early.Update s1.Mover.Update s1.Effect.Update s2.Mover.Update s2.Effect.Update " +
        "s1.Late.Update s2.Late.Update s1.Mover.LateUpdate s2.Mover.LateUpdate")]
    [InlineData("spawn, spawn, step, disable s1.Mover, despawn s1, spawn, mark, step, enable s1.Mover, step",
        "s1.Late.FixedUpdate s2.Late.FixedUpdate s1.Early.Update s2.Early.Update s1.Effect.Update s2.Mover.Update s2.Effect.Update " +
        "s1.Late.Update s2.Late.Update s2.Mover.LateUpdate " +
        "s1.Mover.OnEnable s1.Late.FixedUpdate s2.Late.FixedUpdate s1.Early.Update s2.Early.Update s1.Mover.Update s1.Effect.Update s2.Mover.Update s2.Effect.Update " +
        "s1.Late.Update s2.Late.Update s1.Mover.LateUpdate s2.Mover.LateUpdate")]
    // Sent back from inside its own update: the rest of its calls this pass are skipped, the later copy's are not.
    [InlineData("spawn, spawn, step, on s1.Mover.Update despawn s1, mark, step",
        "s1.Late.FixedUpdate s2.Late.FixedUpdate s1.Early.Update s2.Early.Update s1.Mover.Update " +
        "s1.Late.OnDisable s1.Mover.OnDisable s1.Early.OnDisable s1.Effect.OnDisable s2.Mover.Update s2.Effect.Update s2.Late.Update s2.Mover.LateUpdate")]
    // Taken out again while its going away is half done: the rest still hear OnDisable once.
    [InlineData("spawn, step, on s1.Mover.OnDisable spawn, mark, despawn s1, step",
        "s1.Late.OnDisable s1.Mover.OnDisable s2.Late.Awake s2.Late.OnEnable s2.Mover.Awake s2.Mover.OnEnable s2.Early.Awake s2.Early.OnEnable s2.Effect.Awake s2.Effect.OnEnable " +
        "s1.Early.OnDisable s1.Effect.OnDisable s2.Early.Start s2.Mover.Start s2.Effect.Start s2.Late.Start " +
        "s2.Late.FixedUpdate s2.Early.Update s2.Mover.Update s2.Effect.Update s2.Late.Update s2.Mover.LateUpdate")]
    // Back out while it is coming out: the rest of the copy's enables are skipped.
    [InlineData("spawn, step, despawn s1, on s1.Late.OnEnable despawn s1, mark, spawn, step",
        "s1.Late.OnEnable s1.Late.OnDisable")]
    [InlineData("spawn, spawn, step, destroy s1.tip, mark, step, despawn s1, spawn",
        "s1.Late.FixedUpdate s2.Late.FixedUpdate s2.Early.Update s1.Mover.Update s2.Mover.Update s2.Effect.Update s1.Late.Update s2.Late.Update " +
        "s1.Mover.LateUpdate s2.Mover.LateUpdate s1.Late.OnDisable s1.Mover.OnDisable s1.Late.OnEnable s1.Mover.OnEnable")]
    // The tip moved to the other copy goes and comes with that one.
    [InlineData("spawn, spawn, step, reparent s1.tip under s2, mark, despawn s2, step, spawn",
        "s2.Late.OnDisable s2.Mover.OnDisable s2.Early.OnDisable s2.Effect.OnDisable s1.Early.OnDisable s1.Effect.OnDisable " +
        "s1.Late.FixedUpdate s1.Mover.Update s1.Late.Update s1.Mover.LateUpdate " +
        "s2.Late.OnEnable s2.Mover.OnEnable s2.Early.OnEnable s2.Effect.OnEnable s1.Early.OnEnable s1.Effect.OnEnable")]
    [InlineData("spawn, step, despawn s1, mark, destroy s1, spawn, step",
        "s1.Late.OnDestroy s1.Mover.OnDestroy s1.Early.OnDestroy s1.Effect.OnDestroy " +
        "s2.Late.Awake s2.Late.OnEnable s2.Mover.Awake s2.Mover.OnEnable s2.Early.Awake s2.Early.OnEnable s2.Effect.Awake s2.Effect.OnEnable " +
        "s2.Early.Start s2.Mover.Start s2.Effect.Start s2.Late.Start s2.Late.FixedUpdate s2.Early.Update s2.Mover.Update s2.Effect.Update s2.Late.Update s2.Mover.LateUpdate")]
    public void CallbacksRunInTheirRecordedOrder(string steps, string expected)
    {
        log = new List<string>();
        hooks = new Dictionary<string, Action>();
        built = 0;
        var host = new HeadlessHost();
        host.World.Scenes.LoadEmpty();
        var pool = host.World.Pool;
        var copies = new Dictionary<string, Entity>();
        int mark = 0;

        Action Do(string step)
        {
            var w = step.Split(' ');
            return w[0] switch
            {
                "spawn" => () =>
                {
                    var e = pool.Spawn(shot, Vector3.Zero, Quaternion.Identity).entity;
                    copies[e.name] = e;
                },
                "despawn" => () => pool.Despawn(copies[w[1]]),
                "destroy" => () => Find(w[1]).Destroy(),
                "step" => () => host.Step(1, 0.02f),
                "mark" => () => mark = log.Count,
                "pause" => () => Probe(w[1]).Pause(),
                "resume" => () => Probe(w[1]).Resume(),
                "disable" => () => Probe(w[1]).enabled = false,
                "enable" => () => Probe(w[1]).enabled = true,
                "reparent" => () => Find(w[1]).transform.SetParent(copies[w[3]].transform),
                "on" => () => hooks[w[1]] = Do(string.Join(' ', w[2..])),
                _ => throw new ArgumentException(step),
            };
        }

        Entity Find(string path)
        {
            var parts = path.Split('.');
            return parts.Length == 1 ? copies[parts[0]] : copies[parts[0]].FindChild(parts[1])!;
        }

        Probe Probe(string path)
        {
            var parts = path.Split('.');
            return copies[parts[0]].GetComponentsInChildren<Probe>(includeInactive: true)
                .Single(p => p.copy == parts[0] && p.GetType().Name == parts[1]);
        }

        foreach (var step in steps.Split(", ")) Do(step)();

        Assert.Equal(expected, string.Join(' ', log.Skip(mark)));
    }
}

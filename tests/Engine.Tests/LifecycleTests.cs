/*
 * Checks when components receive their lifecycle callbacks, by stepping a HeadlessHost by hand and
 * comparing recorded strings. Probe writes "id.callback" into a list of its own, while Late and
 * Early write into one list the test hands to both, so that their relative order shows. The tests
 * build a scene, add entities and then step: Awake and OnEnable come as soon as an entity is added
 * or activated, but Start and the update callbacks wait for a step.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests;

public class LifecycleTests
{
    static readonly List<string> log = new();

    class Probe : Component
    {
        public string id = "";
        protected override void Awake() => Record("Awake");
        protected override void OnEnable() => Record("OnEnable");
        protected override void Start() => Record("Start");
        protected override void Update() => Record("Update");
        protected override void LateUpdate() => Record("LateUpdate");
        protected override void FixedUpdate() => Record("FixedUpdate");
        protected override void OnDisable() => Record("OnDisable");
        protected override void OnDestroy() => Record("OnDestroy");
        void Record(string what) => Log.Add($"{id}.{what}");
        public List<string> Log = new();
    }

    /// <summary>
    /// The high order must outweigh insertion order: the test adds Late before Early and still
    /// expects Early to start first.
    /// </summary>
    [ExecutionOrder(500)]
    class Late : Component
    {
        public List<string> Log = null!;
        protected override void Start() => Log.Add("late.Start");
    }

    class Early : Component
    {
        public List<string> Log = null!;
        protected override void Start() => Log.Add("early.Start");
    }

    [Fact]
    public void CreationActivationAndDestructionRunInOrder()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var root = new Entity("root");
        var p = root.AddComponent(new Probe { id = "a" });
        scene.Add(root);
        Assert.Equal(["a.Awake", "a.OnEnable"], p.Log);

        host.Step(1, 0.02f);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], p.Log);

        p.Log.Clear();
        root.SetActive(false);
        // A step while inactive must add nothing to the log. Switching on again brings OnEnable
        // without a second Awake, and destroying an active entity disables it first.
        host.Step();
        root.SetActive(true);
        root.Destroy();
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnDestroy"], p.Log);
    }

    [Fact]
    public void StartFollowsExecutionOrder()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var log = new List<string>();
        var e = new Entity();
        e.AddComponent(new Late { Log = log });
        e.AddComponent(new Early { Log = log });
        scene.Add(e);
        host.Step();
        Assert.Equal(["early.Start", "late.Start"], log);
    }

    [Fact]
    public void InactiveChildWakesOnlyWhenActivated()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var root = new Entity("root");
        var child = new Entity("child");
        child.transform.SetParent(root.transform);
        child.SetActive(false);
        var p = child.AddComponent(new Probe { id = "c" });
        // Adding the root brings the child into the scene, but its Awake is held back because the
        // child is inactive.
        scene.Add(root);
        Assert.Empty(p.Log);
        child.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], p.Log);
    }

    [Fact]
    public void SceneReloadReplacesEverythingButKeptRoots()
    {
        var host = new HeadlessHost();
        int builds = 0;
        host.World.Scenes.Register(0, "Main", scene =>
        {
            builds++;
            scene.Add(new Entity("level")).AddComponent(new Probe { id = "level" });
        });
        var first = host.World.Scenes.LoadNow(0);
        var oldProbe = first.FindFirst<Probe>()!;
        var kept = new Entity("kept");
        var keptProbe = kept.AddComponent(new Probe { id = "kept" });
        first.Add(kept);
        host.World.Scenes.KeepAcrossLoads(kept);
        host.Step();

        // Load only asks for the change: the old scene stays current until the next step, unlike
        // LoadNow above, which returns the new scene at once.
        host.World.Scenes.Load(0);
        Assert.Same(first, host.World.Scene);
        host.Step();

        var second = host.World.Scene;
        Assert.NotSame(first, second);
        Assert.Equal(2, builds);
        Assert.True(oldProbe.IsDestroyed);
        Assert.Contains("level.OnDestroy", oldProbe.Log);
        Assert.Same(second, kept.scene);
        Assert.DoesNotContain("kept.OnDestroy", keptProbe.Log);
        // Cleared so that a "kept.Update" found below can only come from a step in the second
        // scene.
        keptProbe.Log.Clear();
        host.Step();
        Assert.Contains("kept.Update", keptProbe.Log);
    }
}

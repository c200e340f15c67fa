namespace Engine.Scenes;

/// <summary>
/// Scenes registered by build index as builder functions. Load replaces the current scene at the
/// end of the frame: every entity of the old one is destroyed, the pool and routines are emptied,
/// and statics survive.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<int, (string Name, Action<Scene> Build)> builders = new();
    readonly World world;
    readonly List<Entity> keptAcrossLoads = new();
    int? requested;

    public SceneManager(World world)
    {
        this.world = world;
        Active = new Scene(world, "Empty");
    }

    public Scene Active { get; private set; }

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (!builders.TryAdd(buildIndex, (name, build)))
            throw new InvalidOperationException($"Scene build index {buildIndex} is registered twice ({builders[buildIndex].Name} and {name}).");
    }

    /// <summary>Asks for the scene to be replaced at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex)) throw new ArgumentException($"No scene has build index {buildIndex}.");
        requested = buildIndex;
    }

    public void ApplyPendingLoad()
    {
        if (requested is not int index) return;
        requested = null;
        LoadNow(index);
    }

    /// <summary>Replaces the scene immediately (used by hosts to open the first one).</summary>
    public Scene LoadNow(int buildIndex)
    {
        var (name, build) = builders.TryGetValue(buildIndex, out var b) ? b : throw new ArgumentException($"No scene has build index {buildIndex}.");
        var kept = TakeKeptRoots();
        TearDownActive();
        var scene = new Scene(world, name, buildIndex);
        Active = scene;
        foreach (var root in kept) scene.AdoptAwake(root);
        scene.BeginLoad();
        build(scene);
        scene.EndLoad();
        return scene;
    }

    /// <summary>Marks a root entity to survive scene loads; it moves into each new scene as it
    /// is, awake and enabled, ahead of the new scene's own entities.</summary>
    public void KeepAcrossLoads(Entity root)
    {
        if (root.parent != null) throw new InvalidOperationException($"{root.name} must be a root entity to survive scene loads.");
        if (!keptAcrossLoads.Contains(root)) keptAcrossLoads.Add(root);
    }

    List<Entity> TakeKeptRoots()
    {
        keptAcrossLoads.RemoveAll(static e => e.IsDestroyed || e.parent != null);
        foreach (var root in keptAcrossLoads) Active.ReleaseRoot(root);
        return new List<Entity>(keptAcrossLoads);
    }

    /// <summary>Makes an empty scene current (tests that build entities by hand).</summary>
    public Scene LoadEmpty(string name = "Test")
    {
        TearDownActive();
        Active = new Scene(world, name);
        return Active;
    }

    /// <summary>Destroys the old scene and forgets everything that belonged to it.</summary>
    void TearDownActive()
    {
        Active.Unload();
        world.Pool.Clear();
        world.Routines.StopEverything();
        world.Tweens.KillAll();
    }
}

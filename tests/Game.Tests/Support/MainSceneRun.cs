using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Content;
using Source.Scripts.Data;

namespace Game.Tests.Support;

/// <summary>
/// The real main scene, started headless the way the game starts it: the game's scenes are
/// registered, the main scene is loaded and start-up runs through its first frames (by then the
/// per-frame tables are filled and Game is current). The store is in memory; a saved record, a
/// screen size or anything else the test wants in place is set before the load. Each run has a
/// world of its own, statics included, so game-scene tests need no collection and run in parallel.
/// </summary>
public sealed class MainSceneRun
{
    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    /// <summary>The frame length every step of this run uses.</summary>
    public float Frame { get; }

    /// <param name="startFrames">Frames run after the load; 0 leaves the scene built but not started.</param>
    /// <param name="beforeLoad">Runs on the fresh world before the scene is built (screen size, store).</param>
    /// <param name="beforeStart">Runs on the built scene before its first frame.</param>
    /// <param name="store">Where the game keeps its progress; in memory when not given.</param>
    public MainSceneRun(int seed = 0, PlayerData? saved = null, int startFrames = 3, float frame = HeadlessHost.DefaultFrame,
        Action<HeadlessHost>? beforeLoad = null, Action<Scene>? beforeStart = null, KeyValueStore? store = null)
    {
        Frame = frame;
        Host = new HeadlessHost(seed);
        if (store != null) Host.World.Services.Store = store;
        Host.World.Services.Analytics.Sinks.Add(Analytics);
        GameScenes.Register(Host.World.Scenes);
        if (saved != null) SaveExtension.Save(saved, PlayerDataInstaller.saveKey);
        beforeLoad?.Invoke(Host);
        Scene = Host.World.Scenes.LoadNow(MainScene.BuildIndex);
        beforeStart?.Invoke(Scene);
        Step(startFrames);
    }

    public Bootstrap Root => Bootstrap.Instance;
    public GameData Data => Bootstrap.Instance.GameData;
    public PlayerData Progress => Bootstrap.Instance.PlayerData;
    public Entity GameState => Scene.Find("Bootstrap/Game")!;

    public void Step(int frames = 1) => Host.Step(frames, Frame);
    public void RunFor(float seconds) => Host.RunFor(seconds, Frame);
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds, Frame);
}

using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Data;

namespace Benchmarks;

/// <summary>The root's three per-frame passes over a state of many systems; they should allocate
/// nothing and cost a call per overriding system.</summary>
[MemoryDiagnoser]
public class StateDispatchBenchmarks
{
    /// <summary>Overrides all nine callbacks without deriving from GameSystem, so one class can be
    /// placed many times (the root keys only GameSystems by type).</summary>
    sealed class Counter : Component, IGameSystem
    {
        public int count;
        public void OnGameStart() { }
        public void OnStateEnter() { }
        public void OnInit() { }
        public void OnUpdate() => count++;
        public void OnLateUpdate() => count++;
        public void OnFixedUpdate() => count++;
        public void OnCustomTick() { }
        public void OnStateExit() { }
        public void OnGameEnd() { }
    }

    sealed class NewProgress : Installer
    {
        public override int Order => 2;
        public override void Process() => Bootstrap.Instance.itemsToInject.Add(new PlayerData());
    }

    [Params(10, 100)]
    public int Systems;

    HeadlessHost host = null!;
    GameState state = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty("Bench");
        var root = new Entity("Root");
        root.AddComponent(new Bootstrap { config = new GameConfig() });
        root.AddComponent(new GameStateInstaller { firstGameState = GameStateID.Game });
        root.AddComponent(new NewProgress());
        var game = new Entity("Game");
        game.transform.SetParent(root.transform, false);
        game.AddComponent(new GameStateComponent { id = GameStateID.Game });
        for (int i = 0; i < Systems; i++)
        {
            var e = new Entity($"Counter{i}");
            e.transform.SetParent(game.transform, false);
            e.AddComponent(new Counter());
        }
        scene.Add(root);
        host.Step(2);
        state = Bootstrap.Instance.fsm.CurrentState!;
    }

    [Benchmark]
    public void FramePasses()
    {
        state.FixedUpdate();
        state.Update();
        state.LateUpdate();
    }
}

/*
 * SetUp builds a small game tree with a Loading and a Game state, puts three factories beside it,
 * and runs the host until the rows have filled. LinkFactories sits under Loading, the first state
 * in the order, and hands the factories to the shared game and player data; FactorySystem sits
 * under Game and is the object measured. ProductionPass calls that system directly without
 * stepping the host, so the rest of the scene's updates stay out of the figure. Check runs last
 * and rejects a run whose factories had stopped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Benchmarks;

/// <summary>The factories' per-frame pass: three working factories with full rows, their crates
/// gliding. It should allocate nothing.</summary>
[MemoryDiagnoser]
public class FactoryProductionBenchmarks
{
    /// <summary>Links the factories and their records, as the level's loading does.</summary>
    sealed class LinkFactories : GameSystem
    {
        public FactoryComponent[] factories = [];

        /// <summary>
        /// Index i means the same factory in all three collections: one record is added per
        /// factory, and ConvertAll keeps the order. Adding or reordering factories in one of them
        /// alone would break that match.
        /// </summary>
        public override void OnInit()
        {
            player.FactoryList = new List<FactoryData>();
            foreach (var _ in factories) player.FactoryList.Add(new FactoryData { Level = 1 });
            game.factoryComponents = factories;
            game.factoryBuyComponents = Array.ConvertAll(factories, f => f.BuyComponent);
        }
    }

    HeadlessHost host = null!;
    FactorySystem system = null!;
    FactoryComponent[] factories = [];

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty("Bench");
        var assets = host.World.Services.Assets;
        var root = Make("Root")
            .With<Bootstrap>(b => b.config = new GameConfig())
            .With<GameStateInstaller>(i => { i.useArray = true; i.gameStatesOrder = [GameStateID.Loading, GameStateID.Game]; })
            .With<PlayerDataInstaller>()
            .With<InjectionsInstaller>();
        var loading = Make("Loading", root).With<GameStateComponent>(s => s.id = GameStateID.Loading);
        var game = Make("Game", root).With<GameStateComponent>(s => s.id = GameStateID.Game);
        factories = new FactoryComponent[3];
        for (int i = 0; i < factories.Length; i++)
        {
            var e = FactoryTemplate.Build(i, new Vector3(i * 20, 0, 0), 0);
            factories[i] = e.GetComponent<FactoryComponent>()!;
            scene.Add(e);
        }
        // The array is passed in while the tree is still being put together, before root joins the
        // scene, so OnInit finds the three factories and not the empty default.
        Make("Link", loading).With<LinkFactories>(s => s.factories = factories);
        system = Make("FactorySystem", game).Add<FactorySystem>(s =>
        {
            s.factoryConfig = assets.Load<FactoryConfig>("factories/FactoryConfig");
            s.typeConfig = assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFactoryType");
        });
        scene.Add(root);
        host.Step();
        foreach (var f in factories) f.SetWorkStatus(Source.Scripts.Enums.EFactoryStatus.Working);
        // Long enough for every row to fill; the crates are still on their way to the last slots.
        host.RunFor(14f);
    }

    [Benchmark]
    public void ProductionPass() => system.OnUpdate();

    /// <summary>
    /// One factory that is off or holds no ammo is enough to throw, so the run fails loudly.
    /// </summary>
    [GlobalCleanup]
    public void Check()
    {
        // A pass over idle factories would measure nothing.
        foreach (var f in factories)
            if (!f.IsWork || f.AmmoCount == 0) throw new InvalidOperationException($"{f.name} is not producing.");
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Benchmarks;

/// <summary>
/// One frame of the magnet pulling the money left after a big wave. The pickups close in over
/// the iterations, but the pass does the same work whether they are far or have arrived. It
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ResourceMagnetBenchmarks
{
    /// <summary>Links the avatar, as the level's loading does.</summary>
    sealed class LinkAvatar : GameSystem
    {
        public override void OnInit() => game.playerComponent = entity.scene!.FindFirst<PlayerComponent>()!;
    }

    HeadlessHost host = null!;
    ResourceMagnetSystem magnet = null!;

    [Params(20, 300)]
    public int Pickups;

    [GlobalSetup]
    public void SetUp()
    {
        ResourceComponent.Hashset.Clear();
        host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty("Bench");
        var root = Make("Root")
            .With<Bootstrap>(b => b.config = new GameConfig())
            .With<GameStateInstaller>(i => { i.useArray = true; i.gameStatesOrder = [GameStateID.Loading, GameStateID.Game]; })
            .With<PlayerDataInstaller>()
            .With<InjectionsInstaller>();
        var loading = Make("Loading", root).With<GameStateComponent>(s => s.id = GameStateID.Loading);
        Make("Link", loading).With<LinkAvatar>();
        var game = Make("Game", root).With<GameStateComponent>(s => s.id = GameStateID.Game);
        magnet = Make("Magnet", game).Add<ResourceMagnetSystem>(m => m.magnetForce = new Vector2(10f, 20f));
        scene.Add(root);
        var container = scene.Add(PickupTemplates.Container());
        AvatarTemplate.Place(scene, Vector3.Zero, carriedTurret: null);
        for (int i = 0; i < Pickups; i++)
        {
            float a = i * MathF.Tau / Pickups;
            host.World.Pool.Spawn(PickupTemplates.Money, new Vector3(30f * MathF.Cos(a), 0f, 30f * MathF.Sin(a)), Quaternion.Identity, container.transform);
        }
        host.Step();
        magnet.ActivateResourceMagnet();
    }

    [Benchmark]
    public void PullPass() => magnet.OnUpdate();

    [GlobalCleanup]
    public void Check()
    {
        if (ResourceComponent.Hashset.Count != Pickups || !magnet.isMagnet)
            throw new InvalidOperationException("The magnet had nothing to pull.");
    }
}

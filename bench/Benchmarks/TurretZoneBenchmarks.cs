/*
 * Builds a small game in a headless host and times single steps of it. The root entity carries the
 * installers and two states: FindLevel, under Loading, fills the shared game data with the level,
 * the player and the placement spots, and the turret systems sit under Game. SetUp also makes one
 * spot and an avatar with three crates on its back, runs the scene for a while and checks that the
 * turret has no room. Frame then advances that same scene by one step per call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Benchmarks;

/// <summary>
/// One frame with the avatar standing in a spot whose turret is full, so the ammunition system
/// turns down a hand-over on every stay report; and one frame of the same scene with the avatar
/// away from every zone. The stay path should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TurretZoneBenchmarks
{
    static readonly Vector3 SpotAt = new(0, 0, -4);
    /// <summary>
    /// This one template serves both the crates pushed onto the avatar's back and the turret
    /// system's ammunition variant, so both sides deal in the same kind of crate.
    /// </summary>
    static readonly Template<AmmoComponent> Crate = new("Crate", () =>
        Make("Crate").Mesh(PrimitiveShape.Box, new Vector3(0.4f), new Material(Color.White)).Add<AmmoComponent>());

    sealed class FullTurretProgress : Installer
    {
        public override int Order => 2;

        public override void Process()
        {
            var record = new PlayerData { TurretList = [new TurretData { IsOpen = true }], FactoryList = [], UpgradeList = [] };
            // These entries use the ammunition type that SetUp maps to Crate. If they leave the
            // turret's stack with room after the warm-up, SetUp throws.
            for (int i = 0; i < 6; i++) record.TurretList[0].AmmoTypeList.Add(EAmmoType.Default);
            Bootstrap.Instance.itemsToInject.Add(record);
        }
    }

    /// <summary>The level's loading, as far as the turret systems need it.</summary>
    sealed class FindLevel : GameSystem
    {
        public override void OnInit()
        {
            game.levelComponent = new Entity("Level").AddComponent(new LevelComponent
            {
                levelConfig = World.Current.Services.Assets.Load<LevelConfig>(LevelTemplate.ConfigAsset),
            });
            // Both lookups search the scene, so the avatar and the spot have to be in it by the
            // time this runs; SetUp adds them before the first step.
            game.playerComponent = entity.scene!.FindFirst<PlayerComponent>()!;
            game.placementComponents = entity.scene!.FindAll<PlacementComponent>().ToArray();
            game.carry.TakeAmmo();
        }
    }

    HeadlessHost host = null!;
    Transform avatar = null!;

    [Params(true, false)]
    public bool InZone;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty("Bench");
        var root = Make("Root")
            .With<Bootstrap>(b => b.config = new GameConfig())
            .With<GameStateInstaller>(i => { i.useArray = true; i.gameStatesOrder = [GameStateID.Loading, GameStateID.Game]; })
            .With<FullTurretProgress>()
            .With<InjectionsInstaller>();
        Make("Loading", root).With<GameStateComponent>(s => s.id = GameStateID.Loading);
        Make("FindLevel", root.FindChild("Loading")!).With<FindLevel>();
        var game = Make("Game", root).With<GameStateComponent>(s => s.id = GameStateID.Game);
        SystemOrder.AddSystems(game, typeof(TurretPlacementSystem), typeof(TurretAmmoSystem), typeof(TurretTakeSystem));
        // The lookup finds the system only because AddSystems has already put it under the Game
        // entity.
        game.GetComponentInChildren<TurretAmmoSystem>()!.ammoVariants = [new TurretAmmoSystem.AmmoVariant { type = EAmmoType.Default, ammo = Crate }];
        scene.Add(root);
        scene.Add(PlacementTemplate.Build(0, [EWavePoint.Point1], SpotAt).entity);

        var body = Make("Avatar").OnLayer(6);
        body.Add<CharacterController>(c => { c.radius = 0.4f; c.height = 1.8f; c.center = new Vector3(0, 0.9f, 0); });
        var relay = body.Add<CollisionListener>();
        var stack = Make("Back", body).At(0, 1, -0.45f).Add<StackComponent>(s => s.Capacity = 5);
        body.Add<PlayerComponent>(p => { p.CollisionListener = relay; p.StackComponent = stack; });
        scene.Add(body);
        avatar = body.transform;
        // Three crates on a stack with a capacity of five: the avatar has something to offer, so a
        // refusal comes from the turret and not from empty hands.
        for (int i = 0; i < 3; i++)
        {
            var crate = World.Current.Pool.Spawn(Crate, Vector3.Zero, Quaternion.Identity);
            crate.Init();
            stack.PushToStackWithoutAnim(crate);
        }

        // The idle case stands 8 units further along z than the spot, with everything else in the
        // scene the same.
        avatar.position = InZone ? SpotAt : new Vector3(0, 0, -12);
        // 120 steps of 0.02 s give 2.4 s of game time before anything is measured.
        host.Step(120, 0.02f);
        // With a free place in the turret, Frame would time a hand-over instead of a refusal, so
        // the run stops here rather than report a misleading number.
        if (Bootstrap.Instance.GameData.placementComponents[0].Turret!.StackComponent.isFree())
            throw new InvalidOperationException("The turret should be full for this benchmark.");
    }

    [Benchmark]
    public void Frame() => host.Step(1, 0.02f);
}

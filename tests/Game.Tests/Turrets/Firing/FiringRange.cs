using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Signals;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Turrets.Firing;

/// <summary>
/// Open ground with the player's base at the origin (one wall in front of it, on the base
/// layer), turrets from the game's template standing ready on spots 0, 1, … at the given
/// places, the game's projectiles, and the two firing systems under Game. Enemies are stand-ins
/// put down by the test. The game's layers meet as in play. Frames are 0.02 s, one physics step each.
/// </summary>
public sealed class FiringRange
{
    public static readonly Vector3 WallPosition = new(0f, 0f, 2f);

    public sealed class Options
    {
        public Vector3[] spots = [new(12f, 0f, 0f)];
        public UpgradeData[] records = [];
        public TurretShootingSystem.BulletVariant[] variants = GameVariants;
    }

    public static TurretShootingSystem.BulletVariant[] GameVariants =>
    [
        new() { type = EAmmoType.Default, bullet = ProjectileTemplates.Bullet },
        new() { type = EAmmoType.Rocket, bullet = ProjectileTemplates.Rocket },
        new() { type = EAmmoType.Frozen, bullet = ProjectileTemplates.FrostShot },
    ];

    readonly Options options;

    public FiringRange(Action<Options>? setUp = null, bool start = true)
    {
        options = new Options();
        setUp?.Invoke(options);
        Game = new TestGame((_, scene) => Build(scene), recordEvents: false);
        SignalHub.Get<PlayerBaseDamageSignal>().AddListener(BaseDamage.Add);
        if (start) Game.Step();
    }

    public TestGame Game { get; }
    public List<int> BaseDamage { get; } = new();
    public GameData Data => Bootstrap.Instance.GameData;
    public PlayerData Progress => Bootstrap.Instance.PlayerData;
    public TurretComponent Turret(int spot) => Data.turrets[spot];
    public TurretShootingSystem Shooting => Bootstrap.Instance.GetSystem<TurretShootingSystem>();
    public Scene Scene => Game.Host.World.Scene;

    public void Step(int frames = 1) => Game.Step(frames);
    public void RunFor(float seconds) => Game.Host.RunFor(seconds, TestGame.Frame);

    /// <summary>A live stand-in enemy from the pool, in the list of live enemies.</summary>
    public EnemyComponent Enemy(Vector3 at, int health = 1000)
    {
        var enemy = Game.Host.World.Pool.Spawn(StandInEnemy.WithHealth(health), at, Quaternion.Identity);
        enemy.InitEnemy();
        Data.activeEnemies.Add(enemy);
        return enemy;
    }

    /// <summary>Crates into a turret's stack and its spot's saved list, the first given at the
    /// bottom; each holds <paramref name="shots"/> shots.</summary>
    public List<AmmoComponent> Load(int spot, int shots, params EAmmoType[] types)
    {
        var turret = Turret(spot);
        var crates = new List<AmmoComponent>();
        foreach (var type in types)
        {
            var crate = Game.Host.World.Pool.Spawn(TestCrates.Of(type), turret.transform.position, Quaternion.Identity);
            crate.Init();
            crate.AmmoCount = shots;
            turret.StackComponent.PushToStackWithoutAnim(crate);
            Progress.TurretList![spot].AmmoTypeList.Add(type);
            crates.Add(crate);
        }
        return crates;
    }

    /// <summary>A projectile from the pool at a pose, as a shooter would spawn it.</summary>
    public BulletComponent Fire(Template<BulletComponent> template, Vector3 at, float yaw = 0f)
    {
        var pool = Game.Host.World.Pool;
        var bullet = pool.Spawn(template, at, MathUtil.Euler(0f, yaw, 0f));
        pool.Despawn(bullet.entity, 5f);
        return bullet;
    }

    public List<T> Live<T>() where T : Component => Scene.FindAll<T>();

    /// <summary>Plain bullets only, not rockets nor freezing shots.</summary>
    public int PlainBullets() => Live<BulletComponent>().Count(b => b.GetType() == typeof(BulletComponent));

    public static float Yaw(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    public static float YawOf(Transform t) => Yaw(t.forward);

    void Build(Scene scene)
    {
        Layers.Apply(Engine.World.Current.Physics);
        var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game).With<InjectionsInstaller>();
        Make("RangeLoadingSystem", TestGame.State(root, GameStateID.Loading))
            .With<RangeLoadingSystem>(s => s.records = options.records);
        var game = TestGame.State(root, GameStateID.Game);
        SystemOrder.AddSystems(game, typeof(TurretRotationSystem));
        Make("TurretShootingSystem", game).With<TurretShootingSystem>(s =>
        {
            var assets = Engine.World.Current.Services.Assets;
            s.bulletVariants = options.variants;
            s.rateConfig = assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFireRate");
            s.moreConfig = assets.Load<UpgradeConfig>("upgrades/UpgradeConfigMoreShots");
        });
        scene.Add(root);

        var playerBase = Make("Base").With<PlayerBaseComponent>();
        Make("Wall", playerBase).At(WallPosition).OnLayer(Layers.PlayerBase)
            .With<BoxCollider>(c => { c.size = new Vector3(6f, 3f, 1f); c.center = new Vector3(0f, 1.5f, 0f); })
            .With<BasePartComponent>();
        scene.Add(playerBase);

        for (int i = 0; i < options.spots.Length; i++) scene.Add(Spot(i, options.spots[i]));
    }

    static Entity Spot(int index, Vector3 at)
    {
        var spot = Make($"Spot {index}").At(at);
        var placement = spot.Add<PlacementComponent>(p => p.placementIndex = index);
        var turret = TurretTemplate.Turret.Build();
        turret.entity.Under(spot);
        turret.model.localScale = Vector3.One;
        turret.upgradeZone.placementComponent = placement;
        turret.Active = true;
        placement.turret = turret;
        return spot;
    }
}

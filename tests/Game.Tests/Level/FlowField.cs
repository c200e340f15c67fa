using System.Numerics;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.Signals;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;
using Source.Scripts.Systems.Game;
using Source.Scripts.Systems.Result;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Level;

/// <summary>
/// A bare level for the flow systems with the real screens: a base of one intact part, one
/// wreck part and one part on a turret's place; four spots, the first with a turret standing
/// ready (unless told otherwise); three wave points with road arrows; the avatar. Enemies are
/// stand-ins: each spawned wave puts <see cref="Options.enemiesPerWave"/> into the live list and
/// the test takes them out. Frames are 0.02 s. The progress comes from the store, so a restart
/// rebuilds the same field from what was saved.
/// </summary>
public sealed class FlowField
{
    public sealed class Options
    {
        public PlayerData? saved;
        public float startWaveDelay = 30f;
        public bool turretOnSpot0 = true;
        public int enemiesPerWave = 1;
        public Action<LevelConfig>? config;
    }

    readonly Options options;

    public FlowField(Action<Options>? setUp = null)
    {
        options = new Options();
        setUp?.Invoke(options);
        Game = new TestGame((_, scene) => Build(scene), recordEvents: false);
        var services = Game.Host.World.Services;
        services.Analytics.Sinks.Add(Analytics);
        if (options.saved != null) SaveExtension.Save(options.saved, PlayerDataInstaller.saveKey);
        // The record is read in the first frame's start-up, so what was saved above is what loads.
        Step();
        Listen();
    }

    /// <summary>The tuning the tests reason with: three waves on the first levels, a boss every
    /// fifth level, roads opening at the second, fourth and sixth.</summary>
    public static LevelConfig Config() => new()
    {
        name = "LevelConfig",
        playerBaseHealth = 100,
        playerBaseHealthFactor = 20,
        levelReward = 100,
        levelRewardFactor = 20,
        waveAmount = new(3, 6),
        enemyAmountStart = new(4, 0, 0),
        enemyFactorLevel = new(1, 0.6f, 0.35f),
        enemyFactorWave = new(1.2f, 1.2f, 1.15f),
        levelBossInterval = 5,
        levelBossFactor = 0.2f,
        roadOpenLevel = new(2, 4, 6),
        canBuyTurret = true,
    };

    public TestGame Game { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public Haptics Haptics => Game.Host.World.Services.Haptics;
    /// <summary>Signals as they were sent, by name ("StartWave", "Spawn", "LevelEnd" …).</summary>
    public List<string> Sent { get; } = new();
    public List<ResourceAddData> Rewards { get; } = new();
    /// <summary>What the store held for the progress at each reward's dispatch.</summary>
    public List<PlayerData?> SavedAtReward { get; } = new();

    public GameData Data => Bootstrap.Instance.GameData;
    public PlayerData Progress => Bootstrap.Instance.PlayerData;
    public LevelConfig LevelConfig => Data.levelComponent.LevelConfig;
    public PlayerBaseComponent Base => Data.playerBaseComponent;
    public GameUIScreen Screen => UIManager.GetUIScreen<GameUIScreen>();
    public ResultUIScreen Result => UIManager.GetUIScreen<ResultUIScreen>();
    public UpgradeUIScreen Upgrade => UIManager.GetUIScreen<UpgradeUIScreen>();
    public GameStateID State => Bootstrap.Instance.GetCurrentGamestateID();
    public StartWaveSystem Starter => Bootstrap.Instance.GetSystem<StartWaveSystem>();
    public PlacementComponent Spot(int index) => Array.Find(Data.placementComponents, s => s.PlacementIndex == index)!;
    public Entity Arrows(int point) => Data.wavePointsDict[(EWavePoint)(point - 1)].Arrows!;
    public Entity BuyTurret(int spot) => Array.Find(Data.levelComponent.BuyTurrets, b => b.placementIndex == spot)!.buyTurret;
    public Entity BasePart(string name) => Array.Find(Base.BaseParts, p => p.name == name)!.entity;

    public PlayerData? Stored() =>
        SaveExtension.Load<PlayerData?>(PlayerDataInstaller.saveKey, null);

    public void Step(int frames = 1) => Game.Step(frames);
    public void RunFor(float seconds) => Game.Host.RunFor(seconds, TestGame.Frame);
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Game.Host.RunUntil(condition, maxSeconds, TestGame.Frame);

    /// <summary>Every live enemy falls at once.</summary>
    public void KillAll() => Data.activeEnemies.Clear();

    /// <summary>Runs until the next wave has been sent, then clears it.</summary>
    public void BeatNextWave()
    {
        int starts = Sent.Count(s => s == "StartWave");
        Assert.True(RunUntil(() => Sent.Count(s => s == "StartWave") > starts, options.startWaveDelay + 5f), "no wave started");
        KillAll();
        Step();
    }

    /// <summary>After a restart has been asked for: the new scene starts and is listened to.</summary>
    public void Restarted()
    {
        Step(2);
        Listen();
    }

    void Listen()
    {
        SignalHub.Get<StartWaveSignal>().AddListener(() => Sent.Add("StartWave"));
        SignalHub.Get<EndWaveSignal>().AddListener(() => Sent.Add("EndWave"));
        SignalHub.Get<LevelEndSignal>().AddListener(() => Sent.Add("LevelEnd"));
        SignalHub.Get<ResourceMagnetSignal>().AddListener(() => Sent.Add("Magnet"));
        SignalHub.Get<LevelNextSignal>().AddListener(phase => Sent.Add($"LevelNext{phase}"));
        SignalHub.Get<SpawnEnemiesSignal>().AddListener(SpawnStandIns);
        SignalHub.Get<AddResourceSignal>().AddListener(data =>
        {
            Rewards.Add(data);
            SavedAtReward.Add(Stored());
        });
    }

    void SpawnStandIns(LevelConfig.Wave wave)
    {
        Sent.Add("Spawn");
        for (int i = 0; i < options.enemiesPerWave; i++)
        {
            var body = Make("Enemy");
            var agent = body.Add<NavAgent>();
            var animator = body.Add<AnimationController>(a => a.AddFloat("Speed"));
            var enemy = body.Add<EnemyComponent>(e => { e.Agent = agent; e.AnimationController = animator; });
            Data.activeEnemies.Add(enemy);
        }
    }

    void Build(Scene scene)
    {
        var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game).With<InjectionsInstaller>();
        Make("FlowLoadingSystem", TestGame.State(root, GameStateID.Loading)).With<FlowLoadingSystem>();
        var game = TestGame.State(root, GameStateID.Game);
        SystemOrder.AddSystems(game, typeof(StartWaveSystem), typeof(WavesSystem), typeof(PlayerBaseDamageSystem));
        game.GetComponentInChildren<StartWaveSystem>()!.startWaveDelay = options.startWaveDelay;
        SystemOrder.AddSystems(TestGame.State(root, GameStateID.Result),
            typeof(CompleteLevelSystem), typeof(StopEnemySystem), typeof(StopPlayerSystem));
        scene.Add(root);

        var ui = Make("UI").With<UIManager>();
        var canvas = Make("Canvas", ui).With<Canvas>();
        GameScreenLayout.Build(canvas);
        UpgradeScreenLayout.Build(canvas);
        ResultScreenLayout.Build(canvas);
        scene.Add(ui);

        scene.Add(Level());
        AvatarTemplate.Place(scene, new Vector3(0, 0, -9), carriedTurret: null);
    }

    Entity Level()
    {
        var config = Config();
        options.config?.Invoke(config);
        var level = Make("Level");
        var buyTurrets = new LevelComponent.BuyTurret[3];
        for (int i = 0; i < 4; i++)
        {
            var spot = Make($"Spot {i}", level).At(i * 4, 0, 0);
            int index = i;
            var placement = spot.Add<PlacementComponent>(p => p.placementIndex = index);
            if (i == 0 && options.turretOnSpot0)
            {
                placement.turret = Make("Turret", spot).Add<TurretComponent>();
                placement.turret.Active = true;
            }
            if (i > 0) buyTurrets[i - 1] = new LevelComponent.BuyTurret { placementIndex = i, buyTurret = Make($"Buy Turret {i}", level) };
        }
        level.Add<LevelComponent>(l =>
        {
            l.levelConfig = config;
            l.buyTurrets = buyTurrets;
        });

        var playerBase = Make("Base", level);
        Make("Intact", playerBase).With<BasePartComponent>(p => p.canBeDestination = true);
        Make("Wreck", playerBase).With<BasePartComponent>(p => p.destroyPart = true);
        Make("Turret Place", playerBase).With<BasePartComponent>(p => p.onTurretPlace = true);
        var spawn = Make("Spawn", playerBase);
        playerBase.Add<PlayerBaseComponent>(b => b.playerSpawnPos = spawn.transform);

        var enemyBase = Make("Enemy Base", level).With<EnemyBaseComponent>();
        foreach (var point in new[] { EWavePoint.Point1, EWavePoint.Point2, EWavePoint.Point3 })
        {
            var at = Make($"Point {(int)point + 1}", enemyBase);
            var arrows = Make("Arrows", at).Inactive();
            at.With<WavePointComponent>(w => { w.type = point; w.arrows = arrows; });
        }
        return level;
    }
}

using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Loading;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Level;

/// <summary>
/// A small game built in code: a root with Loading and Game, the three loading systems, a test
/// level (a base, turret spots, factories and enemy bases with wave points), a test avatar whose
/// stack hands out a plain item, and the tutorial arrow. Each part can be left out or changed
/// to show a fault. The game screen is the real one. Analytics events land in <see cref="Events"/>.
/// </summary>
public sealed class LevelFixture
{
    public int spots = 4;
    public int factories = 3;
    public EWavePoint[][] wavePoints = [[EWavePoint.Point1], [EWavePoint.Point2], [EWavePoint.Point3]];
    public EResourceType[] resources = [EResourceType.Money, EResourceType.Exp];
    public bool withLevel = true;
    public bool withAvatar = true;
    public bool withBase = true;
    public bool withTutorialArrow = true;
    public LevelConfig config = new() { canBuyTurret = true, roadOpenLevel = new Vector3(2, 4, 6) };
    public Action<Entity>? addToGame;
    public Action<Scene>? addToScene;

    public static readonly Vector3 SpawnPos = new(1, 0, -9);
    public static readonly Template<MovableComponent> Item = new("Test Item", () => Make("Item").Add<MovableComponent>());

    public MemoryAnalyticsSink Sink { get; } = new();
    public HeadlessHost Host { get; } = new();
    public int LevelsBuilt { get; private set; }

    public List<string> Events => Sink.Events;
    public MemoryKeyValueStore Store => (MemoryKeyValueStore)Host.World.Services.Store;
    public Bootstrap Root => Bootstrap.Instance;
    public GameData Data => Root.GameData;
    public PlayerData Player => Root.PlayerData;

    /// <summary>Loads the scene as build index 0, so a restart rebuilds it the same way. Start-up
    /// itself runs in the first step.</summary>
    public LevelFixture Load()
    {
        Host.World.Services.Analytics.Sinks.Add(Sink);
        Host.World.Scenes.Register(0, "Level Test", Build);
        Host.World.Scenes.LoadNow(0);
        return this;
    }

    /// <summary>Loads and runs the first frame, in which start-up and the loading systems run.</summary>
    public LevelFixture Start()
    {
        Load();
        Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames, TestGame.Frame);

    public void RunFor(float seconds) => Host.RunFor(seconds, TestGame.Frame);

    void Build(Scene scene)
    {
        var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game).With<InjectionsInstaller>();
        var loading = TestGame.State(root, GameStateID.Loading);
        Make("LoadLevelSystem", loading).With<LoadLevelSystem>(s => s.levels = withLevel ? [LevelTemplate()] : []);
        Make("LoadEnvironmentSystem", loading).With<LoadEnvironmentSystem>();
        Make("InitGameSystem", loading).With<InitGameSystem>(s =>
            s.resourceConfigs = Array.ConvertAll(resources, r => new ResourceConfig { Type = r, Sprite = GameSprites.Coin, PickupTemplate = "Pickup", name = r.ToString() }));
        var play = TestGame.State(root, GameStateID.Game);
        addToGame?.Invoke(play);
        scene.Add(root);

        var ui = Make("UI").With<UIManager>();
        GameScreenLayout.Build(Make("Canvas", ui).With<Canvas>());
        scene.Add(ui);

        if (withAvatar) scene.Add(Avatar());
        if (withTutorialArrow) scene.Add(Make("Tutorial Arrow").With<TutorialArrowComponent>());
        addToScene?.Invoke(scene);
    }

    Template<LevelComponent> LevelTemplate() => new("Test Level", () =>
    {
        LevelsBuilt++;
        var level = Make("Level");
        var component = level.Add<LevelComponent>(l => l.levelConfig = config);
        if (withBase)
        {
            var spawn = Make("Spawn", level).At(SpawnPos);
            level.Add<PlayerBaseComponent>(b => b.playerSpawnPos = spawn.transform);
        }
        for (int i = 0; i < spots; i++)
            Make($"Spot {i}", level).At(i * 3, 0, 0).With<PlacementComponent>(p => p.placementIndex = i);
        for (int i = 0; i < factories; i++)
            Make($"Factory {i}", level).With<FactoryComponent>(f => f.FactoryIndex = i);
        for (int b = 0; b < wavePoints.Length; b++)
        {
            var enemyBase = Make($"Enemy Base {b}", level).With<EnemyBaseComponent>();
            foreach (var type in wavePoints[b])
                Make(type.ToString(), enemyBase).With<WavePointComponent>(w => w.type = type);
        }
        var offer = Make("Take Turret 1", level).At(-5, 0, -17);
        var zone = TakeTurretTemplate.Build(Vector3.Zero, null);
        zone.entity.Under(offer);
        component.buyTurrets = [new LevelComponent.BuyTurret { placementIndex = 1, buyTurret = offer, takeTurret = zone }];
        return component;
    });

    static Entity Avatar()
    {
        var avatar = Make("Avatar").At(20, 0, 20);
        var stack = Make("Stack", avatar).Add<StackComponent>(s => { s.Capacity = 3; s.itemTemplate = Item; });
        avatar.Add<PlayerComponent>(p => { p.StackComponent = stack; p.StackPosition = stack.transform; p.Model = avatar.transform; });
        return avatar;
    }
}

/*
 * Builds the small test world that the enemy tests share and gives short access to its parts. The
 * constructor composes the scene inside a TestGame, runs one frame, and then registers the level,
 * base and wave points in the GameData record. Tests place enemies with Spawn and move time with
 * Step, RunFor or RunUntil. With systems: false, Spawner and Shooter are never set and must not be
 * used.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Enemies;

/// <summary>
/// A small walled-off field for enemies: open ground under a real navigation surface, the
/// game's layers, a base of box parts on the base's layer near the south edge, and wave points
/// along the north edge (at most four), registered in order. The three enemy systems run under Game with the
/// real enemy templates, unless a test leaves them out. Frames are 0.02 s.
/// </summary>
sealed class EnemyField
{
    public const float Frame = TestGame.Frame;

    /// <summary>
    /// The requested parts and the built ones are kept in the same order, so one index serves both
    /// lists in BuildBase.
    /// </summary>
    readonly List<(string name, Vector3 at, bool destination, bool active)> parts = new();
    readonly List<BasePartComponent> builtParts = new();

    /// <summary>
    /// Given no parts, the field has one active wall at z = -8 that may be a destination.
    /// </summary>
    public EnemyField(bool systems = true, Template<EnemyComponent>[]? templates = null, Template<BulletComponent>? bullet = null,
        Vector3? roads = null, int wavePoints = 1, params (string name, Vector3 at, bool destination, bool active)[] baseParts)
    {
        parts.AddRange(baseParts.Length > 0 ? baseParts : [("Wall", new Vector3(0, 0, -8), true, true)]);
        Level = Make("Level").Add<LevelComponent>(l => l.levelConfig = new LevelConfig { roadOpenLevel = roads ?? new Vector3(2, 4, 6) });
        // Game is not assigned until the TestGame constructor returns, so the callback uses
        // World.Current and the scene it is handed; the World and Scene properties go through
        // Game.
        Game = new TestGame((t, scene) =>
        {
            Layers.Apply(World.Current.Physics);

            var root = TestGame.MakeRoot(GameStateID.Game).With<InjectionsInstaller>();
            var game = TestGame.State(root, GameStateID.Game);
            if (systems)
            {
                Spawner = Make("Spawn", game).Add<EnemySpawnSystem>(s => s.enemyComponents = templates ?? EnemyTemplates.All);
                Make("Destination", game).With<EnemyDestinationSystem>();
                Shooter = Make("Shooting", game).Add<EnemyShootingSystem>(s =>
                {
                    s.playerBaseLayer = LayerMask.Of(Layers.PlayerBase);
                    s.bulletTemplate = bullet ?? ProjectileTemplates.EnemyBullet;
                });
            }
            scene.Add(root);

            scene.Add(Make("Ground").With<NavSurface>(n => n.bounds = new NavBounds(-12f, -12f, 12f, 14f)));
            scene.Add(Level.entity);
            Base = BuildBase(scene);
            // The points stand at x = -9, -3, 3 and 9. A fifth would be at 15, outside the
            // navigation bounds that end at 12.
            for (int i = 0; i < wavePoints; i++)
            {
                var point = Make($"Point {i + 1}").At(-9f + 6f * i, 0f, 10f)
                    .Add<WavePointComponent>(w => w.type = (EWavePoint)i);
                scene.Add(point.entity);
                Points.Add(point);
            }
        }, recordEvents: false);
        // The records are reached through Bootstrap.Instance, so the scene runs a frame before
        // they are filled.
        Game.Step();

        Data.levelComponent = Level;
        Data.playerBaseComponent = Base;
        foreach (var point in Points) Data.wavePointsDict.Add(point.Type, point);
    }

    public TestGame Game { get; }
    public World World => Game.Host.World;
    public Scene Scene => World.Scene;
    public LevelComponent Level { get; }
    public PlayerBaseComponent Base { get; private set; } = null!;
    public List<WavePointComponent> Points { get; } = new();
    public IReadOnlyList<BasePartComponent> Parts => builtParts;
    public EnemySpawnSystem Spawner { get; private set; } = null!;
    public EnemyShootingSystem Shooter { get; private set; } = null!;
    public GameData Data => Bootstrap.Instance.GameData;
    public PlayerData Player => Bootstrap.Instance.PlayerData;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// Rounds instead of truncating: a float division may land just under a whole number, such as
    /// 74.99999 for 1.5 s, and cutting it would lose a frame.
    /// </summary>
    public void RunFor(float seconds) => Game.Step((int)MathF.Round(seconds / Frame));

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Game.Host.RunUntil(condition, maxSeconds, Frame);

    /// <summary>An enemy from a template, spawned from the pool and set up as the spawner does.</summary>
    public EnemyComponent Spawn(Template<EnemyComponent>? template = null, Vector3? at = null, EnemyConfig? settings = null, bool active = true)
    {
        // By default the enemy starts at z = 6, across the field from the base.
        var enemy = World.Pool.Spawn(template ?? EnemyTemplates.Default, at ?? new Vector3(0, 0, 6), Quaternion.Identity);
        // The config has to be in place before InitEnemy, which derives health and speed from it.
        // Without settings, the enemy's own config stays.
        if (settings != null) enemy.EnemyConfig = settings;
        enemy.InitEnemy();
        // With active: false the enemy exists in the world but is missing from the list of active
        // enemies in GameData.
        if (active) Data.activeEnemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// Searches the built parts, so it also finds a part that is switched off. With duplicate names
    /// the first one wins, and an unknown name throws.
    /// </summary>
    public BasePartComponent Part(string name)
    {
        foreach (var part in builtParts)
            if (part.name == name) return part;
        throw new KeyNotFoundException(name);
    }

    PlayerBaseComponent BuildBase(Scene scene)
    {
        var root = Make("Base");
        foreach (var (name, at, destination, active) in parts)
        {
            var piece = Make(name, root).At(at).OnLayer(Layers.PlayerBase);
            // The box is 1.6 high with its centre at 0.8, so it stands on the ground; it reaches 2
            // to each side and 0.25 to the front and back of the part's position.
            piece.Add<BoxCollider>(c => { c.size = new Vector3(4f, 1.6f, 0.5f); c.center = new Vector3(0, 0.8f, 0); });
            builtParts.Add(piece.Add<BasePartComponent>(p => p.canBeDestination = destination));
        }
        var component = root.Add<PlayerBaseComponent>();
        scene.Add(root);
        // Init runs while all parts are still active; those meant to be inactive are switched off
        // only afterwards.
        component.Init(false);
        for (int i = 0; i < parts.Count; i++)
            if (!parts[i].active) builtParts[i].entity.SetActive(false);
        return component;
    }
}

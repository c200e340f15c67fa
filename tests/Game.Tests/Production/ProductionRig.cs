/*
 * Builds a small factory scene and gives tests the handles to drive it. The constructor hands
 * Build to TestGame, which supplies the scene, and then runs the first frame. Build puts
 * RigLoading under the Loading state and the factory systems under Game; RigLoading's OnInit calls
 * Load, which writes the Options into the player and game data. Load reads the Factories and
 * Avatar fields when it runs, so Build must have filled them by then.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Engine.Services;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Production;

/// <summary>Stands in for the level's loading: links the factories and the avatar into the
/// run-time state and writes the progress the test asks for, before any Game system starts.</summary>
public sealed class RigLoading : GameSystem
{
    public Action<PlayerData, GameData>? setUp;
    public override void OnInit() => setUp?.Invoke(player, game);
}

/// <summary>
/// A scene with the factory systems under Game, real factories from the template (factory i at
/// x = 20 i, facing +z) and a stand-in avatar: a capsule body with its trigger relay and a carry
/// stack. Frames are 0.02 s.
/// </summary>
public sealed class ProductionRig
{
    public const float FactorySpacing = 20f;

    /// <summary>
    /// A single instance serves every Options that leaves Speed unset, so a test wanting other
    /// values should pass its own config instead of changing this one.
    /// </summary>
    public static readonly UpgradeConfig OneSecond = new()
    {
        Type = EUpgradeType.FactorySpeed, BaseValue = 1f, ValueModifier = -0.25f, MaxLevel = 4,
    };

    public sealed class Options
    {
        public int Factories = 3;
        /// <summary>
        /// Counted from 1, whereas PlayerData.level is counted from 0: Load stores 1 as 0.
        /// </summary>
        public int CurrentLevel = 1;
        public int Money;
        /// <summary>Saved factory levels; missing entries are 0 except factory 0, which is owned.</summary>
        public int[] Bought = [1];
        /// <summary>
        /// Ammo amounts by factory index; a factory beyond the end of the array starts with 0.
        /// </summary>
        public int[] Amounts = [];
        /// <summary>
        /// The same object goes to FactorySystem, FactoryBuySystem and each factory, so they agree
        /// on capacity and prices.
        /// </summary>
        public FactoryConfig Config = new() { FactoryCapacity = 6, AmmoOffset = 0.7f, BasePrice = 200, PriceModifier = 150.5f };
        public UpgradeConfig Speed = OneSecond;
        public int AvatarCapacity = 4;
        public List<UpgradeData> Upgrades = new();
    }

    public readonly TestGame Game;
    public readonly MemoryAnalyticsSink Analytics = new();
    public FactoryComponent[] Factories = [];
    public PlayerComponent Avatar = null!;
    public StackComponent AvatarStack = null!;
    public FactorySystem FactorySystem = null!;

    public ProductionRig(Options? options = null)
    {
        var o = options ?? new Options();
        // Build works from the scene argument and World.Current, because this rig's own World
        // property needs Game to be assigned already.
        Game = new TestGame((_, scene) => Build(scene, o), recordEvents: false);
        // Added before the first step, so that events sent while the systems start are recorded
        // too.
        Game.Host.World.Services.Analytics.Sinks.Add(Analytics);
        Game.Step();
    }

    public PlayerData Player => Game.Root.PlayerData;
    public GameData Data => Game.Root.GameData;
    public World World => Game.Host.World;
    public int Haptics => World.Services.Haptics.MediumCount;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// Rounds to the nearest frame: 0.045 s runs 2 steps, and anything under half a frame runs
    /// none.
    /// </summary>
    public void RunFor(float seconds) => Game.Step((int)MathF.Round(seconds / TestGame.Frame));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 5f)
    {
        // The condition is tested before each step, so one that already holds costs no frame. With
        // the default limit the search gives up after about 250 frames.
        for (float t = 0; !condition(); t += TestGame.Frame)
        {
            Assert.True(t < maxSeconds, "the awaited state never came");
            Step();
        }
    }

    /// <summary>
    /// Calls the avatar's listener directly with the zone's collider, which the zone must have. The
    /// avatar does not move and no physics overlap is involved, so a test ends the contact by
    /// calling Exit itself.
    /// </summary>
    public void Enter(Entity zone) => ((ITriggerHandler)Avatar.CollisionListener).OnTriggerEnter(zone.GetComponent<Collider>()!);
    public void Exit(Entity zone) => ((ITriggerHandler)Avatar.CollisionListener).OnTriggerExit(zone.GetComponent<Collider>()!);

    void Build(Scene scene, Options o)
    {
        var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game).With<InjectionsInstaller>();
        var loading = TestGame.State(root, GameStateID.Loading);
        var game = TestGame.State(root, GameStateID.Game);
        // Only stores the call; the Options reach the player and game data later, when RigLoading
        // is initialised.
        Make("RigLoading", loading).With<RigLoading>(s => s.setUp = (player, data) => Load(player, data, o));
        FactorySystem = Make("FactorySystem", game).Add<FactorySystem>(s =>
        {
            s.factoryConfig = o.Config;
            s.typeConfig = World.Current.Services.Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFactoryType");
        });
        Make("FactoryAmmoSystem", game).With<FactoryAmmoSystem>(s => s.ammoTag = CrateTemplates.AmmoTag);
        Make("FactoryBuySystem", game).With<FactoryBuySystem>(s => s.factoryConfig = o.Config);
        scene.Add(root);

        Factories = new FactoryComponent[o.Factories];
        for (int i = 0; i < o.Factories; i++)
        {
            // Factories stand in a row along x: factory 2 is at x = 40.
            var e = FactoryTemplate.Build(i, new Vector3(i * FactorySpacing, 0, 0), 0f);
            Factories[i] = e.GetComponent<FactoryComponent>()!;
            // The test's configs go in before scene.Add, so nothing that runs when the factory
            // joins the scene sees different ones.
            Factories[i].FactoryConfig = o.Config;
            Factories[i].configSpeed = o.Speed;
            scene.Add(e);
        }
        BuildAvatar(scene, o.AvatarCapacity);
    }

    void BuildAvatar(Scene scene, int capacity)
    {
        // The stack is an entity of its own, not a child of the avatar. Both stand at (-40, 0,
        // -40), well away from the factories, so no zone is touched by accident.
        var stack = Make("AvatarStack").At(-40, 0, -40);
        AvatarStack = stack.Add<StackComponent>(s => s.Capacity = capacity);
        scene.Add(stack);
        var avatar = Make("Avatar").At(-40, 0, -40);
        // A centre at 0.9, half the height of 1.8, puts the bottom of the capsule at y = 0.
        avatar.AddComponent(new CharacterController { radius = 0.4f, height = 1.8f, center = new(0, 0.9f, 0) });
        var listener = avatar.Add<CollisionListener>();
        Avatar = avatar.Add<PlayerComponent>(p =>
        {
            p.CollisionListener = listener;
            p.StackComponent = AvatarStack;
        });
        scene.Add(avatar);
    }

    void Load(PlayerData player, GameData data, Options o)
    {
        player.level = o.CurrentLevel - 1;
        player.Money = o.Money;
        player.UpgradeList = o.Upgrades;
        player.FactoryList = new List<FactoryData>();
        // Creates one saved entry for each factory, however short the arrays are. The defaults
        // give levels 1, 0, 0; an empty Bought leaves factory 0 at level 0 as well.
        for (int i = 0; i < o.Factories; i++)
            player.FactoryList.Add(new FactoryData
            {
                Level = i < o.Bought.Length ? o.Bought[i] : 0,
                Amount = i < o.Amounts.Length ? o.Amounts[i] : 0,
            });
        data.factoryComponents = Factories;
        // Keeps the order of Factories, so one index finds a factory, its buy component and its
        // saved data.
        data.factoryBuyComponents = Array.ConvertAll(Factories, f => f.BuyComponent);
        data.playerComponent = Avatar;
    }
}

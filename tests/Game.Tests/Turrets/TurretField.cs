/*
 * Builds the level in code, runs it frame by frame and gives the tests short ways to reach its
 * parts. The constructor collects the options, hands Build to TestGame as the scene builder and
 * writes any saved record to the store before the first frame. Most lookups go through
 * Bootstrap.Instance or the current scene each time they are read, so after a restart they find
 * the new objects. Tests need to run at least one frame before using the avatar or a spot, then
 * they move the avatar and step again.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Turrets;

/// <summary>
/// A small level for the turret systems, at the shared layout's positions: four spots, a
/// take-turret zone for each of spots 1 to 3, factory 0 with a stocked, paid take-ammo zone, and
/// the avatar at its spawn point. The progress comes from the store, so a restart rebuilds the
/// same level from what was saved. Frames are 0.02 s, one physics step each.
/// </summary>
public sealed class TurretField
{
    /// <summary>
    /// Clear of the spots and zones, so tests also send the avatar here to make it leave one.
    /// </summary>
    public static readonly Vector3 Spawn = new(0, 0, -9);
    public static readonly Vector3[] SpotPositions = [new(0, 0, -4), new(-9, 0, 3), new(9, 0, 3), new(0, 0, 6)];
    /// <summary>
    /// Entry 0 belongs to spot 1, entry 1 to spot 2 and entry 2 to spot 3. Spot 0 has no such zone.
    /// </summary>
    public static readonly Vector3[] TakeZonePositions = [new(-5, 0, -17), new(5, 0, -17), new(0, 0, -20)];
    public static readonly Vector3 TakeAmmoPosition = new(-11, 0, -15);

    public sealed class Options
    {
        /// <summary>
        /// Null writes no record, and the game then starts as for a new player, with a turret on
        /// the avatar's back.
        /// </summary>
        public PlayerData? saved;
        /// <summary>
        /// The opening levels of spots 1, 2 and 3, counted from one. The saved level counts from
        /// zero, so a saved level of 2 is the third level and opens spot 1.
        /// </summary>
        public Vector3 roadOpenLevel = new(3, 5, 8);
        /// <summary>
        /// Null keeps the placement system's own configuration, under which a turret without
        /// upgrades holds 6 crates.
        /// </summary>
        public UpgradeConfig? capacity;
        public int avatarCapacity = 5;
        /// <summary>
        /// Goes to the loading system and is separate from the amount in the saved record. A test
        /// that needs the two to agree has to set both.
        /// </summary>
        public int stockCrates = 3;
        public int ammoPrice = 10;
        public TurretAmmoSystem.AmmoVariant[] variants = TestCrates.Variants;
    }

    /// <summary>
    /// Kept for the life of the field because Build reads it whenever a scene is built, which
    /// includes a restart.
    /// </summary>
    readonly Options options;

    public TurretField(Action<Options>? setUp = null)
    {
        options = new Options();
        // Has to run before TestGame is created, since the options must be complete by the time
        // Build uses them.
        setUp?.Invoke(options);
        Game = new TestGame((_, scene) => Build(scene), recordEvents: false);
        Game.Host.World.Services.Analytics.Sinks.Add(Analytics);
        if (options.saved != null) SaveExtension.Save(options.saved, PlayerDataInstaller.saveKey);
    }

    /// <summary>A record that has been through a load: one entry per spot, factory 0 owned with
    /// <paramref name="stock"/> crates waiting, no upgrades.</summary>
    public static PlayerData SavedProgress(int level, int stock, params int[] openSpots)
    {
        // The numbers after the stock are spot indices from 0 to 3, not a count: level 4, stock 0,
        // then 0, 2 opens spots 0 and 2. Without any, all four spots stay closed. An index outside
        // that range throws.
        var record = new PlayerData
        {
            level = level,
            TurretList = [new(), new(), new(), new()],
            FactoryList = [new FactoryData { Level = 1, Amount = stock }],
            UpgradeList = new(),
        };
        foreach (int spot in openSpots) record.TurretList[spot].IsOpen = true;
        return record;
    }

    public TestGame Game { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public Haptics Haptics => Game.Host.World.Services.Haptics;

    public GameData Data => Bootstrap.Instance.GameData;
    public PlayerData Progress => Bootstrap.Instance.PlayerData;
    public PlayerComponent Avatar => Data.playerComponent;
    public StackComponent AvatarStack => Avatar.StackComponent;
    /// <summary>
    /// Searches by the spot's own index, so the order of the components in the array does not
    /// matter.
    /// </summary>
    public PlacementComponent Spot(int index) => Array.Find(Data.placementComponents, s => s.PlacementIndex == index)!;
    /// <summary>
    /// Null while nothing stands on the spot, despite the declared type. Tests for an empty spot
    /// read Spot(index).Turret instead.
    /// </summary>
    public TurretComponent Turret(int index) => Spot(index).Turret!;
    public TurretData Record(int index) => Progress.TurretList![index];
    /// <summary>
    /// The offers start at spot 1, hence the shift by one. Asking for spot 0 would index -1 and
    /// throw.
    /// </summary>
    public TakeTurretComponent TakeZone(int spot) => Data.levelComponent.BuyTurrets[spot - 1].takeTurret;
    public TakeAmmoComponent TakeAmmoZone => Game.Host.World.Scene.FindFirst<TakeAmmoComponent>()!;
    public FactoryComponent Factory => Game.Host.World.Scene.FindFirst<FactoryComponent>()!;

    public void Step(int frames = 1) => Game.Step(frames);
    public void RunFor(float seconds) => Game.Host.RunFor(seconds, TestGame.Frame);

    /// <summary>Puts the avatar down at once; the next physics step reports what it now touches.</summary>
    public void PutAvatar(Vector3 position) => Avatar.transform.position = position;

    /// <summary>Crates on the avatar's back, first given at the bottom.</summary>
    public void Carry(params EAmmoType[] types)
    {
        foreach (var type in types)
        {
            // The crates come from the world's pool, as a used-up crate is expected to go back
            // there.
            var crate = Game.Host.World.Pool.Spawn(TestCrates.Of(type), Avatar.transform.position, Quaternion.Identity);
            crate.Init();
            AvatarStack.PushToStackWithoutAnim(crate);
        }
        // Pushing crates straight onto the stack does not by itself tell the carry state. This
        // call does, and the spots and zones go by that state.
        Data.carry.TakeAmmo();
    }

    /// <summary>
    /// Lists bottom to top, so the last entry is the next to leave. The cast throws if the stack
    /// holds something other than crates, such as the turret a new player starts with.
    /// </summary>
    public static EAmmoType[] TypesOf(StackComponent stack) =>
        stack.List.Select(item => ((AmmoComponent)item).AmmoType).ToArray();

    /// <summary>Saves, restarts and runs the new scene's start-up.</summary>
    public void SaveAndRestart()
    {
        // The save has to come first, because the restarted level is rebuilt from the store.
        // Turrets, crates and zones fetched before this call belong to the old scene and should be
        // looked up again.
        Bootstrap.Instance.SaveGame();
        Bootstrap.Instance.GameRestart(0);
        Step(2);
    }

    void Build(Scene scene)
    {
        // The state tree and the level are wired together completely before either is added to the
        // scene, so no component meets a half-filled neighbour. The tree is added first, then the
        // level.
        var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game).With<InjectionsInstaller>();
        Make("FieldLoadingSystem", TestGame.State(root, GameStateID.Loading))
            .With<FieldLoadingSystem>(s => s.stockCrates = options.stockCrates);
        var game = TestGame.State(root, GameStateID.Game);
        SystemOrder.AddSystems(game, typeof(TurretPlacementSystem), typeof(TurretAmmoSystem), typeof(TurretTakeSystem));
        // The system exists only once AddSystems has run, so its crate variants are set here and
        // not earlier.
        game.GetComponentInChildren<TurretAmmoSystem>()!.ammoVariants = options.variants;

        var level = Make("Level");
        for (int i = 0; i < SpotPositions.Length; i++)
            PlacementTemplate.Build(i, WavePointsOf(i), SpotPositions[i]).entity.Under(level);
        var offers = new LevelComponent.BuyTurret[TakeZonePositions.Length];
        for (int i = 0; i < offers.Length; i++)
        {
            var marker = Make($"Buy Turret {i + 1}", level);
            var zone = TakeTurretTemplate.Build(TakeZonePositions[i], TurretTemplate.Turret);
            // The zone hangs under its marker, so switching the marker off hides the zone with it.
            // Tests read the parent's active flag for that reason.
            zone.entity.Under(marker);
            offers[i] = new LevelComponent.BuyTurret { placementIndex = i + 1, buyTurret = marker, takeTurret = zone };
        }
        BuildFactory(level);
        BuildAvatar(level);

        // One wave at Point1 is enough, since the wave points of each spot include it.
        var config = new LevelConfig
        {
            roadOpenLevel = options.roadOpenLevel,
            waves = [new LevelConfig.Wave { wavePoint = EWavePoint.Point1 }],
        };
        level.Add<LevelComponent>(l => { l.levelConfig = config; l.buyTurrets = offers; });
        var placement = game.GetComponentInChildren<TurretPlacementSystem>()!;
        if (options.capacity != null) placement.capacityConfig = options.capacity;

        scene.Add(root);
        scene.Add(level);
    }

    // Every spot faces the first wave's point, so an open empty spot shows at load.
    static EWavePoint[] WavePointsOf(int spot) => spot switch
    {
        1 => [EWavePoint.Point1, EWavePoint.Point2],
        2 => [EWavePoint.Point1, EWavePoint.Point3],
        _ => [EWavePoint.Point1],
    };

    void BuildAvatar(Entity level) => MakeAvatar(options.avatarCapacity).Under(level);

    /// <summary>The avatar as the turret systems see it: a body on the player layer with its
    /// trigger relay and a back stack that starts the game with a turret.</summary>
    public static Entity MakeAvatar(int capacity)
    {
        var avatar = Make("Avatar").At(Spawn).OnLayer(6);
        // The centre lies at half the height of 1.8, so the capsule's foot is at the entity's
        // origin and the avatar stands on the ground at y 0.
        avatar.Add<CharacterController>(c => { c.radius = 0.4f; c.height = 1.8f; c.center = new Vector3(0, 0.9f, 0); });
        var relay = avatar.Add<CollisionListener>();
        var back = Make("Back", avatar).At(0, 1f, -0.45f);
        var stack = back.Add<StackComponent>(s => { s.Capacity = capacity; s.itemTemplate = TurretTemplate.Movable; });
        avatar.Add<PlayerComponent>(p => { p.CollisionListener = relay; p.StackComponent = stack; p.StackPosition = back.transform; });
        return avatar;
    }

    void BuildFactory(Entity level)
    {
        var factoryEntity = Make("Factory 0", level).At(-14, 0, -12);
        // Room for 4 crates, so a test should not ask for a larger stock than that.
        var stock = Make("Stock", factoryEntity).Add<StackComponent>(s => s.Capacity = 4);
        // Index 0 matches the single factory entry that SavedProgress writes.
        var factory = factoryEntity.Add<FactoryComponent>(f => { f.FactoryIndex = 0; f.StackComponent = stock; });

        var zone = Make("Take Ammo", level).At(TakeAmmoPosition).OnLayer(7);
        // The box is 2 high and raised by 1, so it reaches from the ground up around an avatar
        // placed at the zone's position.
        zone.Add<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(2, 2, 2); c.center = new Vector3(0, 1, 0); });
        var filler = PlacementTemplateRing(zone);
        // Starts with alpha 0, so the flash is invisible until a purchase is refused.
        var flash = Make("Red Flash", zone).With<RectNode>().Add<Image>(i => i.color = new Engine.Rendering.Color(1, 0, 0, 0));
        var price = Make("Price", zone).With<RectNode>().Add<TextLabel>();
        var icon = Make("Money Icon", zone);
        // Added last, because it needs the filler, flash, price, icon and factory created above.
        zone.Add<TakeAmmoComponent>(t =>
        {
            t.Price = options.ammoPrice;
            t.Filler = filler;
            t.RedFlash = flash;
            t.PriceText = price;
            t.MoneyIcon = icon;
            t.SpawnAmmoPosition = zone.transform;
            t.FactoryComponent = factory;
        });
    }

    static ZoneFillerComponent PlacementTemplateRing(Entity zone)
    {
        var ring = Make("Ring", zone);
        // The fill starts switched off, and its active flag is what tests read to see whether a
        // ring is showing.
        var fill = Make("Fill", ring).With<RectNode>().Inactive();
        return ring.Add<ZoneFillerComponent>(z => z.FillImage = fill.Add<Image>(i => i.fillMethod = FillMethod.Radial360));
    }
}

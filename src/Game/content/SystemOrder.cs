using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Services;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using Source.Scripts.Systems.Loading;
using Source.Scripts.Systems.Result;
using Snippets.Items;
using Snippets.Items.Demo;
using static Source.Scripts.Content.SystemSlot;

namespace Source.Scripts.Content;

// Register every new game system HERE, on one line of its state's list, at the place where it
// must run, with its designer fields. This file alone decides what runs and in which order: the
// main scene is built from it, and SystemOrderTests prints it and holds the built scene to it.
// Do not order systems any other way (no execution-order attributes, no systems added elsewhere).

/// <summary>The installers in the order the root runs them, the launch states, and each game
/// state's systems in the order they run.</summary>
public static class SystemOrder
{
    /// <summary>Loading's systems initialise the level before Game's; Game is current once
    /// start-up is over.</summary>
    public static readonly GameStateID[] LaunchStates = [GameStateID.Loading, GameStateID.Game];

    /// <summary>States and machine first, then the saved progress, the injection (at pre-start,
    /// so it sees both), and the cameras last.</summary>
    public static SystemSlot[] Installers() =>
    [
        Installer<GameStateInstaller>(i => { i.useArray = true; i.gameStatesOrder = [.. LaunchStates]; }),
        Installer<PlayerDataInstaller>(),
        Installer<InjectionsInstaller>(),
        Installer<CameraInstaller>(i => { i.scaleFOV = true; i.allCameras = true; i.targetResolution = new(1280, 720); }),
    ];

    public static StateSlots[] States() =>
    [
        new(GameStateID.Loading,
        [
            // Level first, then its scenery, then the game start, which reads both.
            System<LoadLevelSystem>(s => s.levels = [LevelTemplate.Build()]),
            System<LoadEnvironmentSystem>(s => s.environments = Sceneries.All()),
            System<InitGameSystem>(s =>
            {
                s.resourceConfigs = ResourceConfigs();
                s.factoryTypeConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFactoryType");
            }),
        ]),
        new(GameStateID.Game,
        [
            System<PlayerMovementSystem>(s =>
            {
                s.needRotateTowards = true;
                s.speedConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigPlayerSpeed");
                s.capacityConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigPlayerCapacity");
            }),
            // Aim before firing, so the blaster sees this frame's target.
            System<PlayerRotateSpineSystem>(s =>
            {
                s.enemyLayer = LayerMask.Of(Layers.Enemies);
                s.radius = 9f;
                s.searchAngle = 75f;
                s.spineOffset = new Vector3(0f, 1.1f, 0f);
                s.headOffset = new Vector3(0f, 1.5f, 0f);
            }),
            System<PlayerShootingSystem>(s =>
            {
                s.bulletTemplate = ProjectileTemplates.PlayerBullet;
                s.rateConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigPlayerFireRate");
                s.moreConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigPlayerMoreShots");
            }),
            System<PlayerExperienceSystem>(s => s.experienceConfig = Assets.Load<ExperienceConfig>("experience/ExperienceConfig")),
            System<FactorySystem>(s =>
            {
                s.factoryConfig = Assets.Load<FactoryConfig>("factories/FactoryConfig");
                s.typeConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFactoryType");
            }),
            System<FactoryAmmoSystem>(s => s.ammoTag = CrateTemplates.AmmoTag),
            System<DropBoxSystem>(s =>
            {
                s.dropBoxTemplate = DropBoxTemplate.Box;
                s.allAmmo = [CrateTemplates.Default, CrateTemplates.Rocket, CrateTemplates.Frozen];
                s.spawnOffset = new Vector3(0f, 14f, 0f);
                s.minSpawnTime = 25f;
                s.maxSpawnTime = 45f;
                s.destroyEffect = DropBoxTemplate.Burst;
            }),
            System<FactoryBuySystem>(s => s.factoryConfig = Assets.Load<FactoryConfig>("factories/FactoryConfig")),
            // Placement sets the saved turrets that the ammunition system then refills.
            System<TurretPlacementSystem>(s =>
            {
                s.turretTemplate = TurretTemplate.Movable;
                s.capacityConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigCapacity");
            }),
            System<TurretAmmoSystem>(s => s.ammoVariants =
            [
                new() { type = EAmmoType.Default, ammo = CrateTemplates.Default },
                new() { type = EAmmoType.Rocket, ammo = CrateTemplates.Rocket },
                new() { type = EAmmoType.Frozen, ammo = CrateTemplates.Frozen },
            ]),
            System<TurretTakeSystem>(),
            System<TurretUnlockSystem>(),
            // Aiming before firing, so firing sees this frame's targets.
            System<TurretRotationSystem>(s =>
            {
                s.enemyLayer = LayerMask.Of(Layers.Enemies);
                s.queryCap = TurretAim.TargetQueryCap;
            }),
            System<TurretShootingSystem>(s =>
            {
                s.bulletVariants =
                [
                    new() { type = EAmmoType.Default, bullet = ProjectileTemplates.Bullet },
                    new() { type = EAmmoType.Rocket, bullet = ProjectileTemplates.Rocket },
                    new() { type = EAmmoType.Frozen, bullet = ProjectileTemplates.FrostShot },
                ];
                s.rateConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFireRate");
                s.moreConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigMoreShots");
            }),
            System<TurretKnifesSystem>(s =>
            {
                s.knifesConfig = Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigGhostKnifes");
                s.enemyLayer = LayerMask.Of(Layers.Enemies);
                s.queryCap = TurretAim.TargetQueryCap;
            }),
            System<MarksSystem>(s => { s.arrow = SideArrowTemplate.Build(); s.buyTurretIcon = GameSprites.Turret; }),
            System<TurretLandingMarkSystem>(s => { s.arrow = SideArrowTemplate.Build(); s.icon = GameSprites.Turret; }),
            System<EnemySpawnSystem>(s => s.enemyComponents = EnemyTemplates.All),
            System<EnemyDestinationSystem>(),
            System<EnemyShootingSystem>(s =>
            {
                s.playerBaseLayer = LayerMask.Of(Layers.PlayerBase);
                s.bulletTemplate = ProjectileTemplates.EnemyBullet;
            }),
            System<SpawnResourceSystem>(s =>
            {
                s.containerTag = PickupTemplates.ContainerTag;
                s.offset = new Vector3(0f, 1f, 0f);
                foreach (var kind in ResourceConfigs())
                    s.pickupTemplates[kind.Type] = PickupTemplates.ByName(kind.PickupTemplate);
            }),
            System<CollectResourceSystem>(s =>
            {
                s.minMoneyCount = Pickups.MinMoney;
                s.maxMoneyCount = Pickups.MaxMoney;
            }),
            System<ResourceMagnetSystem>(s => s.magnetForce = Pickups.MagnetForce),
            System<AddResourceSystem>(s =>
            {
                s.iconTemplate = PickupTemplates.FlyingIcon;
                s.minFlyValue = Pickups.FlyingIcons.X;
                s.maxFlyValue = Pickups.FlyingIcons.Y;
            }),
            // The wave starter before the wave system, so the waves are regenerated before the
            // wave bar is first laid out.
            System<StartWaveSystem>(s => s.startWaveDelay = Assets.Load<LevelConfig>("levels/LevelConfig").startWaveDelay),
            System<WavesSystem>(),
            System<PlayerBaseDamageSystem>(),
            System<UpgradeSystem>(s => s.upgradeConfigs = [.. Array.ConvertAll(UpgradeScreenLayout.ButtonOrder,
                kind => Assets.Load<UpgradeConfig>($"upgrades/UpgradeConfig{kind}"))]),
            // Holds the first countdown in its OnInit while lessons remain, until the tutorial begins.
            System<StartTutorialSystem>(s => s.lessons = TutorialContent.Lessons()),
            // Developer aids: the money cheat works only in a developer's run (--dev); the switch
            // after it shows or hides the cheat and the level-ending button with the aids.
            System<CheatsSystem>(s => { s.activate = World.Current.Services.Developer.Allowed; s.moneyCount = 500; }),
            System<DeveloperSwitchSystem>(),
        ]),
        new(GameStateID.Result,
        [
            System<CompleteLevelSystem>(s => { s.titleVictory = GameSprites.TitleVictory; s.titleLose = GameSprites.TitleLose; }),
            System<StopEnemySystem>(),
            System<StopPlayerSystem>(),
        ]),
    ];

    /// <summary>The item inventory demo's own small root (--scene items): the states and the
    /// saved progress that the root needs, and the injection.</summary>
    public static SystemSlot[] ItemsDemoInstallers() =>
    [
        Installer<GameStateInstaller>(i => i.firstGameState = GameStateID.Loading),
        Installer<PlayerDataInstaller>(),
        Installer<InjectionsInstaller>(),
    ];

    /// <summary>The demo's one state: the item kinds are preloaded before the demo starts.</summary>
    public static StateSlots[] ItemsDemoStates() =>
    [
        new(GameStateID.Loading,
        [
            System<ItemLoadingSystem>(s => s.loadingPath = ItemsDemo.resourcesPath),
        ]),
    ];

    /// <summary>Puts the listed systems of these types under a state entity, in this file's
    /// order and with its designer fields; for fixtures that run a few of the game's systems.</summary>
    public static void AddSystems(Engine.Scenes.Entity state, params Type[] types)
    {
        foreach (var slots in States())
            foreach (var slot in slots.Systems)
                if (Array.IndexOf(types, slot.Type) >= 0) slot.AddTo(state);
    }

    static AssetDatabase Assets => World.Current.Services.Assets;
    static ResourceConfig[] ResourceConfigs() =>
    [
        Assets.Load<ResourceConfig>("resources/ResourceConfigMoney"),
        Assets.Load<ResourceConfig>("resources/ResourceConfigExp"),
    ];

    static TurretAimConfig TurretAim => Assets.Load<TurretAimConfig>("turrets/TurretAim");
    static PickupConfig Pickups => Assets.Load<PickupConfig>("pickups/PickupConfig");
}

using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Enums;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;
using Source.Scripts.Systems.Loading;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The one scene the game is played in (build index 0).</summary>
public static class MainScene
{
    public const int BuildIndex = 0;
    public const string Name = "Main";

    public static void Build(Scene scene)
    {
        scene.Add(Make("Sun").Turned(50, -30, 0).With<DirectionalLight>());

        scene.Add(Make("Main Camera").Tagged("MainCamera").At(0, 18, -14).Turned(52, 0, 0)
            .With<Camera>(c => c.fieldOfView = 50f));
        scene.Add(CameraRig.Build());

        scene.Add(Make("Ground").Mesh(PrimitiveShape.Plane, new(80, 0, 80), Palette.Ground, castShadows: false));

        scene.Add(Root());
        scene.Add(PickupTemplates.Container());
        scene.Add(Screens());
        LevelContent.AddToScene(scene);

        var avatar = AvatarTemplate.Place(scene, new(0, 0, -9), carriedTurret: TurretTemplate.Movable);
        scene.Find("Camera Rig/Follow Camera")!.GetComponent<VirtualCamera>()!.follow = avatar.transform;
    }

    /// <summary>The root with its states. Loading's systems initialise the level before Game's,
    /// and Game is current once start-up is over.</summary>
    static Entity Root()
    {
        var root = Make("Bootstrap")
            .With<Bootstrap>(b => b.config = new GameConfig())
            .With<GameStateInstaller>(i =>
            {
                i.useArray = true;
                i.gameStatesOrder = [GameStateID.Loading, GameStateID.Game];
            })
            .With<PlayerDataInstaller>()
            .With<InjectionsInstaller>()
            .With<CameraInstaller>(i =>
            {
                i.scaleFOV = true;
                i.allCameras = true;
                i.targetResolution = new(1280, 720);
            });

        var loading = Make("Loading", root).With<GameStateComponent>(s => s.id = GameStateID.Loading);
        LevelContent.AddLoadingSystems(loading);
        var game = Make("Game", root).With<GameStateComponent>(s => s.id = GameStateID.Game);
        Make("PlayerMovementSystem", game).With<PlayerMovementSystem>(s =>
        {
            s.needRotateTowards = true;
            s.speedConfig = World.Current.Services.Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigPlayerSpeed");
            s.capacityConfig = World.Current.Services.Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigPlayerCapacity");
        });
        FactoryContent.AddSystems(game);
        TurretContent.AddSystems(game,
        [
            new() { type = EAmmoType.Default, ammo = CrateTemplates.Default },
            new() { type = EAmmoType.Rocket, ammo = CrateTemplates.Rocket },
            new() { type = EAmmoType.Frozen, ammo = CrateTemplates.Frozen },
        ]);
        CombatContent.AddSystems(game);
        LevelContent.AddGameSystems(game);
        EnemyContent.AddGameSystems(game);
        PickupContent.AddSystems(game);
        FlowContent.AddGameSystems(game);
        UpgradeContent.AddSystems(game);
        var result = Make("Result", root).With<GameStateComponent>(s => s.id = GameStateID.Result);
        FlowContent.AddResultSystems(result);
        return root;
    }

    /// <summary>The screen manager with the game's screens on its canvas, later ones on top.</summary>
    static Entity Screens()
    {
        var ui = Make("UI").With<UIManager>();
        var canvas = Make("Canvas", ui).With<Canvas>();
        GameScreenLayout.Build(canvas);
        UpgradeScreenLayout.Build(canvas);
        ResultScreenLayout.Build(canvas);
        return ui;
    }
}

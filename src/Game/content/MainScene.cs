/*
 * Assembles the playable scene: input actions, light, camera, ground, systems root, screens,
 * tutorial, menu, level and avatar. Order matters where one part needs another: the screens hand
 * their settings and menu button to the menu, the tutorial looks up the game screen in the
 * finished UI, and the avatar goes in last so the camera rig can be pointed at it.
 */
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Components;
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
        GameInputActions.DefineIn(scene.world.Actions);
        scene.Add(Make("Sun").Turned(50, -30, 0).With<DirectionalLight>());

        scene.Add(Make("Main Camera").Tagged("MainCamera").At(0, 18, -14).Turned(52, 0, 0)
            .With<Camera>(c => c.fieldOfView = 50f));
        var rig = CameraRig.Build();
        scene.Add(rig);

        scene.Add(Make("Ground").Mesh(PrimitiveShape.Plane, new(80, 0, 80), Palette.Ground, castShadows: false));

        scene.Add(Root());
        scene.Add(PickupTemplates.Container());
        var ui = scene.Add(Screens(out var hud));
        // The search includes inactive entities, so the game screen is found even while it is
        // hidden.
        scene.Add(TutorialContent.Build(ui.GetComponentInChildren<GameUIScreen>(includeInactive: true)!));
        scene.Add(MenuLayout.RootOf(MenuLayout.Build(hud.settings, hud.menu)));
        scene.Add(DevToolsContent.Build());
        LevelContent.AddToScene(scene);

        var avatar = AvatarTemplate.Place(scene, new(0, 0, -9), carriedTurret: TurretTemplate.Movable);
        // Runs once the scene is filled, because Follow searches the avatar's scene for the
        // tutorial arrow. If none is found, the arrow is left out of what the occluder fade keeps
        // opaque.
        CameraRig.Follow(rig, avatar);
    }

    /// <summary>The root with its installers and one entity per state, built from
    /// <see cref="SystemOrder"/>.</summary>
    static Entity Root()
    {
        var root = Make("Bootstrap").With<Bootstrap>(b => b.config = new GameConfig());
        foreach (var installer in SystemOrder.Installers()) installer.AddTo(root);
        // States become child entities in list order, and so do the systems within each.
        foreach (var state in SystemOrder.States())
        {
            var entity = Make(state.Id.ToString(), root).With<GameStateComponent>(s => s.id = state.Id);
            foreach (var system in state.Systems) system.AddTo(entity);
        }
        return root;
    }

    /// <summary>The screen manager with the game's screens on its canvas, later ones on top.</summary>
    static Entity Screens(out (SettingsComponent settings, Button menu) hud)
    {
        var ui = Make("UI").With<UIManager>();
        var canvas = Make("Canvas", ui).With<Canvas>();
        var game = GameScreenLayout.Build(canvas);
        // The settings go under the game screen's first child, so this depends on the child order
        // that GameScreenLayout creates.
        hud = HudSettingsLayout.Build(game.entity.GetChild(0));
        UpgradeScreenLayout.Build(canvas);
        var result = ResultScreenLayout.Build(canvas);
        // Needs both the game and result screens, so it follows their creation.
        TutorialContent.PutNextHandOnClaim(game, result);
        return ui;
    }
}

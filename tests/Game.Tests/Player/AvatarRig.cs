/*
 * Gives the player tests a small running game with a real avatar, so they can steer it, load its
 * stack and read its state. The constructor builds the Loading and Game states, the screen with
 * its joystick, and the avatar inside the TestGame callback, which also fills Movement, Stick and
 * Player. It then runs one frame, so a test receives a rig that has already started. From there a
 * test sets the stick with Hold, advances with Step, and reads the shortcut properties.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using Source.Scripts.Systems.Loading;
using static Source.Scripts.Content.EntityBuilding;

using Source.Scripts.UI;

namespace Game.Tests.Player;

/// <summary>
/// The avatar from its template on open ground, linked under Loading, walked by the movement
/// system under Game from a joystick driven by the gamepad stick. Progress records given to the
/// constructor are in place before Game initialises. Frames are 0.02 s: one physics step each.
/// </summary>
sealed class AvatarRig
{
    /// <summary>
    /// Static, so these configs are shared between rigs. A test that needs other capacity values
    /// should pass its own config instead of changing this one.
    /// </summary>
    public static readonly UpgradeConfig Speed = new() { Type = EUpgradeType.PlayerSpeed, BaseValue = 6f, ValueModifier = 1f, MaxLevel = 8 };
    public static readonly UpgradeConfig Capacity = new() { Type = EUpgradeType.PlayerCapacity, BaseValue = 4f, ValueModifier = 2f, MaxLevel = 8 };

    public AvatarRig(bool rotateTowards = false, UpgradeConfig? capacity = null, params UpgradeData[] records)
    {
        // The Game property is assigned only after the TestGame constructor returns, so the
        // callback works through t.
        Game = new TestGame((t, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game).With<InjectionsInstaller>();
            var loading = TestGame.State(root, GameStateID.Loading);
            t.Probe<ProbeA>(loading, "Seed", when: c =>
            {
                // The records go in during OnInit of the Loading state. They are copied into a new
                // list, so later changes by the game do not reach the caller's array.
                if (c == nameof(GameSystem.OnInit)) Bootstrap.Instance.PlayerData.UpgradeList = [.. records];
            });
            Make("AvatarLink", loading).With<AvatarLinkSystem>();
            var game = TestGame.State(root, GameStateID.Game);
            Movement = Make("Movement", game).Add<PlayerMovementSystem>(s =>
            {
                s.needRotateTowards = rotateTowards;
                s.speedConfig = Speed;
                s.capacityConfig = capacity ?? Capacity;
            });
            scene.Add(root);

            // The movement system reads the game screen's stick, injected through the screen manager.
            var ui = Make("UI").With<UIManager>();
            var hud = Make("Game Screen", ui).Add<GameUIScreen>(h => { h.shouldOpenWithState = true; h.statesToOpenWith = [GameStateID.Game]; });
            Stick = Make("Joystick", Make("View", hud.entity)).Add<Joystick>();
            // The screen is built by hand here, so its joystick field has to be set before the
            // movement system asks for it.
            hud.joystick = Stick;
            scene.Add(ui);
            Player = AvatarTemplate.Place(scene, Vector3.Zero, carriedTurret: null);
        }, recordEvents: false);
        Game.Step();
    }

    public TestGame Game { get; }
    public PlayerMovementSystem Movement { get; private set; } = null!;
    public PlayerComponent Player { get; private set; } = null!;
    public Joystick Stick { get; private set; } = null!;
    /// <summary>
    /// Looked up through the global Bootstrap on each read, so it shows the game that is current at
    /// that moment, not necessarily this rig's.
    /// </summary>
    public GameData Data => Bootstrap.Instance.GameData;
    public InputState Input => Game.Host.World.Input;
    public StackComponent Stack => Player.StackComponent;
    public Vector3 Position => Player.transform.position;
    public Vector3 Forward => Player.transform.forward;
    public float SpeedParameter => Player.AnimationController.GetFloat("Speed");

    /// <summary>
    /// The stick keeps this value over all following frames until Release or another Hold.
    /// </summary>
    public void Hold(float x, float y) => Input.gamepadLeftStick = new Vector2(x, y);

    public void Release() => Input.gamepadLeftStick = Vector2.Zero;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// The item joins the scene before it gets its component, so the component is added to an
    /// entity that is already in the running scene.
    /// </summary>
    public MovableComponent Item(string name = "crate")
    {
        var e = Make(name);
        Game.Host.World.Scene.Add(e);
        return e.AddComponent<MovableComponent>();
    }
}

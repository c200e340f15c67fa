/*
 * Wraps a run of the main scene for the screen tests and gives them the screens, the clock and a
 * mouse. The constructor does all the starting, so a new rig is ready to use. Time moves only when
 * a test asks for it, through Run, Host.Step or a click.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Content;
using Source.Scripts.UI;

namespace Game.Tests.Screens;

/// <summary>The real main scene, started and settled in Game, with its three screens at hand.</summary>
public sealed class ScreenRig
{
    readonly MainSceneRun run;
    public HeadlessHost Host => run.Host;
    public Scene Scene => run.Scene;

    /// <summary>
    /// The window size is set before the scene loads, so the first layout already uses it.
    /// beforeStart lets a test subscribe to events that are raised during the start itself.
    /// </summary>
    public ScreenRig(int width = 1280, int height = 720, Action<Scene>? beforeStart = null) =>
        run = new MainSceneRun(beforeLoad: host =>
        {
            host.World.Screen.Width = width;
            host.World.Screen.Height = height;
        }, beforeStart: beforeStart);

    public GameUIScreen Game => UIManager.GetUIScreen<GameUIScreen>();
    public UpgradeUIScreen Upgrade => UIManager.GetUIScreen<UpgradeUIScreen>();
    public ResultUIScreen Result => UIManager.GetUIScreen<ResultUIScreen>();

    public float TimeScale
    {
        get => Host.World.Clock.timeScale;
        set => Host.World.Clock.timeScale = value;
    }

    public void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>Presses and releases the mouse over the middle of an element, as a player would.</summary>
    public void ClickOn(RectNode node) => ClickAt(node.GetScreenRect().center);

    /// <summary>
    /// Press and release each get their own frame, because input is only seen when the host steps.
    /// A click therefore moves the game on by two frames.
    /// </summary>
    public void ClickAt(Vector2 at)
    {
        Host.World.Input.mousePosition = at;
        Host.World.Input.mouseHeld = true;
        Host.Step();
        Host.World.Input.mouseHeld = false;
        Host.Step();
    }

    /// <summary>
    /// Reads X alone, which is enough for windows that grow evenly in both directions.
    /// </summary>
    public static float Scale(Entity e) => e.transform.localScale.X;

    public static Vector2 Size(RectNode node) => node.GetCanvasRect().size;
}

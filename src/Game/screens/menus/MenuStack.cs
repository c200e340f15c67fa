using Engine;
using Engine.Input;
using Engine.Scenes;
using Ruvisk;

namespace Source.Scripts.UI;

/// <summary>
/// The open menu pages, newest on top; only the top one is shown. While any is open the game is
/// paused: game time stands (countdowns, tweens on game time, physics), keys meant for play do
/// nothing, and the upgrade window's own time scale is left as it was, so it holds again on
/// resume. Esc or Start opens the pause menu; the window losing the focus does too. It runs before
/// every other component, so no system sees a key that opened or closed a menu as its own.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class MenuStack : Component
{
    public PauseMenu pauseMenu = null!;
    public StartMenu startMenu = null!;
    /// <summary>Dims the game behind the open page and takes every click meant for it.</summary>
    public Entity dim = null!;

    readonly List<MenuPanel> open = new();
    // False until the window has had the focus once: a window that opens behind another one is
    // not paused before the player ever looked at it.
    bool wasFocused;

    public bool IsOpen => open.Count > 0;
    public MenuPanel? Top => open.Count > 0 ? open[^1] : null;

    public void Open(MenuPanel panel)
    {
        if (Top == panel) return;
        open.Remove(panel);
        Top?.entity.SetActive(false);
        open.Add(panel);
        panel.entity.SetActive(true);
        Apply();
        panel.OnShown();
    }

    /// <summary>Closes a page and everything opened above it, showing the one beneath.</summary>
    public void Close(MenuPanel panel)
    {
        int at = open.IndexOf(panel);
        if (at < 0) return;
        for (int i = open.Count - 1; i >= at; i--)
        {
            open[i].entity.SetActive(false);
            open.RemoveAt(i);
        }
        if (Top != null)
        {
            Top.entity.SetActive(true);
            Top.OnShown();
        }
        Apply();
    }

    public void CloseAll()
    {
        if (open.Count > 0) Close(open[0]);
    }

    public void OpenPause()
    {
        if (IsOpen) return;
        Open(pauseMenu);
    }

    protected override void Start()
    {
        var hooks = GameHostHooks.Of(World.Current);
        if (hooks.showStartMenu && !hooks.startMenuShown)
        {
            hooks.startMenuShown = true;
            Open(startMenu);
        }
    }

    protected override void Update()
    {
        var world = World.Current;
        var actions = world.Actions;
        bool focused = world.Input.windowFocused;
        bool lostFocus = wasFocused && !focused;
        wasFocused = focused;

        if (!IsOpen)
        {
            actions.activeContext = UpgradeWindow.IsOpen() ? InputContext.UpgradeWindow : InputContext.Play;
            if (lostFocus || actions.WasPressed(InputActions.Pause)) OpenPause();
            return;
        }

        var top = Top!;
        actions.activeContext = InputContext.Menu;
        if (actions.WasPressed(InputActions.Pause)) top.OnPauseKey();
        else if (!top.HoldsInput && actions.WasPressed(InputActions.Back)) top.OnBack();
        else if (!top.HoldsInput) top.focus.Navigate();
        if (Top == top) top.WhileOnTop();
    }

    // The scene is going (a restart, a new game): the next one must not start paused.
    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    void Apply()
    {
        var world = World.Current;
        world.Clock.paused = IsOpen;
        world.Actions.activeContext = IsOpen ? InputContext.Menu : InputContext.Play;
        dim.SetActive(IsOpen);
    }

    static void Release()
    {
        var world = World.CurrentOrNull;
        if (world == null) return;
        world.Clock.paused = false;
        world.Actions.activeContext = InputContext.Play;
    }
}

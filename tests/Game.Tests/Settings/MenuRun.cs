using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Support;
using Source.Scripts.Content;
using Source.Scripts.UI;

namespace Game.Tests.Settings;

/// <summary>The real main scene with its menus, driven by key taps as the window would send them.</summary>
public sealed class MenuRun
{
    public MenuRun(bool startMenu = false, Engine.Services.KeyValueStore? store = null, Action<Engine.Hosting.HeadlessHost>? beforeLoad = null)
    {
        Run = new MainSceneRun(store: store, beforeLoad: host =>
        {
            GameHostHooks.Of(host.World).showStartMenu = startMenu;
            beforeLoad?.Invoke(host);
        });
    }

    public MainSceneRun Run { get; }
    public Engine.World World => Run.Host.World;
    public MenuStack Menus => World.Scene.Find("Menus")!.GetComponent<MenuStack>()!;
    public T Panel<T>() where T : MenuPanel => World.Scene.Find("Menus")!.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>A key pressed and let go between two frames, as the window's queue reports it.</summary>
    public void Tap(Key key)
    {
        World.Input.NotePressed(key);
        Run.Step();
    }

    public void Step(int frames = 1) => Run.Step(frames);

    public void Click(Button button)
    {
        var input = World.Input;
        input.mousePosition = button.GetComponent<RectNode>()!.GetScreenRect().center;
        input.mouseHeld = true;
        Run.Step();
        input.mouseHeld = false;
        Run.Step();
    }
}

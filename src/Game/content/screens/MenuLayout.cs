/*
 * Builds the menu pages as inactive windows under one canvas entity and wires them to each other.
 * Build makes the veil and the pages first, then the MenuStack that refers to them, and only then
 * hands the stack and the shared pages back to each panel, because the references run both ways.
 * The confirm dialog and the settings page exist once and are shared by the pages that lead to
 * them. Pause, Start and Confirm each follow one pattern: window, focus, buttons, component, then
 * the focus items.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.MenuBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The menus on a canvas of their own above every screen: a dimming veil that takes every click
/// meant for the game, and the pause, start, settings, bindings and question pages centred on it.
/// </summary>
public static class MenuLayout
{
    /// <summary>
    /// In the 460-wide pause window this leaves 40 units at each side, in the 520-wide start window
    /// 70.
    /// </summary>
    const float Wide = 380f;

    public static MenuStack Build(SettingsComponent hudSettings, Button menuButton)
    {
        var root = Make("Menus").With<Canvas>(c => c.sortingOrder = 100);
        // Made before the pages, so that these later siblings are drawn over it. It starts
        // inactive like the pages, and the stack gets a reference to it below.
        var dim = Make("Dim", root).Stretched().WithImage(Sprite.Rectangle, Color.Black.WithAlpha(0.6f));
        dim.SetActive(false);

        var confirm = Confirm(root);
        var (settings, settingsUI) = SettingsLayout.Build(root);
        var pause = Pause(root);
        var start = Start(root);

        // The stack is told only of the pause page, the start page and the veil; settings and
        // confirm are reached through the pages that hold them.
        var stack = root.Add<MenuStack>(s =>
        {
            s.pauseMenu = pause;
            s.startMenu = start;
            s.dim = dim;
        });
        // A new page must be added to this array, or its stack stays unset. The bindings page is
        // made inside SettingsLayout.Build, so it is fetched through the settings panel.
        foreach (var panel in new MenuPanel[] { confirm, settings, settings.bindingsPanel, pause, start }) panel.stack = stack;
        pause.settingsPanel = settings;
        settings.confirm = confirm;
        pause.confirm = confirm;
        start.settingsPanel = settings;
        start.confirm = confirm;

        root.With<GameKeys>();
        root.With<Source.Scripts.Audio.SoundCues>();
        root.With<CameraShake>();
        // Joins the two settings controls, the HUD's small panel and the menu's page, and gives
        // the link the HUD's menu button together with the stack. It needs both arguments of
        // Build, so the HUD has to be built before the menus.
        root.With<SettingsLink>(l =>
        {
            l.settingsUI = settingsUI;
            l.hudSettings = hudSettings;
            l.stack = stack;
            l.menuButton = menuButton;
        });
        return stack;
    }

    /// <summary>
    /// Works because Build adds the stack to the canvas entity itself, not to a child.
    /// </summary>
    public static Entity RootOf(MenuStack stack) => stack.entity;

    static PauseMenu Pause(Entity root)
    {
        var window = Window("PauseMenu", root, new(460, 470), "Paused");
        var focus = window.Add<MenuFocus>();
        // Buttons step down by 74 units: 58 of height and a gap of 16. The first top edge is at
        // -92, the next at -166.
        var resume = MenuButton("Resume", window, "Resume", new(0, -92), Wide, HudStyle.Green);
        var settings = MenuButton("Settings", window, "Settings", new(0, -166), Wide);
        var skip = MenuButton("SkipTutorial", window, "Skip tutorial", new(0, -240), Wide);
        var restart = MenuButton("Restart", window, "Restart level", new(0, -314), Wide);
        var quit = MenuButton("Quit", window, "Quit", new(0, -388), Wide, HudStyle.Red);
        var hint = Make("Hint", window).Node(Bottom, Bottom, new(0, 22), new(420, 40))
            .WithText("Esc resumes", HudStyle.Small, HudStyle.TextDim).GetComponent<TextLabel>()!;
        var menu = window.Add<PauseMenu>(p =>
        {
            p.focus = focus;
            p.resumeButton = resume;
            p.settingsButton = settings;
            p.skipTutorialButton = skip;
            p.restartButton = restart;
            p.quitButton = quit;
            p.hint = hint;
        });
        // Listed in the order the buttons stand from top to bottom; give a new button the same
        // place in both.
        focus.items.AddRange([
            MenuItems.For(resume),
            MenuItems.For(settings),
            MenuItems.For(skip),
            MenuItems.For(restart),
            MenuItems.For(quit),
        ]);
        return menu;
    }

    static StartMenu Start(Entity root)
    {
        var window = Window("StartMenu", root, new(520, 440), "Supply Line");
        // Replaces the heading size that Window sets. The lookup relies on Window naming its child
        // "Title"; under another name it would return nothing and this line would throw.
        window.FindChild("Title")!.GetComponent<TextLabel>()!.fontSize = 56f;
        Make("Tagline", window).Node(Top, Top, new(0, -76), new(480, 34))
            .WithText("Keep the turrets fed. Hold the base.", HudStyle.Body, HudStyle.TextDim);
        var focus = window.Add<MenuFocus>();
        var play = MenuButton("Continue", window, "Play", new(0, -130), Wide, HudStyle.Green);
        var fresh = MenuButton("NewGame", window, "New game", new(0, -204), Wide);
        var settings = MenuButton("Settings", window, "Settings", new(0, -278), Wide);
        var quit = MenuButton("Quit", window, "Quit", new(0, -352), Wide, HudStyle.Red);
        var menu = window.Add<StartMenu>(p =>
        {
            p.focus = focus;
            p.continueButton = play;
            // The button is named Continue but starts out captioned Play; with the label at hand
            // the menu can change the caption.
            p.continueLabel = play.entity.FindChild("Label")!.GetComponent<TextLabel>()!;
            p.newGameButton = fresh;
            p.settingsButton = settings;
            p.quitButton = quit;
        });
        focus.items.AddRange([
            MenuItems.For(play),
            MenuItems.For(fresh),
            MenuItems.For(settings),
            MenuItems.For(quit),
        ]);
        return menu;
    }

    /// <summary>
    /// One dialog serves the pause, start and settings pages, so its title, message and Yes caption
    /// are handed over as labels to be filled in for each question.
    /// </summary>
    static ConfirmDialog Confirm(Entity root)
    {
        var window = Window("Confirm", root, new(640, 340), "Are you sure?");
        var focus = window.Add<MenuFocus>();
        var message = Make("Message", window).Node(Top, Top, new(0, -84), new(580, 140))
            .WithText("", HudStyle.Body, HudStyle.Text).GetComponent<TextLabel>()!;
        var yes = PlateButton("Yes", window, HudStyle.Red, "Yes", 30f);
        yes.entity.Node(Bottom, Bottom, new(-140, 28), new(240, ButtonHeight));
        FocusFrame(yes.entity);
        var no = PlateButton("No", window, HudStyle.Card, "Cancel", 30f);
        no.entity.Node(Bottom, Bottom, new(140, 28), new(240, ButtonHeight));
        FocusFrame(no.entity);
        var dialog = window.Add<ConfirmDialog>(d =>
        {
            d.focus = focus;
            d.title = window.FindChild("Title")!.GetComponent<TextLabel>()!;
            d.message = message;
            d.yesButton = yes;
            d.yesLabel = yes.entity.FindChild("Label")!.GetComponent<TextLabel>()!;
            d.noButton = no;
        });
        // The two buttons stand side by side, so each gets a callback that moves the focus to the
        // other. It ignores its argument: from Yes it goes to No and from No to Yes, whichever
        // value comes in.
        focus.items.AddRange([
            MenuItems.For(yes.entity, yes.SimulateClick, _ => dialog.focus.FocusOn(no.entity)),
            MenuItems.For(no.entity, no.SimulateClick, _ => dialog.focus.FocusOn(yes.entity)),
        ]);
        return dialog;
    }
}

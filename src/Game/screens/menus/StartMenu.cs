using Engine;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Settings;

namespace Source.Scripts.UI;

/// <summary>
/// The start menu over the first frame, with game time frozen: continue the saved level, start a
/// new game (asked first; the old progress is set aside, never deleted, and the settings stay),
/// the settings, or quit. Esc and Back do nothing here: there is no game behind it to go back to.
/// </summary>
public sealed class StartMenu : MenuPanel
{
    public const string NewGameQuestion =
        "You start again from level 1. Your progress so far is set aside in the data folder, not deleted; your settings stay.";

    public Button continueButton = null!;
    public TextLabel continueLabel = null!;
    public Button newGameButton = null!;
    public Button settingsButton = null!;
    public Button quitButton = null!;
    public SettingsPanel settingsPanel = null!;
    public ConfirmDialog confirm = null!;

    protected override void Awake()
    {
        continueButton.onClick.AddListener(() => stack.Close(this));
        newGameButton.onClick.AddListener(() => confirm.Ask("Start a new game?", NewGameQuestion, "New game", NewGame));
        settingsButton.onClick.AddListener(() => stack.Open(settingsPanel));
        quitButton.onClick.AddListener(() => GameHostHooks.Of(World.Current).Quit());
    }

    public override void OnBack() { }

    int shownLevel = -1;

    // The progress is read by the root's start, after this menu opened; show its level once it is.
    public override void WhileOnTop()
    {
        var player = Bootstrap.Instance?.PlayerData;
        if (player == null || player.CurrentLevel == shownLevel) return;
        shownLevel = player.CurrentLevel;
        bool saved = World.Current.Services.Store.HasKey(PlayerDataInstaller.saveKey);
        continueLabel.text = saved ? $"Continue: level {shownLevel}" : "Play";
    }

    void NewGame()
    {
        var world = World.Current;
        var hooks = GameHostHooks.Of(world);
        var aside = hooks.setAsideStore?.Invoke();
        if (aside != null) Engine.Services.Log.Info($"New game: the old progress was kept as {aside}");
        var store = world.Services.Store;
        foreach (var key in store.Keys.ToArray())
            if (GameSettings.IsProgressKey(key)) store.DeleteKey(key);
        // A fresh record of lessons, not none: none would mean a player from before the lessons.
        Source.Scripts.Tutorial.TutorialControl.ResetProgress(store);
        stack.CloseAll();
        Bootstrap.Instance.GameRestart(world.Scene.buildIndex);
    }
}

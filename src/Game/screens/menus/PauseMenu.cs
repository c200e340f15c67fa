using Engine;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Tutorial;

namespace Source.Scripts.UI;

/// <summary>
/// The pause menu: resume, the settings, skipping the tutorial while lessons are left, restarting the
/// level and quitting, the last two asked first with what they lose. Esc, Start or Back resume.
/// </summary>
public sealed class PauseMenu : MenuPanel
{
    public const string RestartQuestion =
        "You go back to where your last claimed victory left you: the money, experience, turrets and upgrades of this level are lost.";
    public const string QuitQuestion =
        "Progress is saved when you claim a victory. What you earned since your last claim is lost: this level's money, experience, turrets and upgrades.";

    public Button resumeButton = null!;
    public Button settingsButton = null!;
    public Button skipTutorialButton = null!;
    public Button restartButton = null!;
    public Button quitButton = null!;
    public TextLabel hint = null!;
    public SettingsPanel settingsPanel = null!;
    public ConfirmDialog confirm = null!;

    protected override void Awake()
    {
        resumeButton.onClick.AddListener(Resume);
        settingsButton.onClick.AddListener(() => stack.Open(settingsPanel));
        skipTutorialButton.onClick.AddListener(SkipTutorial);
        restartButton.onClick.AddListener(() => confirm.Ask("Restart the level?", RestartQuestion, "Restart", Restart));
        quitButton.onClick.AddListener(() => confirm.Ask("Quit the game?", QuitQuestion, "Quit", Quit));
    }

    public override void OnBack() => Resume();

    public override void OnShown()
    {
        skipTutorialButton.entity.SetActive(TutorialControl.CanSkip);
        StackButtons();
        var actions = World.Current.Actions;
        hint.text = $"{actions.GetKeyCaption(Engine.Input.InputActions.Pause)} or {actions.GetGamepadPrompt(Engine.Input.InputActions.Pause)} resumes";
    }

    public void Resume() => stack.CloseAll();

    /// <summary>The shown buttons one under another, the window fitted round them.</summary>
    void StackButtons()
    {
        const float Top = 92f, Step = 74f;
        int shown = 0;
        foreach (var button in new[] { resumeButton, settingsButton, skipTutorialButton, restartButton, quitButton })
        {
            if (!button.entity.activeSelf) continue;
            button.GetComponent<Engine.UI.RectNode>()!.anchoredPosition = new System.Numerics.Vector2(0f, -Top - shown * Step);
            shown++;
        }
        var window = GetComponent<Engine.UI.RectNode>()!;
        window.sizeDelta = window.sizeDelta with { Y = Top + shown * Step + 90f };
    }

    // The lessons restart the level without them; nothing of this level is lost that the lessons gave.
    void SkipTutorial()
    {
        stack.CloseAll();
        TutorialControl.Skip();
    }

    void Restart()
    {
        stack.CloseAll();
        Bootstrap.Instance.GameRestart(World.Current.Scene.buildIndex);
    }

    void Quit() => GameHostHooks.Of(World.Current).Quit();
}

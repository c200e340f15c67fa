using Engine;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>
/// The tutorial's skip key and button, shown while a lesson runs. The first press asks, in the
/// button's label, for a second one within a few seconds; only that one skips.
/// </summary>
public sealed class TutorialSkip : Component
{
    const float ConfirmSeconds = 4f;
    const string Ask = "Skip tutorial ({0})";
    const string Confirm = "Sure? Again to skip";

    public TutorialSystem tutorial = null!;
    public Button button = null!;
    public TextLabel label = null!;

    float armedUntil = -1f;
    string askText = "";

    protected override void Start()
    {
        button.onClick.AddListener(Press);
        askText = string.Format(Ask, World.Current.Actions.GetPrompt(TutorialControl.SkipAction));
        label.text = askText;
        button.entity.SetActive(false);
    }

    protected override void Update()
    {
        bool running = tutorial.shouldUpdate;
        if (button.entity.activeSelf != running) button.entity.SetActive(running);
        if (!running) return;
        if (armedUntil >= 0f && Time.unscaledTime > armedUntil) Disarm();
        if (World.Current.Actions.WasPressed(TutorialControl.SkipAction)) Press();
    }

    void Press()
    {
        if (armedUntil < 0f)
        {
            armedUntil = Time.unscaledTime + ConfirmSeconds;
            label.text = Confirm;
            return;
        }
        Disarm();
        TutorialControl.Skip();
    }

    void Disarm()
    {
        armedUntil = -1f;
        label.text = askText;
    }
}

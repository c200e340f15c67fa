using Engine.UI;

namespace Source.Scripts.UI;

/// <summary>A question before a step that loses something (restart, quit, a new game): it says
/// what is lost, and only its confirming button goes ahead.</summary>
public sealed class ConfirmDialog : MenuPanel
{
    public TextLabel title = null!;
    public TextLabel message = null!;
    public TextLabel yesLabel = null!;
    public Button yesButton = null!;
    public Button noButton = null!;

    Action? onYes;

    protected override void Awake()
    {
        yesButton.onClick.AddListener(Yes);
        noButton.onClick.AddListener(() => stack.Close(this));
    }

    public void Ask(string heading, string text, string yes, Action then)
    {
        title.text = heading;
        message.text = text;
        yesLabel.text = yes;
        onYes = then;
        stack.Open(this);
        // The safe answer has the focus, so a second Enter never confirms by accident.
        focus.FocusOn(noButton.entity);
    }

    void Yes()
    {
        var then = onYes;
        onYes = null;
        stack.Close(this);
        then?.Invoke();
    }
}

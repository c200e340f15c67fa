using Engine;
using Engine.Scenes;
using Engine.UI;
using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>Shows the running step's caption in the speech bubble, with the keys bound now, and
/// hides the bubble between steps and once the tutorial is passed.</summary>
public sealed class TutorialCaption : Component
{
    public TutorialSystem tutorial = null!;
    public Entity bubble = null!;
    public TextLabel text = null!;

    protected override void Start()
    {
        bubble.SetActive(false);
        tutorial.OnStepBegin += Show;
        tutorial.OnStepComplete += Hide;
    }

    protected override void OnDestroy()
    {
        tutorial.OnStepBegin -= Show;
        tutorial.OnStepComplete -= Hide;
    }

    void Show(TutorialStep step)
    {
        if (step.caption.Length == 0)
        {
            bubble.SetActive(false);
            return;
        }
        text.text = CaptionText.Resolve(step.caption, World.Current.Actions);
        bubble.SetActive(true);
    }

    void Hide(TutorialStep step) => bubble.SetActive(false);
}

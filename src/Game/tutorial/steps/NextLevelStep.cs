using Source.Scripts.Data;
using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>Go on to the next level: a hand points at the result screen's claim button (it shows
/// with that screen) until the victory is claimed.</summary>
public sealed class NextLevelStep : TutorialStep
{
    public bool isCompleteStep;
    public bool startWaves;

    Action? complete;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        Tutor.GameScreen.TutorHandNext.SetActive(true);
        complete ??= Complete;
        Tutor.Avatar.OnNextLevel += complete;
    }

    protected override void OnComplete()
    {
        if (isCompleteStep) Tutor.Send(AnalyticsEvents.TutorialCompleted);
        Tutor.GameScreen.TutorHandNext.SetActive(false);
        Tutor.Avatar.OnNextLevel -= complete;
        Tutor.Game.canStartWaves = startWaves;
        Tutor.Send(eventKey);
    }
}

using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>Wait for the next level, holding its countdown until a later step lets it run.</summary>
public sealed class CheckLevelStep : TutorialStep
{
    Action? complete;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        complete ??= Complete;
        Tutor.Avatar.OnNextLevel += complete;
    }

    protected override void OnComplete()
    {
        Tutor.Game.canStartWaves = false;
        Tutor.Avatar.OnNextLevel -= complete;
    }
}

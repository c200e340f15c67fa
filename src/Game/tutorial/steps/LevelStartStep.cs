using Ruvisk;
using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>Wait until a level is being played. A lesson that begins with the claim of the level
/// before would otherwise point and fly the camera about behind the result screen.</summary>
public sealed class LevelStartStep : TutorialStep
{
    bool _completed;

    public override void OnUpdate()
    {
        if (_completed || Bootstrap.Instance.GetCurrentGamestateID() != GameStateID.Game || Tutor.Game.levelEnded) return;
        _completed = true;
        Complete();
    }

    protected override void OnBegin() => _completed = false;

    protected override void OnComplete() { }
}

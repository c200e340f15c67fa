using Game.Tests.Sessions;
using Ruvisk;
using Snippets.Tutorial;
using Source.Scripts.Data;

namespace Game.Tests.Tutorial;

/// <summary>The real main scene with the shipped lessons taken out, so one step at a time can be
/// begun on it whenever the test has set the scene up for it.</summary>
public sealed class StepScene
{
    public DefenceSession S { get; }
    int nodes;

    public StepScene(PlayerData? saved = null)
    {
        S = new DefenceSession(saved);
        Tutorial.nodes = [];
        S.RunFor(1f);
    }

    public TutorialSystem Tutorial => Bootstrap.Instance.entity.scene!.FindFirst<TutorialSystem>()!;

    /// <summary>Whether the step begun last is still the running one.</summary>
    public bool Running(TutorialStep step) => Tutorial.CurrentStep == step;

    /// <summary>Begins the step as the only one of a node, and runs one frame.</summary>
    public T Begin<T>(T step) where T : TutorialStep
    {
        Tutorial.nodes = [new TutorialNode { name = "Edge" + nodes++, steps = [step] }];
        Tutorial.stepIndex = 0;
        Tutorial.Begin();
        S.Host.Step(1, DefenceSession.Frame);
        return step;
    }
}

using Engine;
using Engine.Input;
using Snippets.Tutorial;

// A step for trying the tutorial out by hand.
/// <summary>Completes while Space is held.</summary>
public sealed class TestStep3 : TutorialStep
{
    public override void OnUpdate()
    {
        if (World.Current.Input.IsHeld(Key.Space)) Complete();
    }

    protected override void OnBegin() { }
    protected override void OnComplete() { }
}

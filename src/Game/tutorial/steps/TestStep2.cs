using Engine;
using Snippets.Tutorial;

// A step for trying the tutorial out by hand.
/// <summary>Completes while the secondary mouse button is held.</summary>
public sealed class TestStep2 : TutorialStep
{
    public override void OnUpdate()
    {
        if (World.Current.Input.mouseSecondaryHeld) Complete();
    }

    protected override void OnBegin() { }
    protected override void OnComplete() { }
}

using Engine;
using Snippets.Tutorial;

// A step for trying the tutorial out by hand.
/// <summary>Completes while the primary mouse button is held.</summary>
public sealed class TestStep1 : TutorialStep
{
    public override void OnUpdate()
    {
        if (World.Current.Input.mouseHeld) Complete();
    }

    protected override void OnBegin() { }
    protected override void OnComplete() { }
}

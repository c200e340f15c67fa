using Snippets.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>A step the test finishes by hand (or in its first frame with <see cref="finishOnUpdate"/>),
/// writing "name.Begin", "name.Update" and "name.Complete" into the shared journal.</summary>
public sealed class RecordingStep : TutorialStep
{
    public string label = "";
    public bool finishOnUpdate;
    public List<string> journal = new();

    public TutorialSystem System => system;

    public void Finish() => Complete();

    public override void OnUpdate()
    {
        journal.Add(label + ".Update");
        if (finishOnUpdate) Complete();
    }

    protected override void OnBegin() => journal.Add(label + ".Begin");
    protected override void OnComplete() => journal.Add(label + ".Complete");
}

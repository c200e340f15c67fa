namespace Snippets.Tutorial;

/// <summary>The saved tutorial progress: the keys of completed nodes, in the order of completion.</summary>
public sealed class TutorialData
{
    public List<string> CompletedNodes { get; set; } = new();
}

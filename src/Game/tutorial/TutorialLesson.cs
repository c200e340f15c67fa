namespace Source.Scripts.Tutorial;

/// <summary>A lesson node and the level it teaches on (0 for the first level).</summary>
public sealed class TutorialLesson
{
    public string node = "";
    public int level;
}

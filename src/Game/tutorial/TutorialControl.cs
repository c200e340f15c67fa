using Engine;
using Engine.Services;
using Engine.Timing;
using Ruvisk;
using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>
/// Skip and replay, for the pause menu, the settings and the tutorial's own skip key and button.
/// Both restart the level from the last claimed victory, because a lesson half-run may have
/// stopped the avatar, paused the game or subscribed to it; a fresh scene leaves nothing behind.
/// Call them while the main scene runs; they take effect at the end of the frame.
/// </summary>
public static class TutorialControl
{
    public const string SkipAction = GameInputActions.SkipTutorial;
    public const string SkippedEvent = "tutorial_skipped";
    public const string ReplayedEvent = "tutorial_replayed";

    /// <summary>Whether a lesson is still to come (false outside the main scene).</summary>
    public static bool CanSkip => Tutorial() is { } t && t.HasLessonsLeft();

    /// <summary>Marks every lesson done and restarts the level without them.</summary>
    public static void Skip()
    {
        var tutorial = Tutorial();
        if (tutorial == null || !tutorial.HasLessonsLeft()) return;
        foreach (var node in tutorial.nodes)
            if (!tutorial.dataController!.HasKey(node.Key)) tutorial.dataController.CompleteNode(node.Key);
        World.Current.Services.Analytics.DesignEvent(SkippedEvent);
        Restart();
    }

    /// <summary>Forgets the completed lessons and restarts the level with them. Lessons of an
    /// earlier level whose goal is already met on this one complete at once.</summary>
    public static void Replay()
    {
        ResetProgress(World.Current.Services.Store);
        World.Current.Services.Analytics.DesignEvent(ReplayedEvent);
        if (Tutorial() != null) Restart();
    }

    /// <summary>An empty record rather than none: none means a player from before the lessons,
    /// whose passed levels' lessons would be marked done again.</summary>
    public static void ResetProgress(KeyValueStore store) =>
        store.SetString(TutorialDataController.saveKey, """{"CompletedNodes":[]}""");

    static void Restart()
    {
        Time.timeScale = 1f;
        Bootstrap.Instance.GameRestart(0);
    }

    static TutorialSystem? Tutorial() => World.CurrentOrNull?.Scenes.Active?.FindFirst<TutorialSystem>();
}

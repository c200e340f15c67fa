using System.Collections;
using Engine;
using Engine.Timing;
using Ruvisk;
using Snippets.Tutorial;
using Source.Scripts.Tutorial;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Starts the tutorial 0.8 s of game time into play. A player who got past a lesson's level
/// before the game had lessons (progress, but no tutorial record at all) is not sent back to
/// them: those lessons are marked done. Until the tutorial begins, the countdown is held, so it
/// never runs before a lesson has had its say.
/// </summary>
public sealed class StartTutorialSystem : GameSystem
{
    const float StartDelay = 0.8f;

    /// <summary>Which level each lesson node belongs to; nodes not listed run whenever they come.</summary>
    public TutorialLesson[] lessons = [];

    public override void OnInit()
    {
        var tutorial = Tutorial();
        bool firstTime = !World.Current.Services.Store.HasKey(TutorialDataController.saveKey);
        tutorial.dataController ??= new TutorialDataController();
        if (firstTime)
            foreach (var lesson in lessons)
                if (lesson.level < player.level) tutorial.dataController.CompleteNode(lesson.node);
        bool held = tutorial.HasLessonsLeft() && game.canStartWaves;
        if (held) game.canStartWaves = false;
        StartRoutine(BeginLater(tutorial, held));
    }

    IEnumerator BeginLater(TutorialSystem tutorial, bool held)
    {
        yield return Wait.Seconds(StartDelay);
        if (held) game.canStartWaves = true;
        tutorial.Begin();
    }

    TutorialSystem Tutorial() => entity.scene!.FindFirst<TutorialSystem>()
        ?? throw new InvalidOperationException($"{nameof(StartTutorialSystem)} finds no {nameof(TutorialSystem)} in the scene.");
}

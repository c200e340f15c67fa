/*
 * Plays the skipping and replaying of lessons with real key presses, and reads the result from the
 * running scene and from the stored save string. Tap presses a key, and the tests then run time
 * forward to let the level restart.
 */
using Engine.Input;
using Game.Tests.Sessions;
using Ruvisk;
using Snippets.Tutorial;
using Source.Scripts.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>Skipping, asked twice, completes every lesson and restarts the level without them;
/// replaying brings them back.</summary>
public class TutorialControlTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no session or stored progress carries over.
    /// </summary>
    readonly DefenceSession s = new();

    /// <summary>
    /// Looked up on each use because skipping and replaying restart the level, after which an
    /// earlier reference could be stale.
    /// </summary>
    TutorialSystem Tutorial => Bootstrap.Instance.entity.scene!.FindFirst<TutorialSystem>()!;
    string Stored => s.Host.World.Services.Store.GetString(TutorialDataController.saveKey);

    /// <summary>
    /// One frame down and one frame up. Without the released frame a second tap would look like the
    /// same key still being held.
    /// </summary>
    void Tap(Key key)
    {
        s.Host.World.Input.SetKey(key, true);
        s.Host.Step(1, DefenceSession.Frame);
        s.Host.World.Input.SetKey(key, false);
        s.Host.Step(1, DefenceSession.Frame);
    }

    [Fact]
    public void TheSkipKeyPressedTwiceSkipsAndReplayBringsTheLessonsBack()
    {
        s.RunFor(1f);
        Assert.IsType<TurretPlacementStep>(Tutorial.CurrentStep);

        Tap(Key.F8);
        Assert.True(Tutorial.shouldUpdate, "one press skipped already");
        Tap(Key.F8);
        s.Host.Step(3, DefenceSession.Frame);
        s.RunFor(1f);

        Assert.Null(Tutorial.CurrentStep);
        // The exact string, so the test also fixes the stored format and the order of nodes;
        // adding or renaming a lesson changes it.
        Assert.Equal("""{"CompletedNodes":["Level1Basics","Level2SecondTurret","Level3Factory","Level4Upgrades"]}""", Stored);
        Assert.Contains(TutorialControl.SkippedEvent, s.Analytics.Events);
        Assert.True(s.Data.canStartWaves);
        Assert.False(s.Screen.TutorBubble.activeSelf);
        Assert.False(TutorialControl.CanSkip);

        TutorialControl.Replay();
        s.Host.Step(3, DefenceSession.Frame);
        s.RunFor(1f);
        Assert.IsType<TurretPlacementStep>(Tutorial.CurrentStep);
        Assert.True(s.Screen.TutorBubble.activeSelf);
    }

    [Fact]
    public void OnePressAloneIsForgottenAfterAWhile()
    {
        s.RunFor(1f);
        Tap(Key.F8);
        // Outlasts the wait for a second press, so the next tap counts as a first one again.
        s.RunFor(5f);
        Tap(Key.F8);
        s.RunFor(0.5f);

        Assert.True(Tutorial.shouldUpdate);
        Assert.DoesNotContain(TutorialControl.SkippedEvent, s.Analytics.Events);
    }

    [Fact]
    public void APlayerFromBeforeTheLessonsIsNotSentBackToThoseOfPassedLevels()
    {
        // Level 1 is the second level, so only the first level's node is marked as completed and
        // play starts with the second lesson.
        var past = new DefenceSession(new Source.Scripts.Data.PlayerData { level = 1 });
        past.RunFor(1f);

        Assert.IsType<TakeTurretStep>(Bootstrap.Instance.entity.scene!.FindFirst<TutorialSystem>()!.CurrentStep);
        Assert.Equal("""{"CompletedNodes":["Level1Basics"]}""", past.Host.World.Services.Store.GetString(TutorialDataController.saveKey));
    }
}

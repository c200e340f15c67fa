/*
 * Drives a TutorialSystem through the recording steps of TutorialRig and compares what each run
 * leaves behind: the journal written by the steps, the events raised by the system, the log lines
 * and the JSON in the store. Finishing a step moves the system on, and finishing the last step of
 * a node saves that node's key. A stored entry decides where Begin starts, so tests that need one
 * write it before Start. The last test leaves the system out and works on TutorialDataController
 * alone.
 */
using Engine.Services;
using Snippets.Tutorial;

namespace Game.Tests.Tutorial;

public class TutorialSystemTests
{
    /// <summary>
    /// Compared as a whole message, so it has to match the line the system logs once no node is
    /// left to run.
    /// </summary>
    const string Passed = "Tutorial passed";

    /// <summary>Which step runs first, given the nodes and what the store already holds.</summary>
    [Theory]
    [InlineData(new[] { "A1", "B1" }, null, "A1")]
    [InlineData(new[] { "A1", "B1" }, """{"CompletedNodes":["A"]}""", "B1")]
    [InlineData(new[] { "A1", "B1" }, """{"CompletedNodes":["B"]}""", "A1")]
    [InlineData(new[] { "A1", "B1" }, """{}""", "A1")]
    [InlineData(new[] { "A1", "B1" }, """{"CompletedNodes":["B","A"]}""", null)]
    [InlineData(new string[0], null, null)]
    public void BeginsAtTheFirstNodeNotYetCompleted(string[] nodes, string? saved, string? first)
    {
        // The rig's constructor only registers the scene. Nothing loads until Start, which leaves
        // room to fill the store first.
        var rig = new TutorialRig(nodes);
        if (saved != null) rig.SaveCompleted(saved);
        rig.Start();

        Assert.Equal(first, rig.Current);
        // With nothing to run, the tutorial passes at once and stops asking for updates. An empty
        // node array counts the same as a fully completed one.
        Assert.Equal(first == null, rig.Log.Contains(LogLevel.Info, Passed));
        Assert.Equal(first != null, rig.System.shouldUpdate);
        // An entry of {} lacks the list but still counts as readable, so nothing may be put aside
        // for it.
        Assert.DoesNotContain(rig.Store.Keys, k => k.StartsWith(TutorialDataController.CorruptKey));
    }

    /// <summary>A damaged entry never stops the game: it is kept aside, logged, and the tutorial
    /// starts from the first node.</summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""["A"]""")]
    [InlineData("""{"CompletedNodes":"A"}""")]
    [InlineData("""{"CompletedNodes":null}""")]
    [InlineData("""{"CompletedNodes":["A",3]}""")]
    [InlineData("""{"CompletedNodes":["A"]""")]
    public void ADamagedEntryIsKeptAsideAndTheTutorialStartsOver(string saved)
    {
        var rig = new TutorialRig("A1", "B1");
        rig.SaveCompleted(saved);
        rig.Start();

        Assert.Equal("A1", rig.Current);
        // The key is found by its prefix because the part after the dash is not fixed here. The
        // text under it must equal the damaged entry character for character.
        var aside = Assert.Single(rig.Store.Keys, k => k.StartsWith(TutorialDataController.CorruptKey + "-"));
        Assert.Equal(saved, rig.Store.GetString(aside));
        Assert.Contains(rig.Log.Errors, e => e.Contains(aside));

        // Saving must work again after the damage. Only A is expected, so nothing read from a
        // half-valid list such as ["A",3] may carry over.
        rig.Step("A1").Finish();
        Assert.Equal("""{"CompletedNodes":["A"]}""", rig.Store.GetString(TutorialDataController.saveKey));
    }

    [Fact]
    public void StepsRunInOrderAndTheLastOneSavesAndPassesTheTutorial()
    {
        var rig = new TutorialRig("A2", "B1").Start();
        Assert.Same(rig.System, rig.Step("A1").System);

        rig.Step("A1").Finish();
        // A1 is not the last step of node A, so no entry exists yet. Finishing A2 closes the node
        // and writes it.
        Assert.False(rig.Store.HasKey(TutorialDataController.saveKey));
        rig.Step("A2").Finish();
        Assert.Equal("""{"CompletedNodes":["A"]}""", rig.Store.GetString(TutorialDataController.saveKey));
        rig.Step("B1").Finish();

        Assert.Equal(["A1.Begin", "A1.Complete", "A2.Begin", "A2.Complete", "B1.Begin", "B1.Complete"], rig.Journal);
        Assert.Equal(["begin A1", "complete A1", "begin A2", "complete A2", "begin B1", "complete B1"], rig.Events);
        Assert.Equal("""{"CompletedNodes":["A","B"]}""", rig.Store.GetString(TutorialDataController.saveKey));
        Assert.False(rig.System.shouldUpdate);
        Assert.Null(rig.Current);
        // The whole log is compared, so one extra line fails the test. Steps are logged by type
        // name, which is why the labels do not show, and the node line follows its last step.
        var lines = rig.Log.Lines.Select(l => l.Message).ToList();
        Assert.Equal(
        [
            "Tutorial step RecordingStep begins", "Tutorial step RecordingStep completed",
            "Tutorial step RecordingStep begins", "Tutorial step RecordingStep completed",
            "Node with key: A completed",
            "Tutorial step RecordingStep begins", "Tutorial step RecordingStep completed",
            "Node with key: B completed", Passed,
        ], lines);
    }

    [Fact]
    public void OnlyTheActiveStepIsUpdatedEachFrame()
    {
        var rig = new TutorialRig("A2");
        // Loaded without Begin: two frames pass and no step may be touched.
        rig.Host.World.Scenes.LoadNow(0);
        rig.Host.Step(2);
        Assert.Empty(rig.Journal);

        rig.System.Begin();
        // The first frame updates A1, which finishes and begins A2. A2 gets no update in that same
        // frame, so three frames give one A1.Update and two A2.Update.
        rig.Step("A1").finishOnUpdate = true;
        rig.Host.Step(3);

        Assert.Equal(["A1.Begin", "A1.Update", "A1.Complete", "A2.Begin", "A2.Update", "A2.Update"], rig.Journal);
    }

    [Fact]
    public void AStaleCompletionRunsTheStepsCleanUpAgainButDoesNotAdvance()
    {
        var rig = new TutorialRig("A2", "B1").Start();
        rig.Step("A1").Finish();
        // Cleared so that only what the second Finish logs is left to compare.
        rig.Log.Lines.Clear();

        rig.Step("A1").Finish();

        Assert.Equal("A2", rig.Current);
        Assert.Equal(2, rig.Journal.Count(j => j == "A1.Complete"));
        Assert.Equal(["Tutorial step RecordingStep completed"], rig.Log.Lines.Select(l => l.Message));
        Assert.Equal(["begin A1", "complete A1", "begin A2"], rig.Events);
    }

    [Fact]
    public void ARestartBeginsTheUnfinishedNodeAgainAndKeepsCompletedNodes()
    {
        var rig = new TutorialRig("A1", "B3").Start();
        rig.Step("A1").Finish();
        rig.Step("B1").Finish();
        rig.Step("B2").Finish();

        rig.Restart();
        Assert.Equal("B1", rig.Current);
        // Only whole nodes are saved, so finishing B1 and B2 before the restart counts for
        // nothing.
        Assert.Equal(0, rig.System.stepIndex);

        // The old scene's system is gone and no longer listens to the step it was running.
        rig.Step("B1").Finish();
        // Both systems share the same step objects. One Finish must move the new system by exactly
        // one step.
        Assert.Equal("B2", rig.Current);
        Assert.Equal("""{"CompletedNodes":["A"]}""", rig.Store.GetString(TutorialDataController.saveKey));
    }

    [Fact]
    public void TwoNodesWithOneKeyAreCompletedTogether()
    {
        var rig = new TutorialRig("A1", "A1");
        rig.Start();
        // Taken by position because rig.Step uses Single, which throws when two steps share the
        // label A1.
        var first = (RecordingStep)rig.Nodes[0].steps[0];
        first.Finish();

        Assert.True(rig.Log.Contains(LogLevel.Info, Passed));
        Assert.Null(rig.Current);
        // The first two entries are the first node's Begin and Complete. The second node must not
        // begin, since its key is already completed.
        Assert.DoesNotContain("A1.Begin", rig.Journal.Skip(2));
    }

    [Fact]
    public void ResetForgetsTheCompletedNodesWithoutWriting()
    {
        var rig = new TutorialRig("A1", "B1");
        rig.SaveCompleted("""{"CompletedNodes":["A"]}""");
        // No store is passed in, yet the controller finds the rig's entry, so the rig and the
        // entry must exist before HasKey is asked.
        var controller = new TutorialDataController();
        Assert.True(controller.HasKey("A"));

        controller.Reset();

        Assert.False(controller.HasKey("A"));
        Assert.Empty(controller.CompletedNodes);
        Assert.Equal("""{"CompletedNodes":["A"]}""", rig.Store.GetString(TutorialDataController.saveKey));
        // The next completion writes the list held in memory, so B replaces the stored A instead
        // of joining it.
        controller.CompleteNode("B");
        Assert.Equal("""{"CompletedNodes":["B"]}""", rig.Store.GetString(TutorialDataController.saveKey));
    }
}

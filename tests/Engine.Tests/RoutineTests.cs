/*
 * Checks how coroutines started on a component run, wait and stop, and when work posted to the
 * main thread is executed. Setup gives a host and a component in a scene, Ticks and Nested are
 * sample routines that log their progress, and the tests compare the log after advancing the host.
 * A routine resumes as the host steps, so the log stands still in between.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it exists to own routines and to be disabled or destroyed.
    /// </summary>
    sealed class Owner : Component;

    static (HeadlessHost host, Owner owner) Setup()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var e = new Entity("owner");
        var owner = e.AddComponent<Owner>();
        scene.Add(e);
        return (host, owner);
    }

    /// <summary>
    /// An iterator's body does not run when it is called, so "start" appears once the routine is
    /// started. The log then shows how far it got.
    /// </summary>
    static IEnumerator Ticks(List<string> log, float seconds, bool realtime = false)
    {
        log.Add("start");
        yield return realtime ? Wait.Realtime(seconds) : Wait.Seconds(seconds);
        log.Add("after wait");
        // Yielding another iterator runs it to its end before this one goes on.
        yield return Nested(log);
        log.Add("end");
    }

    static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield return null;
    }

    [Fact]
    public void RunsToItsFirstYieldAtOnceThenWaitsGameTime()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Ticks(log, 1f));
        Assert.Equal(["start"], log);
        host.RunFor(0.9f);
        Assert.Equal(["start"], log);
        // The wait may end on any frame up to 1.1 s, so the test does not depend on how 0.9 s
        // divides into frames.
        Assert.True(host.RunUntil(() => log.Count > 1, 0.2f));
        Assert.Equal(["start", "after wait", "nested"], log);
        // One step resumes Nested after its null yield, and the outer routine finishes within the
        // same frame.
        host.Step();
        Assert.Equal(["start", "after wait", "nested", "end"], log);
    }

    [Theory]
    [InlineData(0f, false, false)]   // game time stands still while paused
    [InlineData(0f, true, true)]     // a real-time wait does not
    [InlineData(2f, false, true)]    // double speed halves a game-time wait
    public void WaitsFollowTheTimeScale(float timeScale, bool realtime, bool resumedAfterHalfASecond)
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        host.World.Clock.timeScale = timeScale;
        owner.StartRoutine(Ticks(log, 1f, realtime));
        // The real-time case runs for 1.1 s, past its one-second wait. The others run for 0.55 s,
        // which is 1.1 s of game time at double speed and none at scale 0.
        host.RunFor(realtime ? 1.1f : 0.55f);
        Assert.Equal(resumedAfterHalfASecond, log.Contains("after wait"));
    }

    [Fact]
    public void StopsWhenItsOwnerIsDisabledOrDestroyed()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var routine = owner.StartRoutine(Ticks(log, 0.1f));
        // Disabling ends the routine for good: enabling the owner again does not resume it,
        // although the wait would long be over.
        owner.enabled = false;
        host.RunFor(0.5f);
        owner.enabled = true;
        host.RunFor(0.5f);
        Assert.Equal(["start"], log);
        Assert.False(routine.IsRunning);

        var second = owner.StartRoutine(Ticks(log, 0.1f));
        owner.entity.Destroy();
        host.RunFor(0.5f);
        Assert.False(second.IsRunning);
        // Two starts and nothing more: neither routine got past its wait.
        Assert.Equal(["start", "start"], log);
    }

    [Fact]
    public void PostedWorkRunsAtTheStartOfTheNextFrame()
    {
        var (host, _) = Setup();
        var log = new List<int>();
        MainThread.Post(() =>
        {
            log.Add(host.World.Clock.frameCount);
            // Work posted from inside posted work goes to the following frame, not the current
            // one. The entries are therefore 1 and 2, and the third step adds nothing.
            MainThread.Post(() => log.Add(host.World.Clock.frameCount));
        });
        Assert.Empty(log);
        host.Step(3);
        Assert.Equal([1, 2], log);
    }
}

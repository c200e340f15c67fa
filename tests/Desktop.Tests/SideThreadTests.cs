/*
 * Checks a worker thread that takes one job at a time, with Start and Wait called in turn. Wait is
 * where the caller learns the outcome: it returns when the job is done, or throws what the job
 * threw.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public class SideThreadTests
{
    [Fact]
    public void A_job_is_done_by_the_time_wait_returns_and_the_thread_takes_the_next()
    {
        using var side = new SideThread("Test");
        int done = 0;
        for (int i = 1; i <= 3; i++)
        {
            side.Start(() => { Thread.Sleep(5); done++; });
            side.Wait();
            // The counter has no lock; reading it is sound only because Wait has returned.
            Assert.Equal(i, done);
        }
        // With nothing started, waiting returns at once.
        side.Wait();
    }

    [Fact]
    public void A_job_that_throws_throws_again_from_wait_once_and_the_thread_goes_on()
    {
        using var side = new SideThread("Test");
        side.Start(() => throw new InvalidOperationException("broken mask"));
        var thrown = Assert.Throws<InvalidOperationException>(side.Wait);
        Assert.Equal("broken mask", thrown.Message);
        // The error was handed over once, so this second wait must return quietly.
        side.Wait();

        bool ran = false;
        side.Start(() => ran = true);
        side.Wait();
        Assert.True(ran);
    }

    [Fact]
    public void A_second_job_cannot_start_before_the_first_is_waited_for()
    {
        using var side = new SideThread("Test");
        using var release = new ManualResetEventSlim();
        side.Start(release.Wait);
        Assert.Throws<InvalidOperationException>(() => side.Start(() => { }));
        // The first job blocks until this is set; waiting before it would hang the test.
        release.Set();
        side.Wait();
    }
}

using System.Runtime.ExceptionServices;

namespace Desktop.Rendering;

/// <summary>
/// A thread of its own for one job at a time: the drawing thread hands it work that needs no GL,
/// goes on sending draws, and waits for the job only where it needs the result. A job that
/// throws throws again from <see cref="Wait"/>, on the drawing thread.
/// </summary>
public sealed class SideThread : IDisposable
{
    readonly SemaphoreSlim start = new(0);
    readonly SemaphoreSlim done = new(0);
    Action? job;
    ExceptionDispatchInfo? failure;
    bool busy;
    volatile bool closing;

    public SideThread(string name)
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Whether a job has been started and not yet waited for.</summary>
    public bool Busy => busy;

    /// <summary>Starts the job; the one before must have been waited for.</summary>
    public void Start(Action work)
    {
        if (busy) throw new InvalidOperationException("The side thread is still at its last job.");
        job = work;
        busy = true;
        start.Release();
    }

    /// <summary>Returns once the job started last is done; at once when there is none.</summary>
    public void Wait()
    {
        if (!busy) return;
        done.Wait();
        busy = false;
        var failed = failure;
        failure = null;
        failed?.Throw();
    }

    void Loop()
    {
        while (true)
        {
            start.Wait();
            if (closing) return;
            try
            {
                job!();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            done.Release();
        }
    }

    public void Dispose()
    {
        if (busy) done.Wait();
        busy = false;
        closing = true;
        start.Release();
    }
}

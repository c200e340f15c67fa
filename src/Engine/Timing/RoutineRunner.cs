using System.Collections;
using Engine.Scenes;

namespace Engine.Timing;

/// <summary>
/// Steps every routine once per frame, after Update. A routine runs to its first yield as soon as
/// it starts; it stops by itself when its owner is disabled or destroyed. Yielding an IEnumerator
/// runs it as a nested routine; yielding a Routine waits for it to finish.
/// </summary>
public sealed class RoutineRunner
{
    readonly List<Routine> routines = new();
    readonly GameClock clock;

    public RoutineRunner(GameClock clock) => this.clock = clock;

    public int Count => routines.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { startedFrame = clock.frameCount };
        routines.Add(r);
        Step(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].owner == owner) routines[i].Stop();
    }

    public void StopEverything()
    {
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this call wait
    /// for the next frame.</summary>
    public void Advance()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            if (r.owner != null && !r.owner.isActiveAndEnabled) { r.Stop(); continue; }
            if (r.startedFrame == clock.frameCount) continue;
            if (Ready(r)) Step(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    bool Ready(Routine r)
    {
        switch (r.waitingOn)
        {
            case WaitSeconds:
                return (r.realtimeWait ? clock.unscaledTime : clock.time) >= r.resumeAt;
            case WaitUntil until:
                return until.condition();
            case Routine inner:
                return !inner.IsRunning;
            default:
                return true;
        }
    }

    void Step(Routine r)
    {
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                r.stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.stack.Push(nested);
                continue;
            }
            r.waitingOn = yielded;
            if (yielded is WaitSeconds wait)
            {
                r.realtimeWait = wait.realtime;
                r.resumeAt = (wait.realtime ? clock.unscaledTime : clock.time) + wait.seconds;
                // A zero wait still yields one frame.
            }
            return;
        }
        r.Stop();
    }
}

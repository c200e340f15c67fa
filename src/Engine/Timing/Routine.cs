/*
 * Holds the state of one routine, while RoutineRunner steps the top iterator, records its wait
 * here and drops the routine once Stop has run.
 */
using System.Collections;
using Engine.Scenes;

namespace Engine.Timing;

/// <summary>A running iterator routine, bound to the component that started it.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost nested iterator is on top; the one below resumes when it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal float resumeAt;
    internal bool realtimeWait;
    internal int startedFrame;

    internal Routine(Component? owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public Component? owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        waitingOn = null;
    }
}

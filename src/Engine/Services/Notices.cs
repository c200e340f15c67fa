namespace Engine.Services;

/// <summary>
/// Short messages for the player that the window shows over the game, one at a time, for a few
/// seconds each (counted in real time, so a paused game still shows them). Each is said once per
/// run however often its cause comes back: a key names the cause.
/// </summary>
public sealed class Notices
{
    public const float ShowSeconds = 8f;

    readonly HashSet<string> said = new(StringComparer.Ordinal);
    readonly Queue<string> waiting = new();
    float shownFor;

    /// <summary>The message on screen now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Raised when a message comes on screen.</summary>
    public event Action<string>? Shown;

    /// <summary>Queues the message unless one with this key was said already; true when queued.</summary>
    public bool PostOnce(string key, string text)
    {
        if (!said.Add(key)) return false;
        waiting.Enqueue(text);
        return true;
    }

    public void Advance(float realSeconds)
    {
        if (Current != null)
        {
            shownFor += realSeconds;
            if (shownFor < ShowSeconds) return;
            Current = null;
        }
        if (waiting.Count == 0) return;
        Current = waiting.Dequeue();
        shownFor = 0f;
        Shown?.Invoke(Current);
    }
}

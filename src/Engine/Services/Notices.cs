namespace Engine.Services;

/// <summary>
/// Short messages for the player's eyes, such as a screenshot that could not be written. Hosts
/// and the game post them; the scene's notice board shows each in turn. Unshown notices beyond
/// <see cref="MaxWaiting"/> are dropped oldest first, so a flood never piles up a queue to read.
/// </summary>
public sealed class Notices
{
    public const int MaxWaiting = 4;
    readonly Queue<Notice> waiting = new();

    public int Count => waiting.Count;

    public void Post(string text, LogLevel level = LogLevel.Info)
    {
        if (waiting.Count == MaxWaiting) waiting.Dequeue();
        waiting.Enqueue(new Notice(text, level));
    }

    public bool TryTake(out Notice notice) => waiting.TryDequeue(out notice);
}

namespace Engine.Services;

/// <summary>
/// The last lines of a world's log, markup stripped, for an on-screen log view. A fixed ring:
/// once full, each new line replaces the oldest, so a chatty log costs no growing memory.
/// </summary>
public sealed class LogHistory : ILogSink
{
    public const int Capacity = 500;
    readonly LogLevel[] levels = new LogLevel[Capacity];
    readonly string[] texts = new string[Capacity];
    int first;

    public int Count { get; private set; }

    /// <summary>Counts every line ever written, so a view can tell that new lines came.</summary>
    public long Written { get; private set; }

    public void Write(LogLevel level, string message)
    {
        int slot = (first + Count) % Capacity;
        if (Count == Capacity) first = (first + 1) % Capacity;
        else Count++;
        levels[slot] = level;
        texts[slot] = LogMarkup.Strip(message);
        Written++;
    }

    /// <summary>Line <paramref name="index"/>, oldest first.</summary>
    public (LogLevel Level, string Text) this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            int slot = (first + index) % Capacity;
            return (levels[slot], texts[slot]);
        }
    }
}

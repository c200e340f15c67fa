namespace Engine.Services;

/// <summary>The engine log of one world: every line goes to each sink, and the last lines are
/// kept in <see cref="History"/> for an on-screen view.</summary>
public sealed class Logger
{
    public List<ILogSink> Sinks { get; } = new();

    public LogHistory History { get; } = new();

    public void Write(LogLevel level, string message)
    {
        History.Write(level, message);
        foreach (var sink in Sinks) sink.Write(level, message);
    }
}

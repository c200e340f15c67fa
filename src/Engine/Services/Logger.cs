namespace Engine.Services;

/// <summary>The engine log of one world: every line goes to each sink.</summary>
public sealed class Logger
{
    public List<ILogSink> Sinks { get; } = new();

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in Sinks) sink.Write(level, message);
    }
}

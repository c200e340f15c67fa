/*
 * Records lines in arrival order with their markup, so tests can search or filter them.
 */
namespace Engine.Services;

/// <summary>Keeps every line, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    /// <summary>
    /// Case-sensitive, and a tag inside the sought text prevents a match.
    /// </summary>
    public bool Contains(LogLevel level, string part) => Lines.Exists(l => l.Level == level && l.Message.Contains(part));

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
}

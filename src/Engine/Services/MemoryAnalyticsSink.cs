namespace Engine.Services;

/// <summary>Keeps the event names in order, for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public List<string> Events { get; } = new();

    public void Write(DateTime utcTime, string eventName) => Events.Add(eventName);
}

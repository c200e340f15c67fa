namespace Engine.Services;

/// <summary>Design events by name, handed to every sink with the time they happened.</summary>
public sealed class Analytics
{
    public List<IAnalyticsSink> Sinks { get; } = new();

    /// <summary>Replaceable so that tests can pin the time stamps.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    public void DesignEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var time = Clock().ToUniversalTime();
        foreach (var sink in Sinks) sink.Write(time, name);
    }
}

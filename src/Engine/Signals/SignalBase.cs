namespace Engine.Signals;

/// <summary>Base of every signal type; the hub keeps one instance of each.</summary>
public abstract class SignalBase
{
    public abstract int ListenerCount { get; }
    public abstract void RemoveAllListeners();
}

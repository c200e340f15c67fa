namespace Engine.Signals;

/// <summary>
/// One instance per signal type, made on first use. <see cref="Get{T}"/> reads the current
/// world's hub so that game code can write <c>SignalHub.Get&lt;LevelEndSignal&gt;().Dispatch()</c>.
/// </summary>
public sealed class SignalHub
{
    readonly Dictionary<Type, SignalBase> signals = new();

    public static T Get<T>() where T : SignalBase, new() => World.Current.Signals.GetSignal<T>();

    public T GetSignal<T>() where T : SignalBase, new()
    {
        if (signals.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        signals[typeof(T)] = made;
        return made;
    }

    public int Count => signals.Count;

    /// <summary>Forgets every signal and all its listeners; a holder of an old instance reaches no one.</summary>
    public void Clear()
    {
        foreach (var s in signals.Values) s.RemoveAllListeners();
        signals.Clear();
    }
}

/*
 * Lets code announce an event to listeners with zero, one or two payload values; the three classes
 * differ only in the delegate they hold. Each instance owns a ListenerList that keeps the call
 * order, and Dispatch runs the listeners synchronously on the caller's thread. An exception from a
 * listener reaches the caller and the remaining ones are not called.
 */
namespace Engine.Signals;

/// <summary>A signal without payload. Derive one class per signal type.</summary>
public abstract class Signal : SignalBase
{
    readonly ListenerList<Action> list = new();

    public override int ListenerCount => list.Listeners.Length;
    public void AddListener(Action listener, int order = 0) => list.Add(listener, order);
    /// <summary>
    /// Takes out one matching entry, so a listener added twice is still called once; an unknown
    /// listener is ignored.
    /// </summary>
    public void RemoveListener(Action listener) => list.Remove(listener);
    public override void RemoveAllListeners() => list.Clear();

    /// <summary>Calls every listener now, lower orders first.</summary>
    public void Dispatch()
    {
        // Holds the array as it is now: a listener removed during this dispatch is still called,
        // and one added waits for the next.
        var listeners = list.Listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

/// <summary>A signal with one payload value.</summary>
public abstract class Signal<T> : SignalBase
{
    readonly ListenerList<Action<T>> list = new();

    public override int ListenerCount => list.Listeners.Length;
    public void AddListener(Action<T> listener, int order = 0) => list.Add(listener, order);
    public void RemoveListener(Action<T> listener) => list.Remove(listener);
    public override void RemoveAllListeners() => list.Clear();

    public void Dispatch(T value)
    {
        var listeners = list.Listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}

/// <summary>A signal with two payload values.</summary>
public abstract class Signal<T1, T2> : SignalBase
{
    readonly ListenerList<Action<T1, T2>> list = new();

    public override int ListenerCount => list.Listeners.Length;
    public void AddListener(Action<T1, T2> listener, int order = 0) => list.Add(listener, order);
    public void RemoveListener(Action<T1, T2> listener) => list.Remove(listener);
    public override void RemoveAllListeners() => list.Clear();

    public void Dispatch(T1 first, T2 second)
    {
        var listeners = list.Listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i](first, second);
    }
}

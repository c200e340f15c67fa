/*
 * Calls its listeners one after another with the value given to Invoke; Slider raises it only
 * after storing its new value.
 */
using Engine.Signals;

namespace Engine.UI;

/// <summary>Listeners of a control's event with a value (a slider's new value).</summary>
public sealed class UIEvent<T>
{
    readonly ListenerList<Action<T>> list = new();

    public int ListenerCount => list.Listeners.Length;

    public void AddListener(Action<T> listener) => list.Add(listener ?? throw new ArgumentNullException(nameof(listener)), 0);
    public void RemoveListener(Action<T> listener) => list.Remove(listener);
    public void RemoveAllListeners() => list.Clear();

    public void Invoke(T value)
    {
        var listeners = list.Listeners;
        // A listener that throws ends the raise, so those after it are not called.
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}

using Engine.Signals;

namespace Engine.UI;

/// <summary>Listeners of a control's event (a button's click). Listeners added or removed while it
/// is raised take effect from the next raise.</summary>
public sealed class UIEvent
{
    readonly ListenerList<Action> list = new();

    public int ListenerCount => list.Listeners.Length;

    public void AddListener(Action listener) => list.Add(listener ?? throw new ArgumentNullException(nameof(listener)), 0);
    public void RemoveListener(Action listener) => list.Remove(listener);
    public void RemoveAllListeners() => list.Clear();

    public void Invoke()
    {
        var listeners = list.Listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

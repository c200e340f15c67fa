namespace Engine.Signals;

/// <summary>
/// Listeners kept sorted by order (equal orders in the order they were added). Changes replace the
/// arrays, so a dispatch in progress runs over the listeners it started with and allocates nothing.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    TDelegate[] listeners = [];
    int[] orders = [];

    /// <summary>The listeners in call order; never modified in place.</summary>
    public TDelegate[] Listeners => listeners;

    public void Add(TDelegate listener, int order)
    {
        int at = orders.Length;
        while (at > 0 && orders[at - 1] > order) at--;
        listeners = Inserted(listeners, at, listener);
        orders = Inserted(orders, at, order);
    }

    public void Remove(TDelegate listener)
    {
        int at = Array.IndexOf(listeners, listener);
        if (at < 0) return;
        listeners = Removed(listeners, at);
        orders = Removed(orders, at);
    }

    public void Clear()
    {
        listeners = [];
        orders = [];
    }

    static T[] Inserted<T>(T[] source, int at, T item)
    {
        var next = new T[source.Length + 1];
        Array.Copy(source, next, at);
        next[at] = item;
        Array.Copy(source, at, next, at + 1, source.Length - at);
        return next;
    }

    static T[] Removed<T>(T[] source, int at)
    {
        var next = new T[source.Length - 1];
        Array.Copy(source, next, at);
        Array.Copy(source, at + 1, next, at, source.Length - at - 1);
        return next;
    }
}

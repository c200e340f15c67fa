using Ruvisk.Extensions;

namespace Ruvisk;

/// <summary>
/// A keyed set of states with one current. Every state hears every change through the two
/// events and filters by key itself.
/// </summary>
public sealed class FSMProcessor<TKey, TState> where TKey : notnull where TState : class
{
    readonly Dictionary<TKey, TState> states = new();

    public TKey CurrentStateKey { get; private set; } = default!;
    public TState? CurrentState { get; private set; }

    public event Action<TKey>? OnStateEnter;
    public event Action<TKey>? OnStateExit;

    /// <summary>A second state under a key already present is ignored.</summary>
    public void AddState(TKey key, TState state) => states.TryAdd(key, state);

    /// <summary>Exit handlers run before the new key is looked up, so a missing key fails only
    /// after the old state has been left.</summary>
    public void ChangeState(TKey key)
    {
        if (CurrentState != null) OnStateExit?.Invoke(CurrentStateKey);
        string.Format("State changed to <color=orange>{0}</color>", key).Log();
        CurrentState = GetState(key);
        CurrentStateKey = key;
        OnStateEnter?.Invoke(key);
    }

    public TState GetState(TKey key) =>
        states.TryGetValue(key, out var state) ? state : throw new KeyNotFoundException($"No state is registered under {key}.");

    public TState[] GetAllStates() => states.Values.ToArray();
}

using Engine.Services;

namespace Source.Scripts.Settings;

/// <summary>
/// One setting kept as an integer under its own store key. A stored value of the wrong type, out
/// of range or not among the allowed values falls back to the default, with a log line; nothing
/// else is touched. Setting it writes the store at once.
/// </summary>
public sealed class IntSetting
{
    readonly KeyValueStore store;
    readonly int[]? allowed;

    public IntSetting(KeyValueStore store, string key, int defaultValue, int min, int max, int[]? allowed = null)
    {
        this.store = store;
        this.allowed = allowed;
        Key = key;
        Default = defaultValue;
        Min = min;
        Max = max;
        Value = Read();
    }

    public string Key { get; }
    public int Default { get; }
    public int Min { get; }
    public int Max { get; }
    public int Value { get; private set; }
    public IReadOnlyList<int>? Allowed => allowed;

    public event Action<int>? Changed;

    public bool IsValid(int v) => v >= Min && v <= Max && (allowed == null || Array.IndexOf(allowed, v) >= 0);

    /// <summary>Stores a new value; one outside the range is refused (the old one stays).</summary>
    public void Set(int v)
    {
        if (!IsValid(v) || v == Value) return;
        Value = v;
        store.SetInt(Key, v);
        Changed?.Invoke(v);
    }

    /// <summary>The next allowed value after the current one, wrapping (for a cycling button).</summary>
    public void Cycle(int step = 1)
    {
        if (allowed == null)
        {
            int next = Value + step;
            Set(next > Max ? Min : next < Min ? Max : next);
            return;
        }
        int i = Array.IndexOf(allowed, Value);
        Set(allowed[((i + step) % allowed.Length + allowed.Length) % allowed.Length]);
    }

    int Read()
    {
        if (!store.HasKey(Key)) return Default;
        const int Missing = int.MinValue;
        int v = store.GetInt(Key, Missing);
        if (v == Missing)
        {
            Log.Warning($"Setting {Key} is not a whole number; using the default {Default}.");
            return Default;
        }
        if (!IsValid(v))
        {
            Log.Warning($"Setting {Key} = {v} is out of range; using the default {Default}.");
            return Default;
        }
        return v;
    }
}

using Engine.Services;

namespace Source.Scripts.Settings;

/// <summary>An on/off setting stored as 1 or 0 under its own key; anything else falls back to the
/// default, logged.</summary>
public sealed class BoolSetting
{
    readonly IntSetting stored;

    public BoolSetting(KeyValueStore store, string key, bool defaultValue)
    {
        stored = new IntSetting(store, key, defaultValue ? 1 : 0, 0, 1);
        stored.Changed += v => Changed?.Invoke(v == 1);
    }

    public string Key => stored.Key;
    public bool Value => stored.Value == 1;
    public event Action<bool>? Changed;

    public void Set(bool on) => stored.Set(on ? 1 : 0);
    public void Toggle() => Set(!Value);
}

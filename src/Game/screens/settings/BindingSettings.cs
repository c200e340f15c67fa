using Engine.Input;
using Engine.Services;

namespace Source.Scripts.Settings;

/// <summary>
/// The player's key bindings in the store, one entry per action that differs from its defaults
/// ("settings.bind.MoveUp" = "I,Up|DPadUp"). An entry that cannot be read, or that takes a key
/// another action read in the same place already has, is dropped back to the defaults with a log
/// line; the other actions keep theirs.
/// </summary>
public static class BindingSettings
{
    public const string Prefix = "settings.bind.";

    public static void Load(InputActions actions, KeyValueStore store)
    {
        var pending = new List<(InputBinding binding, Key[] keys, GamepadButton[] buttons)>();
        foreach (var binding in actions.Bindings)
        {
            var key = Prefix + binding.name;
            if (!store.HasKey(key)) continue;
            var text = store.GetString(key, "");
            if (InputBindingText.TryParse(text, out var keys, out var buttons)) pending.Add((binding, keys, buttons));
            else Log.Warning($"Setting {key} = \"{text}\" is not a set of keys; {binding.title} keeps its default keys.");
        }
        // A key moved from one action to another is free only once the first has taken its new
        // keys, so apply in rounds until no entry can be applied.
        bool progress = true;
        while (progress && pending.Count > 0)
        {
            progress = false;
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                if (actions.TrySet(pending[i].binding.name, pending[i].keys, pending[i].buttons) != null) continue;
                pending.RemoveAt(i);
                progress = true;
            }
        }
        foreach (var (binding, keys, buttons) in pending)
        {
            var taken = actions.TrySet(binding.name, keys, buttons);
            Log.Warning($"Setting {Prefix}{binding.name} takes a key of {taken?.title}; {binding.title} keeps its default keys.");
        }
    }

    /// <summary>Writes one action's bindings; an action back at its defaults loses its entry.</summary>
    public static void Save(InputActions actions, KeyValueStore store, string action)
    {
        var binding = actions.Get(action);
        if (binding.IsDefault) store.DeleteKey(Prefix + action);
        else store.SetString(Prefix + action, InputBindingText.Format(binding));
    }

    public static void SaveAll(InputActions actions, KeyValueStore store)
    {
        foreach (var binding in actions.Bindings) Save(actions, store, binding.name);
    }
}

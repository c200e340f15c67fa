namespace Engine.Input;

/// <summary>
/// The one table that binds named actions to keys and gamepad buttons. Game code asks about
/// actions, never about keys, so every binding can be changed in one place and written in a
/// prompt. An action is held while any of its bindings is held.
/// </summary>
public sealed class InputActions
{
    public const string MoveUp = "MoveUp";
    public const string MoveDown = "MoveDown";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string Pause = "Pause";
    public const string Screenshot = "Screenshot";
    public const string Fullscreen = "Fullscreen";
    public const string Cheat = "Cheat";
    public const string Confirm = "Confirm";

    readonly InputState input;
    readonly Dictionary<string, InputBinding> table = new(StringComparer.Ordinal);
    readonly List<InputBinding> ordered = new();

    public InputActions(InputState input)
    {
        this.input = input;
        Define(MoveUp, [Key.W, Key.Up], [GamepadButton.DPadUp]);
        Define(MoveDown, [Key.S, Key.Down], [GamepadButton.DPadDown]);
        Define(MoveLeft, [Key.A, Key.Left], [GamepadButton.DPadLeft]);
        Define(MoveRight, [Key.D, Key.Right], [GamepadButton.DPadRight]);
        Define(Pause, [Key.Escape], [GamepadButton.Start]);
        Define(Screenshot, [Key.F12], []);
        Define(Fullscreen, [Key.F11], []);
        Define(Cheat, [Key.Space], []);
        Define(Confirm, [Key.Enter], [GamepadButton.South]);
    }

    /// <summary>Every action in the order it was defined (for a bindings menu).</summary>
    public IReadOnlyList<InputBinding> Bindings => ordered;

    public bool IsDefined(string action) => table.ContainsKey(action);

    /// <summary>Adds an action with its default bindings; a second definition of a name is an
    /// authoring error.</summary>
    public InputBinding Define(string action, Key[] keys, GamepadButton[] buttons)
    {
        foreach (var k in keys)
            if (k == Key.None) throw new ArgumentException($"Input action \"{action}\" cannot be bound to Key.None.");
        var binding = new InputBinding(action, keys, buttons);
        if (!table.TryAdd(action, binding)) throw new InvalidOperationException($"Input action \"{action}\" is defined twice.");
        ordered.Add(binding);
        return binding;
    }

    public InputBinding Get(string action) =>
        table.TryGetValue(action, out var b) ? b : throw new KeyNotFoundException($"No input action is named \"{action}\".");

    public bool IsHeld(string action)
    {
        var b = Get(action);
        for (int i = 0; i < b.keys.Count; i++) if (input.IsHeld(b.keys[i])) return true;
        for (int i = 0; i < b.buttons.Count; i++) if (input.IsHeld(b.buttons[i])) return true;
        return false;
    }

    /// <summary>The action became held this frame (a second key of a held action does not count).</summary>
    public bool WasPressed(string action) => IsHeld(action) && !WasHeldBefore(Get(action));

    public bool WasReleased(string action) => !IsHeld(action) && WasHeldBefore(Get(action));

    bool WasHeldBefore(InputBinding b)
    {
        for (int i = 0; i < b.keys.Count; i++) if (input.WasHeldBefore(b.keys[i])) return true;
        for (int i = 0; i < b.buttons.Count; i++) if (input.WasHeldBefore(b.buttons[i])) return true;
        return false;
    }

    public void Bind(string action, Key key)
    {
        if (key == Key.None) throw new ArgumentException($"Input action \"{action}\" cannot be bound to Key.None.");
        var b = Get(action);
        if (!b.keys.Contains(key)) b.keys.Add(key);
    }

    public void Bind(string action, GamepadButton button)
    {
        var b = Get(action);
        if (!b.buttons.Contains(button)) b.buttons.Add(button);
    }

    public void Unbind(string action, Key key) => Get(action).keys.Remove(key);

    public void Unbind(string action, GamepadButton button) => Get(action).buttons.Remove(button);

    public void ClearBindings(string action)
    {
        var b = Get(action);
        b.keys.Clear();
        b.buttons.Clear();
    }

    public void ResetToDefaults()
    {
        foreach (var b in ordered) b.Reset();
    }

    /// <summary>The keys of an action for a prompt, e.g. "W / Up"; "Unbound" when it has none.</summary>
    public string GetPrompt(string action)
    {
        var keys = Get(action).keys;
        if (keys.Count == 0) return "Unbound";
        var names = new string[keys.Count];
        for (int i = 0; i < keys.Count; i++) names[i] = InputNames.Of(keys[i]);
        return string.Join(" / ", names);
    }

    /// <summary>The gamepad buttons of an action for a prompt, e.g. "Start"; "Unbound" when none.</summary>
    public string GetGamepadPrompt(string action)
    {
        var buttons = Get(action).buttons;
        if (buttons.Count == 0) return "Unbound";
        var names = new string[buttons.Count];
        for (int i = 0; i < buttons.Count; i++) names[i] = InputNames.Of(buttons[i]);
        return string.Join(" / ", names);
    }
}

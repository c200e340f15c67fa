namespace Engine.Input;

/// <summary>
/// The one table that binds named actions to keys and gamepad buttons. Game code asks about
/// actions, never about keys, so every binding can be changed in one place and written in a
/// prompt. An action is held while any of its bindings is held. The engine defines the actions its
/// own pieces read (moving, menus, pause, the window's keys); the game adds its own with
/// <see cref="Define"/>.
/// </summary>
public sealed class InputActions
{
    public const string MoveUp = "MoveUp";
    public const string MoveDown = "MoveDown";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string Pause = "Pause";
    public const string Confirm = "Confirm";
    public const string Back = "Back";
    public const string Screenshot = "Screenshot";
    public const string Fullscreen = "Fullscreen";

    readonly InputState input;
    readonly Dictionary<string, InputBinding> table = new(StringComparer.Ordinal);
    readonly List<InputBinding> ordered = new();

    /// <summary>Where the player is now; an action that is not read here is neither held nor
    /// pressed, so a key meant for play does nothing behind an open menu.</summary>
    public InputContext activeContext { get; set; } = InputContext.Play;

    public InputActions(InputState input)
    {
        this.input = input;
        // Moving also moves the focus in menus, so it is read everywhere.
        Define(MoveUp, "Move up", [Key.W, Key.Up], [GamepadButton.DPadUp]);
        Define(MoveDown, "Move down", [Key.S, Key.Down], [GamepadButton.DPadDown]);
        Define(MoveLeft, "Move left", [Key.A, Key.Left], [GamepadButton.DPadLeft]);
        Define(MoveRight, "Move right", [Key.D, Key.Right], [GamepadButton.DPadRight]);
        Define(Pause, "Pause", [Key.Escape], [GamepadButton.Start]);
        Define(Confirm, "Confirm", [Key.Enter, Key.KeypadEnter], [GamepadButton.South], InputContext.Menu | InputContext.UpgradeWindow);
        Define(Back, "Back", [Key.Backspace], [GamepadButton.East], InputContext.Menu);
        Define(Screenshot, "Screenshot", [Key.F12], []);
        Define(Fullscreen, "Fullscreen", [Key.F11], []);
    }

    /// <summary>Every action in the order it was defined (for a bindings menu).</summary>
    public IReadOnlyList<InputBinding> Bindings => ordered;

    public bool IsDefined(string action) => table.ContainsKey(action);

    /// <summary>Adds an action with its default bindings; a second definition of a name is an
    /// authoring error, and so is a default that takes a key from an action read in the same place.</summary>
    public InputBinding Define(string action, string title, Key[] keys, GamepadButton[] buttons, InputContext contexts = InputContext.Everywhere)
    {
        foreach (var k in keys)
            if (k == Key.None) throw new ArgumentException($"Input action \"{action}\" cannot be bound to Key.None.");
        if (table.ContainsKey(action)) throw new InvalidOperationException($"Input action \"{action}\" is defined twice.");
        var binding = new InputBinding(action, title, contexts, keys, buttons);
        foreach (var k in keys)
            if (FindConflict(binding, k) is { } other) throw new InvalidOperationException($"Input action \"{action}\" takes {InputNames.Of(k)} from \"{other.name}\".");
        foreach (var b in buttons)
            if (FindConflict(binding, b) is { } other) throw new InvalidOperationException($"Input action \"{action}\" takes {InputNames.Of(b)} from \"{other.name}\".");
        table.Add(action, binding);
        ordered.Add(binding);
        return binding;
    }

    public InputBinding Define(string action, Key[] keys, GamepadButton[] buttons) => Define(action, action, keys, buttons);

    public InputBinding Get(string action) =>
        table.TryGetValue(action, out var b) ? b : throw new KeyNotFoundException($"No input action is named \"{action}\".");

    public bool IsHeld(string action) => IsHeld(Get(action));

    /// <summary>The same, for a caller that keeps the binding (<see cref="Get"/>) to skip the
    /// lookup by name: a binding stays the same object when it is rebound.</summary>
    public bool IsHeld(InputBinding b)
    {
        if ((b.contexts & activeContext) == 0) return false;
        for (int i = 0; i < b.keys.Count; i++) if (input.IsHeld(b.keys[i])) return true;
        for (int i = 0; i < b.buttons.Count; i++) if (input.IsHeld(b.buttons[i])) return true;
        return false;
    }

    /// <summary>The action was pressed this frame: one of its bindings went down (counted from the
    /// window's event queue, so a press shorter than a frame counts) while it was not already held.</summary>
    public bool WasPressed(string action)
    {
        var b = Get(action);
        if ((b.contexts & activeContext) == 0 || WasHeldBefore(b)) return false;
        for (int i = 0; i < b.keys.Count; i++) if (input.WasPressed(b.keys[i])) return true;
        for (int i = 0; i < b.buttons.Count; i++) if (input.WasPressed(b.buttons[i])) return true;
        return false;
    }

    public bool WasReleased(string action) => !IsHeld(action) && (Get(action).contexts & activeContext) != 0 && WasHeldBefore(Get(action));

    bool WasHeldBefore(InputBinding b)
    {
        for (int i = 0; i < b.keys.Count; i++) if (input.WasHeldBefore(b.keys[i])) return true;
        for (int i = 0; i < b.buttons.Count; i++) if (input.WasHeldBefore(b.buttons[i])) return true;
        return false;
    }

    /// <summary>The action read in the same place as <paramref name="binding"/> that already uses
    /// the key, or null.</summary>
    public InputBinding? FindConflict(InputBinding binding, Key key)
    {
        foreach (var other in ordered)
            if (other != binding && (other.contexts & binding.contexts) != 0 && other.keys.Contains(key)) return other;
        return null;
    }

    public InputBinding? FindConflict(InputBinding binding, GamepadButton button)
    {
        foreach (var other in ordered)
            if (other != binding && (other.contexts & binding.contexts) != 0 && other.buttons.Contains(button)) return other;
        return null;
    }

    /// <summary>Puts <paramref name="key"/> in the action's first key slot (its other keys stay), unless
    /// an action read in the same place has it: then nothing changes and that action is returned.</summary>
    public InputBinding? TryRebind(string action, Key key)
    {
        if (key == Key.None) throw new ArgumentException($"Input action \"{action}\" cannot be bound to Key.None.");
        var b = Get(action);
        if (FindConflict(b, key) is { } other) return other;
        b.keys.Remove(key);
        if (b.keys.Count == 0) b.keys.Add(key);
        else b.keys[0] = key;
        return null;
    }

    public InputBinding? TryRebind(string action, GamepadButton button)
    {
        var b = Get(action);
        if (FindConflict(b, button) is { } other) return other;
        b.buttons.Remove(button);
        if (b.buttons.Count == 0) b.buttons.Add(button);
        else b.buttons[0] = button;
        return null;
    }

    /// <summary>Sets all of an action's bindings at once (a stored set read back at start) unless
    /// one of them belongs to an action read in the same place; returns that action, or null.</summary>
    public InputBinding? TrySet(string action, IReadOnlyList<Key> keys, IReadOnlyList<GamepadButton> buttons)
    {
        var b = Get(action);
        foreach (var k in keys)
        {
            if (k == Key.None) throw new ArgumentException($"Input action \"{action}\" cannot be bound to Key.None.");
            if (FindConflict(b, k) is { } other) return other;
        }
        foreach (var button in buttons)
            if (FindConflict(b, button) is { } other) return other;
        b.Set(keys.Distinct(), buttons.Distinct());
        return null;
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

    /// <summary>The first key of an action for a short caption ("Esc"); "" when it has none.</summary>
    public string GetKeyCaption(string action)
    {
        var keys = Get(action).keys;
        return keys.Count == 0 ? "" : InputNames.Of(keys[0]);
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

namespace Engine.Input;

/// <summary>The keys and gamepad buttons of one named action, with the defaults it returns to.</summary>
public sealed class InputBinding
{
    internal readonly List<Key> keys = new();
    internal readonly List<GamepadButton> buttons = new();
    readonly Key[] defaultKeys;
    readonly GamepadButton[] defaultButtons;

    internal InputBinding(string name, string title, InputContext contexts, Key[] defaultKeys, GamepadButton[] defaultButtons)
    {
        this.name = name;
        this.title = title;
        this.contexts = contexts;
        this.defaultKeys = defaultKeys;
        this.defaultButtons = defaultButtons;
        Reset();
    }

    public string name { get; }
    /// <summary>What the action is called in the bindings menu ("Move up").</summary>
    public string title { get; }
    public InputContext contexts { get; }
    public IReadOnlyList<Key> Keys => keys;
    public IReadOnlyList<GamepadButton> Buttons => buttons;
    public IReadOnlyList<Key> DefaultKeys => defaultKeys;
    public IReadOnlyList<GamepadButton> DefaultButtons => defaultButtons;

    public bool IsDefault => keys.SequenceEqual(defaultKeys) && buttons.SequenceEqual(defaultButtons);

    internal void Reset()
    {
        keys.Clear();
        keys.AddRange(defaultKeys);
        buttons.Clear();
        buttons.AddRange(defaultButtons);
    }

    /// <summary>Replaces the bindings wholesale (a stored set read back at start).</summary>
    internal void Set(IEnumerable<Key> newKeys, IEnumerable<GamepadButton> newButtons)
    {
        keys.Clear();
        keys.AddRange(newKeys);
        buttons.Clear();
        buttons.AddRange(newButtons);
    }
}

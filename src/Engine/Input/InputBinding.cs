namespace Engine.Input;

/// <summary>The keys and gamepad buttons of one named action, with the defaults it returns to.</summary>
public sealed class InputBinding
{
    internal readonly List<Key> keys = new();
    internal readonly List<GamepadButton> buttons = new();
    readonly Key[] defaultKeys;
    readonly GamepadButton[] defaultButtons;

    internal InputBinding(string name, Key[] defaultKeys, GamepadButton[] defaultButtons)
    {
        this.name = name;
        this.defaultKeys = defaultKeys;
        this.defaultButtons = defaultButtons;
        Reset();
    }

    public string name { get; }
    public IReadOnlyList<Key> Keys => keys;
    public IReadOnlyList<GamepadButton> Buttons => buttons;
    public IReadOnlyList<Key> DefaultKeys => defaultKeys;
    public IReadOnlyList<GamepadButton> DefaultButtons => defaultButtons;

    internal void Reset()
    {
        keys.Clear();
        keys.AddRange(defaultKeys);
        buttons.Clear();
        buttons.AddRange(defaultButtons);
    }
}

namespace Engine.Input;

/// <summary>How keys and gamepad buttons are written in prompts ("W", "Esc", "A", "D-pad up").</summary>
public static class InputNames
{
    // Worked out once for every key and kept here: the HUD asks for a caption every frame, and
    // neither a digit's name made afresh nor the enum's own name table (which the runtime holds
    // only weakly, and rebuilds after a collection drops it) may cost an allocation a frame.
    static readonly Dictionary<Key, string> keyNames = Enum.GetValues<Key>().ToDictionary(key => key, NameOf);

    public static string Of(Key key) => keyNames.TryGetValue(key, out var name) ? name : NameOf(key);

    static string NameOf(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (char)('0' + (key - Key.Keypad0)),
        Key.KeypadAdd => "Num +",
        Key.KeypadSubtract => "Num -",
        Key.KeypadMultiply => "Num *",
        Key.KeypadDivide => "Num /",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadDecimal => "Num .",
        Key.None => "",
        _ => Enum.GetName(key) ?? key.ToString(),
    };

    // Named after the common controller layout; the host maps every pad onto these positions.
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStickPress => "Left stick",
        GamepadButton.RightStickPress => "Right stick",
        _ => Enum.GetName(button) ?? button.ToString(),
    };
}

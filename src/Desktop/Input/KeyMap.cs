using Engine.Input;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Desktop.Input;

/// <summary>Which raylib key or gamepad button stands for each of the engine's.</summary>
public static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; Key.None maps to KEY_NULL and is never read.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>Indexed by <see cref="Engine.Input.GamepadButton"/>.</summary>
    public static readonly PadButton[] Buttons = BuildButtons();

    static KeyboardKey[] BuildKeys()
    {
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (int i = 0; i < 26; i++) keys[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) keys[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) keys[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.RightShift] = KeyboardKey.RightShift;
        keys[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)Key.RightControl] = KeyboardKey.RightControl;
        return keys;
    }

    static PadButton[] BuildButtons()
    {
        var b = new PadButton[Enum.GetValues<Engine.Input.GamepadButton>().Length];
        b[(int)Engine.Input.GamepadButton.South] = PadButton.RightFaceDown;
        b[(int)Engine.Input.GamepadButton.East] = PadButton.RightFaceRight;
        b[(int)Engine.Input.GamepadButton.West] = PadButton.RightFaceLeft;
        b[(int)Engine.Input.GamepadButton.North] = PadButton.RightFaceUp;
        b[(int)Engine.Input.GamepadButton.Start] = PadButton.MiddleRight;
        b[(int)Engine.Input.GamepadButton.Select] = PadButton.MiddleLeft;
        b[(int)Engine.Input.GamepadButton.LeftShoulder] = PadButton.LeftTrigger1;
        b[(int)Engine.Input.GamepadButton.RightShoulder] = PadButton.RightTrigger1;
        b[(int)Engine.Input.GamepadButton.DPadUp] = PadButton.LeftFaceUp;
        b[(int)Engine.Input.GamepadButton.DPadDown] = PadButton.LeftFaceDown;
        b[(int)Engine.Input.GamepadButton.DPadLeft] = PadButton.LeftFaceLeft;
        b[(int)Engine.Input.GamepadButton.DPadRight] = PadButton.LeftFaceRight;
        return b;
    }
}

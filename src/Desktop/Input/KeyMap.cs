/*
 * Translates between raylib's input codes and the engine's, in lookup tables built once when the
 * class is first used. InputReader indexes the two public tables by the engine's enum value to ask
 * raylib whether a key or pad button is down. Events from raylib's key queue go the other way,
 * through ToKey and a table derived by inverting the key table. A new engine key therefore needs a
 * line only in BuildKeys, and the queue lookup follows from it.
 */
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

    /// <summary>The engine key for a raylib key from the event queue; Key.None for keys the game
    /// does not bind.</summary>
    public static Key ToKey(KeyboardKey raylibKey) =>
        (int)raylibKey >= 0 && (int)raylibKey < FromRaylib.Length ? FromRaylib[(int)raylibKey] : Key.None;

    /// <summary>
    /// Must stay below Keys: static initializers run in textual order, and BuildReverse reads Keys,
    /// which would still be null if this field came first.
    /// </summary>
    static readonly Key[] FromRaylib = BuildReverse();

    static Key[] BuildReverse()
    {
        // Indexed by raylib key code, so the length must exceed the largest code in Keys; a larger
        // one would throw here and make the whole class unusable. Slots no key claims keep the
        // enum's zero value.
        var reverse = new Key[400];
        // Starts at 1 to leave out Key.None. For example, Keys holds KeyboardKey.C (67) for Key.C,
        // so slot 67 becomes Key.C. If two engine keys shared a raylib key, the later one would
        // win.
        for (int i = 1; i < Keys.Length; i++) reverse[(int)Keys[i]] = (Key)i;
        return reverse;
    }

    static KeyboardKey[] BuildKeys()
    {
        // Sized by the number of enum names, so Key's values must run from 0 without gaps for the
        // casts below to stay in range. A key given no line here stays 0, KEY_NULL.
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        // This loop and the other range loops need both enums to list the run consecutively in the
        // same order: i = 2 pairs Key.C with KeyboardKey.C.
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
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        keys[(int)Key.Minus] = KeyboardKey.Minus;
        keys[(int)Key.Equal] = KeyboardKey.Equal;
        keys[(int)Key.Comma] = KeyboardKey.Comma;
        keys[(int)Key.Period] = KeyboardKey.Period;
        keys[(int)Key.Slash] = KeyboardKey.Slash;
        keys[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        keys[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        keys[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        keys[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        keys[(int)Key.Backslash] = KeyboardKey.Backslash;
        keys[(int)Key.Grave] = KeyboardKey.Grave;
        keys[(int)Key.Insert] = KeyboardKey.Insert;
        keys[(int)Key.Delete] = KeyboardKey.Delete;
        keys[(int)Key.Home] = KeyboardKey.Home;
        keys[(int)Key.End] = KeyboardKey.End;
        keys[(int)Key.PageUp] = KeyboardKey.PageUp;
        keys[(int)Key.PageDown] = KeyboardKey.PageDown;
        // Keypad keys have raylib codes of their own, so the keypad's digits and Enter stay
        // distinct from the main ones in both directions.
        for (int i = 0; i < 10; i++) keys[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        keys[(int)Key.KeypadAdd] = KeyboardKey.KpAdd;
        keys[(int)Key.KeypadSubtract] = KeyboardKey.KpSubtract;
        keys[(int)Key.KeypadMultiply] = KeyboardKey.KpMultiply;
        keys[(int)Key.KeypadDivide] = KeyboardKey.KpDivide;
        keys[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        keys[(int)Key.KeypadDecimal] = KeyboardKey.KpDecimal;
        return keys;
    }

    static PadButton[] BuildButtons()
    {
        // As with the keys, the enum value is the index, and an unlisted button would stay 0,
        // raylib's unknown button.
        var b = new PadButton[Enum.GetValues<Engine.Input.GamepadButton>().Length];
        // raylib names the face buttons by position, so South is the lower one whatever label the
        // pad prints on it.
        b[(int)Engine.Input.GamepadButton.South] = PadButton.RightFaceDown;
        b[(int)Engine.Input.GamepadButton.East] = PadButton.RightFaceRight;
        b[(int)Engine.Input.GamepadButton.West] = PadButton.RightFaceLeft;
        b[(int)Engine.Input.GamepadButton.North] = PadButton.RightFaceUp;
        b[(int)Engine.Input.GamepadButton.Start] = PadButton.MiddleRight;
        b[(int)Engine.Input.GamepadButton.Select] = PadButton.MiddleLeft;
        // raylib counts shoulders and triggers together: 1 is the upper shoulder button, 2 the
        // trigger below it, read here as a plain button.
        b[(int)Engine.Input.GamepadButton.LeftShoulder] = PadButton.LeftTrigger1;
        b[(int)Engine.Input.GamepadButton.RightShoulder] = PadButton.RightTrigger1;
        b[(int)Engine.Input.GamepadButton.DPadUp] = PadButton.LeftFaceUp;
        b[(int)Engine.Input.GamepadButton.DPadDown] = PadButton.LeftFaceDown;
        b[(int)Engine.Input.GamepadButton.DPadLeft] = PadButton.LeftFaceLeft;
        b[(int)Engine.Input.GamepadButton.DPadRight] = PadButton.LeftFaceRight;
        b[(int)Engine.Input.GamepadButton.LeftTrigger] = PadButton.LeftTrigger2;
        b[(int)Engine.Input.GamepadButton.RightTrigger] = PadButton.RightTrigger2;
        b[(int)Engine.Input.GamepadButton.LeftStickPress] = PadButton.LeftThumb;
        b[(int)Engine.Input.GamepadButton.RightStickPress] = PadButton.RightThumb;
        return b;
    }
}

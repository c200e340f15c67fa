using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The raw input of one frame, filled by the desktop host from the window or by tests from a
/// script. The host calls <see cref="BeginFrame"/> and then sets what is held now; "pressed" and
/// "released" compare with the frame before. Presses the window queued since the last frame are
/// noted with <see cref="NotePressed(Key)"/>, so a key pressed and let go between two frames still
/// counts as pressed once. The mouse is in screen pixels, y up from the
/// bottom-left corner, like every screen position in the engine.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    readonly bool[] keys = new bool[KeyCount];
    readonly bool[] keysBefore = new bool[KeyCount];
    readonly bool[] pads = new bool[ButtonCount];
    readonly bool[] padsBefore = new bool[ButtonCount];
    readonly bool[] keysQueued = new bool[KeyCount];
    readonly bool[] padsQueued = new bool[ButtonCount];
    readonly List<Key> pressedKeys = new(16);
    readonly List<GamepadButton> pressedButtons = new(8);
    bool mouseBefore;

    public Vector2 mousePosition { get; set; }
    public bool mouseHeld { get; set; }
    /// <summary>The secondary (right) mouse button.</summary>
    public bool mouseSecondaryHeld { get; set; }
    public float scrollDelta { get; set; }
    public bool gamepadConnected { get; set; }
    /// <summary>The window has the keyboard focus; the game pauses when it goes.</summary>
    public bool windowFocused { get; set; } = true;
    /// <summary>Left stick, x right and y up, length 0..1 after the host's dead zone.</summary>
    public Vector2 gamepadLeftStick { get; set; }

    public bool mousePressed => mouseHeld && !mouseBefore;
    public bool mouseReleased => !mouseHeld && mouseBefore;

    /// <summary>Remembers this frame's state as "before"; what is held carries over until changed.</summary>
    public void BeginFrame()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(pads, padsBefore, pads.Length);
        mouseBefore = mouseHeld;
        scrollDelta = 0f;
        Array.Clear(keysQueued);
        Array.Clear(padsQueued);
        pressedKeys.Clear();
        pressedButtons.Clear();
    }

    /// <summary>A press taken from the window's event queue: it counts this frame even when the key
    /// was already let go again before the frame began.</summary>
    public void NotePressed(Key key)
    {
        if (key == Key.None || keysQueued[(int)key]) return;
        keysQueued[(int)key] = true;
        pressedKeys.Add(key);
    }

    public void NotePressed(GamepadButton button)
    {
        if (padsQueued[(int)button]) return;
        padsQueued[(int)button] = true;
        pressedButtons.Add(button);
    }

    /// <summary>Keys pressed this frame, in the order they came (for capturing a new binding).</summary>
    public IReadOnlyList<Key> PressedKeys => pressedKeys;
    public IReadOnlyList<GamepadButton> PressedButtons => pressedButtons;

    /// <summary>Sets what is held now; a key going down also counts as pressed this frame.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held && !keys[(int)key] && !keysBefore[(int)key]) NotePressed(key);
        keys[(int)key] = held;
    }

    public void SetButton(GamepadButton button, bool held)
    {
        if (held && !pads[(int)button] && !padsBefore[(int)button]) NotePressed(button);
        pads[(int)button] = held;
    }

    public bool IsHeld(Key key) => keys[(int)key];
    public bool WasPressed(Key key) => keysQueued[(int)key];
    public bool WasReleased(Key key) => !keys[(int)key] && keysBefore[(int)key];

    public bool IsHeld(GamepadButton button) => pads[(int)button];
    public bool WasPressed(GamepadButton button) => padsQueued[(int)button];
    public bool WasReleased(GamepadButton button) => !pads[(int)button] && padsBefore[(int)button];

    /// <summary>Whether the key was held in the frame before this one.</summary>
    public bool WasHeldBefore(Key key) => keysBefore[(int)key];
    public bool WasHeldBefore(GamepadButton button) => padsBefore[(int)button];

    /// <summary>Lets go of everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(pads);
        Array.Clear(keysQueued);
        Array.Clear(padsQueued);
        pressedKeys.Clear();
        pressedButtons.Clear();
        mouseHeld = false;
        mouseSecondaryHeld = false;
        gamepadLeftStick = Vector2.Zero;
    }
}

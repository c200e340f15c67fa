using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>Copies the window's keyboard, mouse and first gamepad into the world's
/// <see cref="InputState"/> once per frame. Key presses come from the window's event queue as well
/// as from what is held, so a key tapped and let go between two frames still counts once. A window
/// without focus holds nothing down, so a key released while another program had the focus never
/// stays stuck.</summary>
public sealed class InputReader
{
    const int Pad = 0;
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly Engine.Input.GamepadButton[] AllButtons = Enum.GetValues<Engine.Input.GamepadButton>();
    bool hadFocus = true;

    /// <summary>True for the one frame in which the window lost the focus; the host then ends any
    /// press the interface was holding, so no click lands from a button let go elsewhere.</summary>
    public bool LostFocus { get; private set; }

    public void Read(InputState input, int renderWidth, int renderHeight)
    {
        input.BeginFrame();
        bool focused = Raylib.IsWindowFocused();
        LostFocus = hadFocus && !focused;
        hadFocus = focused;
        input.windowFocused = focused;
        if (!focused)
        {
            DrainKeyQueue(null);
            input.ReleaseAll();
            input.gamepadConnected = Raylib.IsGamepadAvailable(Pad);
            return;
        }

        DrainKeyQueue(input);
        for (int i = 1; i < AllKeys.Length; i++)
            input.SetKey(AllKeys[i], Raylib.IsKeyDown(KeyMap.Keys[(int)AllKeys[i]]));

        // Mouse coordinates are in window units; the engine wants render pixels, y up.
        var mouse = Raylib.GetMousePosition();
        int screenW = Math.Max(1, Raylib.GetScreenWidth());
        int screenH = Math.Max(1, Raylib.GetScreenHeight());
        float x = mouse.X * renderWidth / screenW;
        float y = mouse.Y * renderHeight / screenH;
        input.mousePosition = new Vector2(x, renderHeight - y);
        input.mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.mouseSecondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        input.scrollDelta = Raylib.GetMouseWheelMove();

        bool pad = Raylib.IsGamepadAvailable(Pad);
        input.gamepadConnected = pad;
        if (pad)
        {
            var raw = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            input.gamepadLeftStick = StickDeadZone.Apply(raw);
        }
        else
        {
            input.gamepadLeftStick = Vector2.Zero;
        }
        for (int i = 0; i < AllButtons.Length; i++)
            input.SetButton(AllButtons[i], pad && Raylib.IsGamepadButtonDown(Pad, KeyMap.Buttons[(int)AllButtons[i]]));
    }

    /// <summary>Every key pressed since the last poll, in order; raylib keeps up to 16 a frame.</summary>
    static void DrainKeyQueue(InputState? input)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToKey((KeyboardKey)code);
            if (key != Key.None) input?.NotePressed(key);
        }
    }
}

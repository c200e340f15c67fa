using System.Numerics;
using Engine.Input;
using ImGuiNET;
using Raylib_cs;

namespace Desktop.DevTools;

/// <summary>The frame's input for ImGui, taken from the window's input as the game read it and
/// before the overlay keeps any of it from the game; the typed characters come from the
/// window's text queue.</summary>
public sealed class ImGuiInput
{
    static readonly (Key Key, ImGuiKey ImGuiKey)[] Keys =
    [
        (Key.Tab, ImGuiKey.Tab), (Key.Left, ImGuiKey.LeftArrow), (Key.Right, ImGuiKey.RightArrow),
        (Key.Up, ImGuiKey.UpArrow), (Key.Down, ImGuiKey.DownArrow), (Key.PageUp, ImGuiKey.PageUp),
        (Key.PageDown, ImGuiKey.PageDown), (Key.Home, ImGuiKey.Home), (Key.End, ImGuiKey.End),
        (Key.Insert, ImGuiKey.Insert), (Key.Delete, ImGuiKey.Delete), (Key.Backspace, ImGuiKey.Backspace),
        (Key.Space, ImGuiKey.Space), (Key.Enter, ImGuiKey.Enter), (Key.Escape, ImGuiKey.Escape),
        (Key.KeypadEnter, ImGuiKey.KeypadEnter), (Key.A, ImGuiKey.A), (Key.C, ImGuiKey.C),
        (Key.V, ImGuiKey.V), (Key.X, ImGuiKey.X), (Key.Y, ImGuiKey.Y), (Key.Z, ImGuiKey.Z),
        (Key.LeftControl, ImGuiKey.LeftCtrl), (Key.RightControl, ImGuiKey.RightCtrl),
        (Key.LeftShift, ImGuiKey.LeftShift), (Key.RightShift, ImGuiKey.RightShift),
        (Key.LeftAlt, ImGuiKey.LeftAlt), (Key.RightAlt, ImGuiKey.RightAlt),
    ];

    readonly bool[] held = new bool[Keys.Length];
    Vector2 pointer;
    bool pointerHeld;
    float wheel;

    /// <summary>Keeps what ImGui needs of this frame's input; the pointer in render pixels, y up.</summary>
    public void Take(InputState input)
    {
        pointer = input.mousePosition;
        pointerHeld = input.mouseHeld;
        wheel = input.scrollDelta;
        for (int i = 0; i < Keys.Length; i++) held[i] = input.IsHeld(Keys[i].Key);
    }

    public void Feed(ImGuiIOPtr io, int renderHeight)
    {
        // ImGui's y runs down from the top.
        io.AddMousePosEvent(pointer.X, renderHeight - pointer.Y);
        io.AddMouseButtonEvent(0, pointerHeld);
        io.AddMouseWheelEvent(0f, wheel);
        for (int i = 0; i < Keys.Length; i++) io.AddKeyEvent(Keys[i].ImGuiKey, held[i]);
        io.AddKeyEvent(ImGuiKey.ImGuiMod_Ctrl, Held(Key.LeftControl) || Held(Key.RightControl));
        io.AddKeyEvent(ImGuiKey.ImGuiMod_Shift, Held(Key.LeftShift) || Held(Key.RightShift));
        io.AddKeyEvent(ImGuiKey.ImGuiMod_Alt, Held(Key.LeftAlt) || Held(Key.RightAlt));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) io.AddInputCharacter((uint)c);
    }

    bool Held(Key key)
    {
        for (int i = 0; i < Keys.Length; i++) if (Keys[i].Key == key) return held[i];
        return false;
    }
}

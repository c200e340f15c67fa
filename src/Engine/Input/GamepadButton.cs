/*
 * Numbers pad buttons from zero without gaps, since InputState indexes arrays by them.
 */
namespace Engine.Input;

public enum GamepadButton { South, East, West, North, Start, Select, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftTrigger, RightTrigger, LeftStickPress, RightStickPress }

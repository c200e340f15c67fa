using Engine.Input;

namespace Source.Scripts;

/// <summary>
/// The game's own input actions, beside the engine's (moving, menus, pause, the window's keys):
/// each with its default keyboard and gamepad binding and the place it is read, so a rebinding
/// can refuse a key that would do two things at once. The upgrade window's tabs share the bumpers
/// with the camera's zoom, which is never read while the window is open.
/// </summary>
public static class GameInputActions
{
    public const string AvatarUpgrade = "AvatarUpgrade";
    public const string CallWave = "CallWave";
    public const string ZoomIn = "ZoomIn";
    public const string ZoomOut = "ZoomOut";
    public const string UpgradeTabPrevious = "UpgradeTabPrevious";
    public const string UpgradeTabNext = "UpgradeTabNext";
    public const string UpgradeSkip = "UpgradeSkip";
    public const string SkipTutorial = "SkipTutorial";
    public const string Cheat = "Cheat";

    /// <summary>Adds the game's actions to the table once; later calls (a scene reload) find them there.</summary>
    public static void DefineIn(InputActions actions)
    {
        if (actions.IsDefined(AvatarUpgrade)) return;
        actions.Define(AvatarUpgrade, "Avatar upgrades", [Key.U], [GamepadButton.North], InputContext.Play);
        actions.Define(CallWave, "Call the wave now", [Key.N], [GamepadButton.West], InputContext.Play);
        actions.Define(ZoomIn, "Zoom in", [Key.Equal, Key.KeypadAdd], [GamepadButton.RightShoulder], InputContext.Play);
        actions.Define(ZoomOut, "Zoom out", [Key.Minus, Key.KeypadSubtract], [GamepadButton.LeftShoulder], InputContext.Play);
        actions.Define(UpgradeTabPrevious, "Upgrades: previous tab", [Key.Q], [GamepadButton.LeftShoulder], InputContext.UpgradeWindow);
        actions.Define(UpgradeTabNext, "Upgrades: next tab", [Key.E], [GamepadButton.RightShoulder], InputContext.UpgradeWindow);
        actions.Define(UpgradeSkip, "Upgrades: close", [Key.Backspace], [GamepadButton.East], InputContext.UpgradeWindow);
        actions.Define(SkipTutorial, "Skip tutorial (press twice)", [Key.F8], [GamepadButton.Select], InputContext.Play);
        actions.Define(Cheat, "Cheat (developer)", [Key.Space], [], InputContext.Play);
    }
}

namespace Engine.Input;

/// <summary>Where an action is read. Two actions may share a key only when they are never read in
/// the same place: the upgrade window's tabs can sit on the bumpers that zoom the camera in play.</summary>
[Flags]
public enum InputContext
{
    Play = 1,
    Menu = 2,
    UpgradeWindow = 4,
    Everywhere = Play | Menu | UpgradeWindow,
}

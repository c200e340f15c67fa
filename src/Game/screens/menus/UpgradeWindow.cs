using Ruvisk;

namespace Source.Scripts.UI;

/// <summary>Whether the upgrade window is up, for the keys that drive it and the pause that must
/// leave its time scale alone.</summary>
public static class UpgradeWindow
{
    public static UpgradeUIScreen? Find()
    {
        foreach (var screen in UIManager.Screens)
            if (screen is UpgradeUIScreen window && !window.IsDestroyed) return window;
        return null;
    }

    public static bool IsOpen() => Find() is { } w && w.screen != null && w.screen.activeInHierarchy;
}

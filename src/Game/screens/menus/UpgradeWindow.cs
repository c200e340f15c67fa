using Ruvisk;

namespace Source.Scripts.UI;

/// <summary>Whether the upgrade window is up, for the keys that drive it and the pause that must
/// leave its time scale alone.</summary>
public static class UpgradeWindow
{
    public static UpgradeUIScreen? Find()
    {
        // Asked every frame: by index, since walking the list as an enumerable allocates.
        var screens = UIManager.Screens;
        for (int i = 0; i < screens.Count; i++)
            if (screens[i] is UpgradeUIScreen window && !window.IsDestroyed) return window;
        return null;
    }

    public static bool IsOpen() => Find() is { } w && w.screen != null && w.screen.activeInHierarchy;
}

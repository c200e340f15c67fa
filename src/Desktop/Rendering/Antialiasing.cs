using Engine.Services;

namespace Desktop.Rendering;

/// <summary>
/// Multisampled anti-aliasing of the window, a setting of its own in the store: 1 on, 0 off, and
/// while the player has not chosen, on with a real GPU and off on a software rasteriser, where
/// it would halve the frame rate. It takes effect when the window opens.
/// </summary>
public static class Antialiasing
{
    public const string StoreKey = "video.antialiasing";

    public static bool IsOn(KeyValueStore store, Func<bool> softwareGl) =>
        store.HasKey(StoreKey) ? store.GetInt(StoreKey) != 0 : !softwareGl();

    public static void Set(KeyValueStore store, bool on) => store.SetInt(StoreKey, on ? 1 : 0);
}

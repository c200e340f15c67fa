using System.Runtime.CompilerServices;
using Engine;
using Engine.Services;
using Snippets.Settings;

namespace Source.Scripts.Settings;

/// <summary>
/// Every setting the player can change, each under its own store key, read once when first asked
/// for and written at once on every change. One per world: the window reads the display ones
/// before it opens, the settings panel changes them, and whoever applies a setting listens to its
/// Changed event. Sound and haptics keep the two switches' own keys and format.
/// </summary>
public sealed class GameSettings
{
    public static readonly int[] FrameCaps = [30, 60, 120, 0];
    public const int UnlimitedFrames = 0;

    static readonly ConditionalWeakTable<World, GameSettings> perWorld = new();

    readonly KeyValueStore store;

    GameSettings(KeyValueStore store)
    {
        this.store = store;
        masterVolume = new IntSetting(store, "settings.volume.master", 80, 0, 100);
        musicVolume = new IntSetting(store, "settings.volume.music", 50, 0, 100);
        effectsVolume = new IntSetting(store, "settings.volume.effects", 80, 0, 100);
        fullscreen = new BoolSetting(store, "settings.display.fullscreen", false);
        vsync = new BoolSetting(store, "settings.display.vsync", true);
        frameCap = new IntSetting(store, "settings.display.frameCap", 60, 0, 120, FrameCaps);
        uiScale = new IntSetting(store, "settings.display.uiScale", 100, 75, 150, [75, 80, 90, 100, 110, 125, 150]);
        reducedShake = new BoolSetting(store, "settings.camera.reducedShake", false);
        windowWidth = new IntSetting(store, "settings.window.width", 0, 0, 16384);
        windowHeight = new IntSetting(store, "settings.window.height", 0, 0, 16384);
        windowX = new IntSetting(store, "settings.window.x", int.MinValue + 1, int.MinValue + 1, int.MaxValue);
        windowY = new IntSetting(store, "settings.window.y", int.MinValue + 1, int.MinValue + 1, int.MaxValue);
    }

    /// <summary>The store's progress entries, which a new game sets aside: the saved progress
    /// (with any copy kept of a damaged one), the first-launch mark, the tutorial's lessons, the
    /// item demo. Everything else in the store is a setting (ours under "settings.", the two
    /// switches', and other parts' own such as the anti-aliasing) and stays.</summary>
    public static bool IsProgressKey(string key) =>
        key.StartsWith("saveKey", StringComparison.Ordinal) || key.StartsWith("firstLaunchKey", StringComparison.Ordinal)
        || key.StartsWith("TutorialDataController", StringComparison.Ordinal) || key.StartsWith("items.demo", StringComparison.Ordinal);

    /// <summary>The settings of this world, read from its store the first time.</summary>
    public static GameSettings Of(World world) => perWorld.GetValue(world, w => new GameSettings(w.Services.Store));

    public static GameSettings Current => Of(World.Current);

    public readonly IntSetting masterVolume;
    public readonly IntSetting musicVolume;
    public readonly IntSetting effectsVolume;
    public readonly BoolSetting fullscreen;
    public readonly BoolSetting vsync;
    /// <summary>Frames a second; 0 for no cap.</summary>
    public readonly IntSetting frameCap;
    /// <summary>Percent of the interface's normal size.</summary>
    public readonly IntSetting uiScale;
    public readonly BoolSetting reducedShake;
    /// <summary>The window's last size when it was not fullscreen; 0 until one is remembered.</summary>
    public readonly IntSetting windowWidth;
    public readonly IntSetting windowHeight;
    /// <summary>The window's last position; the lowest value until one is remembered.</summary>
    public readonly IntSetting windowX;
    public readonly IntSetting windowY;

    public bool HasWindowPosition => windowX.Value != windowX.Min && windowY.Value != windowY.Min;

    /// <summary>Sound on: the sound switch's own key, where anything but 1 is off.</summary>
    public bool SoundOn => store.GetInt(SettingsData._soundKey, 1) == 1;

    public bool HapticsOn => store.GetInt(SettingsData._hapticKey, 1) == 1;

    /// <summary>Raised after the sound switch changes (the panel's switch raises it).</summary>
    public event Action<bool>? SoundChanged;

    public void NotifySoundChanged(bool on) => SoundChanged?.Invoke(on);

    /// <summary>A volume as the mixer wants it: the master times the channel, 0 with sound off.</summary>
    public float EffectsGain => SoundOn ? masterVolume.Value / 100f * (effectsVolume.Value / 100f) : 0f;

    public float MusicGain => SoundOn ? masterVolume.Value / 100f * (musicVolume.Value / 100f) : 0f;
}

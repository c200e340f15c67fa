using Engine;

namespace Snippets.Settings;

/// <summary>
/// The sound and haptics switches, each an integer of its own in the store: 1 on, 0 off. A
/// missing entry reads as on, and anything but 1 as off. Switching writes at once.
/// </summary>
public sealed class SettingsData
{
    public const string _soundKey = "game.sound.state";
    public const string _hapticKey = "game.haptic.state";

    public SettingsData()
    {
        var store = World.Current.Services.Store;
        SoundState = store.GetInt(_soundKey, 1) == 1;
        HapticState = store.GetInt(_hapticKey, 1) == 1;
    }

    public bool SoundState { get; private set; }
    public bool HapticState { get; private set; }

    public void SwitchSound()
    {
        SoundState = !SoundState;
        SaveSound();
    }

    public void SwitchHaptic()
    {
        HapticState = !HapticState;
        SaveHaptic();
    }

    public void SaveSound() => World.Current.Services.Store.SetInt(_soundKey, SoundState ? 1 : 0);

    public void SaveHaptic() => World.Current.Services.Store.SetInt(_hapticKey, HapticState ? 1 : 0);
}

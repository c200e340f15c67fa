using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Data;

namespace Source.Scripts.Components;

/// <summary>
/// The settings button on the game screen: it slides a small panel open and closed that holds the
/// haptics toggle. The choice is the saved progress's haptic flag, applied to the haptics service
/// a second after start and at every toggle.
/// </summary>
public sealed class SettingsComponent : Component
{
    public AnimationController settingAnimator = null!;
    public Button settingButton = null!;
    public Button hapticButton = null!;
    public Entity hapticOff = null!;
    public bool settingsIsOpen;

    /// <summary>Raised after the haptic toggle flipped the saved flag (the settings keep it too).</summary>
    public event Action<bool>? OnHapticChanged;

    static PlayerData Player => Bootstrap.Instance.PlayerData;

    static Haptics Haptics => Engine.World.Current.Services.Haptics;

    protected override void Start()
    {
        settingButton.onClick.AddListener(SettingsClick);
        hapticButton.onClick.AddListener(HapticClick);
        SetVibrateStatus();
    }

    public void SettingsClick()
    {
        settingAnimator.SetTrigger(settingsIsOpen ? "Close" : "Open");
        settingsIsOpen = !settingsIsOpen;
        Haptics.Light();
        if (settingsIsOpen) UpdateView();
    }

    public void HapticClick()
    {
        // The last pulse plays while the old setting still holds: switching off is still felt.
        Haptics.Light();
        Player.haptic = !Player.haptic;
        Haptics.enabled = Player.haptic;
        UpdateView();
        OnHapticChanged?.Invoke(Player.haptic);
    }

    public void UpdateView() => hapticOff.SetActive(!Player.haptic);

    /// <summary>Applies the saved flag to the haptics service after 1000 ms of real time.</summary>
    public void SetVibrateStatus() => StartRoutine(ApplyHapticLater());

    System.Collections.IEnumerator ApplyHapticLater()
    {
        yield return Wait.Realtime(1f);
        Haptics.enabled = Player.haptic;
    }
}

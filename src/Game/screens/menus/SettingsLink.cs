using Engine;
using Engine.Scenes;
using Ruvisk;
using Snippets.Settings;
using Source.Scripts.Components;
using Source.Scripts.Settings;

namespace Source.Scripts.UI;

/// <summary>
/// Keeps the two haptics switches and the sound switch one choice. The game screen's toggle flips
/// the saved progress's flag, which is only written when a victory is claimed; the choice also goes
/// to the settings' own key at once, so it survives a quit, and it is read back into the progress
/// at start. The settings page's switch sets the progress flag and the haptics service. The sound
/// switch tells the sound. It also applies the stored bindings and interface scale to this scene.
/// </summary>
public sealed class SettingsLink : Component
{
    public SettingsUI settingsUI = null!;
    public SettingsComponent hudSettings = null!;
    public Engine.UI.Button menuButton = null!;
    public MenuStack stack = null!;

    protected override void Awake()
    {
        var world = World.Current;
        BindingSettings.Load(world.Actions, world.Services.Store);
        var settings = GameSettings.Of(world);
        world.Screen.uiScale = settings.uiScale.Value / 100f;
        settings.uiScale.Changed += ApplyUiScale;
    }

    protected override void Start()
    {
        Bootstrap.Instance.GameStartEvent += TakeStoredHaptics;
        hudSettings.OnHapticChanged += HudToggled;
        settingsUI.OnHapticStateChanged += PanelToggled;
        settingsUI.OnSoundStateChanged += SoundToggled;
        menuButton.onClick.AddListener(stack.OpenPause);
    }

    protected override void OnDestroy() => GameSettings.Of(World.Current).uiScale.Changed -= ApplyUiScale;

    static void ApplyUiScale(int percent) => World.Current.Screen.uiScale = percent / 100f;

    void TakeStoredHaptics()
    {
        if (!World.Current.Services.Store.HasKey(SettingsData._hapticKey)) return;
        Bootstrap.Instance.PlayerData.haptic = GameSettings.Of(World.Current).HapticsOn;
    }

    void HudToggled(bool on)
    {
        World.Current.Services.Store.SetInt(SettingsData._hapticKey, on ? 1 : 0);
        settingsUI.Reload();
    }

    void PanelToggled(bool on)
    {
        Bootstrap.Instance.PlayerData.haptic = on;
        World.Current.Services.Haptics.enabled = on;
        hudSettings.UpdateView();
    }

    static void SoundToggled(bool on) => GameSettings.Of(World.Current).NotifySoundChanged(on);
}

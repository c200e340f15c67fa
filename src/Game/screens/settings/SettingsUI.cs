using Engine.Scenes;
using Engine.UI;

namespace Snippets.Settings;

/// <summary>
/// The sound and haptics switches of the settings panel: each press flips its state, stores it
/// under its own key at once, shows the matching sprite and raises its change event for whoever
/// applies it (the game's sound listens to the sound switch). The close button is only exposed;
/// the panel that hosts these switches wires it.
/// </summary>
public sealed class SettingsUI : Component
{
    public Sprite _soundEnabledSprite = null!;
    public Sprite _soundDisabledSprite = null!;
    public Sprite _hapticEnabledSprite = null!;
    public Sprite _hapticDisabledSprite = null!;
    public Button _soundButton = null!;
    public Button _hapticButton = null!;
    public Button _closeButton = null!;

    public event Action<bool>? OnSoundStateChanged;
    public event Action<bool>? OnHapticStateChanged;

    SettingsData _data = null!;

    public bool SoundState => _data.SoundState;
    public bool HapticState => _data.HapticState;
    public Button CloseButton => _closeButton;

    protected override void Start()
    {
        _data = new SettingsData();
        _soundButton.onClick.AddListener(SwitchSound);
        _hapticButton.onClick.AddListener(SwitchHaptic);
        ShowSound();
        ShowHaptic();
    }

    public void SwitchSound()
    {
        _data.SwitchSound();
        OnSoundStateChanged?.Invoke(_data.SoundState);
        ShowSound();
    }

    public void SwitchHaptic()
    {
        _data.SwitchHaptic();
        OnHapticStateChanged?.Invoke(_data.HapticState);
        ShowHaptic();
    }

    /// <summary>Reads both switches again from the store (another control changed one).</summary>
    public void Reload()
    {
        _data = new SettingsData();
        ShowSound();
        ShowHaptic();
    }

    void ShowSound() => ImageOf(_soundButton).sprite = _data.SoundState ? _soundEnabledSprite : _soundDisabledSprite;

    void ShowHaptic() => ImageOf(_hapticButton).sprite = _data.HapticState ? _hapticEnabledSprite : _hapticDisabledSprite;

    static Image ImageOf(Button button) => button.targetGraphic ?? button.GetComponent<Image>()!;
}

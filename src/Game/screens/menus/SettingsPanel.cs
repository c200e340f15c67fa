/*
 * Binds the settings page's widgets to the settings objects, the zoom's stored value, the
 * developer aids and the host hooks. Awake wires the clicks and slider changes and lists the rows
 * the focus moves through, so a mouse and a gamepad reach the same settings by two paths. Neither
 * path redraws a widget itself. The menu stack calls OnShown when the page comes on top and
 * WhileOnTop on each frame it stays there, and both end in Refresh, which copies the current
 * values back into the widgets. The sound and haptics switches belong to SettingsUI and are only
 * reloaded here.
 */
using Engine;
using Engine.UI;
using Snippets.Settings;
using Source.Scripts.Components;
using Source.Scripts.Settings;

namespace Source.Scripts.UI;

/// <summary>
/// The settings page: volumes, the sound and haptics switches (the settings snippet's own), the
/// display (fullscreen, vsync, frame cap, interface scale), reduced camera shake, the way to
/// the key bindings, and replaying the tutorial. Every change is stored at once; the window and the sound apply them as they
/// hear of them.
/// </summary>
public sealed class SettingsPanel : MenuPanel
{
    /// <summary>
    /// Volume units that one press of left or right adds or takes away; dragging the slider is not
    /// bound to it.
    /// </summary>
    const int VolumeStep = 5;

    public SettingsUI settingsUI = null!;
    public Slider masterSlider = null!, musicSlider = null!, effectsSlider = null!;
    public TextLabel masterValue = null!, musicValue = null!, effectsValue = null!;
    public Button fullscreenButton = null!, vsyncButton = null!, shakeButton = null!;
    /// <summary>Shown only when the run allows the developer aids; hides them for this run.</summary>
    public Button developerButton = null!;
    /// <summary>The camera's zoom, kept by the zoom itself under its own key (0 near, 100 far).</summary>
    public Slider zoomSlider = null!;
    public TextLabel zoomValue = null!;
    /// <summary>Shown where there is a window; its choice applies from the next start.</summary>
    public Button antialiasingButton = null!;
    public Button frameCapButton = null!, uiScaleButton = null!;
    public TextLabel frameCapLabel = null!, uiScaleLabel = null!;
    public Button bindingsButton = null!;
    public Button replayTutorialButton = null!;
    public Button pageButton = null!;
    public ConfirmDialog confirm = null!;
    public BindingsPanel bindingsPanel = null!;

    /// <summary>
    /// Set in Awake; Refresh and the row callbacks read it, so Awake has to come first.
    /// </summary>
    GameSettings settings = null!;

    protected override void Awake()
    {
        settings = GameSettings.Of(World.Current);
        Volume(masterSlider, settings.masterVolume);
        Volume(musicSlider, settings.musicVolume);
        Volume(effectsSlider, settings.effectsVolume);
        fullscreenButton.onClick.AddListener(settings.fullscreen.Toggle);
        vsyncButton.onClick.AddListener(settings.vsync.Toggle);
        shakeButton.onClick.AddListener(settings.reducedShake.Toggle);
        developerButton.onClick.AddListener(() => Developer.Enabled = !Developer.Enabled);
        // The range is set before the listener is added, so nothing in this setup can write to the
        // store. The slider gets no starting value here; Refresh gives it the stored zoom when the
        // page is shown.
        zoomSlider.minValue = CameraZoomSetting.Min;
        zoomSlider.maxValue = CameraZoomSetting.Max;
        zoomSlider.wholeNumbers = true;
        zoomSlider.interactable = true;
        zoomSlider.onValueChanged.AddListener(v => CameraZoomSetting.Write(World.Current.Services.Store, (int)v));
        antialiasingButton.onClick.AddListener(ToggleAntialiasing);
        // A click has no direction and takes Cycle's default; left and right in the rows below
        // pass their own.
        frameCapButton.onClick.AddListener(() => settings.frameCap.Cycle());
        uiScaleButton.onClick.AddListener(() => settings.uiScale.Cycle());
        bindingsButton.onClick.AddListener(() => stack.Open(bindingsPanel));
        replayTutorialButton.onClick.AddListener(() => confirm.Ask("Replay the tutorial?", ReplayQuestion, "Replay", ReplayTutorial));

        // The order here is the order the focus walks, and it wraps from the last row to the
        // first. Sliders have no press action, so Confirm does nothing on them; on/off rows ignore
        // the direction, since either way flips them. Each target needs a FocusMark child, or
        // MenuItems.For throws. Zoom steps by 10 from the stored value, not from the slider's.
        focus.items.AddRange(
        [
            MenuItems.For(masterSlider.entity, null, d => Step(settings.masterVolume, d)),
            MenuItems.For(musicSlider.entity, null, d => Step(settings.musicVolume, d)),
            MenuItems.For(effectsSlider.entity, null, d => Step(settings.effectsVolume, d)),
            MenuItems.For(settingsUI._soundButton.entity, settingsUI._soundButton.SimulateClick, _ => settingsUI._soundButton.SimulateClick()),
            MenuItems.For(settingsUI._hapticButton.entity, settingsUI._hapticButton.SimulateClick, _ => settingsUI._hapticButton.SimulateClick()),
            MenuItems.For(zoomSlider.entity, null, d => CameraZoomSetting.Write(World.Current.Services.Store, CameraZoomSetting.Read(World.Current.Services.Store) + d * 10)),
            MenuItems.For(developerButton.entity, developerButton.SimulateClick, _ => developerButton.SimulateClick()),
            MenuItems.For(fullscreenButton.entity, fullscreenButton.SimulateClick, _ => fullscreenButton.SimulateClick()),
            MenuItems.For(vsyncButton.entity, vsyncButton.SimulateClick, _ => vsyncButton.SimulateClick()),
            MenuItems.For(frameCapButton.entity, frameCapButton.SimulateClick, d => settings.frameCap.Cycle(d)),
            MenuItems.For(uiScaleButton.entity, uiScaleButton.SimulateClick, d => settings.uiScale.Cycle(d)),
            MenuItems.For(shakeButton.entity, shakeButton.SimulateClick, _ => shakeButton.SimulateClick()),
            MenuItems.For(antialiasingButton.entity, antialiasingButton.SimulateClick, _ => antialiasingButton.SimulateClick()),
            // The page link ends the rows, so the foot's buttons keep their places from either end.
            MenuItems.For(pageButton),
            MenuItems.For(bindingsButton),
            MenuItems.For(replayTutorialButton),
            MenuItems.For(settingsUI._closeButton),
        ]);
    }

    /// <summary>
    /// Closing goes through the stack, which shows the page beneath, and the game resumes only when
    /// none is left.
    /// </summary>
    protected override void Start() => settingsUI.CloseButton.onClick.AddListener(() => stack.Close(this));

    static Engine.Services.DeveloperAids Developer => World.Current.Services.Developer;
    static GameHostHooks Hooks => GameHostHooks.Of(World.Current);

    static void ToggleAntialiasing()
    {
        var hooks = Hooks;
        // Null means there is no window, so there is nothing to flip. Otherwise the hook's own
        // flag changes too, which is what lets the button show the new choice before the next
        // start.
        if (hooks.antialiasing is not bool on) return;
        hooks.antialiasing = !on;
        hooks.setAntialiasing?.Invoke(!on);
    }

    public override void OnShown()
    {
        // The parent is switched so that the whole row goes; MenuFocus then skips it, because an
        // item counts as available only while active in the hierarchy.
        developerButton.entity.parent!.SetActive(Developer.Allowed);
        antialiasingButton.entity.parent!.SetActive(Hooks.antialiasing != null);
        // Refresh does not touch the sound and haptics switches, so they are brought up to date
        // here.
        settingsUI.Reload();
        Refresh();
    }

    // Real time: the page is only up while the game is paused, and a setting may change from
    // outside (F11 sets fullscreen).
    public override void WhileOnTop() => Refresh();

    public const string ReplayQuestion =
        "The lessons start again and the level restarts from your last claimed victory; what you earned since is lost.";

    void ReplayTutorial()
    {
        // The pages close first, which unpauses the clock before the lessons restart the level.
        stack.CloseAll();
        Source.Scripts.Tutorial.TutorialControl.Replay();
    }

    /// <summary>
    /// Clamped so a step near an end lands on it: with a minimum of 0, 3 stepped down gives -2 and
    /// is stored as 0.
    /// </summary>
    static void Step(IntSetting setting, int direction) =>
        setting.Set(Math.Clamp(setting.Value + direction * VolumeStep, setting.Min, setting.Max));

    void Volume(Slider slider, IntSetting setting)
    {
        slider.minValue = setting.Min;
        slider.maxValue = setting.Max;
        slider.wholeNumbers = true;
        slider.interactable = true;
        // Set silently and before the listener is added, so filling the slider does not store the
        // value again.
        slider.SetValueWithoutNotify(setting.Value);
        slider.onValueChanged.AddListener(v => setting.Set((int)v));
    }

    void Refresh()
    {
        Show(masterSlider, masterValue, settings.masterVolume);
        Show(musicSlider, musicValue, settings.musicVolume);
        Show(effectsSlider, effectsValue, settings.effectsVolume);
        ToggleLook.Show(fullscreenButton, settings.fullscreen.Value);
        ToggleLook.Show(vsyncButton, settings.vsync.Value);
        ToggleLook.Show(shakeButton, settings.reducedShake.Value);
        ToggleLook.Show(developerButton, Developer.Enabled);
        // Read from the store each time, so a zoom changed elsewhere shows here as well.
        int zoom = CameraZoomSetting.Read(World.Current.Services.Store);
        if (zoomSlider.value != zoom) zoomSlider.SetValueWithoutNotify(zoom);
        SetText(zoomValue, PercentText(zoom));
        ToggleLook.Show(antialiasingButton, Hooks.antialiasing == true);
        SetText(frameCapLabel, FrameCapText(settings.frameCap.Value));
        SetText(uiScaleLabel, PercentText(settings.uiScale.Value));
    }

    static void Show(Slider slider, TextLabel label, IntSetting setting)
    {
        // The silent setter keeps a setting changed by a key step from coming back through the
        // slider's listener as a second Set.
        if (slider.value != setting.Value) slider.SetValueWithoutNotify(setting.Value);
        SetText(label, PercentText(setting.Value));
    }

    static void SetText(TextLabel label, string text)
    {
        if (label.text != text) label.text = text;
    }

    /// <summary>
    /// The fixed arms return constant strings; another cap, such as 144, builds its text on each
    /// refresh.
    /// </summary>
    public static string FrameCapText(int cap) => cap switch
    {
        GameSettings.UnlimitedFrames => "Unlimited",
        30 => "30 fps",
        60 => "60 fps",
        120 => "120 fps",
        _ => $"{cap} fps",
    };

    // Cached: the page refreshes every frame and must not build strings for unchanged values.
    static readonly string[] percents = BuildPercents();

    /// <summary>
    /// The index is the percentage, so entry 45 is "45 %" and the table covers 0 to 150.
    /// </summary>
    static string[] BuildPercents()
    {
        var texts = new string[151];
        for (int i = 0; i < texts.Length; i++) texts[i] = $"{i} %";
        return texts;
    }

    /// <summary>
    /// Values outside the table, such as -1 or 151, still get the right text, but as a new string
    /// per call.
    /// </summary>
    static string PercentText(int v) => v >= 0 && v < percents.Length ? percents[v] : $"{v} %";
}

/*
 * Checks that the haptic and sound switches keep the holders of one choice in agreement: the
 * progress record, the haptics service, the key-value store and the marks drawn on screen. Each
 * test starts a MenuRun and works either the HUD's SettingsComponent directly or, through key taps
 * and clicks, the settings page behind the pause menu. Progress is read through the static
 * Bootstrap.Instance, so these tests belong to the collection that runs one at a time. Where a
 * choice must outlive a run, two runs are given the same store.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Ruvisk;
using Ruvisk.Extensions;
using Snippets.Settings;
using Source.Scripts.Components;
using Source.Scripts.UI;

namespace Game.Tests.Settings;

[Collection("GameScene")]
public class SettingsComponentTests
{
    /// <summary>
    /// Inactive objects are searched too, so the component is found even while its part of the UI
    /// is switched off.
    /// </summary>
    static SettingsComponent Hud(MenuRun m) => m.World.Scene.Find("UI")!.GetComponentInChildren<SettingsComponent>(includeInactive: true)!;

    [Fact]
    public void Switching_haptics_off_gives_one_last_pulse_and_on_again_gives_none()
    {
        var m = new MenuRun();
        var hud = Hud(m);
        var haptics = m.World.Services.Haptics;
        // Pulses are counted from here, so one given during start-up cannot upset the result.
        int before = haptics.LightCount;

        hud.HapticClick();
        Assert.Equal(before + 1, haptics.LightCount);
        Assert.False(Bootstrap.Instance.PlayerData.haptic);
        Assert.False(haptics.enabled);
        Assert.True(hud.hapticOff.activeSelf);

        // The count stays at before + 1: the single pulse belongs to switching off.
        hud.HapticClick();
        Assert.Equal(before + 1, haptics.LightCount);
        Assert.True(haptics.enabled);
        Assert.False(hud.hapticOff.activeSelf);
    }

    [Fact]
    public void Opening_the_panel_refreshes_the_off_mark_and_closing_does_not()
    {
        var m = new MenuRun();
        var hud = Hud(m);
        // The flag is written straight into the record, past the click handler, so the mark can
        // only be right if opening the panel reads the record.
        Bootstrap.Instance.PlayerData.haptic = false;
        hud.SettingsClick();
        Assert.True(hud.settingsIsOpen);
        Assert.True(hud.hapticOff.activeSelf);
        // The record now says on, yet the mark stays up after the closing click, which shows that
        // closing does not read the record.
        Bootstrap.Instance.PlayerData.haptic = true;
        hud.SettingsClick();
        Assert.False(hud.settingsIsOpen);
        Assert.True(hud.hapticOff.activeSelf);
    }

    [Fact]
    public void The_saved_flag_reaches_the_haptics_service_a_second_after_start()
    {
        // The record has to be in place before the scene loads, because the progress is read
        // during loading.
        var m = new MenuRun(beforeLoad: host => SaveExtension.Save(new Source.Scripts.Data.PlayerData { haptic = false }, PlayerDataInstaller.saveKey));
        var haptics = m.World.Services.Haptics;
        // The service starts enabled whatever was saved; 1.1 seconds then takes the run just past
        // the one-second delay.
        Assert.True(haptics.enabled);
        m.Run.RunFor(1.1f);
        Assert.False(haptics.enabled);
    }

    [Fact]
    public void The_rumble_choice_lasts_without_a_claim_and_both_switches_agree()
    {
        var store = new MemoryKeyValueStore();
        var m = new MenuRun(store: store);
        Hud(m).HapticClick();
        // The fallback of -1 tells a key that was never written from a stored 0.
        Assert.Equal(0, store.GetInt(SettingsData._hapticKey, -1));

        // The next run reads it back although the progress was never saved.
        var next = new MenuRun(store: store);
        Assert.False(Bootstrap.Instance.PlayerData.haptic);
        next.Run.RunFor(1.1f);
        Assert.False(next.World.Services.Haptics.enabled);

        // The settings page's switch turns it on again, for the progress and the service.
        next.Tap(Engine.Input.Key.Escape);
        next.Click(next.Panel<PauseMenu>().settingsButton);
        var ui = next.Panel<SettingsPanel>().settingsUI;
        next.Step();
        Assert.False(ui.HapticState);
        next.Click(ui._hapticButton);
        Assert.True(ui.HapticState);
        Assert.True(Bootstrap.Instance.PlayerData.haptic);
        Assert.True(next.World.Services.Haptics.enabled);
        // The HUD's mark must follow although the click was made on the other switch.
        Assert.False(Hud(next).hapticOff.activeSelf);
    }

    [Fact]
    public void The_sound_switch_stores_its_state_and_tells_the_sound()
    {
        var store = new MemoryKeyValueStore();
        var m = new MenuRun(store: store);
        // Starts as null because Assert.False also fails on null, so an event that never fires
        // fails the test.
        bool? heard = null;
        Source.Scripts.Settings.GameSettings.Of(m.World).SoundChanged += on => heard = on;
        m.Tap(Engine.Input.Key.Escape);
        m.Click(m.Panel<PauseMenu>().settingsButton);
        var ui = m.Panel<SettingsPanel>().settingsUI;
        m.Click(ui._soundButton);
        Assert.False(heard);
        Assert.Equal(0, store.GetInt(SettingsData._soundKey, -1));
        Assert.Same(ToggleLook.Off, ui._soundButton.GetComponent<Engine.UI.Image>()!.sprite);
    }
}

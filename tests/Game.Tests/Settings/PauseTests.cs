/*
 * Checks what a pause stops, what it leaves alone, and that the menus work by key and by mouse.
 * Most tests build the main scene with MenuRun, tap Escape and read the menu stack, the clock or
 * the host hooks; the countdown test uses a DefenceSession to have a wave pending. A tap runs one
 * frame and a click two, so the result can often be read straight away. A pause and a time scale
 * of zero are separate states, and closing the menu ends only the pause.
 */
using Engine.Input;
using Engine.Timing;
using Engine.Tweening;
using Game.Tests.Sessions;
using Ruvisk;
using Source.Scripts;
using Source.Scripts.UI;

namespace Game.Tests.Settings;

[Collection("GameScene")]
public class PauseTests
{
    [Fact]
    public void Esc_pauses_game_time_a_routine_and_a_tween_and_Esc_again_resumes()
    {
        var m = new MenuRun();
        var probe = m.Run.Scene.Find("Bootstrap")!;
        bool routineDone = false;
        probe.GetComponent<Bootstrap>()!.StartRoutine(After(1f, () => routineDone = true));
        var moved = new Engine.Scenes.Entity("Probe");
        m.Run.Scene.Add(moved);
        moved.transform.MoveTo(new System.Numerics.Vector3(10, 0, 0), 2f);

        m.Tap(Key.Escape);
        Assert.True(m.Menus.IsOpen);
        Assert.IsType<PauseMenu>(m.Menus.Top);
        float time = m.World.Clock.time;
        var at = moved.transform.position;
        // Three seconds outlast both the one-second routine and the two-second tween, so either
        // would have finished had it kept running.
        m.Run.RunFor(3f);
        Assert.Equal(time, m.World.Clock.time);
        Assert.Equal(at, moved.transform.position);
        Assert.False(routineDone);
        Assert.True(Time.isPaused);

        m.Tap(Key.Escape);
        Assert.False(m.Menus.IsOpen);
        // 1.2 seconds cover whatever is left of the one-second routine, which continues after the
        // pause instead of being dropped.
        m.Run.RunFor(1.2f);
        Assert.True(routineDone);
        Assert.NotEqual(at, moved.transform.position);
    }

    [Fact]
    public void The_wave_countdown_stands_while_paused()
    {
        // Past the lessons of the first levels, which hold the countdown themselves.
        var s = new DefenceSession(saved: new Source.Scripts.Data.PlayerData { level = 2 });
        s.PlaceTurret();
        s.RunFor(1f);
        var label = s.Screen.LevelStartTimer;
        var shown = label.text;
        Assert.StartsWith("wave will start in", shown);
        var input = s.Host.World.Input;
        // NotePressed only records the press; the frames run by the next call act on it.
        input.NotePressed(Key.Escape);
        s.RunFor(20f);
        Assert.Equal(shown, label.text);
        // The label alone could hide a countdown that ran out, so the wave number is checked as
        // well.
        Assert.Equal(0, s.Data.currentWave);
        input.NotePressed(Key.Escape);
        s.RunFor(2f);
        Assert.NotEqual(shown, label.text);
    }

    [Fact]
    public void Pausing_over_the_upgrade_window_leaves_its_time_scale_in_force()
    {
        var m = new MenuRun();
        var window = UIManager.GetUIScreen<UpgradeUIScreen>();
        window.Show();
        // Opening takes some frames, so the time scale and the input context are read only after
        // half a second.
        m.Run.RunFor(0.5f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(Engine.Input.InputContext.UpgradeWindow, m.World.Actions.activeContext);

        m.Tap(Key.Escape);
        Assert.True(m.Menus.IsOpen);
        // The window's keys do nothing behind the menu.
        Assert.False(m.World.Actions.IsDefined(GameInputActions.UpgradeSkip) && m.World.Actions.WasPressed(GameInputActions.UpgradeSkip));
        m.Tap(Key.Escape);
        Assert.False(m.Menus.IsOpen);
        // The window is still open and keeps the scale at 0. If closing the menu set it to 1, the
        // game would run on behind the window.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Time.isPaused);
        Assert.True(window.screen.activeSelf);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_keys_meant_for_play_do_nothing()
    {
        var m = new MenuRun();
        m.World.Input.windowFocused = false;
        m.Step();
        Assert.IsType<PauseMenu>(m.Menus.Top);
        m.World.Input.windowFocused = true;
        // SetKey holds the key down, unlike a tap, yet the action must read as not held while the
        // menu is open.
        m.World.Input.SetKey(Key.U, true);
        Assert.False(m.World.Actions.IsHeld(GameInputActions.AvatarUpgrade));
        m.Step(3);
        // Getting the focus back does not resume the game; the menu stays until the player closes
        // it.
        Assert.True(m.Menus.IsOpen);
    }

    [Fact]
    public void The_pause_menu_works_from_the_keyboard_alone()
    {
        var m = new MenuRun();
        m.Tap(Key.Escape);
        // One step down from the entry focused at the start reaches the one that opens the
        // settings.
        m.Tap(Key.Down);
        m.Tap(Key.Enter);
        Assert.IsType<SettingsPanel>(m.Menus.Top);
        // Backspace leaves a single page and so lands on the pause menu, where Escape then closes
        // the stack.
        m.Tap(Key.Backspace);
        Assert.IsType<PauseMenu>(m.Menus.Top);
        m.Tap(Key.Escape);
        Assert.False(m.Menus.IsOpen);
    }

    [Fact]
    public void Restart_asks_first_and_says_what_is_lost_then_restarts_unpaused()
    {
        var m = new MenuRun();
        m.Tap(Key.Escape);
        m.Click(m.Panel<PauseMenu>().restartButton);
        var ask = Assert.IsType<ConfirmDialog>(m.Menus.Top);
        Assert.Contains("last claimed victory", ask.message.text);
        // The safe answer has the focus.
        m.Tap(Key.Enter);
        Assert.IsType<PauseMenu>(m.Menus.Top);

        m.Click(m.Panel<PauseMenu>().restartButton);
        // The old instance is kept before the click, because a restart is recognised by
        // Bootstrap.Instance being a different object afterwards.
        var root = Bootstrap.Instance;
        m.Click(m.Panel<ConfirmDialog>().yesButton);
        m.Step(3);
        Assert.NotSame(root, Bootstrap.Instance);
        Assert.False(Time.isPaused);
        Assert.False(m.Menus.IsOpen);
    }

    [Fact]
    public void Quit_asks_first_saying_what_a_quit_loses()
    {
        var m = new MenuRun();
        m.Tap(Key.Escape);
        m.Click(m.Panel<PauseMenu>().quitButton);
        Assert.Contains("since your last claim", m.Panel<ConfirmDialog>().message.text);
        // Clicking quit only opens the question. The request flag must stay false until yes is
        // clicked, and the test reads that flag instead of ending the process.
        Assert.False(GameHostHooks.Of(m.World).quitRequested);
        m.Click(m.Panel<ConfirmDialog>().yesButton);
        Assert.True(GameHostHooks.Of(m.World).quitRequested);
    }

    [Fact]
    public void The_upgrade_window_is_driven_by_keys_alone()
    {
        var m = new MenuRun();
        var window = UIManager.GetUIScreen<UpgradeUIScreen>();
        window.Show();
        m.Run.RunFor(0.5f);
        Assert.True(window.playerPanel.activeSelf);
        // E moves on to the turret panel and Q moves back to the player panel.
        m.Tap(Key.E);
        Assert.True(window.turretPanel.activeSelf);
        m.Tap(Key.Q);
        Assert.True(window.playerPanel.activeSelf);
        m.Tap(Key.Backspace);
        m.Run.RunFor(0.5f);
        Assert.False(UpgradeWindow.IsOpen());
    }

    [Fact]
    public void The_settings_page_steps_the_camera_zoom_kept_under_its_own_key()
    {
        var m = new MenuRun();
        m.Tap(Key.Escape);
        m.Click(m.Panel<PauseMenu>().settingsButton);
        var panel = m.Panel<SettingsPanel>();
        // The focus is set directly, so the test does not depend on how many rows lie above the
        // slider.
        panel.focus.FocusOn(panel.zoomSlider.entity);
        int before = Source.Scripts.Components.CameraZoomSetting.Read(m.World.Services.Store);
        m.Tap(Key.Right);
        // One press adds 10 to the value read before, and the store and the slider must agree on
        // it. The starting zoom therefore has to lie at least one step below the top.
        Assert.Equal(before + 10, m.World.Services.Store.GetInt(Source.Scripts.Components.CameraZoomSetting.Key));
        Assert.Equal(before + 10, panel.zoomSlider.value);
    }

    /// <summary>
    /// Runs the callback after the given wait, as a routine that the pause test can start before it
    /// opens the menu.
    /// </summary>
    static System.Collections.IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}

/*
 * Checks the menu shown before play: it holds the game's clock still, offers to continue saved
 * progress, and starts a new game only after a confirmation. Each test builds a MenuRun with the
 * start menu on and follows the menu stack through its top entry. Saved progress is written before
 * the load, since the menu's label depends on it.
 */
using Engine.Input;
using Engine.Services;
using Engine.Timing;
using Ruvisk;
using Ruvisk.Extensions;
using Snippets.Settings;
using Source.Scripts.Data;
using Source.Scripts.UI;

namespace Game.Tests.Settings;

[Collection("GameScene")]
public class StartMenuTests
{
    [Fact]
    public void The_start_menu_stands_over_a_frozen_first_frame_until_continue()
    {
        var m = new MenuRun(startMenu: true);
        Assert.IsType<StartMenu>(m.Menus.Top);
        float time = m.World.Clock.time;
        // The host runs frames for two seconds while the game clock must not move at all.
        m.Run.RunFor(2f);
        Assert.Equal(time, m.World.Clock.time);
        Assert.Equal("Play", m.Panel<StartMenu>().continueLabel.text);
        // Esc and Back do not leave it: there is no game behind it yet.
        m.Tap(Key.Escape);
        m.Tap(Key.Backspace);
        Assert.IsType<StartMenu>(m.Menus.Top);

        m.Tap(Key.Enter);
        Assert.False(m.Menus.IsOpen);
        Assert.False(Time.isPaused);
    }

    [Fact]
    public void A_saved_game_is_offered_by_its_level_and_a_restart_does_not_show_the_menu_again()
    {
        var store = new MemoryKeyValueStore();
        var m = new MenuRun(startMenu: true, store: store, beforeLoad: _ => SaveExtension.Save(new PlayerData { level = 2 }, PlayerDataInstaller.saveKey));
        // The saved level counts from zero and the label from one, so level 2 is offered as level
        // 3.
        Assert.Equal("Continue: level 3", m.Panel<StartMenu>().continueLabel.text);
        m.Tap(Key.Enter);
        Bootstrap.Instance.GameRestart(0);
        // The restart gets a few frames to rebuild the scene before the menu stack is checked.
        m.Step(3);
        Assert.False(m.Menus.IsOpen);
    }

    [Fact]
    public void A_new_game_asks_first_sets_the_progress_aside_and_keeps_the_settings()
    {
        var store = new MemoryKeyValueStore();
        var m = new MenuRun(startMenu: true, store: store, beforeLoad: _ => SaveExtension.Save(new PlayerData { level = 4 }, PlayerDataInstaller.saveKey));
        // These values go into the store that also holds the progress, so they would be lost if
        // the new game emptied it whole.
        store.SetInt("settings.volume.master", 30);
        store.SetInt(SettingsData._soundKey, 0);
        store.SetInt("video.antialiasing", 0);
        int setAside = 0;
        // The hook is replaced by a counter, which shows when the store is set aside and how
        // often.
        GameHostHooks.Of(m.World).setAsideStore = () => { setAside++; return "store.json.reset-test"; };

        m.Click(m.Panel<StartMenu>().newGameButton);
        var ask = Assert.IsType<ConfirmDialog>(m.Menus.Top);
        Assert.Contains("set aside", ask.message.text);
        // Opening the question must change nothing yet; only the yes button may set the store
        // aside.
        Assert.Equal(0, setAside);
        m.Click(ask.yesButton);
        m.Step(3);

        Assert.Equal(1, setAside);
        Assert.Equal(0, Bootstrap.Instance.PlayerData.level);
        Assert.Equal(30, store.GetInt("settings.volume.master"));
        // The fallback of 1 differs from the stored 0, so a deleted key would fail here.
        Assert.Equal(0, store.GetInt(SettingsData._soundKey, 1));
        Assert.Equal(0, store.GetInt("video.antialiasing", 1));
        // The key may be gone or may already hold a new record; only the old level 4 record still
        // being there is a failure.
        Assert.False(store.HasKey(PlayerDataInstaller.saveKey) && SaveExtension.Load<PlayerData?>(PlayerDataInstaller.saveKey, null)?.level == 4);
        Assert.False(m.Menus.IsOpen);
    }
}

/*
 * Drives the key bindings page as a player would, through simulated clicks and key taps, then
 * reads the row labels, the menu stack and the key-value store. Each test reaches the page through
 * Open, starts a capture by clicking a key or pad button, and ends it with a tapped key. The
 * panel's name, button and label lists share one index, so a row is looked up by its action name
 * first.
 */
using Engine.Input;
using Engine.Services;
using Source.Scripts.Settings;
using Source.Scripts.UI;

namespace Game.Tests.Settings;

[Collection("GameScene")]
public class BindingsPanelTests
{
    /// <summary>
    /// Each click lands on a button of the page opened just before, so the order is fixed. The
    /// final type check stops a test early when a page did not open.
    /// </summary>
    static BindingsPanel Open(MenuRun m)
    {
        m.Tap(Key.Escape);
        m.Click(m.Panel<PauseMenu>().settingsButton);
        m.Click(m.Panel<SettingsPanel>().bindingsButton);
        return Assert.IsType<BindingsPanel>(m.Menus.Top);
    }

    [Fact]
    public void Press_the_action_then_the_key_and_it_is_stored_at_once()
    {
        var store = new MemoryKeyValueStore();
        var m = new MenuRun(store: store);
        var panel = Open(m);
        int row = panel.actionNames.IndexOf(InputActions.MoveRight);
        m.Click(panel.keyButtons[row]);
        Assert.True(panel.IsCapturing);
        m.Tap(Key.L);
        Assert.False(panel.IsCapturing);
        // Just the first key is replaced: D / Right becomes L / Right, and the stored string
        // carries the pad button after the bar.
        Assert.Equal("L / Right", panel.keyLabels[row].text);
        Assert.Equal("L,Right|DPadRight", store.GetString(BindingSettings.Prefix + InputActions.MoveRight));
    }

    [Fact]
    public void A_key_in_use_is_refused_and_named_and_Esc_cancels_without_leaving_the_page()
    {
        var m = new MenuRun();
        var panel = Open(m);
        int row = panel.actionNames.IndexOf(InputActions.MoveRight);
        m.Click(panel.keyButtons[row]);
        m.Tap(Key.W);
        Assert.Contains("Move up", panel.message.text);
        Assert.Equal("D / Right", panel.keyLabels[row].text);

        m.Click(panel.padButtons[row]);
        m.Tap(Key.Escape);
        Assert.False(panel.IsCapturing);
        // The capture takes the Escape for itself, so the page stays on top instead of closing.
        Assert.Same(panel, m.Menus.Top);
        Assert.Equal("D-pad right", panel.padLabels[row].text);
    }

    [Fact]
    public void Reset_puts_every_key_back_and_clears_the_stored_bindings()
    {
        var store = new MemoryKeyValueStore();
        var m = new MenuRun(store: store);
        var panel = Open(m);
        m.Click(panel.keyButtons[panel.actionNames.IndexOf(InputActions.MoveUp)]);
        m.Tap(Key.I);
        // The entry must exist before the reset, or its absence afterwards would prove nothing.
        Assert.True(store.HasKey(BindingSettings.Prefix + InputActions.MoveUp));
        m.Click(panel.resetButton);
        Assert.Equal("W / Up", m.World.Actions.GetPrompt(InputActions.MoveUp));
        Assert.False(store.HasKey(BindingSettings.Prefix + InputActions.MoveUp));
    }
}

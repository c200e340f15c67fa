/*
 * Checks the path from raw key and button state to named actions, along with the captions,
 * rebinding rules and stored text of their bindings. Tests of presses drive the InputState of a
 * headless host and mark frame boundaries with Step or BeginFrame, since a press or release is
 * judged against the previous frame. Tests of bindings need no frames and build InputActions on an
 * InputState of their own.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputActionsTests
{
    [Fact]
    public void ActionIsHeldThroughAnyBindingAndPressedOnceAsItStarts()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        var actions = host.World.Actions;

        input.SetKey(Key.W, true);
        Assert.True(actions.IsHeld(InputActions.MoveUp));
        Assert.True(actions.WasPressed(InputActions.MoveUp));
        // Moves to the next frame, so W now counts as held from before.
        host.Step();

        input.SetKey(Key.Up, true);   // a second key of a held action is no new press
        Assert.False(actions.WasPressed(InputActions.MoveUp));
        input.SetKey(Key.W, false);
        input.SetKey(Key.Up, false);
        // The release is reported once no bound key is down; letting go of W alone would leave the
        // action held through Up.
        Assert.True(actions.WasReleased(InputActions.MoveUp));
        host.Step();

        input.SetButton(GamepadButton.Start, true);
        Assert.True(actions.WasPressed(InputActions.Pause));
    }

    [Fact]
    public void RebindingChangesWhatTriggersAndWhatThePromptSays()
    {
        var actions = new InputActions(new InputState());
        Assert.Equal("Esc", actions.GetPrompt(InputActions.Pause));
        Assert.Equal("W / Up", actions.GetPrompt(InputActions.MoveUp));
        Assert.Equal("A", actions.GetGamepadPrompt(InputActions.Confirm));

        // Bind adds to the existing keys, so Escape has to be unbound as well before the prompt
        // reads just "P".
        actions.Bind(InputActions.Pause, Key.P);
        actions.Unbind(InputActions.Pause, Key.Escape);
        Assert.Equal("P", actions.GetPrompt(InputActions.Pause));
        actions.ClearBindings(InputActions.Screenshot);
        Assert.Equal("Unbound", actions.GetPrompt(InputActions.Screenshot));

        actions.ResetToDefaults();
        Assert.Equal("Esc", actions.GetPrompt(InputActions.Pause));
        Assert.Equal("F12", actions.GetPrompt(InputActions.Screenshot));
    }

    // The HUD reads the caption of a key every frame, and a frame allocates nothing, not even the
    // first one after a collection.
    [Theory]
    [InlineData(Key.N, "N")]
    [InlineData(Key.F12, "F12")]
    [InlineData(Key.Up, "Up")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.Alpha7, "7")]
    [InlineData(Key.Keypad3, "Num 3")]
    public void A_key_caption_is_read_without_allocating(Key key, string caption)
    {
        Assert.Equal(caption, InputNames.Of(key));
        // The call above has already done any one-time setup. Collecting before the count starts
        // drops whatever is only weakly held, so a caption kept in such a cache would have to be
        // built again and would show up as allocated bytes.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Counts this thread alone, so tests running in parallel do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) InputNames.Of(key);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void MistakesNameTheAction()
    {
        var actions = new InputActions(new InputState());
        var unknown = Assert.Throws<KeyNotFoundException>(() => actions.IsHeld("Jump"));
        Assert.Contains("\"Jump\"", unknown.Message);
        var twice = Assert.Throws<InvalidOperationException>(() => actions.Define(InputActions.Pause, [Key.C], []));
        Assert.Contains("\"Pause\"", twice.Message);
    }

    [Fact]
    public void A_press_let_go_before_the_frame_counts_once()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        var actions = host.World.Actions;

        // The window queued F12 down and up between two frames: it is never seen held.
        input.NotePressed(Key.F12);
        Assert.False(actions.IsHeld(InputActions.Screenshot));
        Assert.True(actions.WasPressed(InputActions.Screenshot));
        Assert.Equal([Key.F12], input.PressedKeys);
        host.Step();
        input.BeginFrame();
        Assert.False(actions.WasPressed(InputActions.Screenshot));

        // Queued and then seen held in the same frame is still one press, and holding is no more.
        input.NotePressed(Key.F12);
        input.SetKey(Key.F12, true);
        Assert.True(actions.WasPressed(InputActions.Screenshot));
        // A new frame begins with F12 still down from the one before, so the action is held but
        // not newly pressed.
        input.BeginFrame();
        input.SetKey(Key.F12, true);
        Assert.False(actions.WasPressed(InputActions.Screenshot));
    }

    [Fact]
    public void Rebinding_takes_the_first_slot_and_refuses_a_key_used_in_the_same_place()
    {
        var actions = new InputActions(new InputState());
        // Null means the rebind was done; otherwise the action that already uses the key is
        // returned. L replaces the first key of MoveRight, and Right stays in the second slot.
        Assert.Null(actions.TryRebind(InputActions.MoveRight, Key.L));
        Assert.Equal("L / Right", actions.GetPrompt(InputActions.MoveRight));

        var taken = actions.TryRebind(InputActions.MoveRight, Key.W);
        Assert.Equal(InputActions.MoveUp, taken?.name);
        // A refused rebind leaves the old keys as they were.
        Assert.Equal("L / Right", actions.GetPrompt(InputActions.MoveRight));

        // Confirm is read only in menus, the cheat only in play: they may share a key.
        Assert.Null(actions.TryRebind(InputActions.Confirm, Key.Space));
        // Confirm took Space just above and is read in the same place as Back, so Back is refused
        // and Confirm is named.
        Assert.Equal(InputActions.Confirm, actions.TryRebind(InputActions.Back, Key.Space)?.name);

        Assert.Null(actions.TryRebind(InputActions.Pause, GamepadButton.Select));
        // "Back" is the caption of the Select button here, not the action of that name.
        Assert.Equal("Back", actions.GetGamepadPrompt(InputActions.Pause));
        Assert.Equal(InputActions.Pause, actions.TryRebind(InputActions.Confirm, GamepadButton.Select)?.name);
    }

    /// <summary>
    /// The text is keys, one "|", then buttons, with commas inside each side. Either side may be
    /// empty, so "|" is a valid action with no bindings. A missing or second "|", an unknown name,
    /// "None" and bare numbers make the whole text unreadable.
    /// </summary>
    [Theory]
    [InlineData("W,Up|DPadUp", true)]
    [InlineData("|North", true)]
    [InlineData("|", true)]
    [InlineData("W,Up", false)]
    [InlineData("W|DPadUp|", false)]
    [InlineData("Jump|", false)]
    [InlineData("None|", false)]
    [InlineData("5|", false)]
    [InlineData("W|-1", false)]
    public void Stored_bindings_read_back_only_when_whole(string text, bool readable)
    {
        Assert.Equal(readable, InputBindingText.TryParse(text, out var keys, out var buttons));
        if (!readable) return;
        var actions = new InputActions(new InputState());
        // Null means the bindings were accepted. Formatting them must give back the same text,
        // including the order of the keys.
        Assert.Null(actions.TrySet(InputActions.MoveUp, keys, buttons));
        Assert.Equal(text, InputBindingText.Format(actions.Get(InputActions.MoveUp)));
    }
}

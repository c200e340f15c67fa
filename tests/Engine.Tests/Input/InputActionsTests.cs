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
        host.Step();

        input.SetKey(Key.Up, true);   // a second key of a held action is no new press
        Assert.False(actions.WasPressed(InputActions.MoveUp));
        input.SetKey(Key.W, false);
        input.SetKey(Key.Up, false);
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

        actions.Bind(InputActions.Pause, Key.P);
        actions.Unbind(InputActions.Pause, Key.Escape);
        Assert.Equal("P", actions.GetPrompt(InputActions.Pause));
        actions.ClearBindings(InputActions.Screenshot);
        Assert.Equal("Unbound", actions.GetPrompt(InputActions.Screenshot));

        actions.ResetToDefaults();
        Assert.Equal("Esc", actions.GetPrompt(InputActions.Pause));
        Assert.Equal("F12", actions.GetPrompt(InputActions.Screenshot));
    }

    [Fact]
    public void MistakesNameTheAction()
    {
        var actions = new InputActions(new InputState());
        var unknown = Assert.Throws<KeyNotFoundException>(() => actions.IsHeld("Jump"));
        Assert.Contains("\"Jump\"", unknown.Message);
        var twice = Assert.Throws<InvalidOperationException>(() => actions.Define(InputActions.Cheat, [Key.C], []));
        Assert.Contains("\"Cheat\"", twice.Message);
    }
}

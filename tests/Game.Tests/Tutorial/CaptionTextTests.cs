/*
 * Checks how key placeholders in a caption become the names of bound keys, while unknown
 * placeholders and stray braces pass through without an error.
 */
using Engine.Input;
using Source.Scripts;
using Source.Scripts.Tutorial;

namespace Game.Tests.Tutorial;

public class CaptionTextTests
{
    [Theory]
    [InlineData("Walk with {Move}.", "Walk with WASD, the arrow keys or the left stick.")]
    [InlineData("Press {key:SkipTutorial} twice", "Press F8 / Back twice")]
    [InlineData("No keys here", "No keys here")]
    [InlineData("{Unknown} and {key:NoSuchAction}", "{Unknown} and NoSuchAction")]
    [InlineData("An open { brace", "An open { brace")]
    public void KeysAreWrittenIn(string caption, string shown)
    {
        var actions = new InputActions(new InputState());
        GameInputActions.DefineIn(actions);
        Assert.Equal(shown, CaptionText.Resolve(caption, actions));
    }

    [Fact]
    public void ACaptionShowsTheKeysBoundNow()
    {
        var actions = new InputActions(new InputState());
        actions.ClearBindings(InputActions.MoveUp);
        actions.Bind(InputActions.MoveUp, Key.I);

        Assert.Equal("IASD or the left stick", CaptionText.Resolve("{Move}", actions));
    }
}

/*
 * Checks how the result screen opens, closes and picks its caption, using the real scene from
 * ScreenRig. Show raises its event, opens the screen and grows the window from scale 0 to 1 on
 * real time; Hide reverses this, with or without animation, and then runs the callback. The
 * handlers note the screen's state at the moment they are called, which is how the tests prove the
 * order.
 */
using Engine.UI;
using Source.Scripts.Content;
using Source.Scripts.UI;

namespace Game.Tests.Screens;

public class ResultUIScreenTests
{
    [Fact]
    public void ShowAnnouncesItselfFirstThenPopsTheWindowOnRealTime()
    {
        var rig = new ScreenRig();
        var s = rig.Result;
        var seen = new List<string>();
        s.OnScreenOpened += () => seen.Add($"opened open={s.screen.activeSelf}");
        // Both are set against the screen on purpose: Show has to make the button usable again,
        // and with game time stopped only an animation on real time can reach full size.
        s.ClaimButton.interactable = false;
        rig.TimeScale = 0f;

        s.Show();

        Assert.Equal(["opened open=False"], seen);
        Assert.True(s.screen.activeSelf);
        Assert.True(s.ClaimButton.interactable);
        Assert.Equal(0f, ScreenRig.Scale(s.window));
        rig.Run(0.25f);
        Assert.Equal(1f, ScreenRig.Scale(s.window));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HideClosesThenRunsTheCallback(bool needAnim)
    {
        var rig = new ScreenRig();
        var s = rig.Result;
        s.Show();
        rig.Run(0.3f);
        var seen = new List<bool>();

        s.Hide(needAnim, () => seen.Add(s.screen.activeSelf));
        // The animated close must still be under way after 0.1 s and done by 0.25 s. Without
        // animation no time passes, so the callback must have run inside Hide itself.
        if (needAnim)
        {
            Assert.Empty(seen);
            rig.Run(0.1f);
            Assert.InRange(ScreenRig.Scale(s.window), 0.01f, 0.7f);
            rig.Run(0.15f);
        }

        Assert.Equal([false], seen);
        Assert.Equal(0f, ScreenRig.Scale(s.window));
    }

    [Fact]
    public void ShowsTheCaptionOfTheTitleSpriteItIsGiven()
    {
        var rig = new ScreenRig();
        var s = rig.Result;
        s.Show();
        var caption = s.TitleImage.GetComponentInChildren<TextLabel>()!;

        s.TitleImage.sprite = GameSprites.TitleLose;
        // The caption follows the sprite on the next frame, not on assignment, so a step is needed
        // before reading it.
        rig.Host.Step();
        Assert.Equal("Defeat", caption.text);

        s.TitleImage.sprite = GameSprites.TitleVictory;
        rig.Host.Step();
        Assert.Equal("Victory!", caption.text);
    }
}

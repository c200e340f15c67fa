/*
 * Checks the opening and closing of the upgrade window together with the pause it brings. Show
 * grows the window on real time and stops the game clock only when fully open; Hide with animation
 * shrinks it on game time, so a test must raise TimeScale itself before that can move. The later
 * tests cut one action short with the other, to show that the overtaken one leaves no pause,
 * callback or closed window behind. Handlers record the state at the moment of each event, which
 * proves the order.
 */
using Engine.UI;
using Ruvisk;
using Source.Scripts.UI;

namespace Game.Tests.Screens;

public class UpgradeUIScreenTests
{
    /// <summary>
    /// Starting from a stopped clock as well shows that the opening does not depend on game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ShowPopsTheWindowOnRealTimeThenPausesTheGame(float timeScaleBefore)
    {
        var rig = new ScreenRig();
        var s = rig.Upgrade;
        var seen = new List<string>();
        s.OnScreenOpen += () => seen.Add($"open scale={ScreenRig.Scale(s.upgradesWindow)} skip={s.SkipButton.interactable} time={rig.TimeScale}");
        rig.TimeScale = timeScaleBefore;

        s.Show();

        Assert.False(s.SkipButton.interactable);
        Assert.True(s.screen.activeSelf);
        Assert.True(s.upgradesWindow.activeSelf);
        Assert.Equal(0f, ScreenRig.Scale(s.upgradesWindow));

        rig.Run(0.1f);
        float halfway = ScreenRig.Scale(s.upgradesWindow);
        // At 0.1 s the window and the backdrop must both be partway. Nothing may have been
        // announced and the clock must be untouched, since the pause belongs to the end of the
        // opening.
        Assert.InRange(halfway, 0.3f, 0.99f);
        Assert.InRange(s.background.alpha, 0.2f, 0.79f);
        Assert.Empty(seen);
        Assert.Equal(timeScaleBefore, rig.TimeScale);

        rig.Run(0.15f);
        Assert.Equal(["open scale=1 skip=True time=0"], seen);
        Assert.Equal(0.8f, s.background.alpha, 3);
        Assert.Equal(0f, rig.TimeScale);
    }

    [Fact]
    public void HideWithoutAnimationClosesAtOnceThenRunsTheCallback()
    {
        var rig = new ScreenRig();
        var s = rig.Upgrade;
        s.Show();
        rig.Run(0.3f);
        var seen = new List<string>();
        s.OnStartHide += () => seen.Add($"start-hide open={s.screen.activeSelf} skip={s.SkipButton.interactable}");

        s.Hide(false, () => seen.Add($"callback open={s.screen.activeSelf} scale={ScreenRig.Scale(s.upgradesWindow)}"));

        // Nothing waits for a frame: a paused game closes the window just the same.
        Assert.Equal(["start-hide open=True skip=False", "callback open=False scale=0"], seen);
        // Hide does not restart the clock; whoever closes the window has to do that.
        Assert.Equal(0f, rig.TimeScale);
    }

    [Fact]
    public void HideWithAnimationRunsOnGameTime()
    {
        var rig = new ScreenRig();
        var s = rig.Upgrade;
        s.Show();
        rig.Run(0.3f);
        int callbacks = 0;

        s.Hide(true, () => callbacks++);
        Assert.False(s.SkipButton.interactable);
        // A whole second of real time passes with the clock at 0, far longer than the animation,
        // so any movement would show that it runs on the wrong time.
        rig.Run(1f);
        // Still paused: the window waits, whole and open.
        Assert.Equal(1f, ScreenRig.Scale(s.upgradesWindow));
        Assert.True(s.screen.activeSelf);

        rig.TimeScale = 1f;
        rig.Run(0.1f);
        Assert.InRange(ScreenRig.Scale(s.upgradesWindow), 0.01f, 0.7f);
        Assert.True(s.screen.activeSelf);
        rig.Run(0.15f);
        Assert.False(s.screen.activeSelf);
        Assert.Equal(0f, s.background.alpha, 3);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void StartsClosedAndSaysSoThroughOnStartHide()
    {
        int startHides = 0;
        // The handler is attached before the scene starts, because the event is raised during the
        // start and a later subscriber would miss it.
        var rig = new ScreenRig(beforeStart: scene => scene.FindFirst<UpgradeUIScreen>()!.OnStartHide += () => startHides++);

        Assert.Equal(1, startHides);
        Assert.False(rig.Upgrade.screen.activeSelf);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void ShowingAgainWhileAHideShrinksKeepsTheWindowOpen()
    {
        var rig = new ScreenRig();
        var s = rig.Upgrade;
        s.Show();
        rig.Run(0.3f);
        // Show left the clock at 0, and the animated hide would not move without this.
        rig.TimeScale = 1f;
        int callbacks = 0;
        s.Hide(true, () => callbacks++);
        rig.Run(0.1f);

        // A level-up during the close: the old hide must not close the window it reopens.
        s.Show();
        // Long enough for both the old shrink and the new opening to have ended. The replaced hide
        // must not run its callback either, so the count stays 0.
        rig.Run(0.5f);

        Assert.True(s.screen.activeSelf);
        Assert.Equal(1f, ScreenRig.Scale(s.upgradesWindow));
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(s.SkipButton.interactable);
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void HidingWhileItOpensNeverPausesTheGame()
    {
        var rig = new ScreenRig();
        var s = rig.Upgrade;
        int opens = 0;
        s.OnScreenOpen += () => opens++;
        s.Show();
        rig.Run(0.1f);

        s.Hide(false, null);
        // Runs well past the moment the opening would have finished, so a leftover step that
        // pauses the game or raises OnScreenOpen would be caught.
        rig.Run(0.3f);

        Assert.False(s.screen.activeSelf);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(0, opens);
    }

    [Fact]
    public void TheCloseButtonTakesClicksOnlyOnceTheWindowIsOpen()
    {
        var rig = new ScreenRig();
        var s = rig.Upgrade;
        int clicks = 0;
        s.SkipButton.onClick.AddListener(() => clicks++);
        var close = s.SkipButton.GetComponent<RectNode>()!;

        s.Show();
        // The click takes two frames, so it falls at the very start of the opening, while the
        // button is still locked. The same click after 0.3 s must count.
        rig.ClickOn(close);
        Assert.Equal(0, clicks);

        rig.Run(0.3f);
        rig.ClickOn(close);
        Assert.Equal(1, clicks);
    }
}

/*
 * Drives buttons through simulated pointer input and checks when they click and which state and
 * tint they show. Each test builds a rig with a canvas, adds buttons that count their clicks in a
 * dictionary under their name, then presses, moves and releases at screen points. A click needs
 * the press and the release on the same button, which must be able to work throughout; the tests
 * vary one of these conditions at a time. The counter is read even where no click is expected, so
 * the rig has to enter a zero for each button it makes.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    // The button covers x 100..300, y 100..200.
    [Theory]
    [InlineData(150, 150, 250, 180, 1)]   // press and release inside
    [InlineData(150, 150, 600, 600, 0)]   // press inside, release outside
    [InlineData(600, 600, 150, 150, 0)]   // press outside, release inside
    [InlineData(100, 100, 300, 200, 1)]   // the edges belong to the button
    public void ClicksOnlyWhenPressAndReleaseAreBothOnIt(float px, float py, float rx, float ry, int expected)
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        rig.Button("b", rig.Canvas.entity, 100, 100, 200, 100, clicks);

        rig.Press(px, py);
        rig.MoveTo(rx, ry);
        rig.Release(rx, ry);

        Assert.Equal(expected, clicks["b"]);
    }

    /// <summary>
    /// The press stays with the button while the pointer is away; only the place of the release
    /// decides.
    /// </summary>
    [Fact]
    public void LeavingAndComingBackBeforeReleaseStillClicks()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        rig.Button("b", rig.Canvas.entity, 100, 100, 200, 100, clicks);

        rig.Press(150, 150);
        rig.MoveTo(700, 700);
        rig.MoveTo(160, 160);
        rig.Release(160, 160);

        Assert.Equal(1, clicks["b"]);
    }

    [Fact]
    public void PressOnOneButtonReleasedOnAnotherClicksNeither()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        rig.Button("a", rig.Canvas.entity, 0, 0, 100, 100, clicks);
        rig.Button("b", rig.Canvas.entity, 200, 0, 100, 100, clicks);

        // The press belongs to "a" (x 0..100) and the release falls on "b" (x 200..300), so
        // neither gets both halves of a click.
        rig.Press(50, 50);
        rig.Release(250, 50);

        Assert.Equal(0, clicks["a"] + clicks["b"]);
    }

    /// <summary>
    /// Ways to keep a button from working. The parent case relies on the button sitting in a panel,
    /// so that the group lands on the panel and not on the canvas.
    /// </summary>
    public static TheoryData<string, Action<Button>> Locks => new()
    {
        { "button not interactable", b => b.interactable = false },
        { "its group not interactable", b => b.entity.AddComponent(new CanvasGroup { interactable = false }) },
        { "a parent group not interactable", b => b.entity.parent!.AddComponent(new CanvasGroup { interactable = false }) },
        { "button component disabled", b => b.enabled = false },
        { "button inactive", b => b.entity.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void LockedButtonDoesNotClick(string why, Action<Button> lockIt)
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        var panel = rig.Element("panel", rig.Canvas.entity, 0, 0, 500, 500, image: false);
        var b = rig.Button("b", panel, 100, 100, 200, 100, clicks);

        lockIt(b);
        rig.Click(150, 150);
        // A click made from code takes no pointer route, so it has to respect the lock on its own
        // account.
        b.SimulateClick();

        Assert.True(clicks["b"] == 0, why);
    }

    [Fact]
    public void LockedGroupAboveStillBlocksWhatLiesBeneath()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        rig.Button("under", rig.Canvas.entity, 0, 0, 400, 400, clicks);
        var over = rig.Button("over", rig.Canvas.entity, 0, 0, 400, 400, clicks);
        // Only interactable is turned off; the group still blocks raycasts. The upper button
        // therefore takes the pointer and does nothing with it, and the lower one is never asked.
        over.entity.AddComponent(new CanvasGroup { interactable = false });

        rig.Click(200, 200);

        Assert.Equal(0, clicks["under"] + clicks["over"]);
        Assert.Equal(SelectionState.Disabled, over.CurrentState);
    }

    [Fact]
    public void ClicksWhileTheGameIsPaused()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        var b = rig.Button("b", rig.Canvas.entity, 100, 100, 200, 100, clicks);
        // The fade lasts 0.1 s and the run below 0.2 s. With the time scale at zero, the pressed
        // tint is reached only if the fade runs on unscaled time.
        b.colors = b.colors with { fadeDuration = 0.1f };
        rig.World.Clock.timeScale = 0f;

        rig.Press(150, 150);
        rig.Host.RunFor(0.2f);
        Assert.Equal(b.colors.pressedColor, b.targetGraphic!.tint);
        rig.Release(150, 150);

        Assert.Equal(1, clicks["b"]);
        // Proves that game time really stood still during the press, so the click and the fade did
        // not depend on it.
        Assert.Equal(0f, rig.World.Clock.time);
    }

    [Fact]
    public void LooksFollowHoverPressAndLock()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        var b = rig.Button("b", rig.Canvas.entity, 100, 100, 200, 100, clicks);
        var image = b.targetGraphic!;
        Color Tint(SelectionState s) => b.colors.For(s);

        rig.MoveTo(600, 600);
        Assert.Equal((SelectionState.Normal, Tint(SelectionState.Normal)), (b.CurrentState, image.tint));
        rig.MoveTo(150, 150);
        Assert.Equal((SelectionState.Highlighted, Tint(SelectionState.Highlighted)), (b.CurrentState, image.tint));
        rig.Press(150, 150);
        Assert.Equal((SelectionState.Pressed, Tint(SelectionState.Pressed)), (b.CurrentState, image.tint));
        // Leaving with the button held shows Normal, not Pressed. The tint is not compared here,
        // only the state.
        rig.MoveTo(600, 600);
        Assert.Equal(SelectionState.Normal, b.CurrentState);
        rig.Release(600, 600);
        b.interactable = false;
        rig.Host.Step();
        Assert.Equal((SelectionState.Disabled, Tint(SelectionState.Disabled)), (b.CurrentState, image.tint));
        // The states work through tint alone; the image's own color stays as it was set.
        Assert.Equal(Color.White, image.color);
    }

    [Fact]
    public void PressHeldElsewhereHighlightsNothing()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        var b = rig.Button("b", rig.Canvas.entity, 100, 100, 200, 100, clicks);

        // A press that began on empty space holds back the highlight while the pointer crosses the
        // button. Once it is released there, the pointer counts as hovering, but no click follows.
        rig.Press(600, 600);
        rig.MoveTo(150, 150);
        Assert.Equal(SelectionState.Normal, b.CurrentState);
        rig.Release(150, 150);
        Assert.Equal(SelectionState.Highlighted, b.CurrentState);
        Assert.Equal(0, clicks["b"]);
    }

    [Fact]
    public void PressHeldOverManyFramesIsOnePress()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        rig.Button("b", rig.Canvas.entity, 100, 100, 200, 100, clicks);
        // Sets the input fields directly rather than through the rig's press, so the held flag
        // spans five frames. The pressed flag marks only the start of the press and is down again
        // by the end of them.
        rig.Input.mousePosition = new(150, 150);
        rig.Input.mouseHeld = true;
        rig.Host.Step(5);
        Assert.False(rig.Input.mousePressed);
        rig.Input.mouseHeld = false;
        rig.Host.Step(5);

        Assert.Equal(1, clicks["b"]);
    }

    [Fact]
    public void ButtonHiddenDuringThePressDoesNotClickAndForgetsIt()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        var b = rig.Button("b", rig.Canvas.entity, 100, 100, 200, 100, clicks);

        rig.Press(150, 150);
        b.entity.SetActive(false);
        // The frame in between lets the hidden button be noticed. Without it the button would be
        // back before anything looked, and the release would have to count as a click.
        rig.Host.Step();
        b.entity.SetActive(true);
        rig.Release(150, 150);

        Assert.Equal(0, clicks["b"]);
        Assert.False(b.isPointerDown);
    }

    [Fact]
    public void ListenerMayRemoveItselfWhileClicked()
    {
        var rig = new UIRig();
        var b = rig.Element("b", rig.Canvas.entity, 0, 0, 100, 100).AddComponent<Button>();
        var calls = new List<string>();
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action? once = null;
        once = () => { calls.Add("once"); b.onClick.RemoveListener(once!); };
        b.onClick.AddListener(once);
        b.onClick.AddListener(() => calls.Add("always"));

        rig.Click(50, 50);
        rig.Click(50, 50);

        // The first click calls both listeners although one leaves the list during the call; the
        // second finds only the one that stayed.
        Assert.Equal(["once", "always", "always"], calls);
    }

    [Fact]
    public void CancelledPressEndsWithoutAClick()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        var b = rig.Button("b", rig.Canvas.entity, 100, 100, 200, 100, clicks);
        rig.Press(150, 150);

        // What the window does when it loses focus.
        rig.Input.ReleaseAll();
        // The press is cancelled before the next frame runs, so the released mouse button found
        // there has no press left to complete. The pointer has not moved, which is why the button
        // ends up highlighted.
        rig.World.EventSystem.CancelPress();
        rig.Host.Step();

        Assert.Equal(0, clicks["b"]);
        Assert.Equal(SelectionState.Highlighted, b.CurrentState);
    }
}

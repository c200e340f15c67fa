/*
 * Checks the direction an on-screen joystick reports from a drag, the movement keys or a gamepad
 * stick, and which of them wins. MakeJoystick builds a ring with a handle in it; a test then feeds
 * input through the rig, runs a frame where needed and reads Direction. Directions have a length
 * of at most one with Y pointing up, and a drag beats the keys, which beat the gamepad stick. A
 * drag must begin on the ring and lasts until release or reset.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class JoystickTests
{
    // The ring covers x 100..300, y 100..300: centre (200, 200), radius 100.
    static Joystick MakeJoystick(UIRig rig)
    {
        var ring = rig.Element("joystick", rig.Canvas.entity, 100, 100, 200, 200);
        var handle = new Entity("handle");
        var node = handle.AddComponent(new RectNode { sizeDelta = new(80, 80) });
        handle.AddComponent<Image>();
        handle.transform.SetParent(ring.transform, false);
        return ring.AddComponent(new Joystick { handle = node });
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The direction is the offset from the centre divided by the radius and cut to length one:
    /// (250, 200) gives 50 / 100 = 0.5, while (500, 500) gives (3, 3), cut to (0.7071, 0.7071).
    /// </summary>
    [Theory]
    [InlineData(250, 200, 0.5f, 0f)]
    [InlineData(200, 150, 0f, -0.5f)]
    [InlineData(400, 200, 1f, 0f)]           // past the ring: clamped to full deflection
    [InlineData(500, 500, 0.70710677f, 0.70710677f)]
    [InlineData(200, 200, 0f, 0f)]
    public void DragGivesDirectionFromTheCentre(float x, float y, float dx, float dy)
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);

        // Pressed 10 to the side of the centre on purpose: measured from the press point, the
        // first row would give 0.4 instead of 0.5.
        rig.Press(210, 200);
        rig.MoveTo(x, y);

        Near(new Vector2(dx, dy), stick.Direction);
        // The handle follows the cut direction, so it stops at the ring's edge however far the
        // pointer goes.
        Near(new Vector2(dx, dy) * 100f, stick.handle!.anchoredPosition);
        rig.Release(x, y);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.handle.anchoredPosition);
    }

    /// <summary>
    /// Opposite keys cancel, two keys for the same direction count no more than one, and diagonals
    /// are brought to length one: D with W is (1, 1) / √2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D, Key.W }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Left, Key.S }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.S, Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.Up }, 0f, 1f)]
    public void KeysGiveUnitDirections(Key[] keys, float dx, float dy)
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);

        rig.Keys(true, keys);
        rig.Host.Step();

        Near(new Vector2(dx, dy), stick.Direction);
        rig.Keys(false, keys);
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// A tilt of length 0.5 passes through unchanged, so half speed stays possible; (1, 1) has
    /// length 1.414 and is scaled down to one.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void GamepadStickFeedsTheDirectionUpToLengthOne(float sx, float sy, float dx, float dy)
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);

        rig.Input.gamepadLeftStick = new Vector2(sx, sy);
        rig.Host.Step();

        Near(new Vector2(dx, dy), stick.Direction);
    }

    [Fact]
    public void DragWinsOverKeysAndKeysOverTheStick()
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);
        // Each source points a different way (stick down, key left, drag right), so the result
        // shows which one was used.
        rig.Input.gamepadLeftStick = new Vector2(0f, -1f);
        rig.Keys(true, Key.A);
        rig.Host.Step();
        Near(new Vector2(-1f, 0f), stick.Direction);

        rig.Press(250, 200);
        Near(new Vector2(0.5f, 0f), stick.Direction);
    }

    [Fact]
    public void ReboundMoveKeysDriveIt()
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);
        rig.World.Actions.ClearBindings(InputActions.MoveUp);
        rig.World.Actions.Bind(InputActions.MoveUp, Key.I);

        rig.Keys(true, Key.W);
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        rig.Keys(true, Key.I);
        rig.Host.Step();
        Near(Vector2.UnitY, stick.Direction);
    }

    [Fact]
    public void PressTakenByAButtonAboveNeverMovesIt()
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);
        var clicks = new Dictionary<string, int>();
        // Overlaps the upper right of the ring and is added later, so it lies on top. The press at
        // (260, 260) is within both and belongs to the button alone, even when the pointer then
        // moves over open ring.
        rig.Button("pause", rig.Canvas.entity, 240, 240, 100, 100, clicks);

        rig.Press(260, 260);
        rig.MoveTo(150, 150);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsDragging);
        rig.MoveTo(260, 260);
        rig.Release(260, 260);

        Assert.Equal(1, clicks["pause"]);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void PressThatStartsOutsideTheRingDoesNotDrag()
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);

        rig.Press(600, 600);
        rig.MoveTo(250, 200);

        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void ResetInputReleasesADragUntilTheNextPress()
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);
        rig.Press(250, 200);
        Assert.True(stick.IsDragging);

        stick.ResetInput();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.handle!.anchoredPosition);
        // The mouse button is still held here, but the reset ended the drag, and moving on does
        // not revive it. Only a new press does.
        rig.MoveTo(300, 200);
        Assert.Equal(Vector2.Zero, stick.Direction);

        rig.Release(300, 200);
        rig.Press(200, 250);
        Near(new Vector2(0f, 0.5f), stick.Direction);
    }

    [Fact]
    public void HiddenJoystickPointsNowhere()
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);
        rig.Keys(true, Key.D);
        rig.Host.Step();

        stick.entity.SetActive(false);
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);

        // D has been held all along, so the direction returns without a new key press.
        stick.entity.SetActive(true);
        rig.Host.Step();
        Near(Vector2.UnitX, stick.Direction);
    }

    [Fact]
    public void NotInteractableGroupStopsIt()
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);
        var group = stick.entity.AddComponent(new CanvasGroup { interactable = false });
        rig.Keys(true, Key.D);

        // Both a press on the ring and a held key are tried against the lock, and neither may move
        // the joystick.
        rig.Press(250, 200);
        Assert.Equal(Vector2.Zero, stick.Direction);

        group.interactable = true;
        rig.Host.Step();
        // The mouse is still down at (250, 200), where a drag would give 0.5. The full length of
        // one shows that the keys drive it and the press refused earlier is not taken up.
        Near(Vector2.UnitX, stick.Direction);
    }

    /// <summary>
    /// Records the direction as seen during a fixed step. The joystick has to be set before the
    /// first one runs.
    /// </summary>
    sealed class FixedStepReader : Component
    {
        public Joystick stick = null!;
        public Vector2 seen;
        protected override void FixedUpdate() => seen = stick.Direction;
    }

    [Fact]
    public void FixedStepsOfTheSameFrameSeeTheNewDirection()
    {
        var rig = new UIRig();
        var stick = MakeJoystick(rig);
        var reader = new Entity("reader").AddComponent(new FixedStepReader { stick = stick });
        rig.Scene.Add(reader.entity);
        // One frame without keys first, so the joystick has a zero direction that a late update
        // would still show.
        rig.Host.Step(1, 0.02f);

        rig.Keys(true, Key.W);
        rig.Host.Step(1, 0.02f);

        // A zero here would mean that the fixed step ran before the joystick had read this frame's
        // keys, leaving movement a frame behind.
        Near(Vector2.UnitY, reader.seen);
    }
}

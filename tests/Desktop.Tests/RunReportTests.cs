/*
 * Checks the lines a run report prints by stepping a headless world, so no window is needed. The
 * scene tests each build a fresh rig, add a joystick or an avatar, step the world, and compare the
 * text the rig's writer has caught. A rig owns its world, report and writer, so no output carries
 * over between tests. Tests about the end of a run must call Finish before they read the lines.
 * The scaling test needs no rig, as it calls the conversion directly.
 */
using System.Numerics;
using Desktop.Hosting;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Rect = Engine.UI.Rect;

namespace Desktop.Tests;

/// <summary>The lines a scripted run prints, from a headless world with a scripted mouse.</summary>
public class RunReportTests
{
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly StringWriter Output = new();
        public readonly RunReport Report;
        public readonly Scene Scene;

        public Rig()
        {
            Report = new RunReport(Output);
            Host.World.Screen.Width = 1280;
            Host.World.Screen.Height = 720;
            Scene = Host.World.Scenes.LoadEmpty();
        }

        public Joystick AddJoystick(Vector2 centre, float size)
        {
            var canvas = new Entity("Canvas");
            canvas.AddComponent<Canvas>();
            var ring = new Entity("Ring");
            ring.transform.SetParent(canvas.transform, false);
            // Zero anchors pin the ring to the canvas's lower left corner, so its position counts
            // from there with y up, while the report counts y down.
            ring.AddComponent(new RectNode { anchorMin = Vector2.Zero, anchorMax = Vector2.Zero, anchoredPosition = centre, sizeDelta = new(size, size) });
            ring.AddComponent<Image>();
            var stick = ring.AddComponent<Joystick>();
            Scene.Add(canvas);
            return stick;
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                Host.Step();
                // The report observes after the world's step, so it sees the frame just run.
                // Render and window sizes are equal here, which keeps the scale at 1.
                Report.Observe(Host.World, 1280, 720, 1280, 720);
            }
        }

        public string[] Lines => Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    [Fact]
    public void The_ring_is_reported_once_it_has_settled_in_window_pixels_y_down()
    {
        var rig = new Rig();
        rig.AddJoystick(new Vector2(200, 200), 240);

        // One frame short of settling must print nothing. The 30 frames after it also show that a
        // settled ring is not printed again.
        rig.Step(RunReport.SettledFrames - 1);
        Assert.Empty(rig.Lines);
        rig.Step(30);

        // The y is flipped, 720 - 200 = 520, and the radius is half the size, 240 / 2 = 120.
        Assert.Equal(["joystick-ring 200 520 120"], rig.Lines);
    }

    [Fact]
    public void A_ring_that_is_still_moving_waits()
    {
        var rig = new Rig();
        var stick = rig.AddJoystick(new Vector2(200, 200), 240);
        var node = stick.GetComponent<RectNode>()!;
        for (int i = 0; i < 20; i++)
        {
            node.anchoredPosition += new Vector2(1, 0);
            rig.Step();
        }
        Assert.Empty(rig.Lines);
        rig.Step(RunReport.SettledFrames);
        // Twenty moves of one pixel bring x from 200 to 220.
        Assert.Equal(["joystick-ring 220 520 120"], rig.Lines);
    }

    [Fact]
    public void At_exit_the_last_direction_of_a_drag_is_reported_not_the_rest_after_it()
    {
        var rig = new Rig();
        rig.AddJoystick(new Vector2(200, 200), 240);
        var input = rig.Host.World.Input;
        rig.Step(10);
        input.mousePosition = new Vector2(200, 200);
        input.mouseHeld = true;
        rig.Step();
        input.mousePosition = new Vector2(260, 230);
        rig.Step(3);
        input.mouseHeld = false;
        rig.Step(5);

        rig.Report.Finish(rig.Host.World);

        // The drag ends (60, 30) from the centre; divided by the radius of 120 that is 0.5 and
        // 0.25.
        Assert.Equal("joystick 0.5 0.25", rig.Lines[^1]);
    }

    [Fact]
    public void Without_a_joystick_the_run_says_so_and_an_avatar_is_placed()
    {
        var rig = new Rig();
        var avatar = new Entity("Avatar");
        avatar.transform.localPosition = new Vector3(1.5f, 0, -2.25f);
        avatar.AddComponent<PlayerComponent>();
        rig.Scene.Add(avatar);

        rig.Step(RunReport.GiveUpFrames + 10);
        rig.Report.Finish(rig.Host.World);

        Assert.Equal(["joystick-ring none", "joystick none", "avatar-position 1.5 0 -2.25"], rig.Lines);
    }

    [Fact]
    public void A_render_larger_than_its_window_is_scaled_down_to_window_units()
    {
        // A HiDPI window: 2560 x 1440 pixels drawn into 1280 x 720 window units.
        var (x, y, r) = RunReport.ToWindow(new Rect(280, 160, 240, 240), 2560, 1440, 1280, 720);
        // The rect's centre is (400, 280) with y up. Halved for the window, x is 200, y is (1440 -
        // 280) / 2 = 580 and the radius 120 / 2 = 60.
        Assert.Equal((200f, 580f, 60f), (x, y, r));
    }
}

using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>
/// The on-screen joystick driven with the real mouse: press on its ring, drag right and up, let
/// go; the program says at exit which way the joystick last pointed.
/// </summary>
[Collection(WindowCollection.Name)]
public class JoystickWindowTests
{
    [SkippableFact]
    public void Dragging_the_joystick_points_it_and_walks_the_avatar()
    {
        var run = DragRightAndUp([FixtureProgram.Joystick], GameProgram.FixtureDllPath, "the fixture scene");

        var direction = RunReportLines.Joystick(run.Output);
        Assert.True(direction is { X: > 0.3f, Y: > 0.3f }, $"joystick {direction}\n{run}");
        // Up the screen is +z: the avatar walked right and away from the camera.
        var avatar = RunReportLines.Avatar(run.Output);
        Assert.True(avatar is { X: > 0.2f, Z: > 0.2f }, $"avatar {avatar}\n{run}");
    }

    [SkippableFact]
    public void The_game_screens_joystick_follows_a_mouse_drag()
    {
        var run = DragRightAndUp([], GameProgram.DllPath, "the main scene");

        var direction = RunReportLines.Joystick(run.Output);
        Assert.True(direction is { X: > 0.3f, Y: > 0.3f }, $"joystick {direction}\n{run}");
    }

    static ProgramRun DragRightAndUp(string[] scene, string dll, string what)
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using var game = GameProgram.Start([.. scene, "--frames", "300", "--report", "--data-dir", temp.Path, "--seed", "3"], dll: dll);
        Assert.True(game.WaitForOutput(RunReport.RingLine + " ", TimeSpan.FromSeconds(30)), game.Output);
        var ring = RunReportLines.Ring(game.Output);
        Assert.True(ring != null, $"{what} reported no joystick on screen\n{game.Output}");
        var (x, y, r) = ring!.Value;

        var window = XDoTool.FocusWindowOf(game);
        XDoTool.MoveMouse(window, x, y);
        XDoTool.MouseDown();
        // Window y grows downwards: up the screen is a smaller y.
        XDoTool.MoveMouse(window, x + 0.3f * r, y - 0.3f * r);
        XDoTool.MoveMouse(window, x + 0.6f * r, y - 0.6f * r);
        Thread.Sleep(XDoTool.Hold);
        XDoTool.MouseUp();

        var run = game.Finish(GameProgram.DefaultTimeout);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }
}

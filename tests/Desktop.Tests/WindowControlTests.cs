/*
 * Starts the real program in a fresh data folder, waits for its running line, sends it a key or a
 * close request, then judges it by exit code, output and saved pictures. Input goes out only after
 * the running line, when there is a window to receive it. Tests skip where the XDoTool check finds
 * the display unusable.
 */
using Desktop.Hosting;
using Desktop.Launch;

namespace Desktop.Tests;

/// <summary>Keys pressed on the real window, and its close button.</summary>
[Collection(WindowCollection.Name)]
public class WindowControlTests
{
    [SkippableFact]
    public void F12_saves_a_screenshot_in_the_data_folder_and_Esc_does_not_quit()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        // The frame limit ends the run by itself, so a clean exit shows that Escape was ignored.
        using var game = GameProgram.Start(["--frames", "240", "--data-dir", temp.Path]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);

        XDoTool.FocusWindowOf(game);
        XDoTool.Tap("F12");
        XDoTool.Tap("Escape");
        var run = game.Finish(GameProgram.DefaultTimeout);

        // Esc closing the window would end the --frames run early, with exit code 1.
        Assert.True(run.ExitCode == 0, run.ToString());
        // Exactly one file must match, and the program must also have printed its path.
        var shot = Assert.Single(Directory.GetFiles(Path.Combine(temp.Path, DataFolder.ScreenshotsFolderName), "supply-line-*.png"));
        Assert.Contains(shot, run.Output);
        Assert.Equal(1280, Picture.Load(shot).Width);
    }

    [SkippableFact]
    public void F11_makes_the_window_cover_the_display()
    {
        XDoTool.SkipUnlessAvailable();
        var display = XDoTool.DisplaySize();
        // At equal sizes the final comparison would pass even if F11 did nothing.
        Skip.If(display == (1280, 720), "the display is the window's own size; nothing would change.");
        using var temp = new TempFolder();
        var shot = temp.File("full.png");
        // The picture's size stands for the window's size, so it must come out as large as the
        // display.
        using var game = GameProgram.Start(["--frames", "240", "--screenshot", shot, "--data-dir", temp.Path]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);

        XDoTool.FocusWindowOf(game);
        XDoTool.Tap("F11");
        var run = game.Finish(GameProgram.DefaultTimeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(shot);
        Assert.Equal(display, (picture.Width, picture.Height));
    }

    [SkippableFact]
    public void The_close_button_quits()
    {
        XDoTool.SkipUnlessAvailable(needsX11: true);
        using var temp = new TempFolder();
        // No frame limit here: the close request has to end the run.
        using var game = GameProgram.Start(["--data-dir", temp.Path]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);

        X11Close.Send(XDoTool.WaitForWindow(game.Id, TimeSpan.FromSeconds(10)));
        var run = game.Finish(GameProgram.DefaultTimeout);

        Assert.True(run.ExitCode == 0, run.ToString());
    }
}

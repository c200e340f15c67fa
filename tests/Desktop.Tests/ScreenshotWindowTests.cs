/*
 * Runs the game as a separate process and judges its screenshots by the files on disk, the console
 * output and the exit code. The two F12 tests wait for the running line, focus the window, tap the
 * key, close the window and only then read the finished run. The third test needs no display,
 * because the program must stop before the run begins. Each test has its own temporary data
 * folder, so files found there come from that run.
 */
using Desktop.Capture;
using Desktop.Hosting;
using Desktop.Launch;
using Ruvisk.Tools;

namespace Desktop.Tests;

/// <summary>F12 in the real window: every configured size in every format, and a screenshot that
/// cannot be written never stops the game.</summary>
[Collection(WindowCollection.Name)]
public class ScreenshotWindowTests
{
    [SkippableFact]
    public void F12_writes_each_configured_size_in_each_format()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using var game = GameProgram.Start([FixtureProgram.Shots, "--data-dir", temp.Path], dll: GameProgram.FixtureDllPath);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        var window = XDoTool.FocusWindowOf(game);

        XDoTool.Tap("F12");
        // Two sizes in three formats make six files.
        int expected = ScreenshotScene.Sizes.Length * ScreenshotScene.Types.Length;
        var folder = Path.Combine(temp.Path, ScreenshotScene.Folder);
        // The window is closed only after the files are there or 20 seconds have passed. The
        // result is asserted later, so that a failure can show the whole run's output.
        bool all = game.WaitUntil(() => Directory.Exists(folder) && Directory.GetFiles(folder, ScreenshotTaker.Prefix + "*").Length >= expected, TimeSpan.FromSeconds(20));
        X11Close.Send(window);
        var run = game.Finish(GameProgram.DefaultTimeout);

        Assert.True(all, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        var files = Directory.GetFiles(folder);
        // The wait accepts six or more; this exact count over the whole folder also rules out
        // leftovers with other names.
        Assert.Equal(expected, files.Length);
        foreach (var size in ScreenshotScene.Sizes)
            foreach (var type in ScreenshotScene.Types)
            {
                // The size and extension end the name, as in "-640x360.png", so jpg and jpeg
                // pictures are told apart by name alone.
                var file = Assert.Single(files, f => f.EndsWith($"-{size}{ScreenshotEncoder.Extension(type)}", StringComparison.Ordinal));
                Assert.Contains(file, run.Output); // said saved only of files that are there
                var (format, width, height) = PictureHeader.Read(file);
                // Both jpg and jpeg files carry the same JPEG header, so three types give two
                // formats.
                Assert.Equal(type == EScreenTypes.png ? "png" : "jpeg", format);
                Assert.Equal((size.x, size.y), (width, height));
            }
        // The off-screen pictures are of the scene, not empty: the red box stands right of centre.
        var big = Picture.Load(Assert.Single(files, f => f.EndsWith("-1920x1080.png", StringComparison.Ordinal)));
        Assert.True(big.Count(0.55f, 0.3f, 0.8f, 0.7f, c => c.R > 150 && c.G < 110 && c.B < 110) > 1000, "the 1920x1080 picture shows no red box");
    }

    [SkippableFact]
    public void A_file_where_the_screenshots_folder_should_be_is_said_once_and_play_goes_on()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        // A plain file under the folder's name keeps the directory from being created, whatever
        // rights the user has.
        File.WriteAllText(Path.Combine(temp.Path, DataFolder.ScreenshotsFolderName), "in the way");
        using var game = GameProgram.Start(["--report", "--data-dir", temp.Path, "--seed", "3"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        var window = XDoTool.FocusWindowOf(game);

        XDoTool.Tap("F12");
        bool told = game.WaitForOutput($"{RunReport.NoticeLine} Screenshot not saved", TimeSpan.FromSeconds(10));
        XDoTool.Tap("F12");
        // Nothing new is printed as a notice for the second tap, so there is no line to wait for;
        // the pause gives the game time to handle the key before it closes.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        X11Close.Send(window);
        var run = game.Finish(GameProgram.DefaultTimeout);

        Assert.True(told, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        var all = run.Output + run.Errors;
        // Notice lines hold the same words as the log, so they are taken out before counting. Two
        // taps must leave two log entries but one notice.
        var logged = all.Split('\n').Where(l => !l.StartsWith(RunReport.NoticeLine + " ", StringComparison.Ordinal));
        Assert.Equal(2, logged.Count(l => l.Contains("Screenshot not saved: a file is in the way", StringComparison.Ordinal)));
        Assert.Equal(1, CountOf(run.Output, $"{RunReport.NoticeLine} Screenshot not saved"));
        Assert.DoesNotContain("Screenshot saved", all);
        // The blocking file must keep its text: a failed screenshot may not overwrite it.
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(temp.Path, DataFolder.ScreenshotsFolderName)));
    }

    [Fact]
    public void A_screenshot_flag_into_a_folder_that_cannot_be_written_stops_before_the_run()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("blocker"), "");
        // The path leads through a file as if it were a folder, so it can never be created.
        var shot = Path.Combine(temp.File("blocker"), "shot.png");

        var run = GameProgram.Run(["--frames", "5", "--screenshot", shot, "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == ExitCodes.CantCreate, run.ToString());
        Assert.Contains("cannot save the screenshot", run.Output + run.Errors);
        Assert.DoesNotContain(DesktopHost.RunningLine, run.Output);
    }

    /// <summary>
    /// Counts occurrences that do not overlap, going on after the end of each match. The part must
    /// not be empty, or the search would stay in place and never end.
    /// </summary>
    static int CountOf(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}

using Desktop.Launch;

namespace Desktop.Tests;

/// <summary>The game program as a player or a script starts it.</summary>
[Collection(WindowCollection.Name)]
public class ProgramTests
{
    [SkippableFact]
    public void Frames_and_screenshot_save_a_picture_and_exit_cleanly()
    {
        Display.SkipUnlessPresent();
        using var temp = new TempFolder();
        var shot = temp.File("shots/main.png");

        var run = GameProgram.Run(["--frames", "120", "--screenshot", shot, "--data-dir", temp.File("data"), "--seed", "5"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("seed 5", run.Output);
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 16, $"the frame is nearly one flat colour ({picture.DistinctColours()} colours)");
    }

    [SkippableFact]
    public void The_console_shows_one_start_line_and_the_log_file_keeps_every_line()
    {
        Display.SkipUnlessPresent();
        using var temp = new TempFolder();

        var run = GameProgram.Run(["--frames", "200", "--data-dir", temp.Path, "--seed", "5"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].StartsWith(Hosting.DesktopHost.RunningLine, StringComparison.Ordinal), run.ToString());
        Assert.DoesNotContain("joystick", run.Output);
        Assert.DoesNotContain("avatar-position", run.Output);
        var log = File.ReadAllText(Path.Combine(temp.Path, DesktopLog.FileName));
        Assert.Contains("Upgrade FactorySpeed Value", log);
        // The framework's log hook writes only in debug builds.
#if DEBUG
        Assert.Contains("State changed to Game", log);
#endif
        Assert.Contains("raylib: ", log); // the window system's own lines are kept too
        Assert.DoesNotContain("<color", log);
    }

    [SkippableFact]
    public void Verbose_shows_the_debug_lines_with_their_markup_turned_to_plain_text_in_a_pipe()
    {
        Display.SkipUnlessPresent();
#if !DEBUG
        Skip.If(true, "a release build writes none of the framework's debug lines");
#endif
        using var temp = new TempFolder();

        var run = GameProgram.Run(["--frames", "5", "--verbose", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("State changed to Game", run.Output);
        Assert.DoesNotContain("<color", run.Output);
        Assert.DoesNotContain("\u001b", run.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Window_size_flag_sets_the_picture_size()
    {
        Display.SkipUnlessPresent();
        using var temp = new TempFolder();
        var shot = temp.File("small.png");

        var run = GameProgram.Run(["--window", "640x400", "--frames", "5", "--screenshot", shot, "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(shot);
        Assert.Equal((640, 400), (picture.Width, picture.Height));
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_with_2()
    {
        using var temp = new TempFolder();
        var run = GameProgram.Run(["--frames", "5", "--data-dir", temp.Path], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.True(run.ExitCode == ExitCodes.NoWindow, run.ToString());
        Assert.Contains("Supply Line could not open a window: ", run.Errors);
    }

    [Fact]
    public void An_unreachable_display_is_reported_not_crashed_on()
    {
        using var temp = new TempFolder();
        var run = GameProgram.Run(["--frames", "5", "--data-dir", temp.Path], env => env["DISPLAY"] = ":9173");

        Assert.True(run.ExitCode == ExitCodes.NoWindow, run.ToString());
        Assert.Contains("could not open a window: cannot connect to the X display \":9173\"", run.Errors);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "x.png")]
    public void A_bad_argument_prints_the_usage_and_exits_with_64(params string[] args)
    {
        var run = GameProgram.Run(args);

        Assert.True(run.ExitCode == ExitCodes.Usage, run.ToString());
        Assert.Contains("Usage: SupplyLine", run.Errors);
        Assert.Contains(args[0], run.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var run = GameProgram.Run(["--help"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("--screenshot FILE", run.Output);
    }

    [SkippableFact]
    public void Reset_moves_the_old_store_aside_and_starts_fresh()
    {
        Display.SkipUnlessPresent();
        using var temp = new TempFolder();
        var store = temp.File(DataFolder.StoreFileName);
        File.WriteAllText(store, "{\"saveKey\":\"old progress\"}");

        var run = GameProgram.Run(["--reset", "--frames", "2", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The fresh store may hold the window's place by now, never the old progress.
        Assert.False(File.Exists(store) && File.ReadAllText(store).Contains("old progress"));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, DataFolder.StoreFileName + ".reset-*"));
        Assert.Equal("{\"saveKey\":\"old progress\"}", File.ReadAllText(aside));
        Assert.Contains(aside, run.Output);
    }
}

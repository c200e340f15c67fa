/*
 * Starts the game with something broken in its surroundings and checks the exit code and the
 * message. Most cases end before play, with the error output held to a single line that names the
 * cause. An unwritable store is different: the game must play on and show a notice. Each run gets
 * a temporary data folder, and the lock tests take the folder's lock in this process to act as
 * another copy of the game.
 */
using System.Diagnostics;
using Desktop.Hosting;
using Desktop.Launch;

namespace Desktop.Tests;

/// <summary>What the program checks before its window opens, and how it says what is wrong:
/// one line and a documented exit code, never a crash or a stack trace.</summary>
[Collection(WindowCollection.Name)]
public class StartupChecksTests
{
    /// <summary>
    /// With a null text to replace, the asset is deleted; otherwise the first text is swapped for
    /// the second. The huge capacity is the largest int, which is valid JSON and a valid number, so
    /// only a check of its range can refuse it.
    /// </summary>
    [Theory]
    [InlineData("factories/FactoryConfig.json", "\"FactoryCapacity\": 6", "\"FactoryCapacity\": 2147483647", "FactoryCapacity")]
    [InlineData("projectiles/RocketDamage.json", null, null, "missing")]
    public void A_damaged_asset_is_named_in_one_line_and_exits_with_65(string asset, string? from, string? to, string field)
    {
        using var temp = new TempFolder();
        var game = Directory.CreateDirectory(temp.File("game")).FullName;
        // The damage is done to a private copy, so the assets other tests run with stay whole.
        var dll = GameCopy.Make(game);
        var file = Path.Combine(game, "content", "assets", asset);
        if (from == null) File.Delete(file);
        else File.WriteAllText(file, File.ReadAllText(file).Replace(from, to));

        var run = GameProgram.Run(["--frames", "5", "--data-dir", temp.File("data")], dll: dll);

        Assert.True(run.ExitCode == ExitCodes.BadAsset, run.ToString());
        // Single fails on a second line, so this also proves that nothing else was printed as an
        // error.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(asset, line);
        Assert.Contains(field, line);
        // Lines of a .NET stack trace begin with this text. They must be absent here and present
        // in the verbose run below.
        Assert.DoesNotContain("   at ", run.Errors);

        var verbose = GameProgram.Run(["--frames", "5", "--data-dir", temp.File("data"), "--verbose"], dll: dll);
        Assert.True(verbose.ExitCode == ExitCodes.BadAsset, verbose.ToString());
        Assert.Contains("   at ", verbose.Errors);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_with_its_own_code()
    {
        using var temp = new TempFolder();
        // The first copy: this process holds the folder as a running game does.
        using var held = DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(held);
        // A lock object can come back with a reason why it is not held, so being non-null is not
        // enough to know the folder is taken.
        Assert.Null(held.WhyNotHeld);
        File.WriteAllText(temp.File("store.json"), "{ \"firstLaunchKey\": 1 }");

        // The reset flag makes the order matter: if the store were cleared before the lock was
        // checked, the text written above would be lost.
        var run = GameProgram.Run(["--frames", "5", "--data-dir", temp.Path, "--reset"]);

        Assert.True(run.ExitCode == ExitCodes.AlreadyRunning, run.ToString());
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running with the data folder", line);
        Assert.Contains(temp.Path, line);
        // It touched nothing: the store was not reset under the running game.
        Assert.Equal("{ \"firstLaunchKey\": 1 }", File.ReadAllText(temp.File("store.json")));
    }

    [Fact]
    public void The_lock_is_free_again_once_its_holder_lets_go()
    {
        using var temp = new TempFolder();
        var first = DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(first);
        // The lock also refuses a second taker within the same process, and does so with null, not
        // an exception.
        Assert.Null(DataFolderLock.TryTake(temp.Path));
        first.Dispose();
        using var again = DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(again);
    }

    [SkippableFact]
    public void A_store_that_cannot_be_read_gives_the_data_folder_line_and_exits_with_73()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the unreadable store is made with Linux's /proc");
        using var temp = new TempFolder();
        // Reading this fails with an I/O error whoever runs the test (root reads past permissions).
        File.CreateSymbolicLink(temp.File("store.json"), "/proc/self/mem");

        var run = GameProgram.Run(["--frames", "5", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == ExitCodes.CantCreate, run.ToString());
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot use its data folder", line);
        // Naming the file matters, as the folder itself can be used and only the store inside it
        // cannot be read.
        Assert.Contains("store.json", line);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [SkippableFact]
    public void An_X_display_without_GLX_is_reported_before_the_window_and_exits_with_2()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb"), "needs Xvfb to serve a display without GLX");
        using var temp = new TempFolder();
        using var server = NoGlxDisplay.Start();

        // Only the child process gets the changed display, so other tests keep theirs.
        var run = GameProgram.Run(["--frames", "5", "--data-dir", temp.Path], env => env["DISPLAY"] = server.Name);

        Assert.True(run.ExitCode == ExitCodes.NoWindow, run.ToString());
        Assert.Contains("could not open a window: the X display has no GLX extension", run.Errors);
    }

    [SkippableFact]
    public void A_data_folder_that_cannot_be_written_is_said_on_screen_once_and_play_goes_on()
    {
        Display.SkipUnlessPresent();
        // Creating the nested path also makes the data folder itself, so only the store is blocked
        // and the rest can be written.
        using var temp = new TempFolder();
        // A folder where the store should be: no write can replace it, whoever runs the test.
        Directory.CreateDirectory(temp.File("data/store.json"));
        var shot = temp.File("notice.png");

        // Thirty frames end the run by themselves, and the report flag prints the notices that the
        // test counts.
        var run = GameProgram.Run(["--frames", "30", "--report", "--screenshot", shot, "--data-dir", temp.File("data")]);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.ToString());
        var notices = run.Output.Split('\n').Where(l => l.StartsWith(RunReport.NoticeLine + " ")).ToList();
        // A failed save must be told once, not again at each later attempt.
        var notice = Assert.Single(notices);
        Assert.Contains("Progress cannot be saved", notice);
        Assert.Contains("store.json", notice);
        // The band is drawn: the middle of the screen's upper part is its dark colour.
        var picture = Picture.Load(shot);
        // The point (210, 140) is given for a 1280 x 720 picture and scaled to the real size; at
        // 2560 x 1440 it is (420, 280). Multiplying before dividing keeps the integer division
        // from rounding the scale to a whole number.
        var c = picture[210 * picture.Width / 1280, 140 * picture.Height / 720];
        Assert.True(c.R < 70 && c.G < 70 && c.B < 80, $"no notice band where it should be (colour {c.R},{c.G},{c.B})");
    }

    [SkippableFact]
    public void A_crash_while_the_window_is_made_is_said_in_one_line_and_exits_with_2()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the guard is for Linux's X11 window");
        // The crash is set off in the fixture program, in a process of its own, so it cannot take
        // the test run down.
        var crash = GameProgram.Run([CrashGuardProbe.Mode, "crash"], dll: GameProgram.FixtureDllPath);
        Assert.True(crash.ExitCode == ExitCodes.NoWindow, crash.ToString());
        // The whole error output must equal the line, so any extra crash text from the runtime
        // fails the test.
        Assert.Equal(CrashGuardProbe.Line, crash.Errors.Trim());

        // Once the window is made the runtime has its own handling back.
        var after = GameProgram.Run([CrashGuardProbe.Mode, "restore"], dll: GameProgram.FixtureDllPath);
        Assert.True(after.ExitCode == 0, after.ToString());
        Assert.Contains(CrashGuardProbe.Restored, after.Output);
    }
}

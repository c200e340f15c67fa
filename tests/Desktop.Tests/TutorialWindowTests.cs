using Desktop.Hosting;
using Desktop.Launch;

namespace Desktop.Tests;

/// <summary>A new game in the real program: the first lesson shows its caption in the speech
/// bubble, and once the avatar has carried the turret to its spot (walked there with real key
/// presses) the next lesson begins and points at the crates.</summary>
[Collection(WindowCollection.Name)]
public class TutorialWindowTests
{
    [SkippableFact]
    public void A_new_game_shows_the_first_lesson_and_the_next_one_after_the_turret_is_set()
    {
        XDoTool.SkipUnlessAvailable(needsX11: true);
        using var temp = new TempFolder();
        using var game = GameProgram.Start(["--verbose", "--data-dir", temp.Path, "--seed", "3"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        var window = XDoTool.FocusWindowOf(game);
        Assert.True(game.WaitForOutput("Tutorial step TurretPlacementStep begins", TimeSpan.FromSeconds(10)), game.Output);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        XDoTool.Tap("F12");
        Assert.True(game.WaitForOutput("Screenshot saved", TimeSpan.FromSeconds(5)), game.Output);

        // Spot 0 is five units up the screen from the spawn; the avatar walks six a second.
        XDoTool.HoldKey("w", TimeSpan.FromSeconds(0.85));
        bool next = game.WaitForOutput("Tutorial step TakeAmmoStep begins", TimeSpan.FromSeconds(8));
        X11Close.Send(window);
        var run = game.Finish(GameProgram.DefaultTimeout);

        Assert.True(next, $"the turret lesson never handed over\n{run}");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[Error]", run.Output + run.Errors);
        Assert.Contains("Tutorial step TurretPlacementStep completed", run.Output);

        // The speech bubble: a near-white panel with dark text across the bottom middle.
        var shot = Directory.GetFiles(Path.Combine(temp.Path, DataFolder.ScreenshotsFolderName), "*.png").Single();
        var p = Picture.Load(shot);
        int white = p.Count(0.3f, 0.84f, 0.7f, 0.96f, c => c.R > 225 && c.G > 225 && c.B > 225);
        int dark = p.Count(0.3f, 0.84f, 0.7f, 0.96f, c => c.R < 90 && c.G < 90 && c.B < 90);
        Assert.True(white > p.Width * p.Height / 100, $"no speech bubble at the bottom: {white} white pixels");
        Assert.True(dark > 200, $"the speech bubble shows no caption: {dark} dark pixels");
    }
}

using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>The real program draws the game screen over the main scene.</summary>
[Collection(WindowCollection.Name)]
public class GameScreenTests
{
    [SkippableFact]
    public void The_main_scene_shows_the_game_screen()
    {
        Display.SkipUnlessPresent();
        using var temp = new TempFolder();
        var shot = temp.File("main.png");

        var run = GameProgram.Run(["--frames", "150", "--report", "--screenshot", shot, "--data-dir", temp.File("data"), "--seed", "11"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(RunReportLines.Joystick(run.Output) != null, $"the main scene reported no joystick, so no game screen\n{run}");
        var p = Picture.Load(shot);
        Assert.True(p.DistinctColours() > 16, $"the frame is nearly one flat colour ({p.DistinctColours()} colours)");
        // The ground under its fog and vignette changes smoothly; the interface has hard edges
        // (text, icons, panels). The HUD runs along the top, the joystick sits at the bottom left.
        int top = p.Edges(0f, 0f, 1f, 0.2f);
        int joystick = p.Edges(0f, 0.55f, 0.4f, 1f);
        Assert.True(top > 300, $"edge pixels along the top {top}");
        Assert.True(joystick > 150, $"edge pixels at the bottom left {joystick}");
    }
}

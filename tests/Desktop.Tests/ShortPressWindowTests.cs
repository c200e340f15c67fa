/*
 * Taps the screenshot key for one millisecond in the real window and expects exactly one picture.
 * It waits for the running line and the focus first, then polls the data folder until a picture
 * appears or ten seconds pass.
 */
using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>A key tapped for a millisecond, far shorter than a frame, still does its work once.</summary>
[Collection(WindowCollection.Name)]
public class ShortPressWindowTests
{
    [SkippableFact]
    public void A_screenshot_key_tapped_for_a_millisecond_saves_one_picture()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using var game = GameProgram.Start(["--frames", "1800", "--data-dir", temp.Path, "--seed", "3"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        XDoTool.FocusWindowOf(game);
        Thread.Sleep(XDoTool.Hold);

        XDoTool.TapBriefly("F12", 1);

        var folder = Path.Combine(temp.Path, "screenshots");
        var stop = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        string[] shots = [];
        while (DateTime.UtcNow < stop && shots.Length == 0)
        {
            Thread.Sleep(100);
            // The folder may not exist until the first picture is saved, and listing a missing
            // folder would throw.
            shots = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
        }
        Assert.True(shots.Length > 0, $"no screenshot appeared in {folder}\n{game.Output}");
        // Leaves time for a wrong second picture to show up before the count.
        Thread.Sleep(500);
        Assert.Single(Directory.GetFiles(folder, "*.png"));
    }
}

/*
 * Starts the game as a child process, sends it keys and mouse input through XDoTool, and follows
 * it by the lines it prints. Each test waits for a line that shows the program is ready before it
 * focuses the window, and closes the window before calling Finish, whose result holds the exit
 * code and the whole output. Checks on the final state therefore come after Finish, while waits
 * for a reaction come before the close.
 */
using System.Globalization;
using Desktop.Hosting;
using Desktop.Launch;

namespace Desktop.Tests;

/// <summary>The developer aids and the inventory demo in the real program, with real keys and
/// clicks: what the views show is read from the lines the program reports.</summary>
[Collection(WindowCollection.Name)]
public class DevToolsWindowTests
{
    /// <summary>
    /// Upper limit for one reaction to appear in the output; a start or an exit gets 30 seconds.
    /// </summary>
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(15);

    [SkippableFact]
    public void With_dev_F3_shows_the_live_money_and_space_adds_to_it()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using var game = GameProgram.Start(["--dev", "--report", "--data-dir", temp.Path, "--seed", "3"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        var window = XDoTool.FocusWindowOf(game);

        XDoTool.Tap("F3");
        // The result is kept and asserted only after the program has ended, so that a failure
        // message can include the full run.
        bool open = game.WaitForOutput("dev-overlay data open", Wait) && game.WaitForOutput("dev-overlay money 0", Wait);
        XDoTool.Tap("space");
        // The wait before Space saw money 0, so 500 here shows the effect of the key and not a
        // starting balance.
        bool granted = game.WaitForOutput("dev-overlay money 500", Wait);
        X11Close.Send(window);
        var run = game.Finish(TimeSpan.FromSeconds(30));

        Assert.True(open, $"F3 did not open the live data with the money\n{run}");
        Assert.True(granted, $"the view did not show the money Space granted\n{run}");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"{RunReport.MoneyLine} 500", run.Output);
        Assert.DoesNotContain("[Error]", run.Output + run.Errors);
    }

    [SkippableFact]
    public void A_drag_on_the_log_view_over_the_joystick_does_not_walk_the_avatar()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using var game = GameProgram.Start(["--dev", "--report", "--data-dir", temp.Path, "--seed", "3"]);
        Assert.True(game.WaitForOutput(RunReport.RingLine + " ", TimeSpan.FromSeconds(30)), game.Output);
        // The ring line gives the joystick's centre and radius, so the drag follows the real
        // layout instead of fixed coordinates.
        var (x, y, r) = RunReportLines.Ring(game.Output)!.Value;
        var window = XDoTool.FocusWindowOf(game);

        // The log view opens over the bottom left, where the joystick is.
        XDoTool.Tap("F4");
        Assert.True(game.WaitForOutput("dev-overlay log open", Wait), game.Output);
        // Gives the program time to take in the key before the mouse moves.
        Thread.Sleep(XDoTool.Hold);
        XDoTool.MoveMouse(window, x, y);
        XDoTool.MouseDown();
        // Window y runs downwards, so subtracting from y drags up and to the right. The second
        // step ends 0.6 r out on both axes, about 0.85 r from the centre and still inside the
        // ring.
        XDoTool.MoveMouse(window, x + 0.3f * r, y - 0.3f * r);
        XDoTool.MoveMouse(window, x + 0.6f * r, y - 0.6f * r);
        // The button stays down for a while, so that an avatar that did react would move well
        // beyond the 0.05 tolerance below.
        Thread.Sleep(TimeSpan.FromSeconds(0.6));
        XDoTool.MouseUp();
        Thread.Sleep(XDoTool.Hold);
        X11Close.Send(window);
        var run = game.Finish(TimeSpan.FromSeconds(30));

        Assert.True(run.ExitCode == 0, run.ToString());
        var avatar = RunReportLines.Avatar(run.Output)!.Value;
        // The avatar is expected where it started, at x 0 and z -9.
        Assert.True(MathF.Abs(avatar.Z - -9f) < 0.05f && MathF.Abs(avatar.X) < 0.05f, $"the avatar walked to {avatar}\n{run}");
    }

    [SkippableFact]
    public void Without_dev_neither_F3_nor_space_does_anything()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using var game = GameProgram.Start(["--report", "--data-dir", temp.Path, "--seed", "3"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        var window = XDoTool.FocusWindowOf(game);

        XDoTool.Tap("F3");
        XDoTool.Tap("space");
        XDoTool.Tap("F4");
        // No line can be awaited for something that must not happen, so the test leaves a second
        // for an unwanted reaction to show up.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        X11Close.Send(window);
        var run = game.Finish(TimeSpan.FromSeconds(30));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("dev-overlay", run.Output);
        Assert.Contains($"{RunReport.MoneyLine} 0", run.Output);
    }

    [SkippableFact]
    public void The_items_scene_draws_the_demo_and_a_click_on_stone_counts_up_and_is_kept()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using var game = GameProgram.Start(["--scene", "items", "--report", "--data-dir", temp.Path]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        var window = XDoTool.FocusWindowOf(game);
        // The button's position is printed by the program; StoneButton can only parse it once this
        // line has arrived.
        Assert.True(game.WaitForOutput(RunReport.StoneButtonLine, Wait), game.Output);
        var (x, y) = StoneButton(game.Output);

        XDoTool.MoveMouse(window, x, y);
        XDoTool.MouseDown();
        XDoTool.MouseUp();
        XDoTool.Tap("F12");
        // The picture must be on disk before the window closes, since it is examined after the
        // run.
        bool shot = game.WaitForOutput("Screenshot saved", Wait);
        X11Close.Send(window);
        var run = game.Finish(TimeSpan.FromSeconds(30));

        Assert.True(shot, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Output.Contains($"{RunReport.ItemsLine} Pickaxe 0 Stone 1 Wood 0"), run.ToString());
        // Finding the demo's key in the store file shows that the click was saved as well as
        // counted.
        Assert.Contains("items.demo", File.ReadAllText(Path.Combine(temp.Path, DataFolder.StoreFileName)));

        // The demo's panel (dark blue) fills the middle; its blue buttons sit on the right.
        var picture = Picture.Load(Directory.GetFiles(Path.Combine(temp.Path, DataFolder.ScreenshotsFolderName), "*.png").Single());
        // The four numbers are fractions of the picture, so the search area scales with its size;
        // the colour limits leave room for blending.
        int panel = picture.Count(0.3f, 0.3f, 0.7f, 0.7f, c => c.B > c.R && c.R < 60 && c.G < 60 && c.B > 35);
        int buttons = picture.Count(0.6f, 0.3f, 0.78f, 0.55f, c => c.B > 200 && c.R < 100);
        // A twentieth of all pixels, for example 46080 of 1280 by 720.
        Assert.True(panel > picture.Width * picture.Height / 20, $"no demo panel in the middle: {panel} pixels");
        Assert.True(buttons > 1000, $"no gather buttons: {buttons} pixels");
    }

    /// <summary>
    /// Takes the first line that starts with the label and a space, then reads the two numbers
    /// after it. The label must be a single word for parts 1 and 2 to be x and y. The invariant
    /// culture keeps the decimal point working under any system language.
    /// </summary>
    static (float X, float Y) StoneButton(string output)
    {
        var line = output.Split('\n').Select(l => l.Trim()).First(l => l.StartsWith(RunReport.StoneButtonLine + " ", StringComparison.Ordinal));
        var parts = line.Split(' ');
        return (float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using Desktop.Hosting;
using Desktop.Launch;

namespace Desktop.Tests;

/// <summary>The pause menu and the settings in the real window, with real key presses, and what
/// the settings keep across a restart of the program.</summary>
[Collection(WindowCollection.Name)]
public class MenuWindowTests
{
    static RunningProgram Start(TempFolder temp, params string[] more)
    {
        var game = GameProgram.Start(["--data-dir", temp.Path, "--seed", "4", .. more]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        XDoTool.FocusWindowOf(game);
        Thread.Sleep(XDoTool.Hold);
        return game;
    }

    static void Keys(params string[] keys)
    {
        foreach (var key in keys) XDoTool.Tap(key);
    }

    static string Store(TempFolder temp) => File.ReadAllText(temp.File(DataFolder.StoreFileName));

    static int? Stored(TempFolder temp, string key)
    {
        var m = Regex.Match(Store(temp), "\"" + Regex.Escape(key) + "\"\\s*:\\s*(-?\\d+)");
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    static string[] Shots(TempFolder temp)
    {
        var folder = Path.Combine(temp.Path, DataFolder.ScreenshotsFolderName);
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Order().ToArray() : [];
    }

    static void WaitForShots(TempFolder temp, int count)
    {
        var stop = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (Shots(temp).Length < count && DateTime.UtcNow < stop) Thread.Sleep(100);
        Assert.True(Shots(temp).Length >= count, $"{Shots(temp).Length} of {count} screenshots were saved");
    }

    /// <summary>The pause menu's window colour (#1C2233) in the strip between its left edge and
    /// its buttons, either side of the middle of the picture.</summary>
    static bool MenuInMiddle(Picture p)
    {
        static bool Navy(Raylib_cs.Color c) => MathF.Abs(c.R - 0x1C) < 16 && MathF.Abs(c.G - 0x22) < 16 && MathF.Abs(c.B - 0x33) < 16;
        // The canvas scales by the mean of the width's and height's ratios to 1280x720; the
        // window is 460 units wide, its buttons 380.
        float k = MathF.Sqrt(p.Width / 1280f * (p.Height / 720f));
        float at = (230f + 190f) / 2f * k / p.Width;
        int left = p.Count(0.495f - at, 0.4f, 0.505f - at, 0.6f, Navy), right = p.Count(0.495f + at, 0.4f, 0.505f + at, 0.6f, Navy);
        float strip = p.Width * 0.01f * p.Height * 0.2f;
        return left > strip * 0.6f && right > strip * 0.6f;
    }

    [SkippableFact]
    public void Esc_pauses_and_the_picture_shows_the_menu_and_Esc_resumes()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using (Start(temp, "--frames", "900"))
        {
            XDoTool.Tap("F12");
            WaitForShots(temp, 1);
            Keys("Escape", "F12");
            WaitForShots(temp, 2);
            Keys("Escape", "F12");
            WaitForShots(temp, 3);
        }

        var shots = Shots(temp).Select(Picture.Load).ToArray();
        Assert.False(MenuInMiddle(shots[0]), "the menu was up before Esc");
        Assert.True(MenuInMiddle(shots[1]), "Esc did not bring up the pause menu");
        Assert.False(MenuInMiddle(shots[2]), "Esc again did not resume");
    }

    [SkippableFact]
    public void A_volume_change_survives_a_restart()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using (var game = Start(temp, "--frames", "400"))
        {
            // Pause, Settings, then the master volume (the first row) one step up.
            Keys("Escape", "Down", "Return", "Right");
            Assert.True(game.Finish(TimeSpan.FromSeconds(60)).ExitCode == 0);
        }
        Assert.Equal(85, Stored(temp, "settings.volume.master"));

        using (var game = Start(temp, "--frames", "400"))
        {
            // One step down from what this run read: 80 only if it read the 85.
            Keys("Escape", "Down", "Return", "Left");
            Assert.True(game.Finish(TimeSpan.FromSeconds(60)).ExitCode == 0);
        }
        Assert.Equal(80, Stored(temp, "settings.volume.master"));
    }

    [SkippableFact]
    public void F11_fills_the_display_with_the_layout_and_is_remembered()
    {
        XDoTool.SkipUnlessAvailable();
        var display = XDoTool.DisplaySize();
        Skip.If(display == (1280, 720), "the display is the window's own size; nothing would change.");
        using var temp = new TempFolder();
        using (Start(temp, "--frames", "900"))
        {
            Keys("F11", "Escape", "F12");
            WaitForShots(temp, 1);
        }
        var picture = Picture.Load(Shots(temp)[0]);
        Assert.Equal(display, (picture.Width, picture.Height));
        // The menu sits in the middle of the whole display, not of the old window.
        Assert.True(MenuInMiddle(picture), "the menu is not in the middle of the full screen");
        Assert.Equal(1, Stored(temp, "settings.display.fullscreen"));

        var shot = temp.File("again.png");
        var run = GameProgram.Run(["--frames", "60", "--screenshot", shot, "--data-dir", temp.Path]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(display, (Picture.Load(shot).Width, Picture.Load(shot).Height));
    }

    [SkippableFact]
    public void A_rebinding_made_with_key_presses_moves_the_avatar_with_the_new_key_after_a_restart()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        using (var game = Start(temp, "--frames", "600"))
        {
            // Pause, Settings; up from the first row wraps to Back, Replay tutorial, Key bindings.
            Keys("Escape", "Down", "Return", "Up", "Up", "Up", "Return");
            // Move right's key cell is the seventh (each action has a key cell and a pad cell).
            Keys("Down", "Down", "Down", "Down", "Down", "Down", "Return", "l");
            Assert.True(game.Finish(TimeSpan.FromSeconds(60)).ExitCode == 0);
        }
        Assert.Contains("\"settings.bind.MoveRight\": \"L,Right|DPadRight\"", Store(temp));

        using var again = Start(temp, "--frames", "600", "--report");
        XDoTool.HoldKey("l", TimeSpan.FromSeconds(1));
        var run = again.Finish(TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.ToString());
        var line = run.Output.Split('\n').Select(l => l.Trim()).Last(l => l.StartsWith(RunReport.AvatarPrefix + " ", StringComparison.Ordinal));
        float x = float.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        Assert.True(x > 1f, $"holding L should have walked the avatar right from x 0; it is at x {x}\n{run}");
    }
}
